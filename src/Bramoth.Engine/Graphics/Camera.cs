using System.Numerics;

namespace Bramoth.Engine;

/// <summary>
/// An orthographic view centred on its object's x and y, <see cref="OrthographicSize"/> world units from the
/// centre to the top edge. Cameras that draw into a texture go first, then the screen's; each group by
/// <see cref="Depth"/>, lower first. Screen points are pixels from the bottom-left corner of the target.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>The tag that marks <see cref="Main"/>.</summary>
    public const string MainCameraTag = "MainCamera";

    internal int RegistryIndex = -1;

    public float OrthographicSize { get; set; } = 3f;
    public Color BackgroundColor { get; set; } = new(0, 0, 0, 1);
    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.SolidColor;

    /// <summary>Bit n set: renderers on layer n are drawn.</summary>
    public int CullingMask { get; set; } = -1;

    public float Depth { get; set; }

    /// <summary>Where the camera draws; none for the screen.</summary>
    public RenderTexture? TargetTexture { get; set; }

    /// <summary>
    /// The enabled camera tagged <see cref="MainCameraTag"/> with the lowest depth; without one, the first
    /// camera that draws to the screen.
    /// </summary>
    public static Camera? Main => EngineHost.Current?.GetSystem<GraphicsSystem>()?.MainCamera;

    public static IReadOnlyList<Camera> AllCameras => (IReadOnlyList<Camera>?)EngineHost.Current?.GetSystem<GraphicsSystem>()?.Cameras ?? [];

    public int PixelWidth => TargetTexture?.Width ?? GraphicsSystem.ForHost(Owner?.Host).Device.Width;
    public int PixelHeight => TargetTexture?.Height ?? GraphicsSystem.ForHost(Owner?.Host).Device.Height;
    public float Aspect => PixelHeight > 0 ? (float)PixelWidth / PixelHeight : 1f;

    /// <summary>The world rectangle the camera shows.</summary>
    public Rect ViewRect
    {
        get
        {
            var p = Transform.Position;
            float h = OrthographicSize, w = OrthographicSize * Aspect;
            return new Rect(p.X - w, p.Y - h, w * 2, h * 2);
        }
    }

    /// <summary>World to clip space, for the row-vector convention of System.Numerics.</summary>
    internal Matrix4x4 ViewProjection(int width, int height)
    {
        var p = Transform.Position;
        float h = OrthographicSize <= 0 ? 1e-6f : OrthographicSize;
        float w = h * (height > 0 ? (float)width / height : 1f);
        // Depth only orders drawing, which happens before the device: flatten it, or a mesh whose object stands
        // away from z 0 would land outside the clip volume and vanish.
        return Matrix4x4.CreateTranslation(-p.X, -p.Y, 0) * Matrix4x4.CreateScale(1f / w, 1f / h, 0f);
    }

    /// <summary>A world point in target pixels; z is the distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var view = ViewRect;
        var p = Transform.Position;
        float x = (world.X - view.X) / view.Width * PixelWidth;
        float y = (world.Y - view.Y) / view.Height * PixelHeight;
        return new Vector3(x, y, world.Z - p.Z);
    }

    /// <summary>A point in target pixels to the world; z is the distance in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var view = ViewRect;
        var p = Transform.Position;
        float x = view.X + screen.X / Math.Max(PixelWidth, 1) * view.Width;
        float y = view.Y + screen.Y / Math.Max(PixelHeight, 1) * view.Height;
        return new Vector3(x, y, p.Z + screen.Z);
    }

    /// <summary>A world point to 0..1 across the view (0, 0 at the bottom-left).</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var s = WorldToScreenPoint(world);
        return new Vector3(s.X / Math.Max(PixelWidth, 1), s.Y / Math.Max(PixelHeight, 1), s.Z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
        => ScreenToWorldPoint(new Vector3(viewport.X * PixelWidth, viewport.Y * PixelHeight, viewport.Z));

    /// <summary>The shader this camera draws everything with instead of the materials' own; none normally.</summary>
    public string? ReplacementShader { get; private set; }

    /// <summary>The tag the replacement is matched on; empty: everything is replaced.</summary>
    public string ReplacementTag { get; private set; } = "";

    private readonly Dictionary<Material, (int Version, Material Copy)> _replaced = new();

    /// <summary>
    /// Draws with <paramref name="shaderName"/> in place of each renderer's shader, keeping the material's values.
    /// With a tag, only renderers whose shader has that tag with the value the replacement has are drawn; the
    /// rest are left out of this camera's view. An empty tag replaces every shader.
    /// </summary>
    public void SetReplacementShader(string shaderName, string replacementTag)
    {
        ArgumentNullException.ThrowIfNull(shaderName);
        ReplacementShader = shaderName;
        ReplacementTag = replacementTag ?? "";
        _replaced.Clear();
    }

    /// <summary>Back to drawing every renderer with its own material.</summary>
    public void ResetReplacementShader()
    {
        ReplacementShader = null;
        ReplacementTag = "";
        _replaced.Clear();
    }

    /// <summary>The material to draw <paramref name="source"/> with, or none when this camera leaves it out.</summary>
    internal Material? DrawingMaterial(Material source)
    {
        if (ReplacementShader is null) return source;
        var replacement = ShaderRegistry.Get(ReplacementShader);
        if (ReplacementTag.Length > 0)
        {
            var kind = source.Shader.GetTag(ReplacementTag);
            if (kind is null || kind != replacement.GetTag(ReplacementTag)) return null;
        }
        // A copy per material, kept while its values hold, so a steady scene draws without allocating.
        if (_replaced.TryGetValue(source, out var held) && held.Version == source.Version) return held.Copy;
        var copy = new Material(source) { ShaderName = ReplacementShader };
        _replaced[source] = (source.Version, copy);
        return copy;
    }

    internal override void EngineEnable() => GraphicsSystem.ForHost(Owner!.Host).AddCamera(this);

    internal override void EngineDisable() => Owner?.Host.GetSystem<GraphicsSystem>()?.RemoveCamera(this);
}
