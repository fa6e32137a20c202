using Bramoth.Engine;
using Bramoth.Input;
using Bramoth.Text;
using Bramoth.Ui;

namespace Bramoth.Scenes;

/// <summary>
/// A question over a shade, with a button that goes ahead and one that thinks better of it, or takes the other
/// way where the question has two; Escape only closes it.
/// </summary>
public sealed class ConfirmPopup : Component
{
    private static readonly System.Numerics.Vector2 s_panelSize = new(4.6f, 2f);

    /// <summary>Runs when the player goes ahead.</summary>
    public UiEvent OnConfirm = new();

    /// <summary>Runs when the player takes the second button; nothing more than closing unless a question has two ways.</summary>
    public UiEvent OnCancel = new();

    public PassiveButton? ConfirmButton;

    public void Show() => SceneObject.SetActive(true);

    public void Close() => SceneObject.SetActive(false);

    public void Confirm()
    {
        Close();
        OnConfirm.Invoke();
    }

    public void Cancel()
    {
        Close();
        OnCancel.Invoke();
    }

    /// <summary>Builds the pop-up, hidden, in front of the rest of a screen.</summary>
    public static ConfirmPopup Build(string name, StringNames question, StringNames confirm, StringNames cancel, Transform parent)
    {
        var root = MenuParts.Root(name, parent);
        root.SetActive(false);
        var popup = root.AddComponent<ConfirmPopup>();
        new UiScreen
        {
            Depth = -4f,
            Children =
            {
                new UiShade { Depth = 0.01f },
                new UiPanel
                {
                    Size = s_panelSize,
                    Children =
                    {
                        new UiLabel(question) { Name = "Question", Anchor = Anchor.TopCentre, Align = UiAlign.Centre, Wrap = true, Height = 0.9f },
                        new UiStack
                        {
                            Direction = UiDirection.Horizontal,
                            Justify = UiJustify.Centre,
                            Anchor = Anchor.BottomCentre,
                            Spacing = 0.35f,
                            Height = UiTheme.Default.ButtonSize.Y,
                            Children =
                            {
                                new UiButton(cancel) { Name = "Cancel", Style = UiButtonStyle.Menu, Size = new(1.95f, 0.5f), OnClick = popup.Cancel },
                                new UiButton(confirm) { Name = "Confirm", Style = UiButtonStyle.Menu, Size = new(1.95f, 0.5f), OnClick = popup.Confirm, Bind = b => popup.ConfirmButton = b.Button },
                            },
                        },
                    },
                },
            },
        }.Build(root.Transform);
        MenuParts.KeysFor(root, popup.Close);
        return popup;
    }
}
