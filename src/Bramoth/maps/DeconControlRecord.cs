using System.Numerics;

namespace Bramoth.Maps;

/// <summary>A button at a decontamination chamber, outside or inside, at its upper or lower door.</summary>
public sealed record DeconControlRecord : MapObjectRecord
{
    public Vector2 Position { get; init; }

    /// <summary>The object id of the chamber.</summary>
    public int Chamber { get; init; }

    public bool Upper { get; init; }
    public bool Inside { get; init; }
    public float UsableDistance { get; init; } = 1f;
}
