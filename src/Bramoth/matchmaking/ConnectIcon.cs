using System.Numerics;
using Bramoth.Engine;

namespace Bramoth.Matchmaking;

/// <summary>The busy animation every connect button shows while its connection attempt runs.</summary>
public static class ConnectIcon
{
    public static void Start(SpriteAnimator? icon, SpriteAnimation? clip)
    {
        if (icon is null || clip is null) return;
        icon.Speed = 1f;
        icon.Play(clip);
    }

    /// <summary>Stops the animation and clears the sprite, so nothing of the icon is left drawn.</summary>
    public static void Stop(SpriteAnimator? icon)
    {
        if (icon is null) return;
        icon.Stop();
        var sprite = icon.GetComponent<SpriteRenderer>();
        if (sprite is not null) sprite.Sprite = null;
    }

    /// <summary>
    /// The busy spinner: a ring of dots whose bright one goes round once a second, the dots behind it fading.
    /// Drawn here rather than baked, so any button can be given one.
    /// </summary>
    public static SpriteAnimation Clip(float size = 0.36f)
    {
        const int pixels = 32, dots = 8;
        const float ring = 11f, dot = 3.2f;
        var frames = new Sprite[dots];
        for (int frame = 0; frame < dots; frame++)
        {
            var texture = new Texture2D(pixels, pixels) { Name = "busy-" + frame };
            for (int y = 0; y < pixels; y++)
            {
                for (int x = 0; x < pixels; x++)
                {
                    var at = new Vector2(x - (pixels - 1) / 2f, y - (pixels - 1) / 2f);
                    float alpha = 0f;
                    for (int d = 0; d < dots; d++)
                    {
                        float angle = -d * MathF.Tau / dots;
                        var centre = ring * new Vector2(MathF.Cos(angle), MathF.Sin(angle));
                        if (Vector2.Distance(at, centre) > dot) continue;
                        // The dot the spinner is at is whole; each one behind it is fainter.
                        int behind = (frame - d + dots) % dots;
                        alpha = 1f - behind / (float)dots;
                    }
                    texture.SetPixel(x, y, new Color(1f, 1f, 1f, alpha));
                }
            }
            texture.Apply();
            frames[frame] = Sprite.Create(texture, pixels / size);
        }
        return SpriteAnimation.FromSprites("busy", frames, dots);
    }
}
