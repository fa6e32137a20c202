using System.Numerics;
using Bramoth.Minigames.Ship;
using Bramoth.Ship;
using Bramoth.Tasks;
using static Bramoth.Tests.Minigames.Ship.ShipPanelKitTests;

namespace Bramoth.Tests.Minigames.Ship;

/// <summary>Every panel of the ship family opened from its console on the ship map and played to the end with the mouse.</summary>
public sealed class ShipPanelPlayTests : IDisposable
{
    private ShipPanelWorld _w = null!;

    public void Dispose() => _w.Dispose();

    public static TheoryData<TaskTypes, string> Kinds => new()
    {
        { TaskTypes.PrimeShields, "ship" },
        { TaskTypes.ChartCourse, "ship" },
        { TaskTypes.ProcessData, "hq" },
        { TaskTypes.MonitorOxygen, "pb" },
        { TaskTypes.ClearAsteroids, "ship" },
        { TaskTypes.SubmitScan, "ship" },
        { TaskTypes.EmptyGarbage, "ship" },
        { TaskTypes.EmptyChute, "ship" },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_panel_played_with_the_mouse_completes_its_task_once_and_the_host_records_it(TaskTypes kind, string map)
    {
        _w = new ShipPanelWorld(map);
        var task = _w.Deal(kind);
        var completions = new List<uint>();
        var panel = _w.Open(kind);
        Assert.Equal(kind switch
        {
            TaskTypes.PrimeShields => typeof(ShieldMinigame),
            TaskTypes.ChartCourse => typeof(CourseMinigame),
            TaskTypes.ProcessData => typeof(ProcessDataMinigame),
            TaskTypes.MonitorOxygen => typeof(MonitorOxyMinigame),
            TaskTypes.ClearAsteroids => typeof(WeaponsMinigame),
            TaskTypes.EmptyGarbage or TaskTypes.EmptyChute => typeof(EmptyGarbageMinigame),
            _ => typeof(MedScanMinigame),
        }, panel.GetType());
        _w.Step(20);

        int steps = 0;
        while (!task.IsComplete && steps++ < 40)
        {
            // A task of several openings (the garbage, then the chute) is opened again at its next console.
            if (panel.IsDestroyed)
            {
                panel = _w.Open(kind);
                _w.Step(20);
            }

            PlayOnce(panel);
        }

        Assert.True(task.IsComplete, $"{kind} not complete at step {task.taskStep} of {task.MaxStep}");
        Assert.True(_w.Me.Data!.Tasks!.Single(t => t.Id == task.Id).Complete);
        Assert.Equal(task.MaxStep, task.taskStep);
        _w.Step(90);
        Assert.True(panel.IsDestroyed);
        Assert.Equal(task.MaxStep, task.taskStep);
        if (kind == TaskTypes.SubmitScan) Assert.Empty(_w.Ship.GetSystem<MedScanSystem>(ShipSystemKind.MedBay)!.ScanQueue);
    }

    private void PlayOnce(Bramoth.Tasks.Minigame panel)
    {
        switch (panel)
        {
            case ShieldMinigame shields:
                for (int i = 0; i < 7; i++)
                {
                    if ((shields.ShieldBits & (1 << i)) == 0) _w.Tap(Xy(shields.Shields[i].Transform.Position));
                }

                break;
            case CourseMinigame course:
                var points = course.PathPoints.Select(p => Xy(course.Transform.TransformPoint(p))).ToArray();
                _w.Press(Xy(course.Ship!.Transform.Position));
                _w.Step(2);
                for (int i = 1; i < points.Length; i++)
                {
                    for (int m = 1; m <= 20; m++)
                    {
                        _w.MoveTo(Vector2.Lerp(points[i - 1], points[i], m / 20f) + new Vector2(0.02f, 0));
                        _w.Step(2);
                    }
                }

                _w.Release();
                _w.Step(2);
                break;
            case ProcessDataMinigame data:
                _w.Tap(Xy(data.StartButton!.Transform.Position));
                _w.Step(60 * 6);
                break;
            case MonitorOxyMinigame oxy:
                for (int i = 0; i < oxy.Sliders.Length; i++)
                {
                    if (!oxy.Sliders[i].Enabled) continue;
                    var knob = Xy(oxy.Sliders[i].Transform.Position);
                    _w.Drag(knob, new Vector2(knob.X, oxy.Targets[i].Transform.Position.Y));
                }

                break;
            case WeaponsMinigame weapons:
                _w.Step(30);
                foreach (var rock in weapons.AsteroidPool!.activeChildren.OfType<Asteroid>().Where(a => a.Enabled).ToArray())
                {
                    _w.Press(Xy(rock.Transform.Position));
                    _w.Step();
                    _w.Release();
                    _w.Step();
                }

                break;
            case EmptyGarbageMinigame garbage:
                var grip = Xy(garbage.Handle!.Transform.Position);
                _w.Drag(grip, grip - new Vector2(0, 2), 20, release: false);
                for (int i = 0; i < 300 && garbage.PiecesLeft > 0; i++) _w.Step();
                _w.Release();
                _w.Step(60);
                break;
            case Weather1Game maze:
                _w.Press(Xy(maze.BarrierMap!.CellCentre(maze.ControlCell)));
                _w.Step(2);
                foreach (var cell in MazeWay(maze))
                {
                    _w.MoveTo(Xy(maze.BarrierMap.CellCentre(cell)));
                    _w.Step(2);
                }

                _w.Step(2);
                _w.Release();
                _w.Step(2);
                break;
            case MedScanMinigame:
                // The scanner's queue moves on each client's step; with no network client the test takes that step.
                var scanner = _w.Ship.GetSystem<MedScanSystem>(ShipSystemKind.MedBay)!;
                for (int i = 0; i < 60; i++)
                {
                    scanner.Detoriorate(0.02f);
                    _w.Step();
                }

                break;
        }
    }

    /// <summary>The cells from the node to the exit through the open passages, found as a player would.</summary>
    public static List<MazeCell> MazeWay(Weather1Game maze)
    {
        var from = new Dictionary<MazeCell, MazeCell> { [maze.ControlCell] = maze.ControlCell };
        var open = new Queue<MazeCell>([maze.ControlCell]);
        while (open.Count > 0)
        {
            var cell = open.Dequeue();
            foreach (var d in Weather1Game.Directions)
            {
                var next = cell + d;
                if (!Weather1Game.IsOpenCell(next) || maze.BarrierMap!.GetTile(next) is not null || !from.TryAdd(next, cell)) continue;
                open.Enqueue(next);
            }
        }

        var way = new List<MazeCell>();
        for (var c = Weather1Game.GoalCell; c != maze.ControlCell; c = from[c]) way.Insert(0, c);
        return way;
    }
}
