using Bramoth.Engine;
using Bramoth.Text;
using Bramoth.Ui;
using Bramoth.Util;

namespace Bramoth.Client.Popups;

/// <summary>
/// Builds the client's pop-ups and the ping line as detached templates on the interface kit, for a scene to copy
/// with <see cref="SceneObject.Instantiate(SceneObject, Transform?, bool)"/>. Each copy binds its own buttons.
/// </summary>
public static class PopupTemplates
{
    public const string OkLabel = "OK";
    public const string LeaveLabel = "Leave";
    public const string WaitingText = "The game is over.\nWaiting for the host to return to the lobby...";

    /// <summary>A framed message box with its text and an OK button that closes it.</summary>
    public static DisconnectPopup DisconnectPopup()
    {
        var root = Root("DisconnectPopup");
        var popup = root.AddComponent<DisconnectPopup>();
        new UiPanel
        {
            Size = new(4.6f, 2.5f),
            Children =
            {
                Message(1.4f, l => popup.TextArea = l.Text),
                new UiButton(OkLabel) { Name = "OkButton", Style = UiButtonStyle.Menu, Anchor = Anchor.BottomCentre, Bind = b => popup.CloseButton = b.Button },
            },
        }.BuildOn(root);
        return popup;
    }

    /// <summary>A shade over the whole view with a framed note and a leave button; hidden until shown.</summary>
    public static WaitForHostPopup WaitForHostPopup()
    {
        var root = Root("WaitForHostPopup");
        var popup = root.AddComponent<WaitForHostPopup>();
        new UiScreen
        {
            Name = "Content",
            Active = false,
            Bind = content => popup.Content = content.Object,
            Children =
            {
                // The shade hides the lobby behind the note.
                new UiBox { Name = "Shade", Fill = UiTheme.Default.Shade, Depth = 0.01f },
                new UiPanel
                {
                    Size = new(4.6f, 1.9f),
                    Children =
                    {
                        Message(0.9f, _ => { }, WaitingText),
                        new UiButton(LeaveLabel) { Name = "LeaveButton", Style = UiButtonStyle.Menu, Anchor = Anchor.BottomCentre, Bind = b => popup.LeaveButton = b.Button },
                    },
                },
            },
        }.Build(root.Transform);
        return popup;
    }

    /// <summary>One line of text that shows the ping; left-aligned from the object's position.</summary>
    public static PingTracker PingTracker()
    {
        var root = Root("PingTracker");
        var text = root.AddComponent<TextRenderer>();
        text.scale = 0.4f;
        var tracker = root.AddComponent<PingTracker>();
        tracker.text = text;
        return tracker;
    }

    // The message fills the panel's top, its lines centred and broken at the panel's width.
    private static UiLabel Message(float height, Action<UiLabel> bind, string text = "") => new(text)
    {
        Name = "Text",
        Anchor = Anchor.TopCentre,
        Align = UiAlign.Centre,
        Wrap = true,
        TextSize = UiTextSize.Body,
        Height = height,
        Bind = bind,
    };

    private static SceneObject Root(string name)
    {
        var root = SceneObject.CreateTemplate(name);
        root.Layer = Layers.UI;
        return root;
    }
}
