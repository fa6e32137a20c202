using Bramoth.Engine;
using Bramoth.Ship;
using Bramoth.Vocabulary;

namespace Bramoth.Usables;

/// <summary>A named area of a map: which room it is and its floor. Hallways share the kind <see cref="ShipSystemKind.Hallway"/>.</summary>
public class PlainShipRoom : Component
{
    public ShipSystemKind RoomId;

    /// <summary>The room's surveillance camera's object, where it has one; only the camera monitors read it.</summary>
    public SceneObject? survCamera;

    /// <summary>The room's floor; a room without one is never found by position.</summary>
    public Collider2D? roomArea;
}
