using System.Collections;
using System.Numerics;
using Bramoth.Engine;
using Bramoth.Input;
using Bramoth.Tasks;
using Bramoth.Util;
using static Bramoth.Minigames.Kit.PanelKit;

namespace Bramoth.Minigames.Power;

/// <summary>
/// The steering's two-axis display: the crosshair opens off centre and the player drags it back. Positions on the
/// display are in its own normalised square, (0, 0) at the lower-left corner; letting go near the centre takes the
/// step. The drag is read once per physics step.
/// </summary>
public sealed class NavigationMinigame : Minigame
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

    private readonly DragController _controller = new();

    public static NavigationMinigame CreateTemplate() => MakeTemplate<NavigationMinigame>("Steering");

    protected override void OnCreate()
    {
        Frame(this, PanelSize, TaskTypes.StabilizeSteering);
        TwoAxisImage = Picture(Transform, ArtNames.SteerDisplay, Vector2.Zero, PlayDepth * 0.5f, "Display");
        TwoAxisImage.Transform.LocalScale = new Vector3(0.88f, 0.88f, 1);
        hitbox = HitBox(TwoAxisImage.SceneObject, new Vector2(3.4f, 3.4f));
        var lineColour = new Color(0.95f, 0.95f, 1f, 1f);
        HorizontalLine = Line(Transform, "Horizontal", PlayDepth, 0.04f, lineColour);
        VerticalLine = Line(Transform, "Vertical", PlayDepth, 0.04f, lineColour);
        HorizontalLine.PositionCount = VerticalLine.PositionCount = 2;
        CrossHairImage = Picture(Transform, ArtNames.SteerCrosshair, Vector2.Zero, -2, "Crosshair");
    }

    public override void Begin(PlayerTask? task)
    {
        base.Begin(task);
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

    protected override void FixedStep()
    {
        if (MyNormTask is { IsComplete: true }) return;
        _controller.Refresh();
        var st = _controller.CheckDrag(hitbox);
        switch (st)
        {
            case DragState.TouchStart or DragState.Dragging:
                var f = _controller.DragPosition;
                crossHairPos = ToDisplay(f);
                if ((crossHairPos - centerPos).Length() < DisplayRadius) SetCrossHair(f - Xy(Transform.Position), crossHairPos);
                break;
            case DragState.Released when (crossHairPos - centerPos).Length() < CentreRadius:
                StartRoutine(CoComplete());
                MyNormTask?.NextStep();
                break;
        }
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
        yield return CoStartClose(0.75f);
    }

    private void SetCrossColor(Color c)
    {
        if (CrossHairImage is not null) CrossHairImage.Color = c;
        TwoAxisImage?.Material.SetColor("_CrossColor", c);
        if (HorizontalLine is not null) HorizontalLine.Color = c;
        if (VerticalLine is not null) VerticalLine.Color = c;
    }
}
