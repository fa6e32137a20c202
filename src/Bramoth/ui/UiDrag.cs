using System.Numerics;
using Bramoth.Engine;
using Bramoth.Input;

namespace Bramoth.Ui;

/// <summary>
/// One thing a panel lets the player drag: its hit area, and what happens as a finger grabs it, moves it and lets
/// it go. A <see cref="UiDragBoard"/> drives it; the positions it hands out are world points.
/// </summary>
public sealed class UiDrag
{
    public UiDrag(Collider2D area) => Area = area;

    public Collider2D Area { get; set; }

    /// <summary>A finger touched down on the area and now owns it.</summary>
    public Action<Vector2>? OnGrab { get; init; }

    /// <summary>Each refresh while the owning finger is down and past the drag threshold.</summary>
    public Action<Vector2>? OnMove { get; init; }

    /// <summary>The owning finger lifted, at the point given.</summary>
    public Action<Vector2>? OnDrop { get; init; }

    /// <summary>What the finger did to the area at the last refresh.</summary>
    public DragState State { get; internal set; }
}
