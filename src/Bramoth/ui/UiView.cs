using System.Numerics;
using Bramoth.Engine;

namespace Bramoth.Ui;

/// <summary>The part of the world the main camera shows, seen from a parent: the area a tree's top node lays out in.</summary>
internal static class UiView
{
    /// <summary>
    /// The view's middle and size in <paramref name="parent"/>'s local units; without a main camera, the theme's
    /// design view about the parent's origin.
    /// </summary>
    public static (Vector2 Centre, Vector2 Size) AreaFor(Transform? parent)
    {
        var cam = Camera.Main;
        if (cam is null) return (Vector2.Zero, UiTheme.Default.DesignView);
        var view = cam.ViewRect;
        var centre = new Vector3(view.X + view.Width / 2f, view.Y + view.Height / 2f, 0f);
        var size = new Vector2(view.Width, view.Height);
        if (parent is null) return (new Vector2(centre.X, centre.Y), size);
        var local = parent.InverseTransformPoint(centre);
        var scale = parent.LossyScale;
        return (new Vector2(local.X, local.Y), new Vector2(Unscale(size.X, scale.X), Unscale(size.Y, scale.Y)));
    }

    // A parent shrunk to nothing (a panel's opening grow) leaves the size as it is rather than infinite.
    private static float Unscale(float length, float scale) => MathF.Abs(scale) < 1e-4f ? length : length / MathF.Abs(scale);
}
