using System.Numerics;
using Bramoth.Engine;
using Bramoth.Util;

namespace Bramoth.Player;

/// <summary>
/// The body a kill leaves, in its player's colours. The local player reports it from within reach and in sight;
/// the host decides on the report. <see cref="Reported"/> only keeps this client from asking twice.
/// </summary>
public sealed class DeadBody : Component
{
    /// <summary>The tag the report scan knows bodies by.</summary>
    public const string BodyTag = "DeadBody";

    /// <summary>This client has sent a report for the body.</summary>
    public bool Reported;

    /// <summary>Unused; kept for the scene data that carries it.</summary>
    public short KillIdx;

    /// <summary>The dead player's id.</summary>
    public byte ParentId;

    /// <summary>Scene data: the body's collider; its offset marks where the body lies.</summary>
    public Collider2D? myCollider;

    /// <summary>Scene data: the body's picture.</summary>
    public SpriteRenderer? Renderer;

    /// <summary>The body's position plus its collider's offset.</summary>
    public Vector2 TruePosition
    {
        get
        {
            var p = Transform.Position;
            return new Vector2(p.X, p.Y) + (myCollider?.Offset ?? Vector2.Zero);
        }
    }

    /// <summary>A template of a body: the dead-body picture on a small trigger, tagged for the report scan.</summary>
    public static DeadBody CreateTemplate()
    {
        var root = SceneObject.CreateTemplate("DeadBody");
        root.Tag = BodyTag;
        root.Layer = Layers.Players;
        var renderer = root.AddComponent<SpriteRenderer>();
        renderer.Sprite = Art.Sprite(ArtNames.DeadBody);
        renderer.Material = Art.MaterialFor(ArtNames.DeadBody);
        var collider = root.AddComponent<CircleCollider2D>();
        collider.Radius = 0.35f;
        collider.IsTrigger = true;
        var body = root.AddComponent<DeadBody>();
        body.myCollider = collider;
        body.Renderer = renderer;
        return body;
    }

    /// <summary>The local player's report attempt: within its report distance, free to move and with nothing in the way.</summary>
    public void OnClick()
    {
        if (Reported || PlayerControl.LocalPlayer is not { } local) return;
        var from = local.GetTruePosition();
        var to = TruePosition;
        if (Vector2.Distance(from, to) > local.MaxReportDistance || !local.CanMove) return;
        if (PhysicsHelpers.AnythingBetween(from, to, Constants.ShipAndObjectsMask, false)) return;
        Reported = true;
        local.CmdReportDeadBody(GameData.Instance?.GetPlayerById(ParentId));
    }
}
