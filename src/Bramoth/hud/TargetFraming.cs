using System.Numerics;
using Bramoth.Engine;
using Bramoth.Player;
using Bramoth.Usables;

namespace Bramoth.Hud;

/// <summary>
/// Keeps what the local player would use in view clear of the HUD. When the picture of the use target (or, on the
/// way to one, of the nearest console outlined) would stand under the task list, the task bar or another of the
/// HUD's pieces, the follower camera is shifted, as little as clears it, so the picture shows beside the piece;
/// never so far that the player's own figure goes under one, or the picture leaves the view. It sits on the main
/// camera beside the follower.
/// </summary>
public sealed class TargetFraming : Component
{
    // The farthest the view leaves the player, either way; the figure stays near the middle.
    private const float MaxShift = 1.6f;

    // How far clear of a piece the picture is kept, so its outline shows whole.
    private const float Margin = 0.1f;

    // A way clear on another side than the one taken must be this much shorter to be taken instead, so the view
    // doesn't swing between two as the player walks.
    private const float Stickiness = 0.3f;

    // An outlined console farther than this from the player is not yet where it is going.
    private const float ApproachRadius = 3f;

    // Two ways clear of each piece on each axis, and none.
    private const int MaxPieces = 16;

    private readonly List<SpriteRenderer> _pictures = new();
    private readonly float[] _xs = new float[MaxPieces * 2 + 1];
    private readonly float[] _ys = new float[MaxPieces * 2 + 1];
    private readonly Rect[] _pieces = new Rect[MaxPieces];
    private FollowerCamera? _follower;
    private Camera? _camera;

    // Runs when made, on the main camera.
    protected override void OnCreate()
    {
        _follower = GetComponent<FollowerCamera>();
        _camera = GetComponent<Camera>();
    }

    // Runs every frame, after the scan of the last physics step; the follower eases to the new goal.
    protected override void Update()
    {
        if (_follower is null || _camera is null) return;
        var me = PlayerControl.LocalPlayer;
        // While a panel is open (or anything else holds the player still) the view stays as it was: the panel
        // rides with the camera, and the world behind it shouldn't drift, nor swing back when it closes.
        if (me is { CanMove: false, inVent: false }) return;
        _follower.Framing = _follower.Target is not null && me is not null && Focus(me) is { } picture
            ? Shift(me, picture, _follower.Framing)
            : Vector2.Zero;
    }

    /// <summary>The picture of the use target, or of the nearest console outlined within reach of a few steps; none without either.</summary>
    private Rect? Focus(PlayerControl me)
    {
        if (me.GetComponent<PlayerUseScan>() is not { } scan) return null;
        if (scan.Closest is Component target) return PictureOf(target);
        var p = me.Transform.Position;
        var from = new Vector2(p.X, p.Y);
        Rect? nearest = null;
        float best = ApproachRadius;
        var items = scan.ItemsInRange;
        for (int i = 0; i < items.Count; i++)
        {
            if (items[i] is not Component c || PictureOf(c) is not { } picture) continue;
            float d = Vector2.Distance(from, picture.Center);
            if (d >= best) continue;
            best = d;
            nearest = picture;
        }

        return nearest;
    }

    // What the outline is drawn round: the usable's pictures shown, or its shape without one.
    private Rect? PictureOf(Component usable)
    {
        usable.SceneObject.GetComponentsInChildren(_pictures);
        Rect? all = null;
        for (int i = 0; i < _pictures.Count; i++)
        {
            var r = _pictures[i];
            if (!r.Enabled || r.Sprite is null) continue;
            var b = r.Bounds;
            all = all is { } a ? Rect.MinMax(MathF.Min(a.XMin, b.XMin), MathF.Min(a.YMin, b.YMin), MathF.Max(a.XMax, b.XMax), MathF.Max(a.YMax, b.YMax)) : b;
        }

        _pictures.Clear();
        return all ?? usable.GetComponent<Collider2D>()?.Bounds;
    }

    // The smallest shift of the view off the player that leaves the picture clear of every piece of the HUD it
    // could come under, in view, with the figure clear too; none where no shift within reach does it.
    private Vector2 Shift(PlayerControl me, Rect picture, Vector2 now)
    {
        var cam = _camera!;
        var at = cam.Transform.Position;
        var goal = _follower!.Goal - _follower.Framing;
        var target = Move(picture, -goal);
        var figure = me.myRend is { } body ? Move(body.Bounds, -goal) : new Rect(-0.4f, -0.6f, 0.8f, 1.2f);
        var reach = new Rect(target.X - MaxShift, target.Y - MaxShift, target.Width + MaxShift * 2, target.Height + MaxShift * 2);
        int pieces = 0, xs = 0, ys = 0;
        _xs[xs++] = 0;
        _ys[ys++] = 0;
        var areas = HudClearance.Of(cam).Areas;
        for (int i = 0; i < areas.Count; i++)
        {
            var piece = Move(areas[i], new Vector2(-at.X, -at.Y));
            if (!piece.Overlaps(reach) || pieces == MaxPieces) continue;
            _pieces[pieces++] = piece;
            // The picture left of the piece, right of it, under it or over it.
            _xs[xs++] = target.XMax - piece.XMin + Margin;
            _xs[xs++] = target.XMin - piece.XMax - Margin;
            _ys[ys++] = target.YMax - piece.YMin + Margin;
            _ys[ys++] = target.YMin - piece.YMax - Margin;
        }

        float halfHeight = cam.OrthographicSize, halfWidth = halfHeight * cam.Aspect;
        var best = Vector2.Zero;
        float bestScore = float.MaxValue;
        for (int i = 0; i < xs; i++)
        {
            for (int j = 0; j < ys; j++)
            {
                var s = new Vector2(_xs[i], _ys[j]);
                if (MathF.Abs(s.X) > MaxShift || MathF.Abs(s.Y) > MaxShift) continue;
                var shown = Move(target, -s);
                if (shown.XMin < -halfWidth || shown.XMax > halfWidth || shown.YMin < -halfHeight || shown.YMax > halfHeight) continue;
                if (!Clear(shown, pieces) || !Clear(Move(figure, -s), pieces)) continue;
                float score = s.Length() + (s != Vector2.Zero && Vector2.Dot(s, now) <= 0 ? Stickiness : 0);
                if (score >= bestScore) continue;
                bestScore = score;
                best = s;
            }
        }

        return best;
    }

    private bool Clear(Rect r, int pieces)
    {
        for (int i = 0; i < pieces; i++)
        {
            if (_pieces[i].Overlaps(r)) return false;
        }

        return true;
    }

    private static Rect Move(Rect r, Vector2 by) => new(r.X + by.X, r.Y + by.Y, r.Width, r.Height);
}
