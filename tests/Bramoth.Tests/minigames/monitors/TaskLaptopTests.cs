/*
 * Checks the task laptop, TaskAdderGame, which files the ship's tasks into room folders and lets
 * the player take a task or give it back. World fills the ship's common, long and normal lists
 * with templates, and Open then opens the panel and steps once; the folders are built from those
 * lists, so they are set first. Moving between folders replaces ActiveItems, so a test fetches its
 * buttons again afterwards. AddTask on a file works as a toggle, on the player's myTasks or, for
 * the impostor file, on the role.
 */
using System.Numerics;
using Bramoth.Engine;
using Bramoth.Minigames.Tasklaptop;
using Bramoth.Ship;
using Bramoth.Tasks;
using Bramoth.Tests.Minigames;
using Bramoth.Text;
using Bramoth.Vocabulary;

namespace Bramoth.Tests.Minigames.Monitors;

public sealed class TaskLaptopTests
{
    /// <summary>
    /// Five tasks make three folders: three tasks in the engines, one in Admin, and the diversion,
    /// which starts in Electrical but is filed under its target, Weapons.
    /// </summary>
    [Fact]
    public void Rooms_are_sorted_folders_the_engines_share_one_and_power_goes_under_its_receiver()
    {
        using var w = World(out var tasks);
        var game = Open(w);
        string engines = TaskText.Get(StringNames.Engines);
        var names = game.Root!.SubFolders.Select(f => f.FolderName).ToList();
        // The sort is the current culture's, so the expected order is worked out with that
        // comparer instead of being written down.
        Assert.Equal(names.OrderBy(n => n, StringComparer.CurrentCulture), names);
        Assert.Equal(3, names.Count);
        Assert.Contains(engines, names);
        Assert.DoesNotContain(TaskText.Name(ShipSystemKind.Electrical), names);
        var weapons = game.Root.SubFolders.Single(f => f.FolderName == TaskText.Name(ShipSystemKind.Weapons));
        Assert.Same(tasks[^1], Assert.Single(weapons.Children));
        Assert.Equal(TaskText.Get(StringNames.DivertPowerTo, TaskText.Name(ShipSystemKind.Weapons)), TaskAdderGame.Label(tasks[^1]));
        // The root shows its folders, then the impostor file last.
        Assert.Equal(4, game.ActiveItems.Count);
        Assert.True(game.ActiveItems[^1].GetComponent<TaskAddButton>()!.ImpostorTask);
        Assert.Equal(game.Root.FolderName + "\\", game.PathText!.Text);
    }

    [Fact]
    public void A_room_lists_its_tasks_by_kind_in_filing_order_without_the_impostor_file_and_up_returns()
    {
        using var w = World(out var tasks);
        var game = Open(w);
        var engines = game.Root!.SubFolders.Single(f => f.FolderName == TaskText.Get(StringNames.Engines));
        // The root lists its folders before its file, so a folder's place in SubFolders is also
        // its place in ActiveItems.
        game.ActiveItems[game.Root.SubFolders.IndexOf(engines)].GetComponent<TaskFolder>()!.OnClick();
        var shown = game.ActiveItems.Select(t => t.GetComponent<TaskAddButton>()!).ToList();
        // Fuel is filed after the lower swipe but comes first by kind; the two swipes then keep
        // the order of the lists, common before normal.
        Assert.Equal(new[] { tasks[1], tasks[0], tasks[2] }, shown.Select(b => b.MyTask));
        Assert.Equal(game.Root.FolderName + "\\" + engines.FolderName + "\\", game.PathText!.Text);
        game.GoUpOne();
        // Going up from the root must change nothing and leave the root on the path.
        game.GoUpOne();
        Assert.Single(game.Heirarchy);
        Assert.Equal(4, game.ActiveItems.Count);
        Assert.Equal(game.Root.FolderName + "\\", game.PathText.Text);
    }

    [Fact]
    public void A_map_without_tasks_shows_the_impostor_file_alone()
    {
        using var w = new PanelWorld("");
        var game = Open(w);
        Assert.True(Assert.Single(game.ActiveItems).GetComponent<TaskAddButton>()!.ImpostorTask);
    }

    /// <summary>
    /// A row ends once the next x has gone past the line width of 5, not when it reaches it. At
    /// width 1 the sixth item still stands at x = 5, and at 1.25 the fifth does; at 2 the items
    /// stand at 0, 2 and 4, and the next x, 6, wraps.
    /// </summary>
    [Theory]
    [InlineData(1f, 6)]
    [InlineData(2f, 3)]
    [InlineData(1.25f, 5)]
    public void A_row_holds_the_item_that_passes_the_line_width_and_the_next_row_is_lower(float width, int perRow)
    {
        using var w = new PanelWorld("");
        var game = Open(w);
        game.fileWidth = width;
        game.lineWidth = 5f;
        float x = 0, y = 0, row = 0;
        // x, y and row carry the layout from one call to the next, and one item more than a row
        // holds is added to see where the next row begins.
        for (int i = 0; i <= perRow; i++) game.AddFileItem(Item(game), ref x, ref y, ref row);
        // The first item is the impostor file, already there from opening.
        var placed = game.ActiveItems.Skip(1).Select(t => t.LocalPosition).ToList();
        Assert.All(placed.Take(perRow), p => Assert.Equal(0f, p.Y));
        Assert.Equal(width * (perRow - 1), placed[perRow - 1].X, 3);
        Assert.Equal(new Vector3(0, -1.1f, 0), placed[perRow]);
    }

    [Fact]
    public void A_file_gives_the_task_with_a_cross_and_takes_it_back_even_when_complete()
    {
        using var w = World(out _);
        var game = Open(w);
        var weapons = game.Root!.SubFolders.Single(f => f.FolderName == TaskText.Name(ShipSystemKind.Weapons));
        game.ShowFolder(weapons);
        var file = game.ActiveItems[0].GetComponent<TaskAddButton>()!;
        file.AddTask();
        var held = Assert.IsType<DivertPowerTask>(Assert.Single(w.Me.myTasks));
        Assert.Same(w.Me, held.Owner);
        Assert.Same(file.ExImage, file.Overlay!.Sprite);
        Assert.True(file.Overlay.Enabled);
        // The player's data record gains the task as well as the myTasks list.
        Assert.Single(w.Me.Data!.Tasks!);
        // Completing the task must not keep the file from finding it: the next press takes it
        // back, and the one after gives a fresh, incomplete task.
        held.Complete();
        file.AddTask();
        Assert.Empty(w.Me.myTasks);
        Assert.False(file.Overlay.Enabled);
        file.AddTask();
        Assert.False(Assert.Single(w.Me.myTasks).IsComplete);
    }

    [Fact]
    public void A_held_kind_marks_every_file_of_the_kind_and_a_complete_one_shows_the_check()
    {
        using var w = World(out _);
        var game = Open(w);
        game.ShowFolder(game.Root!.SubFolders.Single(f => f.FolderName == TaskText.Get(StringNames.Engines)));
        var files = game.ActiveItems.Select(t => t.GetComponent<TaskAddButton>()!).ToList();
        files[1].AddTask();
        w.Me.myTasks[0].Complete();
        // Leaving and returning builds new buttons, so the marks must come from the tasks held and
        // not from the button that was pressed.
        game.GoToRoot();
        game.ShowFolder(game.Root.SubFolders.Single(f => f.FolderName == TaskText.Get(StringNames.Engines)));
        w.Step();
        var marks = game.ActiveItems.Select(t => t.GetComponent<TaskAddButton>()!.Overlay!).ToList();
        // By kind: the fuel file, then the two swipe files, both marked by the one swipe held.
        Assert.Equal(new[] { false, true, true }, marks.Select(m => m.Enabled));
        Assert.All(marks.Skip(1), m => Assert.Same(files[0].CheckImage, m.Sprite));
    }

    [Fact]
    public void Each_weather_node_has_its_own_file_named_by_its_node_and_toggles_only_its_own_task()
    {
        using var w = new PanelWorld("");
        var nodes = new[] { 1, 4 }.Select(id =>
        {
            var node = Task<WeatherNodeTask>(TaskTypes.ActivateWeatherNodes, ShipSystemKind.Outside);
            node.NodeId = id;
            return node;
        }).ToArray();
        w.Ship.NormalTasks = nodes;
        var game = Open(w);
        game.ShowFolder(Assert.Single(game.Root!.SubFolders));
        var files = game.ActiveItems.Select(t => t.GetComponent<TaskAddButton>()!).ToList();
        string fix = TaskText.Get(StringNames.FixWeatherNode);
        // The shown name may be broken over lines, so breaks are read as spaces.
        Assert.Equal(new[] { fix + " " + WeatherNodeTask.Title(1), fix + " " + WeatherNodeTask.Title(4) }, files.Select(f => f.Text!.Text.Replace('\n', ' ')));
        files[1].AddTask();
        // Both nodes are of one kind, so a match by kind alone would find the task of node 4 here;
        // NodeId has to agree too.
        Assert.Null(files[0].FindMatchingTask());
        files[0].AddTask();
        Assert.Equal(new[] { 4, 1 }, w.Me.myTasks.Cast<WeatherNodeTask>().Select(t => t.NodeId));
        files[1].AddTask();
        Assert.Equal(1, Assert.IsType<WeatherNodeTask>(Assert.Single(w.Me.myTasks)).NodeId);
    }

    [Fact]
    public void The_impostor_file_turns_the_role_on_and_off_again_and_again()
    {
        using var w = new PanelWorld("");
        // Without a network client the role applies here and nothing is sent.
        EngineObject.DestroyImmediate(w.Client.SceneObject);
        w.Game.Flow.IsFreePlay = true;
        var game = Open(w);
        var file = game.ActiveItems[^1].GetComponent<TaskAddButton>()!;
        foreach (bool on in new[] { true, false, true, false, true })
        {
            file.AddTask();
            Assert.Equal(on, w.Me.Data!.IsImpostor);
            Assert.Equal(on, file.Overlay!.Enabled);
        }
    }

    // Commons: swipe in the lower engine; longs: fuel in the upper engine; shorts: swipe in the upper engine,
    // a wiring in the cafeteria's neighbour, a power diversion from electrical to weapons.
    private static PanelWorld World(out PlayerTask[] tasks)
    {
        var w = new PanelWorld("");
        var swipeLow = Task<NormalPlayerTask>(TaskTypes.SwipeCard, ShipSystemKind.LowerEngine);
        var fuel = Task<NormalPlayerTask>(TaskTypes.FuelEngines, ShipSystemKind.UpperEngine);
        var swipeUp = Task<NormalPlayerTask>(TaskTypes.SwipeCard, ShipSystemKind.UpperEngine);
        var wiring = Task<NormalPlayerTask>(TaskTypes.FixWiring, ShipSystemKind.Admin);
        var divert = Task<DivertPowerTask>(TaskTypes.DivertPower, ShipSystemKind.Electrical);
        divert.TargetSystem = ShipSystemKind.Weapons;
        w.Ship.CommonTasks = [swipeLow];
        w.Ship.LongTasks = [fuel];
        w.Ship.NormalTasks = [swipeUp, wiring, divert];
        // Tests pick tasks by their place in this array: 1 is the fuel task and the last is the
        // diversion.
        tasks = [swipeLow, fuel, swipeUp, wiring, divert];
        return w;
    }

    private static T Task<T>(TaskTypes type, ShipSystemKind at) where T : NormalPlayerTask, new()
    {
        var task = SceneObject.CreateTemplate(type.ToString()).AddComponent<T>();
        task.TaskType = type;
        task.StartAt = at;
        return task;
    }

    private static TaskAddButton Item(TaskAdderGame game) => new SceneObject("File", game.TaskParent).AddComponent<TaskAddButton>();

    private static TaskAdderGame Open(PanelWorld w)
    {
        _ = TranslationController.Instance;
        var game = w.Open(TaskAdderGame.CreateTemplate(), null);
        w.Step();
        return game;
    }
}
