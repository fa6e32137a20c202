using System.Numerics;
using Bramoth.Engine;
using Bramoth.Maps;

namespace Bramoth.Hud;

/// <summary>
/// The sabotage map's room buttons: when a special sabotage or a door closing may be started, and the cool-down
/// fill of every button, fed each physics step while the layer is open.
/// </summary>
public sealed class InfectedOverlay : Component
{
    private const float ButtonScale = 0.5f;

    public MapRoom[] rooms = Array.Empty<MapRoom>();

    private MapKind _mapKind;

    /// <summary>The room buttons of the map's sabotage rooms, at their places on the plan.</summary>
    public void Build(MapRecord map)
    {
        _mapKind = map.Kind;
        float k = 1f / map.MapScale;
        var made = new List<MapRoom>();
        foreach (var record in map.SabotageRooms)
        {
            var o = new SceneObject("Sabotage " + record.Room, Transform) { Layer = SceneObject.Layer };
            o.Transform.LocalPosition = new Vector3(record.Position * k, -0.02f);
            var room = o.AddComponent<MapRoom>();
            room.Build(record);
            room.Parent = this;
            made.Add(room);
        }

        rooms = made.ToArray();
    }

    private IHudShip? Ship => Services.Find<IHudShip>();

    /// <summary>A special sabotage may start: the cool-down is over, no door is shut and nothing is in force.</summary>
    public bool CanUseSpecial => Ship is { } s && s.SabotageTimer <= 0f && !(s.HasDoors && s.DoorsActive) && !s.AnySabotageActive;

    /// <summary>Doors may be shut now; a room's own door timer is its button's to check.</summary>
    public bool CanUseDoors => Ship is { } s && (_mapKind == MapKind.Pb || !s.AnySabotageActive);

    public void SetIconScale(float scale)
    {
        foreach (var room in rooms) room.Transform.LocalScale = new Vector3(scale * ButtonScale, scale * ButtonScale, 1f);
    }

    // Runs every physics step while the layer is open.
    protected override void FixedStep()
    {
        if (Ship is not { } ship) return;
        float fill = ship.HasDoors && ship.DoorsActive ? 1f : ship.SabotageTimer / 30f;
        foreach (var room in rooms)
        {
            room.SetSpecialPercent(fill);
            room.OOBUpdate();
        }
    }
}
