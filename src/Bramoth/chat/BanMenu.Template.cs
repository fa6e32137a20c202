using System.Numerics;
using Bramoth.Engine;
using Bramoth.Input;
using Bramoth.Text;
using Bramoth.Ui;
using Bramoth.Util;

namespace Bramoth.Chat;

// The menu as the chat carries it: the opener under the chat's button, and the panel it opens to the left,
// with a row template whose plate fills with the votes, and the kick and ban buttons.
public sealed partial class BanMenu
{
    private static readonly Vector2 s_rowSize = new(2.4f, 0.34f);

    /// <summary>Makes the menu with its opener; the chat parents and places it.</summary>
    public static BanMenu Create()
    {
        BanMenu? menu = null;
        var opener = new UiButton
        {
            Name = "BanMenu", Anchor = Anchor.Manual, Size = new(0.5f, 0.5f), Picture = Art.Sprite(ArtNames.VotePlateCross),
            OnClick = () => menu?.Show(),
        }.Build();
        var root = opener.Button!.SceneObject;
        menu = root.AddComponent<BanMenu>();

        // The panel opens beside the opener, towards the middle of the screen, and down over the chat rather than
        // up over a meeting's title: the opener stands on the chat button's row, above the chat's panel.
        var content = new SceneObject("Content", root.Transform);
        content.Transform.LocalPosition = new Vector3(-0.95f, -0.75f, -1f);
        menu.ContentParent = content;
        var panel = new SceneObject("Panel", content.Transform);
        menu.Background = panel.AddComponent<SpriteRenderer>();
        menu.Background.Sprite = Sprite.Create(Texture2D.White, 1f);
        menu.Background.Color = UiTheme.Default.PanelFill with { A = 1f };
        panel.AddComponent<BoxCollider2D>();

        menu.KickButton = Action(content, StringNames.BanMenuKick, () => menu.Kick(false));
        menu.BanButton = Action(content, StringNames.BanMenuBan, () => menu.Kick(true));
        menu.BanButtonTemplate = CreateRowTemplate();
        var note = new SceneObject("VoteNote", content.Transform);
        menu.VoteNote = note.AddComponent<TextRenderer>();
        menu.VoteNote.scale = 0.3f;
        menu.VoteNote.maxWidth = 2.7f / menu.VoteNote.scale;
        note.SetActive(false);
        content.SetActive(false);
        return menu;
    }

    private static SpriteRenderer Action(SceneObject content, StringNames caption, Action click) =>
        new UiButton(caption) { Style = UiButtonStyle.Menu, Anchor = Anchor.Manual, Size = new(1f, 0.32f), TextSize = UiTextSize.Small, OnClick = click }
            .Build(content.Transform).Face!;

    private static BanButton CreateRowTemplate()
    {
        var o = SceneObject.CreateTemplate("BanRow");
        var row = o.AddComponent<BanButton>();
        row.Background = o.AddComponent<SpriteRenderer>();
        row.Background.Sprite = Sprite.Create(Texture2D.White, 1f);
        row.Background.Size = s_rowSize;
        row.Background.SharedMaterial = new Material(ShaderNames.ButtonFill, "BanRow");
        o.AddComponent<BoxCollider2D>().Size = s_rowSize;
        // Each row made from it binds its own press: a copy would keep the template's listeners.
        o.AddComponent<PassiveButton>();
        var name = new SceneObject("Name", o.Transform);
        name.Transform.LocalPosition = new Vector3(-1.1f, 0.1f, -0.01f);
        row.NameText = name.AddComponent<TextRenderer>();
        row.NameText.scale = 0.3f;
        return row;
    }
}
