using System.Numerics;
using Bramoth.Engine;
using Bramoth.Text;
using Bramoth.Util;

namespace Bramoth.Client;

/// <summary>
/// Builds the client's pop-ups and the ping line as detached templates, for a scene to copy with
/// <see cref="SceneObject.Instantiate(SceneObject, Transform?, bool)"/>. Each copy binds its own buttons.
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
        PopupParts.Panel(root, new Vector2(4.6f, 2.5f), PopupParts.PanelFill);
        var popup = root.AddComponent<DisconnectPopup>();
        popup.TextArea = PopupParts.Text(PopupParts.Child(root.Transform, "Text", new Vector3(0, 0.95f, -0.01f)), string.Empty, 0.45f, 4.2f);
        popup.CloseButton = PopupParts.Button(root.Transform, "OkButton", OkLabel, new Vector3(0, -0.8f, -0.01f));
        return popup;
    }

    /// <summary>A screen-wide shade with a framed note and a leave button; hidden until shown.</summary>
    public static WaitForHostPopup WaitForHostPopup()
    {
        var root = Root("WaitForHostPopup");
        var content = PopupParts.Child(root.Transform, "Content", Vector3.Zero);
        // The shade hides the lobby behind the note; it is far larger than any screen the camera shows.
        var shade = PopupParts.Child(content.Transform, "Shade", new Vector3(0, 0, 0.01f)).AddComponent<SpriteRenderer>();
        shade.Sprite = Sprite.Create(Texture2D.White);
        shade.Size = new Vector2(100f, 100f);
        shade.Color = new Color(0f, 0f, 0f, 0.6f);
        PopupParts.Panel(content, new Vector2(4.6f, 1.9f), PopupParts.PanelFill);
        PopupParts.Text(PopupParts.Child(content.Transform, "Text", new Vector3(0, 0.6f, -0.01f)), WaitingText, 0.45f, 4.2f);
        var popup = root.AddComponent<WaitForHostPopup>();
        popup.Content = content;
        popup.LeaveButton = PopupParts.Button(content.Transform, "LeaveButton", LeaveLabel, new Vector3(0, -0.5f, -0.01f));
        content.SetActive(false);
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

    private static SceneObject Root(string name)
    {
        var root = SceneObject.CreateTemplate(name);
        root.Layer = Layers.UI;
        return root;
    }
}
