using System.Collections;
using System.Numerics;
using Bramoth.Engine;
using Bramoth.Minigames.Kit;
using Bramoth.Tasks;
using Bramoth.Util;
using Bramoth.Vocabulary;
using static Bramoth.Minigames.Kit.PanelKit;

namespace Bramoth.Minigames.Steering;

/// <summary>
/// The steering's two-axis display: the crosshair opens off centre and the player drags it back. Positions on the
/// display are in its own normalised square, (0, 0) at the lower-left corner; letting go near the centre takes the
/// step.
/// </summary>
public sealed class NavigationMinigame : TaskPanel
{
    /// <summary>A release this close to the centre steadies the ship.</summary>
    public const float CentreRadius = 0.05f;

    /// <summary>The crosshair stays inside this circle around the centre.</summary>
    public const float DisplayRadius = 0.45f;

    public static readonly Color Yellow = new(1f, 202 / 255f, 0f, 1f);

    public SpriteRenderer? TwoAxisImage;
    public SpriteRenderer? CrossHairImage;
    public BoxCollider2D? hitbox;
    public LineRenderer? HorizontalLine;
    public LineRenderer? VerticalLine;
    public Vector2 crossHairPos;
    public Vector2 centerPos = new(0.5f, 0.5f);

    public static NavigationMinigame CreateTemplate() => MakeTemplate<NavigationMinigame>("Steering");

    protected override TaskTypes? Title => TaskTypes.StabilizeSteering;

    // The crosshair blinks before the close starts.
    protected override float CloseDelay => 0.4f + 0.75f;

    protected override void Build()
    {
        TwoAxisImage = Picture(Transform, ArtNames.SteerDisplay, Vector2.Zero, PlayDepth * 0.5f, "Display");
        TwoAxisImage.Transform.LocalScale = new Vector3(0.88f, 0.88f, 1);
        hitbox = HitBox(TwoAxisImage.SceneObject, new Vector2(3.4f, 3.4f));
        Drags.Add(hitbox, onGrab: Aim, onMove: Aim, onDrop: _ => CheckSolved());
        var lineColour = new Color(0.95f, 0.95f, 1f, 1f);
        HorizontalLine = Line(Transform, "Horizontal", PlayDepth, 0.04f, lineColour);
        VerticalLine = Line(Transform, "Vertical", PlayDepth, 0.04f, lineColour);
        HorizontalLine.PositionCount = VerticalLine.PositionCount = 2;
        CrossHairImage = Picture(Transform, ArtNames.SteerCrosshair, Vector2.Zero, -2, "Crosshair");
    }

    protected override void Deal()
    {
        var o = RandomOffset();
        var s = DisplaySize;
        SetCrossHair(new Vector2(s.X * o.X, s.Y * o.Y), centerPos + o);
    }

    /// <summary>A random direction at the crosshair's starting distance: a point of the unit disc made unit length.</summary>
    public static Vector2 RandomOffset()
    {
        var p = Rng.InsideUnitCircle;
        if (p.LengthSquared() < 1e-12f) p = Vector2.UnitX;
        return Vector2.Normalize(p) * 0.5f * 0.6f;
    }

    /// <summary>The size of the display in the world.</summary>
    public Vector2 DisplaySize => TwoAxisImage is null ? Vector2.One : TwoAxisImage.Bounds.Size;

    /// <summary>Where a world point lies on the display, in its normalised square.</summary>
    public Vector2 ToDisplay(Vector2 world)
    {
        var c = TwoAxisImage is null ? Vector2.Zero : Xy(TwoAxisImage.Transform.Position);
        var s = DisplaySize;
        return Vector2.Divide(world - (c - s / 2), s);
    }

    protected override bool AcceptsInput() => MyNormTask is not { IsComplete: true };

    // The crosshair follows the finger while it stays inside the display's circle.
    private void Aim(Vector2 finger)
    {
        crossHairPos = ToDisplay(finger);
        if ((crossHairPos - centerPos).Length() < DisplayRadius) SetCrossHair(finger - Xy(Transform.Position), crossHairPos);
    }

    // Letting go near the centre steadies the ship.
    protected override bool IsSolved() => (crossHairPos - centerPos).Length() < CentreRadius;

    protected override void OnSolved()
    {
        StartRoutine(CoComplete());
        base.OnSolved();
    }

    // The crosshair at a point of the panel, and the display's two lines through the same point of the display.
    private void SetCrossHair(Vector2 local, Vector2 normalised)
    {
        if (CrossHairImage is not null) CrossHairImage.Transform.LocalPosition = new Vector3(local, -2);
        if (TwoAxisImage is null) return;
        TwoAxisImage.Material.SetVector("_CrossHair", new Vector4(normalised, 0, 0));
        var s = DisplaySize * 0.48f;
        HorizontalLine?.SetPositions([new Vector3(-s.X, local.Y, 0), new Vector3(s.X, local.Y, 0)]);
        VerticalLine?.SetPositions([new Vector3(local.X, -s.Y, 0), new Vector3(local.X, s.Y, 0)]);
    }

    /// <summary>The crosshair snaps to the centre and blinks, then turns green; the close follows.</summary>
    public IEnumerator CoComplete()
    {
        SetCrossHair(Vector2.Zero, centerPos);
        for (int i = 0; i < 2; i++)
        {
            SetCrossColor(Yellow);
            yield return Effects.Wait(0.1f);
            SetCrossColor(Color.White);
            yield return Effects.Wait(0.1f);
        }

        SetCrossColor(new Color(0f, 0.8f, 0f, 1f));
    }

    private void SetCrossColor(Color c)
    {
        if (CrossHairImage is not null) CrossHairImage.Color = c;
        TwoAxisImage?.Material.SetColor("_CrossColor", c);
        if (HorizontalLine is not null) HorizontalLine.Color = c;
        if (VerticalLine is not null) VerticalLine.Color = c;
    }
}
