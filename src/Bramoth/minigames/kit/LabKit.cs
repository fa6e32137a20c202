using System.Numerics;
using Bramoth.Engine;
using Bramoth.Input;
using Bramoth.Util;
using static Bramoth.Minigames.Kit.PanelKit;

namespace Bramoth.Minigames.Kit;

/// <summary>What the temperature, upload, leaf, specimen and sorting panels share: screens, picture buttons and random sounds.</summary>
public static class LabKit
{
    public static readonly Color Screen = new(0.12f, 0.13f, 0.24f, 1);
    public static readonly Color ScreenEdge = new(0.08f, 0.07f, 0.11f, 1);
    public static readonly Color Glow = new(0.55f, 1f, 0.85f, 1);

    /// <summary>A dark screen with a darker rim, drawn just in front of the frame.</summary>
    public static SpriteRenderer ScreenBox(Transform parent, Vector2 at, Vector2 size, string name = "Screen")
    {
        Block(parent, at, size + new Vector2(0.12f, 0.12f), ScreenEdge, PlayDepth * 0.4f, name + " rim");
        return Block(parent, at, size, Screen, PlayDepth * 0.5f, name);
    }

    /// <summary>A picture that calls <paramref name="click"/> when a press on it is let go.</summary>
    public static ButtonBehavior PictureButton(Transform parent, string art, Vector2 at, Vector2 hitSize, Action click, string name)
    {
        var picture = Picture(parent, art, at, PlayDepth, name);
        HitBox(picture.SceneObject, hitSize);
        var button = picture.SceneObject.AddComponent<ButtonBehavior>();
        button.OnClick.AddListener(click);
        return button;
    }

    /// <summary>Plays one of <paramref name="sounds"/> at random, when the sound gate allows it.</summary>
    public static AudioSource? PlayAny(IList<string> sounds) => sounds.Count > 0 ? Play(sounds.Random()!) : null;

    /// <summary>A clip made of baked stills shown one after the other.</summary>
    public static SpriteAnimation Clip(string name, float framesPerSecond, bool loop, params string[] stills) =>
        SpriteAnimation.FromSprites(name, stills.Select(s => Art.Sprite(s)!).Where(s => s is not null), framesPerSecond, loop);

    /// <summary>The x-y distance of two world points; depth plays no part in where a piece sits.</summary>
    public static float FlatDistance(Vector3 a, Vector3 b) => Vector2.Distance(Xy(a), Xy(b));
}
