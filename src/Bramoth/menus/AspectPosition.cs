using System.Numerics;
using Bramoth.Engine;
using Bramoth.Util;

namespace Bramoth.Menus;

/// <summary>
/// Keeps its object a fixed distance from one or two edges of an orthographic view, whatever the aspect
/// ratio, and places it again whenever the resolution changes while it is enabled.
/// </summary>
public sealed class AspectPosition : Component
{
    public const int LeftFlag = 1;
    public const int RightFlag = 2;
    public const int BottomFlag = 4;
    public const int TopFlag = 8;

    /// <summary>The edges a distance is measured from, as a set of the four flags.</summary>
    public enum EdgeAlignment
    {
        RightBottom = RightFlag | BottomFlag,
        LeftBottom = LeftFlag | BottomFlag,
        RightTop = RightFlag | TopFlag,
        Left = LeftFlag,
        Right = RightFlag,
        Top = TopFlag,
        Bottom = BottomFlag,
        LeftTop = LeftFlag | TopFlag,
    }

    /// <summary>The camera whose view the object hugs; the main camera when unset.</summary>
    public Camera? parentCam;

    /// <summary>x from the chosen side edge, y from the chosen top or bottom edge (plain coordinates without one); z as is.</summary>
    public Vector3 DistanceFromEdge;

    public EdgeAlignment Alignment;

    // One delegate for both adding and removing, so the removal finds what was added.
    private Action<float>? _onResize;

    /// <summary>The local position that puts a point <paramref name="distance"/> from the edges of a view of that size.</summary>
    public static Vector3 ComputePosition(EdgeAlignment alignment, Vector3 distance, float orthographicSize, float aspect)
    {
        float h = orthographicSize, w = orthographicSize * aspect;
        int bits = (int)alignment;
        float x = (bits & LeftFlag) != 0 ? distance.X - w : (bits & RightFlag) != 0 ? w - distance.X : distance.X;
        float y = (bits & BottomFlag) != 0 ? distance.Y - h : (bits & TopFlag) != 0 ? h - distance.Y : distance.Y;
        return new Vector3(x, y, distance.Z);
    }

    /// <summary>The same for the main camera's view as the player sees it; the distance itself without a main camera.</summary>
    public static Vector3 ComputePosition(EdgeAlignment alignment, Vector3 distance)
    {
        var cam = Camera.Main;
        return cam is null ? distance : ComputePosition(alignment, distance, cam.OrthographicSize, EffectiveAspect(cam));
    }

    /// <summary>
    /// The narrower of the camera's aspect and the safe area's, so side anchors stay clear of whatever
    /// covers the screen's edges.
    /// </summary>
    private static float EffectiveAspect(Camera cam)
    {
        var safe = SafeArea.Area;
        return safe.Height > 0 ? Math.Min(cam.Aspect, safe.Width / safe.Height) : cam.Aspect;
    }

    /// <summary>Places the object again; for callers that changed the distance or the parent.</summary>
    public void AdjustPosition()
    {
        var cam = ViewCamera();
        if (cam is not null) Place(cam, EffectiveAspect(cam));
    }

    /// <summary>Places the object for a view of <paramref name="aspect"/>, taken as it comes (a resolution about to change).</summary>
    public void AdjustPosition(float aspect)
    {
        var cam = ViewCamera();
        if (cam is not null) Place(cam, aspect);
    }

    // Runs each time the component becomes enabled: placed at once, then kept in place on resolution changes.
    protected override void OnEnable()
    {
        AdjustPosition();
        ResolutionManager.AddResizeListener(_onResize ??= AdjustPosition);
    }

    // Runs each time the component is disabled or its object deactivated or destroyed.
    protected override void OnDisable()
    {
        if (_onResize is not null) ResolutionManager.RemoveResizeListener(_onResize);
    }

    private Camera? ViewCamera() => parentCam != null ? parentCam : Camera.Main;

    private void Place(Camera cam, float aspect)
        => Transform.LocalPosition = ComputePosition(Alignment, DistanceFromEdge, cam.OrthographicSize, aspect);
}
