/*
 * Runs three passes over a built map, for vents, consoles and the door log, each adding components
 * to the objects the map's records are paired with. The vent pass puts one ShipVents on the map
 * root, makes a Vent for each record, then links the vents and gives them arrow buttons. Each Vent
 * points back to that shared ShipVents, which receives the finished vents last.
 */
using System.Numerics;
using Bramoth.Engine;
using Bramoth.Input;
using Bramoth.Usables;
using Bramoth.Util;

namespace Bramoth.Maps;

/// <summary>
/// Gives a built map its usables other than the task consoles: the vents with their arrows and links, the
/// system, map, options and door consoles, the decontamination buttons, and the door sensors with their log.
/// </summary>
public static partial class UsableFurnisher
{
    private const float ArrowScale = 0.6f;

    public static void Furnish(BuiltMap built)
    {
        FurnishVents(built);
        FurnishConsoles(built);
        FurnishSecurityLog(built);
    }

    private static void FurnishVents(BuiltMap built)
    {
        // Kept as a list because it is walked twice, once to create the vents and once to link
        // them.
        var records = built.All<VentRecord>().ToList();
        if (records.Count == 0) return;
        var ship = built.Root.AddComponent<ShipVents>();
        ship.VentEnterSound = Art.Sound(SoundNames.VentEnter);
        // OfType drops a sound that came back null, so the array can hold fewer than two clips.
        ship.VentMoveSounds = new[] { Art.Sound(SoundNames.VentMove1), Art.Sound(SoundNames.VentMove2) }.OfType<AudioClip>().ToArray();
        var byId = new Dictionary<int, Vent>();
        foreach (var (o, record) in records)
        {
            var vent = o.AddComponent<Vent>();
            vent.Id = record.Id;
            vent.Owner = ship;
            var lid = o.AddComponent<SpriteRenderer>();
            lid.Sprite = Art.Sprite(ArtNames.Vent);
            var at = o.Transform.LocalPosition;
            // Only the depth changes; x and y stay where the map put them.
            o.Transform.LocalPosition = new Vector3(at.X, at.Y, MapStyle.PropDepth);
            o.AddComponent<SpriteAnimator>();
            vent.VentRenderer = lid;
            vent.EnterVentAnim = Art.Clip(ClipNames.VentEnter);
            vent.ExitVentAnim = Art.Clip(ClipNames.VentExit);
            // Ids must be unique on the map, as a repeated one would replace the earlier vent
            // here.
            byId[record.Id] = vent;
        }

        foreach (var (_, record) in records)
        {
            // Links wait for this second loop because a vent may lead to a later one: if vent 1
            // has Right = 2, vent 2 must already be in byId.
            var vent = byId[record.Id];
            vent.Right = Link(byId, record.Right);
            vent.Left = Link(byId, record.Left);
            vent.Center = Link(byId, record.Center);
            // The order is right, left, center, and an arrow is made even where the link is null.
            vent.Buttons = [Arrow(vent, "Right", vent.ClickRight), Arrow(vent, "Left", vent.ClickLeft), Arrow(vent, "Center", vent.ClickCenter)];
        }

        ship.Vents = byId.Values.ToArray();
    }

    /// <summary>
    /// Null both for no link and for an id that no vent has.
    /// </summary>
    private static Vent? Link(Dictionary<int, Vent> byId, int? id) => id is { } i ? byId.GetValueOrDefault(i) : null;

    private static SceneObject Arrow(Vent vent, string name, Action click)
    {
        var o = new SceneObject(name + " arrow", vent.Transform) { Layer = Layers.UI };
        o.Transform.LocalScale = new Vector3(ArrowScale, ArrowScale, 1f);
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = Art.Sprite(ArtNames.IconArrow);
        var hit = o.AddComponent<BoxCollider2D>();
        hit.IsTrigger = true;
        // The click area follows the sprite's size, or is 1 by 1 when the sprite is missing.
        hit.Size = r.Sprite?.Size ?? Vector2.One;
        o.AddComponent<PassiveButton>().OnClick.AddListener(click);
        // Arrows start hidden, so they must be activated before they can be used.
        o.SetActive(false);
        return o;
    }
}
