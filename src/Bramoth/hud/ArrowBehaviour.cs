using System.Numerics;
using Bramoth.Engine;
using Bramoth.Player;
using Bramoth.Tasks;
using Bramoth.Util;

namespace Bramoth.Hud;

/// <summary>
/// A guide arrow to a world point (a task's console): on screen it hovers just short of the target and shrinks
/// as the target nears the view's centre; off screen it waits at the edge, pointing the way. Either way it keeps
/// clear of the HUD's buttons, bars and lists and of its player's figure and name: it moves along its way in
/// towards the centre, or on screen nearer its target, to the first place clear of them, and hides where the
/// target is so near the player that none is. Its task sets the target and shows or hides it.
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

    // An edge arrow whose way in is covered slides along the edge by turns of this many radians, up to a
    // quarter turn either way.
    private const float SlideAngle = 0.05f;
    private const int SlideSteps = 31;

    // On screen, an arrow comes no nearer its target than this, and steps along its way by this much.
    private const float NearestToTarget = 0.25f, OnScreenStep = 0.05f;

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
        bool shown = n > HideNearer;
        var v = cam.WorldToViewportPoint(target);
        if (v.X > 0f && v.X < 1f && v.Y > 0f && v.Y < 1f)
        {
            float k = Math.Clamp(n, 0f, 1f);
            Transform.LocalScale = new Vector3(k, k, k);
            var clear = shown ? ClearOnScreen(cam, new Vector2(target.X, target.Y), d, k) : null;
            shown = clear is not null;
            if (clear is { } p) Transform.Position = new Vector3(p, Depth);
            _atEdge = false;
        }
        else
        {
            Transform.LocalScale = Vector3.One;
            var clear = ClearOfTheHud(cam, new Vector2(c.X, c.Y), d);
            shown &= clear is not null;
            if (clear is { } p) Transform.Position = new Vector3(p, Depth);
            _atEdge = true;
        }

        if (image is not null) image.Enabled = shown;
        Transform.LookAt2d(target);
    }

    // Short of the target on the way from the view's centre, or the nearest place along that way, towards the
    // target or back from it, that is clear of the HUD and the player; none where every place is covered.
    private Vector2? ClearOnScreen(Camera cam, Vector2 at, Vector2 fromCentre, float scale)
    {
        float length = fromCentre.Length();
        if (length == 0f) return null;
        var back = -fromCentre / length;
        if (TurningRadius() is not { } r) return at + back * ShortOfTarget;
        var half = new Vector2(r * scale, r * scale);
        var room = HudClearance.Of(cam);
        for (float step = 0f; step < length; step += OnScreenStep)
        {
            foreach (float s in (ReadOnlySpan<float>)[ShortOfTarget + step, ShortOfTarget - step])
            {
                if (s < NearestToTarget || s > length) continue;
                var p = at + back * s;
                if (room.IsClear(p, half) && ClearOfThePlayer(p, half)) return p;
            }
        }

        return null;
    }

    // The picture turns about its pivot to point, so its box is the widest it can be whichever way it faces:
    // as far out as its farthest corner from the pivot.
    private float? TurningRadius()
    {
        if (image?.Sprite is not { } sprite) return null;
        var b = sprite.LocalBounds;
        return MathF.Sqrt(MathF.Max(b.XMin * b.XMin, b.XMax * b.XMax) + MathF.Max(b.YMin * b.YMin, b.YMax * b.YMax)) + ClearMargin;
    }

    // True when a box of half size <paramref name="half"/> round the point touches neither the local player's
    // figure nor its name.
    private static bool ClearOfThePlayer(Vector2 at, Vector2 half)
    {
        if (PlayerControl.LocalPlayer is not { } me) return true;
        var box = new Rect(at.X - half.X, at.Y - half.Y, half.X * 2, half.Y * 2);
        if (me.myRend is { Enabled: true } body && body.Bounds.Overlaps(box)) return false;
        return me.nameText is not { } name || !name.MeshRenderer.Enabled || !name.MeshRenderer.Bounds.Overlaps(box);
    }

    // The point at the edge, or the first one in from it towards the view's centre that keeps the arrow off the
    // HUD's buttons and bars, off its player and off the edge arrows of its player's earlier tasks; it still
    // points the same way. Where the whole way in is covered (a long task list across it, the player's name at
    // its inner end), the arrow slides along the edge instead, a little at a time either way, to the nearest
    // clear place. Earlier arrows never make room for later ones, so two arrows settle instead of pushing each
    // other about. Where no place is clear of the other arrows, the first clear of the HUD and the player; where
    // none is, none.
    private Vector2? ClearOfTheHud(Camera cam, Vector2 centre, Vector2 way)
    {
        var edge = EdgeOf(cam, way);
        if (TurningRadius() is not { } r) return centre + edge;
        var half = new Vector2(r, r);
        var room = HudClearance.Of(cam);
        float inmost = MathF.Min(1f, cam.OrthographicSize * InmostShare / MathF.Max(edge.Length(), 1e-4f));
        Vector2? clearOfHud = null;
        for (float t = 1f; t >= inmost; t -= ClearStep)
        {
            var at = centre + edge * t;
            if (!room.IsClear(at, half) || !ClearOfThePlayer(at, half)) continue;
            clearOfHud ??= at;
            if (ClearOfEarlierArrows(at, r)) return at;
        }

        for (int k = 1; k <= SlideSteps; k++)
        {
            foreach (float turn in (ReadOnlySpan<float>)[k * SlideAngle, -k * SlideAngle])
            {
                var at = centre + EdgeOf(cam, Vector2.Transform(way, Matrix3x2.CreateRotation(turn)));
                if (!room.IsClear(at, half) || !ClearOfThePlayer(at, half)) continue;
                clearOfHud ??= at;
                if (ClearOfEarlierArrows(at, r)) return at;
            }
        }

        return clearOfHud;
    }

    // Where the way from the view's centre leaves the box the edge arrows keep to, from the centre.
    private static Vector2 EdgeOf(Camera cam, Vector2 way)
    {
        float halfX = cam.OrthographicSize * cam.Aspect * EdgeX, halfY = cam.OrthographicSize * EdgeY;
        float reach = MathF.Min(way.X == 0f ? float.MaxValue : halfX / MathF.Abs(way.X), way.Y == 0f ? float.MaxValue : halfY / MathF.Abs(way.Y));
        return way * reach;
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
