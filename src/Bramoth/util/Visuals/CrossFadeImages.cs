using Bramoth.Engine;

namespace Bramoth.Util.Visuals;

/// <summary>Cross-fades two pictures with the game time, one's alpha the complement of the other's.</summary>
public sealed class CrossFadeImages : Component
{
    public SpriteRenderer? Image1;
    public SpriteRenderer? Image2;
    public float Period = 5f;

    // Runs each frame.
    protected override void Update()
    {
        float a = Mathx.Clamp01((MathF.Sin(Time.TimeSinceStart * MathF.PI / Period) + 0.75f) * 0.75f);
        if (Image1 is not null) Image1.Color = new Color(1f, 1f, 1f, a);
        if (Image2 is not null) Image2.Color = new Color(1f, 1f, 1f, 1f - a);
    }
}
