using System.Numerics;
using Bramoth.Engine;
using Bramoth.Util;

namespace Bramoth.Minigames.Wires;

/// <summary>
/// One left-hand wire of the wiring panel: a coloured base that stays put and a plug the player drags to a socket.
/// It only draws itself; the panel reads the drags and tells it where the plug is to go.
/// </summary>
public sealed class Wire : Component
{
    /// <summary>How far short of its target the plug stops, so its pins and not its middle sit in the socket.</summary>
    public const float TipPullBack = 0.075f;

    /// <summary>The plug sits this much nearer the viewer than the wire, over its own body.</summary>
    public const float TipDepth = -0.01f;

    /// <summary>The body: a one-unit strip, pivoted at its centre, stretched from the base to the plug.</summary>
    public SpriteRenderer? Liner;

    public SpriteRenderer? ColorBase;
    public SpriteRenderer? SymbolBase;
    public SpriteRenderer? ColorEnd;

    /// <summary>Where a touch takes the wire; the panel hands it to its drag controller.</summary>
    public Collider2D? hitbox;

    /// <summary>The plug, pointing along its own +x.</summary>
    public Transform? WireTip;

    public sbyte WireId;

    private Vector2 _baseWorldPos;

    /// <summary>Where the wire stood when it was first shown.</summary>
    public Vector2 BaseWorldPos => _baseWorldPos;

    // Runs before the wire's first frame.
    protected override void Start()
    {
        var at = Transform.Position;
        _baseWorldPos = new Vector2(at.X, at.Y);
    }

    /// <summary>At rest (<paramref name="reset"/>: no body, the plug on the base) or stretched to <paramref name="target"/>.</summary>
    public void ResetLine(Vector3 target, bool reset = false)
    {
        if (reset)
        {
            if (Liner is not null) Liner.Transform.LocalScale = Vector3.Zero;
            if (WireTip is null) return;
            WireTip.Rotation = Quaternion.Identity;
            WireTip.Position = Transform.Position;
            return;
        }

        var here = Transform.Position;
        var d = new Vector2(target.X - here.X, target.Y - here.Y);
        if (WireTip is not null)
        {
            var tip = d - Normalized(d) * TipPullBack;
            WireTip.LocalPosition = new Vector3(tip, TipDepth);
        }

        if (Liner is not null)
        {
            Liner.Transform.LocalScale = new Vector3(d.Length(), 1, 1);
            Liner.Transform.LocalPosition = new Vector3(d / 2, 0);
        }

        WireTip?.LookAt2d(target);
        if (Liner is not null) Liner.Transform.LocalEulerAngles = new Vector3(0, 0, SignedAngle(d));
    }

    /// <summary>Draws the wire into <paramref name="node"/>'s socket.</summary>
    public void ConnectRight(WireNode node) => ResetLine(node.Transform.Position);

    /// <summary>Gives the wire its colour: the symbol on its base, its own body colour, its base and its end.</summary>
    public void SetColor(Color color, Sprite? symbol)
    {
        if (SymbolBase is not null) SymbolBase.Sprite = symbol;
        // The body's own material, so that the other wires keep their colours.
        Liner?.Material.SetColor("_Color", color);
        if (ColorBase is not null) ColorBase.Color = color;
        if (ColorEnd is not null) ColorEnd.Color = color;
    }

    /// <summary>The unit vector of <paramref name="v"/>; zero for a vector too short to have a direction.</summary>
    public static Vector2 Normalized(Vector2 v)
    {
        float length = v.Length();
        return length > 1e-5f ? v / length : Vector2.Zero;
    }

    /// <summary>Degrees counter-clockwise from +x to <paramref name="d"/>, -180 to 180; 0 for the zero vector.</summary>
    public static float SignedAngle(Vector2 d) => d == Vector2.Zero ? 0f : MathF.Atan2(d.Y, d.X) * Angles.Rad2Deg;
}
