using System.Numerics;
using Bramoth.Engine;
using Bramoth.Util;
using Bramoth.Util.Visuals;

namespace Bramoth.Hud;

/// <summary>A task marker on the minimap: it swells a little at each peak of its pulse once its task is under way.</summary>
public sealed class PooledMapIcon : PoolableBehavior
{
    public float NormalSize = 0.3f;
    public int lastMapTaskStep = -1;
    public SpriteRenderer? rend;
    public AlphaPulse? alphaPulse;

    public override void Reset()
    {
        lastMapTaskStep = -1;
        if (alphaPulse is not null) alphaPulse.Enabled = false;
        rend?.Material.SetFloat("_Outline", 0f);
        base.Reset();
    }

    // Runs every frame: a pulsing marker grows by up to a tenth at the bright end of its pulse.
    protected override void Update()
    {
        if (alphaPulse is not { Enabled: true } pulse) return;
        float v = MathF.Abs(MathF.Cos((pulse.Offset + Time.TimeSinceStart) * MathF.PI / pulse.Duration));
        if (v <= 0.9f) return;
        float s = NormalSize + (v - 0.9f);
        Transform.LocalScale = new Vector3(s, s, s);
    }

    /// <summary>A marker template: the picture on a child, so the map can keep it a steady size on screen.</summary>
    public static PooledMapIcon CreateTemplate()
    {
        var root = SceneObject.CreateTemplate("MapIcon");
        var icon = root.AddComponent<PooledMapIcon>();
        var image = new SceneObject("Image", root.Transform);
        icon.rend = image.AddComponent<SpriteRenderer>();
        icon.rend.SharedMaterial = new Material(ShaderNames.Outline, "MapIcon");
        icon.rend.Sprite = Art.Sprite(ArtNames.IconTask);
        icon.alphaPulse = image.AddComponent<AlphaPulse>();
        icon.alphaPulse.AlphaRange = new FloatRange(0.45f, 1f);
        icon.alphaPulse.Enabled = false;
        return icon;
    }
}
