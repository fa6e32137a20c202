/*
 * Checks the garbage lever panel and the weather maze against exact values: which pieces lie in
 * the bin, when a step counts, when the hatch opens, where barriers stand and which moves the node
 * accepts. Each test puts its own ShipPanelWorld in _w, opens a panel, then drives it with mouse
 * moves and stepped frames before asserting. The garbage panel opens through its map console,
 * while OpenMaze builds the maze straight under the camera and so needs _w set first.
 * HatchRecorder takes the ship's place as a service to count hatch openings.
 */
using System.Numerics;
using Bramoth.Engine;
using Bramoth.Minigames.Garbage;
using Bramoth.Minigames.Weather;
using Bramoth.Player;
using Bramoth.Ship;
using Bramoth.Tasks;
using Bramoth.Util;
using Bramoth.Vocabulary;
using static Bramoth.Tests.Minigames.Ship.ShipPanelKitTests;

namespace Bramoth.Tests.Minigames.Ship;

public sealed class GarbageAndMazeValueTests : IDisposable
{
    /// <summary>
    /// Assigned at the start of each test because the map differs: the default "ship" for the
    /// garbage panel, "pb" for the mazes. xUnit makes a new instance per case, so no world is
    /// shared.
    /// </summary>
    private ShipPanelWorld _w = null!;

    public void Dispose() => _w.Dispose();

    [Theory]
    [InlineData(TaskTypes.EmptyChute, ShipSystemKind.Storage, 0, "garbage")]
    [InlineData(TaskTypes.EmptyGarbage, ShipSystemKind.Cafeteria, 0, "leaves")]
    [InlineData(TaskTypes.EmptyGarbage, ShipSystemKind.Cafeteria, 1, "special")]
    [InlineData(TaskTypes.EmptyChute, ShipSystemKind.LifeSupp, 0, "mixed")]
    [InlineData(TaskTypes.EmptyChute, ShipSystemKind.LifeSupp, 1, "mixed")]
    public void The_piece_mix_follows_the_kind_the_start_room_and_the_step(TaskTypes kind, ShipSystemKind startAt, int step, string mix)
    {
        _w = new ShipPanelWorld();
        var task = _w.Deal(kind);
        // Room and step must be in place before Open, since the pieces are read straight after it
        // with no frame in between.
        task.StartAt = startAt;
        task.taskStep = step;
        var panel = (EmptyGarbageMinigame)_w.Open(kind);
        var names = panel.Objects.Select(p => p!.GetComponent<SpriteRenderer>()!.Sprite!.Name).ToArray();
        Assert.Equal(15, names.Length);
        string[] garbage = ArtNames.GarbagePieces, leaves = ArtNames.LeafPieces, special = ArtNames.SpecialPieces;
        // In the special mix the special pieces come first, one of each in list order, and the
        // remainder of the 15 is judged like a mixed bin.
        var rest = mix == "special" ? names[special.Length..] : names;
        if (mix == "special")
        {
            Assert.Equal(special, names[..special.Length]);
            Assert.All(panel.Objects.Take(special.Length), p => Assert.Equal(0, p!.Transform.LocalPosition.Z));
            Assert.All(panel.Objects.Take(special.Length), p => Assert.Equal(Color.White, p!.GetComponent<SpriteRenderer>()!.Color));
        }

        // Both "mixed" and "special" fall to the last arm, which allows garbage and leaves
        // together.
        var allowed = mix switch { "garbage" => garbage, "leaves" => leaves, _ => garbage.Concat(leaves).ToArray() };
        Assert.All(rest, n => Assert.Contains(n, allowed));
        // The bag hands out each template once before any comes again, so the counts differ by one at most.
        var counts = allowed.Select(a => rest.Count(n => n == a)).ToArray();
        Assert.True(counts.Max() - counts.Min() <= 1, string.Join(",", counts));
        foreach (var p in panel.Objects.Skip(mix == "special" ? special.Length : 0))
        {
            // Deeper pieces are darker: a Z of -0.5 gives s = 0 and full red 1, a Z of 0.5 gives s
            // = 0.7 and red 0.3. Special pieces are skipped because they stay white at Z 0.
            float s = (p!.Transform.LocalPosition.Z + 0.5f) * 0.7f;
            Assert.Equal(1 - s, p.GetComponent<SpriteRenderer>()!.Color.R, 4);
        }
    }

    [Fact]
    public void Only_a_release_with_the_bin_empty_takes_the_step_and_the_hatch_opens_when_the_task_closes_complete()
    {
        _w = new ShipPanelWorld();
        var hatch = new HatchRecorder(_w.Ship);
        // Registered before the panel opens, so that the hatch call made on closing reaches the
        // recorder and not the ship.
        _w.Services.Set<IShipStatus>(hatch);
        // With a single step, one good release both completes the task and closes the panel.
        var task = _w.Deal(TaskTypes.EmptyGarbage, maxStep: 1);
        var panel = (EmptyGarbageMinigame)_w.Open(TaskTypes.EmptyGarbage);
        _w.Step(20);
        // Read once, with the lever at rest. Later drags start from this same point, so the handle
        // needs time to spring back before each of them.
        var grip = Xy(panel.Handle!.Transform.Position);

        // A tap, and a drag that stops short of the middle, leave the chute shut; the handle springs back.
        _w.Tap(grip);
        _w.Drag(grip, grip - new Vector2(0, 0.5f), 10);
        Assert.True(panel.Blocker!.Enabled);
        _w.Step(30);
        Assert.Equal(panel.HandleRange.max, panel.Handle.Transform.LocalPosition.Y, 2);

        // Let go at once after the pull: pieces remain, the chute shuts, no step.
        _w.Drag(grip, grip - new Vector2(0, 2), 10, release: false);
        Assert.False(panel.Blocker.Enabled);
        _w.Release();
        _w.Step(2);
        Assert.True(panel.Blocker.Enabled);
        Assert.Equal(0, task.taskStep);
        Assert.True(panel.PiecesLeft > 0);

        // Held until the bin is empty: the step waits for the release, then comes once.
        _w.Step(30);
        _w.Drag(grip, grip - new Vector2(0, 2), 10, release: false);
        // The finger goes back to the top with the button still down; the lever has to stay
        // pulled, which the check of Y below zero proves.
        _w.MoveTo(grip);
        // The cap of 300 frames turns a bin that never empties into a failed assertion instead of
        // an endless loop.
        for (int i = 0; i < 300 && panel.PiecesLeft > 0; i++) _w.Step();
        Assert.Equal(0, panel.PiecesLeft);
        Assert.True(panel.Handle.Transform.LocalPosition.Y < 0, "pulled lever rose with the finger");
        Assert.Equal(0, task.taskStep);
        Assert.Equal(0, hatch.Opened);
        _w.Release();
        _w.Step(2);
        Assert.Equal(1, task.taskStep);
        // A further tap while the panel is closing must not count a second step.
        _w.Tap(grip);
        Assert.Equal(1, task.taskStep);
        _w.Step(60);
        Assert.True(panel.IsDestroyed);
        Assert.True(hatch.Opened > 0);
    }

    [Fact]
    public void Closing_before_the_task_is_complete_opens_no_hatch()
    {
        _w = new ShipPanelWorld();
        var hatch = new HatchRecorder(_w.Ship);
        _w.Services.Set<IShipStatus>(hatch);
        _w.Deal(TaskTypes.EmptyChute);
        var panel = (EmptyGarbageMinigame)_w.Open(TaskTypes.EmptyChute);
        _w.Step(5);
        panel.Close();
        // Gives the close time to run out, so that a late hatch call would be counted too.
        _w.Step(30);
        Assert.Equal(0, hatch.Opened);
    }

    [Fact]
    public void Mazes_keep_their_way_open_and_bar_three_in_four_other_passages_turned_across_their_line()
    {
        _w = new ShipPanelWorld("pb");
        // Summed over all twelve mazes, because the share of barred passages in a single maze may
        // stray far from three in four.
        int barred = 0, candidates = 0;
        for (int n = 0; n < 12; n++)
        {
            var maze = OpenMaze();
            var map = maze.BarrierMap!;
            Assert.Equal(Weather1Game.StartCell, maze.ControlCell);
            Assert.InRange(maze.Path.Count, 23, 51);
            Assert.Contains(Weather1Game.GoalCell, maze.Path);
            for (int x = Weather1Game.MinX; x <= Weather1Game.MaxX; x++)
            {
                for (int y = Weather1Game.MinY; y <= Weather1Game.MaxY; y++)
                {
                    var cell = new MazeCell(x, y);
                    bool barrier = map.GetTile(cell) == maze.barrierTile;
                    // Walls and cells on the maze's own path must carry no barrier; only the
                    // passages left over count as candidates.
                    if (!Weather1Game.IsPassage(cell) || maze.Path.Contains(cell))
                    {
                        Assert.False(barrier, $"barrier on {cell}");
                        continue;
                    }

                    candidates++;
                    if (!barrier) continue;
                    barred++;
                    // Barriers in even columns are turned 90 degrees, those in odd columns 0. The
                    // bit test holds for negative columns as well: -8 & 1 is 0 and -7 & 1 is 1.
                    Assert.Equal((x & 1) == 0 ? 90f : 0f, map.GetTileAngle(cell), 2);
                }
            }

            // MazeWay searches through cells without a tile. An exit it can't reach makes its walk
            // back throw, so a blocked maze fails here either way.
            Assert.NotEmpty(ShipPanelPlayTests.MazeWay(maze));
            maze.Close();
            _w.Step(30);
        }

        // Allows 0.1 on either side of 0.75. The cast keeps the division from being done in
        // integers.
        Assert.InRange(barred / (float)candidates, 0.65f, 0.85f);
    }

    [Fact]
    public void The_node_moves_only_along_clear_lines_leaves_its_trail_and_goes_home_when_let_go()
    {
        _w = new ShipPanelWorld("pb");
        var maze = OpenMaze();
        var map = maze.BarrierMap!;
        ClearBarriers(maze);
        // The only barrier left, placed on row 2 so that the moves below can pass beside it and
        // then try to cross it.
        map.SetTile(new MazeCell(-5, 2), maze.barrierTile);
        Vector2 At(int x, int y) => Xy(map.CellCentre(new MazeCell(x, y)));

        // A press beside the node does not take it.
        _w.Press(At(-9, 2));
        _w.Step(2);
        _w.MoveTo(At(-9, 0));
        _w.Step(2);
        _w.Release();
        _w.Step(2);
        Assert.Equal(Weather1Game.StartCell, maze.ControlCell);

        _w.Press(At(-9, 3));
        _w.Step(2);
        _w.MoveTo(At(-9, 0));
        _w.Step(2);
        Assert.Equal(new MazeCell(-9, 0), maze.ControlCell);
        // The trail covers the cells the node has left, the start included, but not the cell it
        // stands on.
        foreach (var c in new[] { new MazeCell(-9, 3), new MazeCell(-9, 2), new MazeCell(-9, 1) }) Assert.Equal(maze.fillTile, map.GetTile(c));
        // Cells (-8, 1), (-7, 1) and (-7, 2) share neither row nor column with the node at (-9,
        // 0), and (-9, 2) lies on its own trail. Each must leave the node where it is.
        foreach (var refused in new[] { (-8, 1), (-7, 1), (-9, 2), (-11, 0), (-7, 2) })
        {
            _w.MoveTo(At(refused.Item1, refused.Item2));
            _w.Step(2);
            Assert.Equal(new MazeCell(-9, 0), maze.ControlCell);
        }

        _w.MoveTo(At(-9, 0));
        _w.Step(2);
        // Each target lies in a straight line from the node's cell, so the route goes corner by
        // corner: down to row -2, along it to column -3, then up.
        _w.MoveTo(At(-9, -2));
        _w.Step(2);
        _w.MoveTo(At(-3, -2));
        _w.Step(2);
        Assert.Equal(new MazeCell(-3, -2), maze.ControlCell);
        // Up the column past the barrier of row 2 is open; along row 2 across it is not.
        _w.MoveTo(At(-3, 2));
        _w.Step(2);
        _w.MoveTo(At(-7, 2));
        _w.Step(2);
        Assert.Equal(new MazeCell(-3, 2), maze.ControlCell);

        _w.Release();
        _w.Step(2);
        Assert.Equal(Weather1Game.StartCell, maze.ControlCell);
        // Going home wipes the trail and redraws the node at the start, but leaves the barrier
        // standing.
        Assert.Equal(maze.controlTile, map.GetTile(Weather1Game.StartCell));
        Assert.Equal(maze.barrierTile, map.GetTile(new MazeCell(-5, 2)));
        for (int x = Weather1Game.MinX; x <= Weather1Game.MaxX; x++)
        {
            for (int y = Weather1Game.MinY; y <= Weather1Game.MaxY; y++) Assert.NotEqual(maze.fillTile, map.GetTile(new MazeCell(x, y)));
        }

        // Let go and pressed again elsewhere in the very next frame: the node is not held.
        _w.Press(At(-9, 3));
        _w.Step(2);
        _w.Release();
        // A single frame between release and press: a hold carried over from the first press would
        // show up as Dragging.
        _w.Step();
        _w.Press(At(-9, 0));
        _w.Step(2);
        Assert.False(maze.Dragging);
        _w.MoveTo(At(-9, 1));
        _w.Step(2);
        Assert.Equal(Weather1Game.StartCell, maze.ControlCell);
    }

    [Fact]
    public void Reaching_the_exit_counts_one_step_hides_the_markers_and_closes()
    {
        _w = new ShipPanelWorld("pb");
        // The weather node's own panels are the switch board and the station; the maze is worked on the task directly.
        var task = _w.Deal(TaskTypes.ActivateWeatherNodes);
        var maze = OpenMaze(task);
        ClearBarriers(maze);
        var map = maze.BarrierMap!;
        _w.Press(Xy(map.CellCentre(Weather1Game.StartCell)));
        _w.Step(2);
        // Three straight legs on a cleared board: down the start column, along row -2, then to the
        // exit.
        foreach (var c in new[] { new MazeCell(-9, -2), new MazeCell(7, -2), Weather1Game.GoalCell })
        {
            _w.MoveTo(Xy(map.CellCentre(c)));
            _w.Step(2);
        }

        // The step counts on arrival, while the button is still down; the release below must
        // neither add another nor send the node home.
        Assert.Equal(1, task.taskStep);
        Assert.False(maze.pulseCircle1!.Enabled);
        Assert.False(maze.pulseCircle2!.Enabled);
        _w.Release();
        _w.Step(20);
        Assert.Equal(1, task.taskStep);
        Assert.Equal(maze.controlTile, map.GetTile(Weather1Game.GoalCell));
        _w.Step(60);
        Assert.True(maze.IsDestroyed);
    }

    /// <summary>
    /// Goes round the consoles: the template is instantiated under the camera at panel depth and
    /// begun by hand. Without a task the maze is played with no progress to record. The 20 frames
    /// let it settle before its cells are read or pressed.
    /// </summary>
    private Weather1Game OpenMaze(PlayerTask? task = null)
    {
        var maze = SceneObject.Instantiate(Weather1Game.CreateTemplate(), _w.Camera.Transform);
        maze.Transform.LocalPosition = new Vector3(0, 0, Minigame.Depth);
        maze.Begin(task);
        _w.Step(20);
        return maze;
    }

    /// <summary>
    /// Removes barrier tiles only, so the node's tile and others stay, and a route no longer
    /// depends on how the maze was dealt.
    /// </summary>
    private static void ClearBarriers(Weather1Game maze)
    {
        for (int x = Weather1Game.MinX; x <= Weather1Game.MaxX; x++)
        {
            for (int y = Weather1Game.MinY; y <= Weather1Game.MaxY; y++)
            {
                var cell = new MazeCell(x, y);
                if (maze.BarrierMap!.GetTile(cell) == maze.barrierTile) maze.BarrierMap.SetTile(cell, null);
            }
        }
    }

    // Counts the hatch openings and passes the rest to the real ship.
    private sealed class HatchRecorder(ShipStatus ship) : IShipStatus
    {
        public int Opened { get; private set; }

        public IPlayerTask? CreateTask(byte catalogueIndex, PlayerControl owner) => ship.CreateTask(catalogueIndex, owner);

        public IPlayerTask? CreateSpecialTask(int position, PlayerControl owner) => ship.CreateSpecialTask(position, owner);

        public bool CheckTaskCompletion() => ship.CheckTaskCompletion();

        public void StartShields() => ship.StartShields();

        public void FireWeapon() => ship.FireWeapon();

        /// <summary>
        /// Not passed on, so the ship's own hatch doesn't react while openings are counted.
        /// </summary>
        public void OpenHatch() => Opened++;
    }
}
