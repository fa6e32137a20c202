using System.Numerics;
using Bramoth.Engine;
using Bramoth.Input;
using Bramoth.Maps;
using Bramoth.Ship;
using Bramoth.Util;
using Bramoth.Vocabulary;

namespace Bramoth.Hud;

/// <summary>
/// One room's buttons on the sabotage map: its special sabotage, when it has one, and the closing of its doors.
/// Their fill shows the cool-down: 1 while blocked, 0 when ready.
/// </summary>
public sealed class MapRoom : Component
{
    private const string PercentName = "_Percent";
    private const float DoorCooldown = 30f;
    private const float Gap = 0.55f;

    public InfectedOverlay? Parent;
    public ShipSystemKind room;
    public SpriteRenderer? door;
    public SpriteRenderer? special;

    /// <summary>The special sabotage's system; none for a room with doors only.</summary>
    public ShipSystemKind? SpecialSystem;

    private IHudShip? Ship => Services.Find<IHudShip>();

    public void SetSpecialPercent(float value) => special?.Material.SetFloat(PercentName, value);

    public void OOBUpdate()
    {
        if (door is null || Ship is not { } ship) return;
        door.Material.SetFloat(PercentName, Parent is { CanUseDoors: true } ? ship.DoorTimer(room) / DoorCooldown : 1f);
    }

    /// <summary>Starts the room's special sabotage (reactor, lights, oxygen, comms or seismic) when the overlay allows one.</summary>
    public void SabotageSpecial()
    {
        if (SpecialSystem is { } system && Parent is { CanUseSpecial: true }) Ship?.RpcRepairSystem(ShipSystemKind.Sabotage, (byte)system);
    }

    public void SabotageDoors()
    {
        if (Parent is { CanUseDoors: true } && Ship is { } ship && ship.DoorTimer(room) <= 0f) ship.RpcCloseDoorsOfType(room);
    }

    /// <summary>The buttons of the record's room, side by side when it has both.</summary>
    public void Build(SabotageRoomRecord record)
    {
        room = record.Room;
        SpecialSystem = record.Sabotage;
        bool both = record.Doors && record.Sabotage is not null;
        if (record.Sabotage is { } system) special = Button("Special", IconOf(system), both ? -Gap / 2f : 0f, SabotageSpecial);
        if (record.Doors) door = Button("Doors", ArtNames.IconSabotageDoors, both ? Gap / 2f : 0f, SabotageDoors);
    }

    private SpriteRenderer Button(string name, string picture, float x, Action click)
    {
        var o = new SceneObject(name, Transform) { Layer = SceneObject.Layer };
        o.Transform.LocalPosition = new Vector3(x, 0f, -0.01f);
        var r = o.AddComponent<SpriteRenderer>();
        r.SharedMaterial = new Material(ShaderNames.ButtonFill, name);
        r.Sprite = Art.Sprite(picture);
        var hit = o.AddComponent<BoxCollider2D>();
        hit.IsTrigger = true;
        hit.Size = r.Sprite?.Size ?? Vector2.One;
        o.AddComponent<PassiveButton>().OnClick.AddListener(click);
        return r;
    }

    private static string IconOf(ShipSystemKind system) => system switch
    {
        ShipSystemKind.Electrical => ArtNames.IconSabotageLights,
        ShipSystemKind.Comms => ArtNames.IconSabotageComms,
        ShipSystemKind.LifeSupp => ArtNames.IconSabotageOxygen,
        _ => ArtNames.IconSabotageReactor,
    };
}
