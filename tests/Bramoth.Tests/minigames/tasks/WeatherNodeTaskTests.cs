/*
 * Checks the weather node task by itself and then on the real map. The first class builds records
 * in a light task world and asks them which console they accept, which panel they open and what
 * line they show. The second gives one player two such records and goes through the consoles, to
 * see which record each one serves. The task's step drives it all: at step 0 the work is at the
 * record's own node, at step 1 at the one station.
 */
using System.Numerics;
using Bramoth.Minigames.Weather;
using Bramoth.Ship;
using Bramoth.Tasks;
using Bramoth.Tests.Minigames.Ship;
using Bramoth.Tests.Tasks;
using Bramoth.Text;
using Bramoth.Vocabulary;

namespace Bramoth.Tests.Minigames.Tasks;

/// <summary>The weather node's record: which console takes it at each step, which panel it opens and its task line.</summary>
public sealed class WeatherNodeTaskTests : IDisposable
{
    private readonly TaskWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Two steps make up the task, one at the node and one at the station. The room set here is the
    /// one named in the task line after the node is done.
    /// </summary>
    private WeatherNodeTask Node(int id, int step = 0) => _w.Give<WeatherNodeTask>(TaskTypes.ActivateWeatherNodes, t =>
    {
        t.NodeId = id;
        t.MaxStep = 2;
        t.taskStep = step;
        t.StartAt = ShipSystemKind.Laboratory;
    });

    /// <summary>
    /// There are two ways for a console to be accepted. At step 0 it needs the record's node id,
    /// here 2, and the task kind in its list. At any step a set that covers the present step is
    /// enough: the third row has no kind listed, but its set from 0 to 0 holds step 0. The last row
    /// is refused because its set holds only step 1 and its id 0 is not the node's.
    /// </summary>
    public static TheoryData<string, int, int, bool, int, int, bool> Consoles => new()
    {
        // case, step, console id, lists the kind, valid-task steps (from, to; -1 none), answer
        { "own node", 0, 2, true, -1, -1, true },
        { "own id without the kind", 0, 2, false, -1, -1, false },
        { "own id without the kind, a set holding step 0", 0, 2, false, 0, 0, true },
        { "another node", 0, 3, true, -1, -1, false },
        { "own node at the station step", 1, 2, true, -1, -1, false },
        { "own node with a set holding step 1", 1, 2, true, 1, 1, true },
        { "the station", 1, 0, false, 1, 1, true },
        { "the station at the node step", 0, 0, false, 1, 1, false },
    };

    [Theory]
    [MemberData(nameof(Consoles))]
    public void A_console_takes_the_record_by_the_node_id_at_step_0_and_by_its_step_sets_at_every_step(
        string what, int step, int consoleId, bool listsKind, int from, int to, bool accepted)
    {
        var task = Node(2, step);
        // The arguments turn into what the console lists; a from of -1 means no set at all, not a
        // set that starts below 0.
        var console = _w.AddConsole(Vector2.Zero, id: consoleId,
            types: listsKind ? [TaskTypes.ActivateWeatherNodes] : [],
            sets: from < 0 ? [] : [new TaskSet(TaskTypes.ActivateWeatherNodes, from, to)]);
        // The row's description is the failure message, so a failing case can be told apart from
        // the others.
        Assert.True(accepted == task.ValidConsole(console), what);
    }

    [Fact]
    public void The_record_opens_the_board_at_step_0_the_station_after_and_nothing_without_its_first_template()
    {
        var board = WeatherSwitchGame.CreateTemplate();
        var station = WeatherMinigame.CreateTemplate();
        var task = _w.Give<WeatherNodeTask>(TaskTypes.ActivateWeatherNodes, t => (t.MaxStep, t.MinigameTemplate, t.Stage2Template) = (2, board, station));
        Assert.Same(board, task.GetMinigameTemplate());
        task.taskStep = 1;
        Assert.Same(station, task.GetMinigameTemplate());
        // The second template is still set and the step is still 1, yet the answer is null: the
        // first template decides whether there is a panel at all.
        task.MinigameTemplate = null;
        Assert.Null(task.GetMinigameTemplate());
    }

    [Fact]
    public void The_line_names_the_node_uncoloured_then_the_room_coloured_with_the_end_mark_on_the_next_line()
    {
        var task = Node(2);
        // The counter shows whatever the template says of it.
        task.ShowTaskStep = false;
        string fix = TaskText.Get(StringNames.FixWeatherNode);
        // Before the first step the line carries no colour and so no end mark either. Node id 2 is
        // read out as the centre one.
        Assert.Equal($"Centre Node: {fix} (0/2)\n", TaskWorld.Line(task));
        task.taskStep = 1;
        string room = TaskText.Name(ShipSystemKind.Laboratory);
        // Yellow while under way, green when complete. The colour is closed by the mark after the
        // line break, so a change to how lines are joined has to keep the two in that order.
        Assert.Equal($"[FFFF00FF]{room}: {fix} (1/2)\n[]", TaskWorld.Line(task));
        task.taskStep = 2;
        Assert.Equal($"[00DD00FF]{room}: {fix} (2/2)\n[]", TaskWorld.Line(task));
    }

    [Fact]
    public void The_six_nodes_keep_their_ids_as_control_names_and_read_as_places_in_every_language()
    {
        Assert.Equal(["Node_CA", "Node_TB", "Node_IRO", "Node_PD", "Node_GI", "Node_MLG"], WeatherSwitchGame.ControlNames);
        Assert.Equal("South-East Node", Node(5).NodeName);
        // Goes through each shipped language: six different titles, so no two nodes read alike,
        // and no underscore, which would mean that a raw control name had got through.
        foreach (var table in LanguageTables.Shipped)
        {
            var language = new LanguageUnit(table);
            var titles = WeatherNodeTask.NodeTitles.Select(k => language.GetString(k)).ToList();
            Assert.Equal(6, titles.Distinct().Count());
            Assert.All(titles, t => Assert.DoesNotContain("_", t));
        }

        // An id outside the six has no title of its own and falls back to the raw form with its
        // number.
        Assert.Equal("Node_7", WeatherNodeTask.Title(7));
    }
}

/// <summary>Two weather records on the real map: each node's console serves only its own, the station the first in the list.</summary>
public sealed class WeatherNodeConsoleTests
{
    [Fact]
    public void Each_node_console_opens_its_own_record_and_the_station_opens_the_first_at_step_1()
    {
        using var w = new ShipPanelWorld("pb");
        var first = w.Deal(TaskTypes.ActivateWeatherNodes);
        // Takes the map's record for node 3 and builds the second task by hand, so the player
        // holds two of the same kind. It goes into the list last, after its id and owner are set
        // and it is initialized.
        var record = w.Record.LongTasks.First(t => t.Type == TaskTypes.ActivateWeatherNodes && t.NodeId == 3);
        var template = (WeatherNodeTask)Bramoth.Maps.TaskTemplates.Create(record, w.Services.Get<ITaskPanels>())!;
        var second = Bramoth.Engine.SceneObject.Instantiate(template, w.Me.Transform);
        second.Id = 1;
        second.Owner = w.Me;
        second.Initialize();
        w.Me.myTasks.Add(second);

        var node3 = w.Consoles.Consoles.Single(c => c.TaskTypes.Contains(TaskTypes.ActivateWeatherNodes) && c.ConsoleId == 3);
        w.Me.SnapTo(ShipPanelKitTests.Xy(node3.Transform.Position));
        node3.Use();
        var board = Assert.IsType<WeatherSwitchGame>(Minigame.Instance);
        // The second record is opened although the first stands before it in the list, since the
        // console's id matches only the second.
        Assert.Same(second, board.MyTask);
        board.Close();
        w.Step(30);

        // With both at step 1 the station fits either of them, so their order in the player's list
        // decides.
        first.taskStep = 1;
        second.taskStep = 1;
        var station = Assert.IsType<WeatherMinigame>(w.Open(TaskTypes.ActivateWeatherNodes));
        Assert.Same(first, station.MyTask);
    }
}
