using System.Numerics;
using Bramoth.Engine;

namespace Bramoth.Util.Visuals;

/// <summary>
/// Scrolls the picture of a renderer's material with the game time. The offset goes in "_MainTex_ST" as
/// (scale x, scale y, offset x, offset y), the texture transform the shaders read.
/// </summary>
public sealed class SpriteScroller : Component
{
    public Renderer? rend;
    public float XRate = 1f;
    public float YRate = 1f;

    // Runs each frame.
    protected override void Update()
    {
        if (rend is null) return;
        float t = Time.TimeSinceStart;
        rend.Material.SetVector("_MainTex_ST", new Vector4(1f, 1f, t * XRate, t * YRate));
    }
}
