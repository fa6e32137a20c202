/*
 * Checks how a minigame opens, takes its task, animates and closes, and how a multistage panel
 * picks the stage it shows. Open builds a bare minigame under the world's camera and calls Begin;
 * the tests then advance frames with TaskWorld.Step, since transitions and delayed closes progress
 * by frame. The static Minigame.Instance is shared state: it names the minigame begun last and is
 * null once that one has closed.
 */
using Bramoth.Engine;
using Bramoth.Tasks;
using Bramoth.Vocabulary;

namespace Bramoth.Tests.Tasks;

public sealed class MinigameTests : IDisposable
{
    private readonly TaskWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// TransType is set before Begin because Begin already places the object for its transition: a
    /// slide stands at y = -8 before the first step.
    /// </summary>
    private Minigame Open(MinigameTransition kind = MinigameTransition.SlideBottom, PlayerTask? task = null)
    {
        var game = new SceneObject("Game", _w.Camera.Transform).AddComponent<BareMinigame>();
        game.TransType = kind;
        game.Begin(task);
        return game;
    }

    [Fact]
    public void A_slide_runs_a_quarter_second_from_eight_below_to_its_place_and_back()
    {
        var game = Open();
        // Index 0 is the position before any step, so ys[n] belongs to step n and ys[15] = 0 means
        // the slide has arrived after fifteen.
        var ys = new List<float> { game.Transform.LocalPosition.Y };
        for (int i = 0; i < 16; i++)
        {
            _w.Step();
            ys.Add(game.Transform.LocalPosition.Y);
        }

        Assert.Equal(-8f, ys[0]);
        Assert.True(ys[7] < 0 && ys[7] > -8);
        Assert.Equal(0f, ys[15]);
        Assert.Equal(-50f, game.Transform.LocalPosition.Z);

        game.Close();
        Assert.Equal(0f, game.Transform.LocalPosition.Y);
        _w.Step(10);
        Assert.True(game.Transform.LocalPosition.Y < -1);
        // Instance stays set while the slide out runs and is cleared by the time the object is
        // destroyed, within 17 steps of Close.
        Assert.Same(game, Minigame.Instance);
        _w.Step(7);
        Assert.True(game.IsDestroyed);
        Assert.Null(Minigame.Instance);
    }

    [Fact]
    public void A_second_close_ends_it_at_once_and_a_delayed_close_runs_only_when_none_is_under_way()
    {
        var game = Open(MinigameTransition.Alpha);
        game.Close();
        Assert.Equal(MinigameCloseState.Closing, game.CloseState);
        // A delayed close started during Closing must leave that state alone and not set it back
        // to Waiting.
        game.StartRoutine(game.CoStartClose(0.1f));
        Assert.Equal(MinigameCloseState.Closing, game.CloseState);
        game.Close();
        _w.Step();
        Assert.True(game.IsDestroyed);
        Assert.Null(Minigame.Instance);

        var other = Open();
        other.StartRoutine(other.CoStartClose(0.5f));
        // The 0.01 s close is dropped because the 0.5 s one is already waiting; if it ran, the
        // state would have left Waiting before step 20. After 32 steps the first delay has run
        // out.
        other.StartRoutine(other.CoStartClose(0.01f));
        Assert.Equal(MinigameCloseState.Waiting, other.CloseState);
        _w.Step(20);
        Assert.Equal(MinigameCloseState.Waiting, other.CloseState);
        _w.Step(12);
        Assert.Equal(MinigameCloseState.Closing, other.CloseState);
    }

    [Fact]
    public void Begin_keeps_the_task_and_the_crew_task_apart_and_without_a_console_the_id_is_0()
    {
        var crew = _w.Give<NormalPlayerTask>(TaskTypes.SwipeCard);
        var entry = (PlayerTask)TextTaskMaker.Instance.CreateTextTask(_w.Me, "hint");
        var a = Open(task: crew);
        Assert.Equal((crew, crew, 0), (a.MyTask, a.MyNormTask, a.GetConsoleId()));
        // A text entry is a PlayerTask but not a NormalPlayerTask, so MyNormTask is null.
        var b = Open(task: entry);
        Assert.Equal((entry, (NormalPlayerTask?)null), (b.MyTask, b.MyNormTask));
        var c = Open();
        Assert.Equal(((PlayerTask?)null, (NormalPlayerTask?)null), (c.MyTask, c.MyNormTask));
        Assert.Same(c, Minigame.Instance);
    }

    [Fact]
    public void A_multistage_panel_opens_the_stage_of_the_tasks_progress_and_is_itself_the_open_minigame()
    {
        var panelTemplate = SceneObject.CreateTemplate("Fuel").AddComponent<MultistageMinigame>();
        panelTemplate.Stages = Enumerable.Range(0, 2).Select(i =>
        {
            var stage = new SceneObject("Stage " + i, panelTemplate.Transform);
            stage.SetActive(false);
            return stage.AddComponent<BareMinigame>();
        }).ToArray();
        var fuel = _w.Give<NormalPlayerTask>(TaskTypes.FuelEngines, t => t.MaxStep = 2);
        // Data[1] selects the stage: 1 opens Stages[1] and leaves Stages[0] inactive.
        fuel.Data[1] = 1;

        var panel = SceneObject.Instantiate(panelTemplate, _w.Camera.Transform);
        panel.Begin(fuel);
        Assert.Same(panel.Stages[1], panel.CurrentStage);
        Assert.True(panel.Stages[1].SceneObject.ActiveSelf);
        Assert.False(panel.Stages[0].SceneObject.ActiveSelf);
        Assert.Same(panel, Minigame.Instance);
        Assert.Null(panel.MyTask);

        // The stage closes the open minigame when it is done: the whole panel goes, once.
        Minigame.Instance!.Close();
        // The panel gives up Instance within Close itself, before any step, while its object lives
        // on until the closing has run.
        Assert.Null(Minigame.Instance);
        _w.Step(20);
        Assert.True(panel.IsDestroyed);
    }

    [Fact]
    public void A_multistage_panel_without_a_stage_for_the_task_closes_instead_of_standing_empty()
    {
        var panel = new SceneObject("Panel").AddComponent<MultistageMinigame>();
        using var _ = LogCapture.Expect("Panel has no stage for task");
        panel.Begin(_w.Give<NormalPlayerTask>(TaskTypes.SwipeCard));
        _w.Step();
        Assert.True(panel.IsDestroyed);
        Assert.Null(Minigame.Instance);
    }
}
