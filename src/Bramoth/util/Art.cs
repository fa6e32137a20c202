using Bramoth.Engine;

namespace Bramoth.Util;

/// <summary>
/// Where the game asks for its baked art and sounds by name (<see cref="ArtNames"/>, <see cref="ClipNames"/>,
/// <see cref="SoundNames"/>). The atlas and sounds are loaded once per engine host, on first use.
/// </summary>
public static class Art
{
    private sealed class Loaded
    {
        public SpriteAtlas? Atlas;
        public bool AtlasTried;
        public readonly SoundBank Sounds = new();
    }

    // Kept in the world's registry; outside any world each ask loads afresh.
    private static Loaded Current => WorldServices.GetOrAdd(static () => new Loaded());

    /// <summary>The game's atlas; null (and one warning) when the baked files are missing.</summary>
    public static SpriteAtlas? Atlas
    {
        get
        {
            var loaded = Current;
            if (!loaded.AtlasTried)
            {
                loaded.AtlasTried = true;
                loaded.Atlas = SpriteAtlas.LoadAsset();
            }
            return loaded.Atlas;
        }
    }

    public static Sprite? Sprite(string name) => Atlas?.GetSprite(name);

    public static SpriteAnimation? Clip(string name) => Atlas?.GetClip(name);

    public static AudioClip? Sound(string name) => Current.Sounds.Get(name);

    /// <summary>The numbered takes of a sound ("step-metal" gives step-metal-1 to -4), as a group to draw from.</summary>
    public static AudioClip[] SoundGroup(string name) => Current.Sounds.Group(name);

    public static SoundBank Sounds => Current.Sounds;

    /// <summary>
    /// A new material for drawing <paramref name="spriteName"/>: the player recolour shader for pictures drawn in
    /// its channels, else the plain sprite shader. Each call gives a fresh material, so per-figure colours stay apart.
    /// </summary>
    public static Material MaterialFor(string spriteName)
        => new(Atlas?.ShaderOf(spriteName) ?? ShaderNames.Sprite, spriteName);
}
