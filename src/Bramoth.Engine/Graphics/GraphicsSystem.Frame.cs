/*
 * Builds the geometry of one frame from the registered renderers, masks and cameras, which Render
 * then submits to the device. BuildFrame refreshes every renderer once and notes in _ready which
 * can be drawn, refreshes the masks, then sorts the cameras and runs BuildPass for those whose
 * target is not disposed. BuildPass culls by layer and view, sorts what is left, and appends first
 * the masks' batches and then the renderers' to the shared _frame. _ready is indexed like
 * _renderers, so that list must keep its order from the refresh to the last pass.
 */
using System.Numerics;

namespace Bramoth.Engine;

public sealed partial class GraphicsSystem
{
    private struct DrawItem
    {
        public float Z;
        public int Id;
        public Renderer Renderer;
    }

    // Far to near; equal depths keep creation order so ties never flicker between frames. Kept as static
    // delegates so sorting allocates nothing per frame.
    private static readonly Comparison<DrawItem> s_farToNear = static (a, b) =>
    {
        // The operands are swapped to sort descending: z 5 against z 2 compares 2 with 5, gives
        // -1, and puts z 5 first.
        int c = b.Z.CompareTo(a.Z);
        return c != 0 ? c : a.Id.CompareTo(b.Id);
    };

    private static readonly Comparison<Camera> s_cameraOrder = static (a, b) =>
    {
        int ta = a.TargetTexture is null ? 1 : 0, tb = b.TargetTexture is null ? 1 : 0;
        if (ta != tb) return ta.CompareTo(tb);
        int c = a.Depth.CompareTo(b.Depth);
        return c != 0 ? c : a.InstanceId.CompareTo(b.InstanceId);
    };

    internal void BuildFrame()
    {
        FrameNumber++;
        _records.Clear();
        _frame.Reset();

        int n = _renderers.Count;
        // Growth copies nothing, since the loop below writes every slot up to n.
        if (_ready.Length < n) _ready = new bool[Math.Max(n, _ready.Length * 2)];
        for (int i = 0; i < n; i++)
        {
            try
            {
                _ready[i] = _renderers[i].Refresh();
            }
            catch (Exception e)
            {
                // A renderer that throws is left out of this frame's passes, and the others still
                // draw.
                _ready[i] = false;
                Log.Exception(e);
            }
        }
        foreach (var m in _masks) m.Refresh();

        _ordered.Clear();
        // Sorts a copy, because RegistryIndex holds each camera's place in _cameras and
        // swap-removal relies on it.
        _ordered.AddRange(_cameras);
        _ordered.Sort(s_cameraOrder);
        foreach (var cam in _ordered)
        {
            if (cam.TargetTexture is { IsDisposed: true }) continue;
            BuildPass(cam);
        }
    }

    // Only a picture known to be opaque all over can say so: the one-texel white a camera-wide mask uses.
    private bool CoversView(SpriteMask m, Rect view)
    {
        var t = m.Sprite!.Texture;
        if (!ReferenceEquals(t, Texture2D.White) && !ReferenceEquals(t, WhiteTexture)) return false;
        var q = m.Quad;
        // Both shapes are convex, so four corners inside the quad mean the whole view is inside.
        return Inside(q, new Vector2(view.XMin, view.YMin)) && Inside(q, new Vector2(view.XMin, view.YMax))
            && Inside(q, new Vector2(view.XMax, view.YMin)) && Inside(q, new Vector2(view.XMax, view.YMax));
    }

    // Inside a convex quad whichever way round its corners run: on the same side of all four edges.
    private static bool Inside(ReadOnlySpan<DrawVertex> quad, Vector2 p)
    {
        int sign = 0;
        for (int i = 0; i < 4; i++)
        {
            var a = quad[i].Position;
            var b = quad[(i + 1) % 4].Position;
            float cross = (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
            int s = cross > 0 ? 1 : cross < 0 ? -1 : 0;
            // A point on an edge's line counts for neither side, so a view corner touching the
            // quad's border still passes.
            if (s == 0) continue;
            if (sign == 0) sign = s;
            else if (s != sign) return false;
        }
        // The sign stays 0 when every cross product is zero, as for a quad collapsed to a point,
        // which contains nothing.
        return sign != 0;
    }

    private void BuildPass(Camera cam)
    {
        int width = cam.TargetTexture?.Width ?? Device.Width;
        int height = cam.TargetTexture?.Height ?? Device.Height;
        // A minimised window has no pixels to draw into.
        if (width <= 0 || height <= 0) return;
        var view = cam.ViewRect;
        int cull = cam.CullingMask;

        int count = 0;
        for (int i = 0; i < _renderers.Count; i++)
        {
            if (!_ready[i]) continue;
            var r = _renderers[i];
            if ((cull & (1 << r.SceneObject.Layer)) == 0 || !view.Overlaps(r.WorldBounds)) continue;
            if (count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
            _items[count++] = new DrawItem { Z = r.Transform.Position.Z, Id = r.InstanceId, Renderer = r };
        }
        _items.AsSpan(0, count).Sort(s_farToNear);

        // The ref points into the Passes array, which AddPass may replace, so no other pass may be
        // added while this method still writes through it.
        ref var pass = ref _frame.AddPass();
        pass.Camera = cam;
        pass.Target = cam.TargetTexture;
        pass.Width = width;
        pass.Height = height;
        pass.Clear = cam.ClearFlags == CameraClearFlags.SolidColor;
        pass.ClearColor = cam.BackgroundColor;
        pass.ViewProjection = cam.ViewProjection(width, height);

        _frame.BreakBatch();
        pass.FirstMaskBatch = _frame.BatchCount;
        bool covered = false;
        foreach (var m in _masks)
        {
            if (m.Sprite is null || (cull & (1 << m.SceneObject.Layer)) == 0 || !view.Overlaps(m.WorldBounds)) continue;
            _frame.AddQuad(Defaults.MaskWrite, m.Sprite.Texture, MaskInteraction.None, m.Quad);
            covered |= CoversView(m, view);
        }
        pass.MaskBatchCount = _frame.BatchCount - pass.FirstMaskBatch;
        pass.MaskCoversView = covered;

        _frame.BreakBatch();
        pass.FirstBatch = _frame.BatchCount;
        bool anyMasked = false;
        for (int i = 0; i < count; i++)
        {
            var r = _items[i].Renderer;
            // Clears the slot, as _items lives on between frames and would otherwise keep a
            // removed renderer in memory.
            _items[i].Renderer = null!;
            var drawWith = cam.ReplacementShader is null ? null : cam.DrawingMaterial(r.MaterialForDrawing(this));
            if (cam.ReplacementShader is not null && drawWith is null) continue;
            int indicesBefore = _frame.IndexCount;
            try
            {
                r.Emit(_frame, this);
            }
            catch (Exception e)
            {
                Log.Exception(e);
                continue;
            }
            // With nothing emitted, the last batch belongs to something earlier or does not exist,
            // so it must not be read or changed.
            if (_frame.IndexCount == indicesBefore) continue;
            // Fetched after Emit because adding a batch can replace the Batches array.
            ref var batch = ref _frame.Batches[_frame.BatchCount - 1];
            if (drawWith is not null) batch.Material = drawWith;
            anyMasked |= batch.Mask != MaskInteraction.None;
            r.VisibleFrame = FrameNumber;
            _records.Add(new DrawRecord(cam, r, batch.Material, batch.Texture, batch.Mask));
        }
        pass.BatchCount = _frame.BatchCount - pass.FirstBatch;
        pass.AnyMasked = anyMasked;
    }
}
