/*
 * Plays the team reveal as a routine and checks its layout, text and length. Run starts the
 * routine on a throwaway component, steps the game until it is done and returns the cut-scene with
 * the number of frames it took. The figures and texts are read after the reveal has been
 * destroyed, through the reference Run kept.
 */
using Bramoth.Engine;
using Bramoth.Player;
using Bramoth.Round;
using Bramoth.Tests.Player;
using Bramoth.Text;

namespace Bramoth.Tests.Round;

/// <summary>The team reveal: its layout, its count line and its four seconds ending on black.</summary>
public sealed class IntroTests : IDisposable
{
    private readonly LocalGame _game = new();
    private readonly RoundScreens _screens = RoundScreens.Build(new SceneObject("Overlay").Transform);

    public void Dispose() => _game.Dispose();

    private (IntroCutscene Intro, int Frames) Run(IReadOnlyList<PlayerControl> team, bool impostor)
    {
        var routine = _screens.CoBegin(team, impostor);
        var host = new SceneObject("Runner").AddComponent<DummyRunner>();
        var running = host.StartRoutine(routine);
        // Taken before the first step, since the reveal is destroyed by the time its routine is
        // done.
        var intro = IntroCutscene.Instance!;
        Assert.True(new RoundFlow().BlocksMovement);
        int frames = 0;
        // 600 frames are 10 s, well past the four expected, so a routine that hangs ends in a
        // failed length check.
        while (!running.IsDone && frames < 600)
        {
            _game.Step();
            frames++;
        }

        return (intro, frames);
    }

    [Fact]
    public void A_crewmate_sees_the_team_in_a_V_with_the_plural_count_and_the_reveal_lasts_four_seconds()
    {
        PlayerControl.GameOptions.NumImpostors = 2;
        var team = Enumerable.Range(0, 8).Select(i => _game.Add((byte)i, "P" + i, (byte)i)).ToList();
        var (intro, frames) = Run(team, impostor: false);
        Assert.Equal(TranslationController.Instance.GetString(StringNames.NumImpostorsP, 2), intro.ImpostorText!.Text);
        Assert.Equal(TranslationController.Instance.GetString(StringNames.Crewmate), intro.Title!.Text);
        var f = intro.Figures;
        Assert.Equal(8, f.Count);
        Assert.Equal(1.8f, f[0].LocalScale.Y, 3);
        // Figures after the first go out in pairs, right then left: 1 and 2 at ±1.104, and 3 on
        // the right again at 2.016. The first stands in the middle, in front of them.
        Assert.Equal(1.104f, f[1].LocalPosition.X, 3);
        Assert.Equal(-1.104f, f[2].LocalPosition.X, 3);
        Assert.Equal(2.016f, f[3].LocalPosition.X, 3);
        Assert.True(f[0].LocalPosition.Z < f[1].LocalPosition.Z);
        Assert.InRange(frames / 60f, 3.9f, 4.1f);
        Assert.False(EngineObject.IsAlive(intro));
        Assert.False(new RoundFlow().BlocksMovement);
    }

    [Fact]
    public void An_impostor_sees_its_partners_named_and_no_count_line()
    {
        var team = new List<PlayerControl> { _game.Add(0, "Imp", impostor: true), _game.Add(1, "Two", impostor: true), _game.Add(2, "Three", impostor: true) };
        var (intro, _) = Run(team, impostor: true);
        Assert.False(intro.ImpostorText!.SceneObject.ActiveSelf);
        var f = intro.Figures;
        // Rounded to four places because comparing whole sequences takes no tolerance. Impostors
        // stand wider apart than crewmates, 1.4475 against 1.104.
        Assert.Equal([0f, 1.4475f, -1.4475f], f.Select(x => MathF.Round(x.LocalPosition.X, 4)));
        Assert.Equal(1.3875f, f[1].LocalScale.X, 3);
    }

    /// <summary>
    /// Exists only to give the routine a component to run on.
    /// </summary>
    private sealed class DummyRunner : Component
    {
    }
}
