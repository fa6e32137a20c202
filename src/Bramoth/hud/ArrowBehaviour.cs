using System.Numerics;
using Bramoth.Engine;
using Bramoth.Tasks;
using Bramoth.Util;

namespace Bramoth.Hud;

/// <summary>
/// A guide arrow to a world point (a task's console): on screen it hovers just short of the target and shrinks
/// as the target nears the view's centre; off screen it waits at the edge, pointing the way, clear of the HUD's
/// buttons and bars (moved in towards the centre where one stands at the edge). Its task sets the
/// target and shows or hides it.
/// </summary>
public sealed class ArrowBehaviour : Component
{
    private const float HideNearer = 0.3f;
    private const float ShortOfTarget = 0.6f;
    private const float EdgeX = 0.88f, EdgeY = 0.79f;

    // An edge arrow moves in from the edge by steps of this share of the way to stand this far (world units)
    // clear of the HUD's buttons and lists, no nearer the centre than this share of the view's half height: a
    // long task list fills the top-left corner most of the way in, and only the player's figure is out of bounds.
    private const float ClearStep = 0.03f, InmostShare = 0.33f, ClearMargin = 0.04f;

    // In front of the dark outside the player's sight, which would swallow an arrow out by a far console, and
    // behind the HUD's panels.
    public const float Depth = -1f;

    public Vector3 target;
    public float perc = 0.925f;
    public SpriteRenderer? image;

    /// <summary>The task's arrow this one draws: its target is read each frame.</summary>
    public TaskArrow? Source;

    // Whether the arrow waits at the screen's edge this frame, where arrows pointing much the same way meet.
    private bool _atEdge;

    /// <summary>
    /// Gives a task's arrow its picture and this behaviour on its own object, once; the task then only aims and
    /// colours it.
    /// </summary>
    public static ArrowBehaviour Dress(TaskArrow arrow)
    {
        if (arrow.GetComponent<ArrowBehaviour>() is { } dressed) return dressed;
        var o = arrow.SceneObject;
        o.Layer = Layers.UI;
        var picture = o.AddComponent<SpriteRenderer>();
        picture.Sprite = Art.Sprite(ArtNames.TaskArrow);
        if (arrow.image is { } old) picture.Color = old.Color;
        arrow.image = picture;
        var behaviour = o.AddComponent<ArrowBehaviour>();
        behaviour.image = picture;
        behaviour.Source = arrow;
        behaviour.target = arrow.target;
        return behaviour;
    }

    // Runs when made: the arrow's picture is on its own object.
    protected override void OnCreate() => image ??= GetComponent<SpriteRenderer>();

    // Runs every frame.
    protected override void Update()
    {
        if (Source is not null) target = Source.target;
        if (Camera.Main is not { } cam) return;
        var c = cam.Transform.Position;
        var d = new Vector2(target.X - c.X, target.Y - c.Y);
        float n = d.Length() / (cam.OrthographicSize * perc);
        if (image is not null) image.Enabled = n > HideNearer;
        var v = cam.WorldToViewportPoint(target);
        if (v.X > 0f && v.X < 1f && v.Y > 0f && v.Y < 1f)
        {
            var p = new Vector2(target.X, target.Y) - (d == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(d)) * ShortOfTarget;
            Transform.Position = new Vector3(p, Depth);
            float k = Math.Clamp(n, 0f, 1f);
            Transform.LocalScale = new Vector3(k, k, k);
            _atEdge = false;
        }
        else
        {
            // Where the way to the target leaves the box the edge arrows keep to.
            float halfX = cam.OrthographicSize * cam.Aspect * EdgeX, halfY = cam.OrthographicSize * EdgeY;
            float reach = MathF.Min(d.X == 0f ? float.MaxValue : halfX / MathF.Abs(d.X), d.Y == 0f ? float.MaxValue : halfY / MathF.Abs(d.Y));
            var edge = d * reach;
            Transform.LocalScale = Vector3.One;
            Transform.Position = new Vector3(ClearOfTheHud(cam, new Vector2(c.X, c.Y), edge), Depth);
            _atEdge = true;
        }

        Transform.LookAt2d(target);
    }

    // The point at the edge, or the first one in from it towards the view's centre that keeps the arrow off the
    // HUD's buttons and bars and off the edge arrows of its player's earlier tasks; it still points the same way.
    // Earlier arrows never make room for later ones, so two arrows settle instead of pushing each other about.
    // Where no point in is clear of the other arrows, the first clear of the HUD; where none is, the edge.
    private Vector2 ClearOfTheHud(Camera cam, Vector2 centre, Vector2 edge)
    {
        if (image?.Sprite is not { } sprite) return centre + edge;
        // The picture turns about its pivot to point, so its box is the widest it can be whichever way it faces:
        // as far out as its farthest corner from the pivot.
        var b = sprite.LocalBounds;
        float r = MathF.Sqrt(MathF.Max(b.XMin * b.XMin, b.XMax * b.XMax) + MathF.Max(b.YMin * b.YMin, b.YMax * b.YMax)) + ClearMargin;
        var half = new Vector2(r, r);
        var room = HudClearance.Of(cam);
        float inmost = MathF.Min(1f, cam.OrthographicSize * InmostShare / MathF.Max(edge.Length(), 1e-4f));
        Vector2? clearOfHud = null;
        for (float t = 1f; t >= inmost; t -= ClearStep)
        {
            var at = centre + edge * t;
            if (!room.IsClear(at, half)) continue;
            clearOfHud ??= at;
            if (ClearOfEarlierArrows(at, r)) return at;
        }

        return clearOfHud ?? centre + edge;
    }

    // True when no edge arrow of an earlier task of the same player comes within two turning radii of the point.
    private bool ClearOfEarlierArrows(Vector2 at, float r)
    {
        if (Source?.SceneObject.GetComponentInParent<PlayerTask>()?.Owner is not { } owner) return true;
        foreach (var entry in owner.myTasks)
        {
            switch (entry)
            {
                case NormalPlayerTask { Arrow: { } arrow }:
                    if (arrow == Source) return true;
                    if (Crowds(arrow, at, r)) return false;
                    break;
                case SabotageTask repair:
                    foreach (var arrow in repair.Arrows)
                    {
                        if (arrow == Source) return true;
                        if (Crowds(arrow, at, r)) return false;
                    }

                    break;
            }
        }

        return true;
    }

    private static bool Crowds(TaskArrow arrow, Vector2 at, float r)
    {
        if (arrow.GetComponent<ArrowBehaviour>() is not { _atEdge: true, IsActiveAndEnabled: true, image.Enabled: true } other) return false;
        var p = other.Transform.Position;
        return MathF.Abs(p.X - at.X) < 2 * r && MathF.Abs(p.Y - at.Y) < 2 * r;
    }
}
