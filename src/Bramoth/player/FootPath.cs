using System.Numerics;
using Bramoth.Engine;
using Bramoth.Util;

namespace Bramoth.Player;

/// <summary>
/// How far a player's feet walk from one place to another among the map's walls: straight when nothing solid lies
/// across the way, otherwise round the walls on a grid of a quarter unit, looked for no farther than a limit.
/// Doors do not count: a door's state reaches each device at its own moment, so a player may well have walked
/// through one that has just shut here. The buffers are kept per thread, so a search allocates nothing once warm.
/// </summary>
public static class FootPath
{
    /// <summary>The grid's cell: under the feet's width, so that no wall fits between two neighbouring cells unseen.</summary>
    public const float Cell = 0.25f;

    // Slightly under the feet's collider (0.2): a body resting on a wall sinks into it a hair, and positions come
    // rounded to 16 bits. At 0.18 a circle on either side of a wall between two diagonal neighbours still
    // touches it (half their distance is 0.177).
    private const float FeetRadius = 0.18f;

    // A search costs a physics query a cell: this many cells is a walk of some twenty units each way, far past
    // what one update may carry.
    private const int MaxCells = 6000;

    private const int MaxHits = 8;

    [ThreadStatic] private static Search? s_search;

    /// <summary>
    /// The length of the shortest walk of the feet from <paramref name="from"/> to <paramref name="to"/> that is
    /// no longer than <paramref name="limit"/>; infinity when there is none, or the feet cannot stand there.
    /// </summary>
    public static float Way(Vector2 from, Vector2 to, float limit)
    {
        float straight = Vector2.Distance(from, to);
        if (straight > limit) return float.PositiveInfinity;
        if (straight < 1e-4f) return straight;
        var search = s_search ??= new Search();
        if (search.Blocked(to)) return float.PositiveInfinity;
        return search.Clear(from, to) ? straight : search.Round(from, to, limit);
    }

    private sealed class Search
    {
        private const float Diagonal = Cell * 1.41421356f;

        private static readonly (int X, int Y, float Cost)[] s_steps =
        [
            (1, 0, Cell), (-1, 0, Cell), (0, 1, Cell), (0, -1, Cell),
            (1, 1, Diagonal), (1, -1, Diagonal), (-1, 1, Diagonal), (-1, -1, Diagonal),
        ];

        private readonly RaycastHit2D[] _hits = new RaycastHit2D[MaxHits];
        private readonly Collider2D[] _overlaps = new Collider2D[MaxHits];
        private readonly PriorityQueue<long, float> _open = new();
        private readonly Dictionary<long, float> _walked = new();
        private readonly Dictionary<long, bool> _free = new();

        private static ContactFilter2D Walls => ContactFilter2D.ForLayers(Constants.ShipOnlyMask, useTriggers: false);

        private static bool IsWall(Collider2D? c) => c is not null && !c.SceneObject.CompareTag(Constants.DoorTag);

        /// <summary>Whether the feet, standing at <paramref name="at"/>, overlap a wall.</summary>
        public bool Blocked(Vector2 at)
        {
            int n = Physics2D.OverlapCircle(at, FeetRadius, Walls, _overlaps);
            bool blocked = false;
            for (int i = 0; i < n; i++) blocked |= IsWall(_overlaps[i]);
            Array.Clear(_overlaps, 0, n);
            return blocked;
        }

        /// <summary>Whether the feet pass straight from one place to the other: their middle and both sides.</summary>
        public bool Clear(Vector2 from, Vector2 to)
        {
            var along = to - from;
            float length = along.Length();
            var side = new Vector2(-along.Y, along.X) / length * FeetRadius;
            return Open(from, along, length) && Open(from + side, along, length) && Open(from - side, along, length);
        }

        private bool Open(Vector2 from, Vector2 along, float length)
        {
            int n = Physics2D.Raycast(from, along, Walls, _hits, length);
            bool open = true;
            for (int i = 0; i < n; i++) open &= !IsWall(_hits[i].Collider);
            Array.Clear(_hits, 0, n);
            return open;
        }

        // A* over the cells of a grid laid at the start, never looking at a cell that only a longer walk reaches.
        public float Round(Vector2 from, Vector2 to, float limit)
        {
            _open.Clear();
            _walked.Clear();
            _free.Clear();
            _walked[0] = 0f;
            _open.Enqueue(0, Vector2.Distance(from, to));
            try
            {
                while (_open.TryDequeue(out long key, out float estimate) && _walked.Count < MaxCells)
                {
                    if (estimate > limit) return float.PositiveInfinity;
                    float walked = _walked[key];
                    var (x, y) = Unpack(key);
                    var at = from + new Vector2(x, y) * Cell;
                    float rest = Vector2.Distance(at, to);
                    // Near the goal, the last bit is walked straight.
                    if (rest <= Cell && (rest < 1e-4f || Clear(at, to))) return walked + rest;
                    // A shorter walk to this cell was queued after this one.
                    if (estimate > walked + rest + 1e-4f) continue;
                    foreach (var (dx, dy, cost) in s_steps)
                    {
                        long next = Pack(x + dx, y + dy);
                        float g = walked + cost;
                        if (_walked.TryGetValue(next, out float known) && known <= g) continue;
                        var there = from + new Vector2(x + dx, y + dy) * Cell;
                        float f = g + Vector2.Distance(there, to);
                        if (f > limit || !Free(next, there)) continue;
                        _walked[next] = g;
                        _open.Enqueue(next, f);
                    }
                }

                return float.PositiveInfinity;
            }
            finally
            {
                _open.Clear();
                _walked.Clear();
                _free.Clear();
            }
        }

        private bool Free(long key, Vector2 at)
        {
            if (!_free.TryGetValue(key, out bool free)) _free[key] = free = !Blocked(at);
            return free;
        }

        private static long Pack(int x, int y) => ((long)x << 32) | (uint)y;

        private static (int X, int Y) Unpack(long key) => ((int)(key >> 32), (int)key);
    }
}
