using Bramoth.Engine;
using Bramoth.Input;
using Bramoth.Player;
using Bramoth.Text;

namespace Bramoth.Hud;

/// <summary>A text pop-up that holds the local player still until it is dismissed; it closes any open minigame.</summary>
public sealed class DialogueBox : Component
{
    public TextRenderer? target;

    public bool IsOpen => SceneObject.ActiveSelf;

    public void Show(string text)
    {
        if (target is not null) target.Text = text;
        // The first close starts the minigame's closing; the second removes it at once.
        if (Services.Find<IOpenMinigame>() is { } minigame)
        {
            minigame.Close();
            Services.Find<IOpenMinigame>()?.Close();
        }

        if (PlayerControl.LocalPlayer is { } me) me.moveable = false;
        SceneObject.SetActive(true);
    }

    public void Hide()
    {
        SceneObject.SetActive(false);
        if (PlayerControl.LocalPlayer is { } me) me.moveable = true;
        if (Camera.Main?.GetComponent<IFollowerCamera>() is { } follower) follower.Locked = false;
    }
}
