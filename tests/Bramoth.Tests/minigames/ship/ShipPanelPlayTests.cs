using Bramoth.Minigames.Weather;
using Bramoth.Tests.Minigames.Tasks;

namespace Bramoth.Tests.Minigames.Ship;

/// <summary>
/// Every panel of the ship family opened from its console on a real map and played to the end with the mouse.
/// Each group adds its scripts from its own file of this partial class (a static <see cref="PanelScript"/>[] field).
/// </summary>
public sealed partial class ShipPanelPlayTests
{
    public static TheoryData<string> Kinds => new(PanelScript.Of(typeof(ShipPanelPlayTests)).Select(s => s.Kind.ToString()));

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_panel_played_with_the_mouse_completes_its_task_once_and_the_host_records_it(string kind) =>
        PanelScript.Of(typeof(ShipPanelPlayTests)).Single(s => s.Kind.ToString() == kind).PlayToEnd();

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
