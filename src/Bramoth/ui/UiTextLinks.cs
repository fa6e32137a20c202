using Bramoth.Engine;
using Bramoth.Input;
using Bramoth.Util;

namespace Bramoth.Ui;

/// <summary>
/// The link template every label of the kit hands its text renderer: a link span becomes a button over its
/// words that lights while pressed and opens its address. One template per world, made when first asked for.
/// </summary>
internal static class UiTextLinks
{
    // Faint enough that the words stay readable through it.
    private static readonly Color s_pressed = new(0.5f, 0.5f, 1f, 0.35f);

    // Kept in the world's registry under a type of its own.
    private sealed class Template(SceneObject link)
    {
        public SceneObject Link { get; } = link;
    }

    public static SceneObject LinkTemplate()
    {
        var known = WorldServices.GetOrAdd(static () => new Template(Build()));
        return known.Link;
    }

    private static SceneObject Build()
    {
        var o = SceneObject.CreateTemplate("TextLink");
        o.Layer = Layers.UI;
        var box = o.AddComponent<BoxCollider2D>();
        box.IsTrigger = true;
        var link = o.AddComponent<TextLink>();
        link.boxCollider = box;
        // Opens on the press, so the pressed mark shows for as long as the finger stays down.
        var button = o.AddComponent<PassiveButton>();
        button.OnDown = true;
        button.OnUp = false;
        var mark = o.AddComponent<SpriteRenderer>();
        var down = o.AddComponent<ButtonDownHandler>();
        down.Target = mark;
        down.DownSprite = Sprite.Create(Texture2D.White, 1f);
        mark.Color = s_pressed;
        return o;
    }
}
