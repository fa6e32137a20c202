using System.Numerics;
using Bramoth.Ship;
using Bramoth.Vocabulary;

namespace Bramoth.Maps;

/// <summary>
/// A named area of the map: which room it is (hallways share <see cref="ShipSystemKind.Hallway"/>), its floor
/// area, its security camera, and the ambience and footsteps of an ambient room.
/// </summary>
public sealed record RoomRecord : MapObjectRecord
{
    public ShipSystemKind Id { get; init; }
    public required MapPolygon Area { get; init; }

    /// <summary>The object id of the room's surveillance camera, or none.</summary>
    public int? Camera { get; init; }

    /// <summary>The looping ambience clip's name; none for a silent room.</summary>
    public string? AmbientSound { get; init; }

    public float AmbientVolume { get; init; } = 0.7f;
    public float AmbientMaxDist { get; init; } = 8f;

    /// <summary>Where the ambience comes from, relative to the room's centre.</summary>
    public Vector2 AmbientOffset { get; init; }

    /// <summary>The footstep sound group's name while the player is in the room; none leaves it to the floors.</summary>
    public string? FootstepSounds { get; init; }

    /// <summary>Under a roof: the snow fades out while the local player stands here.</summary>
    public bool NoSnow { get; init; }

    /// <summary>A room with a sound of its own (ambience or footsteps) rather than a plain area.</summary>
    public bool IsAmbient => AmbientSound is not null || FootstepSounds is not null;

    public bool IsHallway => Id == ShipSystemKind.Hallway;
}
