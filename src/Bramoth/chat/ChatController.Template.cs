using System.Numerics;
using Bramoth.Engine;
using Bramoth.Input;
using Bramoth.Text;
using Bramoth.Ui;
using Bramoth.Util;

namespace Bramoth.Chat;

// The chat built on the interface kit: its button with the unread dot, and the panel with the scrolling list,
// the typing area, the counter, the wait message and the kick menu's opener.
public sealed partial class ChatController
{
    /// <summary>How many lines the panel holds before the oldest is reused.</summary>
    public const int PoolSize = 20;

    /// <summary>Makes the chat under <paramref name="parent"/> (the HUD); it registers itself in the world's services.</summary>
    public static ChatController Create(Transform parent, BanMenu? banMenu = null)
    {
        var root = new SceneObject("Chat", parent);
        root.Transform.LocalPosition = new Vector3(4.2f, 2.4f, -10f);
        var chat = root.AddComponent<ChatController>();
        chat.HomePosition = root.Transform.LocalPosition;
        chat.MessageSound = Art.Sound(SoundNames.ChatMessage);
        chat.BanButton = banMenu;
        if (banMenu is not null)
        {
            banMenu.Transform.SetParent(root.Transform, false);
            banMenu.SetVisible(false);
        }

        new UiButton(string.Empty)
        {
            Name = "ChatButton", Anchor = Anchor.Manual, Size = new(0.7f, 0.7f), Picture = Art.Sprite(ArtNames.ButtonChat),
            OnClick = chat.Toggle,
            Children =
            {
                new UiImage(Art.Sprite(ArtNames.ChatNotifyDot))
                {
                    Anchor = Anchor.TopRight, Size = new(0.22f, 0.22f), Depth = -0.01f, Bind = i => chat.ChatNotifyDot = i.Image,
                },
            },
        }.Build(root.Transform);

        var content = new SceneObject("Content", root.Transform);
        chat.Content = content;
        new UiPanel
        {
            // The panel opens over the meeting's plates: a see-through fill would show them behind the messages.
            Name = "Panel", Anchor = Anchor.Manual, Size = new(6.4f, 4.6f), Fill = UiTheme.Default.PanelFill with { A = 1f },
            Bind = p =>
            {
                chat.BackgroundImage = p.Face;

                // Below and to the left of the button, which stays clear to close the panel again.
                p.Object.Transform.LocalPosition = new Vector3(-2.2f, -2.7f, 0f);
            },
            Children =
            {
                new UiScroll
                {
                    Anchor = Anchor.TopCentre, Offset = new(0f, -0.15f), Size = new(6.1f, 3.3f), ContentOffset = new(0.28f, 0f),
                    Bind = s => chat.scroller = s.Scroller,
                },
                // The bottom row, under the messages and inside the panel's padding: the box, then the send button.
                new UiTextBox
                {
                    Anchor = Anchor.BottomLeft, Offset = new(0f, 0.02f), Size = new(4.6f, TypingHeight), CharacterLimit = 100,
                    EnterEndsTyping = false, Bind = t => chat.TextArea = t.Box,
                },
                new UiButton(StringNames.Confirm)
                {
                    Name = "Send", Style = UiButtonStyle.Menu, Anchor = Anchor.BottomRight, Offset = new(0f, 0.08f), Size = new(1.2f, 0.5f), OnClick = chat.SendFromButton,
                },
                new UiLabel("0/100")
                {
                    Anchor = Anchor.BottomRight, Offset = new(-1.4f, 0.06f), Width = 1f, Align = UiAlign.Right, TextSize = UiTextSize.Small, Depth = -0.05f,
                    Bind = l => chat.CharCount = l.Text,
                },
                new UiLabel(string.Empty)
                {
                    Anchor = Anchor.BottomLeft, Offset = new(0.2f, 0.85f), Width = 4f, TextSize = UiTextSize.Small, Color = Palette.ImpostorRed,
                    Bind = l => chat.SendRateMessage = l.Text,
                },
            },
        }.Build(content.Transform);
        chat.TypingArea = chat.TextArea?.Transform;
        chat._typingAreaY = chat.TypingArea?.LocalPosition.Y ?? 0f;
        chat.TextBubble = chat.TextArea?.Background;
        if (chat.TextArea is { } box)
        {
            box.AllowSymbols = true;
            box.OnChange.AddListener(chat.UpdateCharCount);
            box.OnEnter.AddListener(chat.SendChat);
        }

        chat.SendRateMessage?.SceneObject.SetActive(false);
        if (chat.ChatNotifyDot is not null) chat.ChatNotifyDot.Enabled = false;
        var pool = new SceneObject("Bubbles", root.Transform).AddComponent<ObjectPoolBehavior>();
        pool.poolSize = PoolSize;
        pool.Template = CreateBubbleTemplate();
        UiClipArea.ClipInside(pool.Template.SceneObject);
        pool.InitPool(pool.Template);
        chat.chatBubPool = pool;
        content.SetActive(false);
        return chat;
    }

    private static ChatBubble CreateBubbleTemplate()
    {
        var root = SceneObject.CreateTemplate("ChatBubble");
        var bubble = root.AddComponent<ChatBubble>();
        bubble.FaceSize = 0.5f;
        // Everything drawn sits on one child, so the list can hide a line without touching its marks.
        var looks = new SceneObject("Looks", root.Transform);
        bubble.Looks = looks;
        bubble.BaseColor = new Color(0.22f, 0.25f, 0.36f, 1f);
        bubble.Background = Child(looks, "Background", 0.01f).AddComponent<SpriteRenderer>();
        bubble.Background.Sprite = Art.Sprite(ArtNames.ChatBubble);
        bubble.Background.Transform.LocalPosition = new Vector3(2.4f, 0, 0.01f);
        string face = ClipNames.PlayerIdle + "-00";
        bubble.ChatFace = Child(looks, "Face", 0f).AddComponent<SpriteRenderer>();
        bubble.ChatFace.Sprite = Art.Sprite(face);
        bubble.ChatFace.Material = Art.MaterialFor(face);
        bubble.ChatFace.Transform.LocalScale = Vector3.One;
        bubble.Xmark = Child(looks, "Xmark", -0.0001f).AddComponent<SpriteRenderer>();
        bubble.Xmark.Sprite = Art.Sprite(ArtNames.VotePlateCross);
        bubble.votedMark = Child(looks, "VotedMark", -0.0001f).AddComponent<SpriteRenderer>();
        bubble.votedMark.Sprite = Art.Sprite(ArtNames.VotedSticker);
        bubble.Xmark.Transform.LocalScale = bubble.votedMark.Transform.LocalScale = new Vector3(0.4f, 0.4f, 1f);
        bubble.NameText = Child(looks, "Name", 0f).AddComponent<TextRenderer>();
        bubble.NameText.scale = 0.4f;
        bubble.TextArea = Child(looks, "Text", 0f).AddComponent<TextRenderer>();
        bubble.TextArea.scale = 0.35f;
        bubble.TextArea.maxWidth = 3.6f / 0.35f * 100f / 100f;
        bubble.TextArea.Color = new Color(0.92f, 0.93f, 0.96f, 1f);
        return bubble;
    }

    private static SceneObject Child(SceneObject parent, string name, float z)
    {
        var child = new SceneObject(name, parent.Transform);
        child.Transform.LocalPosition = new Vector3(0, 0, z);
        return child;
    }
}
