using Bramoth.Util;

namespace Bramoth.Minigames.Weather;

// The grid's shape and the maze's making: a random path from the entry to the exit, barriers elsewhere.
public sealed partial class Weather1Game
{
    public const int MinX = -10;
    public const int MaxX = 8;
    public const int MinY = -3;
    public const int MaxY = 3;

    /// <summary>A path holds at most this many cells besides its first.</summary>
    public const int MaxPathCells = 50;

    public static readonly MazeCell StartCell = new(-9, 3);
    public static readonly MazeCell GoalCell = new(7, -3);

    /// <summary>Up, down, left, right.</summary>
    public static readonly MazeCell[] Directions = [new(0, 1), new(0, -1), new(-1, 0), new(1, 0)];

    /// <summary>Inside the grid and not a pillar (a pillar has an even column and an odd row).</summary>
    public static bool IsOpenCell(MazeCell cell) =>
        cell.X >= MinX && cell.X <= MaxX && cell.Y >= MinY && cell.Y <= MaxY && ((cell.Y & 1) == 0 || (cell.X & 1) == 1);

    /// <summary>A passage between two junctions (or an end cell): the cells that may carry a barrier.</summary>
    public static bool IsPassage(MazeCell cell) => IsOpenCell(cell) && (cell.X & 1) == (cell.Y & 1);

    /// <summary>
    /// A random depth-first search from <paramref name="cell"/> (already in <paramref name="path"/>) to the exit;
    /// on success the path holds every cell of the way, both ends included.
    /// </summary>
    public static bool FindPath(MazeCell cell, HashSet<MazeCell> path)
    {
        if (path.Count > MaxPathCells) return false;
        var tried = new bool[4];
        while (Contains(tried, false))
        {
            int i = tried.RandomIdx();
            while (tried[i]) i = (i + 1) % 4;
            tried[i] = true;
            var next = cell + Directions[i];
            if (!IsOpenCell(next) || !path.Add(next)) continue;
            if (next == GoalCell || FindPath(next, path)) return true;
            path.Remove(next);
        }

        return false;
    }

    public static bool Contains<T>(T[] array, T value) => Array.IndexOf(array, value) >= 0;

    /// <summary>Builds a fresh maze: a way through, and a barrier on three of four other passages.</summary>
    private void BuildMaze()
    {
        if (BarrierMap is null) return;
        Path = [StartCell];
        // Within the grid and the cap a way always exists, so the answer needs no check.
        FindPath(StartCell, Path);
        for (int x = MinX; x <= MaxX; x++)
        {
            for (int y = MinY; y <= MaxY; y++)
            {
                var cell = new MazeCell(x, y);
                if (!IsPassage(cell) || Path.Contains(cell) || !BoolRange.Next(0.75f)) continue;
                BarrierMap.SetTile(cell, barrierTile);
                if ((x & 1) == 0) BarrierMap.SetTileAngle(cell, 90);
            }
        }
    }

    /// <summary>True unless the two cells share a line with only empty open cells strictly between them.</summary>
    public bool AnythingBetween(MazeCell from, MazeCell to)
    {
        if (from.X != to.X && from.Y != to.Y) return true;
        bool alongY = from.X == to.X;
        int step = (alongY ? to.Y - from.Y : to.X - from.X) >= 0 ? 1 : -1;
        var walker = from;
        while (true)
        {
            walker = alongY ? walker with { Y = walker.Y + step } : walker with { X = walker.X + step };
            if (alongY ? walker.Y == to.Y : walker.X == to.X) return false;
            if (BarrierMap?.GetTile(walker) is not null || !IsOpenCell(walker)) return true;
        }
    }

    /// <summary>Lays the trail on <paramref name="from"/> and every cell up to, not onto, <paramref name="to"/>.</summary>
    private void FillTrail(MazeCell from, MazeCell to)
    {
        if (BarrierMap is null) return;
        BarrierMap.SetTile(from, fillTile);
        if (from.X != to.X && from.Y != to.Y) return;
        bool alongY = from.X == to.X;
        int step = Math.Sign(alongY ? to.Y - from.Y : to.X - from.X);
        if (step == 0) return;
        for (var c = Advance(from, alongY, step); c != to; c = Advance(c, alongY, step)) BarrierMap.SetTile(c, fillTile);
    }

    private static MazeCell Advance(MazeCell c, bool alongY, int step) => alongY ? c with { Y = c.Y + step } : c with { X = c.X + step };
}
