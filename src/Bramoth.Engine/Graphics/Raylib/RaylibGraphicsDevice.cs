/*
 * Runs the frame loop on the GL context and holds the display settings and the vertex and index
 * buffers shared by all batches. Submit goes in a fixed order: free released textures, decode and
 * upload new pages, upload the geometry, then draw each pass, and capture the screen if asked.
 * Within a pass, DrawBatches picks the program, textures and attributes for each batch from what
 * Upload has already put in the buffers. The constructor creates GL buffers, so the window must be
 * open by then, and these calls belong on its thread. After Dispose, Submit does nothing.
 */
using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Bramoth.Engine;

/// <summary>
/// Draws built frames through Raylib's OpenGL 3.3 layer with our own vertex buffer and shaders: one upload of
/// the frame's vertices and indices, then one indexed draw per batch. Masked passes first draw their masks
/// into a picture of the target's size, which masked shaders sample.
/// </summary>
internal sealed partial class RaylibGraphicsDevice : IGraphicsDevice
{
    // OpenGL enums as rlgl names them.
    private const int GlFloat = 0x1406;
    private const int GlUnsignedByte = 0x1401;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlOne = 1;
    private const int GlFuncAdd = 0x8006;

    private uint _vao, _vbo, _ebo;
    /// <summary>
    /// Capacities in bytes, not what the current frame uses; Upload only ever raises them.
    /// </summary>
    private int _vboBytes, _eboBytes;
    private bool _disposed;
    /// <summary>
    /// One mask picture per pass size, made on first need and kept until Dispose. Passes of equal
    /// size share it, so its contents hold only until the next DrawMasks of that size.
    /// </summary>
    private readonly Dictionary<(int, int), RenderTexture> _maskTargets = new();
    private string? _screenshotPath;
    private bool _captureRequested;

    // The window's pictures decoded while it opened, when it was given any.
    private readonly PagesAhead? _ahead;

    public RaylibGraphicsDevice(PagesAhead? ahead = null)
    {
        _ahead = ahead;
        CreateBuffers(64 * 1024, 64 * 1024);
    }

    public int Width => Raylib.GetScreenWidth();
    public int Height => Raylib.GetScreenHeight();
    public bool FullScreen => Raylib.IsWindowFullscreen();

    /// <summary>
    /// Full screen reports the window's own size, a window reports the monitor's. A refresh rate
    /// given as 0 becomes 1.
    /// </summary>
    public Resolution CurrentResolution
    {
        get
        {
            int m = Raylib.GetCurrentMonitor();
            int rate = Math.Max(Raylib.GetMonitorRefreshRate(m), 1);
            return FullScreen ? new Resolution(Width, Height, rate) : new Resolution(Raylib.GetMonitorWidth(m), Raylib.GetMonitorHeight(m), rate);
        }
    }

    // Raylib does not list a display's video modes, so the usual 16:9 sizes that fit the display stand in for them.
    private static readonly (int W, int H)[] s_commonSizes = [(1280, 720), (1366, 768), (1600, 900), (1920, 1080), (2560, 1440), (3840, 2160)];

    /// <summary>
    /// A 1920x1200 monitor gets 1280x720, 1366x768, 1600x900 and 1920x1080 from the table, then its
    /// own size, which is added when the table lacks it. Sorted by area, smallest first.
    /// </summary>
    public IReadOnlyList<Resolution> Resolutions
    {
        get
        {
            int m = Raylib.GetCurrentMonitor();
            int mw = Raylib.GetMonitorWidth(m), mh = Raylib.GetMonitorHeight(m), rate = Math.Max(Raylib.GetMonitorRefreshRate(m), 1);
            var list = s_commonSizes.Where(s => s.W <= mw && s.H <= mh).Select(s => new Resolution(s.W, s.H, rate)).ToList();
            if (!list.Any(r => r.Width == mw && r.Height == mh)) list.Add(new Resolution(mw, mh, rate));
            return list.OrderBy(r => r.Width * r.Height).ToArray();
        }
    }

    private int _vsync = 1;

    /// <summary>
    /// Raylib's hint is only on or off, so 2 acts as 1 does, though the getter returns the number
    /// that was set.
    /// </summary>
    public int VSyncCount
    {
        get => _vsync;
        set
        {
            _vsync = value;
            if (value > 0) Raylib.SetWindowState(ConfigFlags.VSyncHint);
            else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }
    }

    private int _targetFrameRate;

    public int TargetFrameRate
    {
        get => _targetFrameRate;
        set
        {
            _targetFrameRate = value;
            // Raylib takes 0 as no limit, so negative values are passed as 0; the getter still
            // returns them as given.
            Raylib.SetTargetFPS(value > 0 ? value : 0);
        }
    }

    /// <summary>
    /// Going full screen, the size is set first so that the toggle starts from it. Going back, the
    /// toggle comes first so that the size applies to the window and not to the full-screen mode.
    /// </summary>
    public void SetResolution(int width, int height, bool fullScreen)
    {
        if (fullScreen)
        {
            Raylib.SetWindowSize(width, height);
            if (!Raylib.IsWindowFullscreen()) Raylib.ToggleFullscreen();
        }
        else
        {
            if (Raylib.IsWindowFullscreen()) Raylib.ToggleFullscreen();
            Raylib.SetWindowSize(width, height);
        }
    }

    /// <summary>
    /// Only notes the path; the file is written at the end of the next Submit. A second call before
    /// then replaces the first.
    /// </summary>
    public void CaptureScreenshot(string path) => _screenshotPath = path;

    /// <summary>Asks for the screen's pixels at the end of the next frame, before it is shown.</summary>
    internal void RequestCapture() => _captureRequested = true;

    /// <summary>The last captured screen, row 0 at the bottom.</summary>
    internal (Color32[] Pixels, int Width, int Height)? LastCapture { get; private set; }

    public void Submit(FrameBuilder frame)
    {
        if (_disposed) return;
        // Also takes the frame's time stamp, which TextureId writes into each texture it uses, so
        // it must run before anything is drawn.
        FreeReleased();
        UploadNewPages(frame);
        Upload(frame);
        Raylib.BeginDrawing();
        bool screenCleared = false;
        for (int p = 0; p < frame.PassCount; p++)
        {
            ref var pass = ref frame.Passes[p];
            // Masks are drawn before the pass's target is bound: ending the mask's texture mode
            // goes back to the screen, so doing it after Begin would send the pass's batches
            // there.
            RenderTexture? mask = pass.AnyMasked && !pass.MaskCoversView ? DrawMasks(frame, ref pass) : null;
            Begin(pass.Target);
            if (pass.Clear) Raylib.ClearBackground(ToRl(pass.ClearColor));
            screenCleared |= pass.Target is null;
            DrawBatches(frame, pass, pass.FirstBatch, pass.BatchCount, mask);
            End(pass.Target);
        }
        // With no camera on the screen it would show whatever the last frame left; black is kinder.
        if (!screenCleared) Raylib.ClearBackground(new RlColor(0, 0, 0, 255));
        // Must come before EndDrawing, which swaps the buffers; the back buffer can't be relied on
        // afterwards.
        if (_captureRequested || _screenshotPath is not null) CaptureScreen();
        Raylib.EndDrawing();
    }

    private RenderTexture DrawMasks(FrameBuilder frame, ref DrawPass pass)
    {
        if (!_maskTargets.TryGetValue((pass.Width, pass.Height), out var mask))
        {
            mask = new RenderTexture(pass.Width, pass.Height) { Name = "Mask", FilterMode = FilterMode.Point };
            _maskTargets[(pass.Width, pass.Height)] = mask;
        }
        Begin(mask);
        // Cleared to fully transparent, so pixels no mask batch touches count as uncovered.
        Raylib.ClearBackground(new RlColor(0, 0, 0, 0));
        DrawBatches(frame, pass, pass.FirstMaskBatch, pass.MaskBatchCount, null);
        End(mask);
        return mask;
    }

    /// <summary>
    /// A null target means the screen, which is already bound after BeginDrawing or the last End.
    /// </summary>
    private void Begin(RenderTexture? target)
    {
        if (target is null) return;
        Raylib.BeginTextureMode(RenderTarget(target));
    }

    private static void End(RenderTexture? target)
    {
        if (target is not null) Raylib.EndTextureMode();
    }

    /// <summary>
    /// Needs Upload done and the target bound. The mask is null while masks themselves are drawn
    /// and when the pass needs none; batches then draw unmasked.
    /// </summary>
    private unsafe void DrawBatches(FrameBuilder frame, in DrawPass pass, int first, int count, RenderTexture? mask)
    {
        if (count == 0) return;
        // Draws what Raylib has queued itself before the state below changes under it.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        // Colour blends as usual; alpha accumulates, so a camera's texture keeps how covered each pixel is.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        // This call applies the factors set above, so it must follow them. Alpha 0.5 drawn over
        // 0.5 leaves 0.5 + 0.5 * (1 - 0.5) = 0.75.
        Rlgl.SetBlendMode(BlendMode.CustomSeparate);
        Rlgl.EnableVertexArray(_vao);
        for (int i = first; i < first + count; i++)
        {
            ref var b = ref frame.Batches[i];
            // Under a mask that covers everything, nothing lies outside it.
            if (b.Mask == MaskInteraction.VisibleOutsideMask && pass.MaskCoversView) continue;
            var program = ProgramFor(b.Material.ShaderName);
            Rlgl.EnableShader(program.Id);
            var mvp = b.HasModel ? b.Model * pass.ViewProjection : pass.ViewProjection;
            // Raylib's matrices are column-vector ones: ours transposed.
            Rlgl.SetUniformMatrix(program.Mvp, Matrix4x4.Transpose(mvp));
            BindTexture(program.MainTex, 0, b.Texture);
            // A 256x128 texture gives (1/256, 1/128, 256, 128).
            SetVec4(program.MainTexelSize, new Vector4(1f / b.Texture.Width, 1f / b.Texture.Height, b.Texture.Width, b.Texture.Height));
            if (b.Mask != MaskInteraction.None && mask is not null)
            {
                BindTexture(program.MaskTex, 1, mask);
                SetInt(program.MaskMode, b.Mask == MaskInteraction.VisibleInsideMask ? 1 : 2);
                SetVec2(program.TargetSize, new Vector2(pass.Width, pass.Height));
            }
            else
            {
                // A uniform keeps its value between draws, so an unmasked batch must reset the
                // mode left by a masked one.
                SetInt(program.MaskMode, 0);
            }
            ApplyProperties(program, b.Material);
            // Indices count from the batch's own first vertex, so the attributes are moved there:
            // with FirstVertex 100, index 0 reads at byte 100 * DrawVertex.Size. This keeps 16-bit
            // indices enough for a frame of more than 65,536 vertices.
            SetAttributes(b.FirstVertex * DrawVertex.Size);
            // The null pointer makes GL read from the index buffer bound to the vertex array;
            // FirstIndex counts indices, not bytes.
            Rlgl.DrawVertexArrayElements(b.FirstIndex, b.IndexCount, null);
        }
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        // Counts down so that slot 0 is the active one at the end, where code that binds a texture
        // without choosing a slot expects it.
        for (int slot = MaxSlots - 1; slot >= 0; slot--)
        {
            Rlgl.ActiveTextureSlot(slot);
            Rlgl.DisableTexture();
        }
        Rlgl.SetBlendMode(BlendMode.Alpha);
    }

    /// <summary>
    /// Writes into the vertex array bound by the caller. The vertex buffer is bound first because
    /// each attribute remembers the buffer current when it is set. The four colour bytes are
    /// normalised, so 255 reaches the shader as 1.0.
    /// </summary>
    private void SetAttributes(int baseOffset)
    {
        Rlgl.EnableVertexBuffer(_vbo);
        Rlgl.SetVertexAttribute(0, 3, GlFloat, false, DrawVertex.Size, baseOffset);
        Rlgl.EnableVertexAttribute(0);
        Rlgl.SetVertexAttribute(1, 4, GlUnsignedByte, true, DrawVertex.Size, baseOffset + DrawVertex.ColorOffset);
        Rlgl.EnableVertexAttribute(1);
        Rlgl.SetVertexAttribute(2, 2, GlFloat, false, DrawVertex.Size, baseOffset + DrawVertex.Uv0Offset);
        Rlgl.EnableVertexAttribute(2);
        Rlgl.SetVertexAttribute(3, 4, GlFloat, false, DrawVertex.Size, baseOffset + DrawVertex.Uv1Offset);
        Rlgl.EnableVertexAttribute(3);
    }

    private unsafe void Upload(FrameBuilder frame)
    {
        int vBytes = frame.VertexCount * DrawVertex.Size;
        int iBytes = frame.IndexCount * sizeof(ushort);
        if (vBytes > _vboBytes || iBytes > _eboBytes)
        {
            DeleteBuffers();
            // At least doubles, so a slowly growing frame doesn't rebuild each time: from 65,536
            // bytes, 70,000 gives 131,072 and 200,000 gives 200,000. When either buffer is short
            // both are replaced.
            CreateBuffers(Math.Max(vBytes, _vboBytes * 2), Math.Max(iBytes, _eboBytes * 2));
        }
        if (vBytes == 0) return;
        Rlgl.EnableVertexArray(_vao);
        fixed (DrawVertex* v = frame.Vertices) Rlgl.UpdateVertexBuffer(_vbo, v, vBytes, 0);
        fixed (ushort* ix = frame.Indices) Rlgl.UpdateVertexBufferElements(_ebo, ix, iBytes, 0);
        Rlgl.DisableVertexArray();
    }

    private unsafe void CreateBuffers(int vertexBytes, int indexBytes)
    {
        _vao = Rlgl.LoadVertexArray();
        // Bound before the buffers are made, since a vertex array records its index buffer; the
        // null data below only reserves space.
        Rlgl.EnableVertexArray(_vao);
        _vbo = Rlgl.LoadVertexBuffer(null, vertexBytes, true);
        _ebo = Rlgl.LoadVertexBufferElement(null, indexBytes, true);
        SetAttributes(0);
        Rlgl.DisableVertexArray();
        _vboBytes = vertexBytes;
        _eboBytes = indexBytes;
    }

    private void DeleteBuffers()
    {
        Rlgl.UnloadVertexBuffer(_vbo);
        Rlgl.UnloadVertexBuffer(_ebo);
        Rlgl.UnloadVertexArray(_vao);
    }

    private unsafe void CaptureScreen()
    {
        var image = Raylib.LoadImageFromScreen();
        try
        {
            int w = image.Width, h = image.Height;
            var pixels = new Color32[w * h];
            // The screen's image comes top row first, so the rows are flipped to put row 0 at the
            // bottom.
            Texture2D.CopyFlipped(new ReadOnlySpan<byte>(image.Data, w * h * 4), pixels, w, h);
            LastCapture = (pixels, w, h);
            _captureRequested = false;
            if (_screenshotPath is { } path)
            {
                // Cleared before the write, so a path that fails is reported once and not tried
                // again in each frame.
                _screenshotPath = null;
                try
                {
                    File.WriteAllBytes(path, Texture2D.EncodePng(pixels, w, h));
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
                {
                    Log.Warning($"Screenshot {path} couldn't be written: {e.Message}");
                }
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static RlColor ToRl(Color c)
    {
        var b = (Color32)c;
        return new RlColor(b.R, b.G, b.B, b.A);
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        // With the window closed the GL context is gone, and unloading through it is no longer
        // possible.
        if (!Raylib.IsWindowReady()) return;
        foreach (var m in _maskTargets.Values) m.Dispose();
        // Comes after the masks' disposal because ReleaseTexture only queues, and no later frame
        // will empty the queue.
        FreeReleased();
        // Waits for workers still decoding, then frees their images, which no texture will take
        // now.
        DropReads();
        UnloadAllTextures();
        UnloadPrograms();
        DeleteBuffers();
    }
}
