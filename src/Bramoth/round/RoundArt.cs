using System.Numerics;
using Bramoth.Engine;
using Bramoth.Player;
using Bramoth.Util;

namespace Bramoth.Round;

/// <summary>The pieces the round's full-screen pictures are made of: sprites by art name, plain boxes and player figures.</summary>
internal static class RoundArt
{
    public static SpriteRenderer Sprite(Transform parent, string name, string? art, Vector3 position, float scale = 1f)
    {
        var o = new SceneObject(name, parent) { Layer = Layers.UI };
        o.Transform.LocalPosition = position;
        o.Transform.LocalScale = new Vector3(scale, scale, 1f);
        var r = o.AddComponent<SpriteRenderer>();
        if (art is not null) r.Sprite = Art.Sprite(art);
        return r;
    }

    /// <summary>A flat box of <paramref name="colour"/>, <paramref name="size"/> units wide and high.</summary>
    public static SpriteRenderer Box(Transform parent, string name, Vector2 size, Vector3 position, Color colour)
    {
        var r = Sprite(parent, name, null, position);
        r.Sprite = Engine.Sprite.Create(Texture2D.White, 1f);
        r.Transform.LocalScale = new Vector3(size.X, size.Y, 1f);
        r.Color = colour;
        return r;
    }

    /// <summary>A still player figure in the record's colours, skin and hat; the body is the returned renderer.</summary>
    public static SpriteRenderer Figure(Transform parent, string name, PlayerInfo? record, Vector3 position, float scale)
        => Figure(parent, name, record?.ColorId ?? 0, record?.SkinId ?? 0, position, scale, record?.HatId ?? 0);

    public static SpriteRenderer Figure(Transform parent, string name, int colorId, uint skinId, Vector3 position, float scale, uint hatId = 0)
    {
        var body = Sprite(parent, name, ArtNames.PlayerIdleFrame, position, scale);
        Dress(body, colorId, skinId, hatId);
        return body;
    }

    /// <summary>Gives a figure's body the colours, the skin and the hat of a player; a second dressing changes them.</summary>
    public static void Dress(SpriteRenderer body, int colorId, uint skinId, uint hatId = 0)
    {
        // A hat and a skin of an earlier dressing go, so a figure used again wears only the new player's.
        foreach (var old in body.Transform.Children.Where(c => c.SceneObject.Name is "Skin" or "Hat").ToArray()) EngineObject.Destroy(old.SceneObject);
        if (hatId > 0) PoolablePlayer.AddHat(body.SceneObject).SetHat(hatId, colorId);
        body.Sprite ??= Art.Sprite(ArtNames.PlayerIdleFrame);
        body.Material = Art.MaterialFor(ArtNames.PlayerIdleFrame);
        PlayerMaterials.SetColors(body.Material, colorId);
        if (skinId > 0 && skinId < ArtNames.Skins.Length)
        {
            var skin = Sprite(body.Transform, "Skin", ArtNames.SkinIdleFrame(ArtNames.Skins[skinId]), new Vector3(0f, 0f, -0.001f));
            skin.Material = body.Material;
        }
    }

    public static void Play(Component owner, string sound, float volume = 1f)
    {
        if (owner.Services.Find<IGameSound>() is { } player && Art.Sound(sound) is { } clip) player.PlaySound(clip, false, volume);
    }
}
