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
}
