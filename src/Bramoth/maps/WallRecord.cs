using System.Numerics;

namespace Bramoth.Maps;

/// <summary>A wall line: blocks walking, and sight from both sides unless it is one-way. Closed walls join their last point to the first.</summary>
public sealed record WallRecord : MapObjectRecord
{
    public required IReadOnlyList<Vector2> Points { get; init; }
    public bool Closed { get; init; }

    /// <summary>
    /// The object id of the room from inside which the wall hides nothing (a one-way window); none for a wall that
    /// blocks sight both ways. It still blocks walking.
    /// </summary>
    public int? OneWayRoom { get; init; }

    /// <summary>Each straight piece of the wall, the closing one included.</summary>
    public IEnumerable<(Vector2 A, Vector2 B)> Segments
    {
        get
        {
            for (int i = 0; i + 1 < Points.Count; i++) yield return (Points[i], Points[i + 1]);
            if (Closed && Points.Count > 2) yield return (Points[^1], Points[0]);
        }
    }
}
