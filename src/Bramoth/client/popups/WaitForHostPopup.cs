using Bramoth.Client.Protocol;
using Bramoth.Engine;
using Bramoth.Input;
using Bramoth.Util;

namespace Bramoth.Client.Popups;

/// <summary>
/// Covers the screen while a player back from a finished game waits for the host to reopen the lobby, with a
/// button to leave instead. It is visible exactly while <see cref="Content"/> is active; the component itself
/// stays active.
/// </summary>
public sealed class WaitForHostPopup : DestroyableSingleton<WaitForHostPopup>, IWaitForHostPopup
{
    /// <summary>Scene data: the object that holds the pop-up's visuals.</summary>
    public SceneObject? Content;

    /// <summary>Scene data: the leave button, when the pop-up has one.</summary>
    public PassiveButton? LeaveButton;

    /// <summary>Opens the pop-up, but only once the server has given this client an id.</summary>
    public void Show()
    {
        if (OrvNetClient.Instance is { AmClient: true }) Content?.SetActive(true);
    }

    public void Hide() => Content?.SetActive(false);

    /// <summary>The leave button: back to the main menu with no message to show there.</summary>
    public void ExitGame()
    {
        Services.Find<IGameClient>()?.ExitGame(DisconnectReason.ExitGame);
        Hide();
    }

    // Runs when the pop-up is created: its own button leaves, in every copy of the template, and the one that
    // stays is the pop-up the game client shows and hides, through the world's services since it can't name a
    // screen.
    protected override void OnCreate()
    {
        base.OnCreate();
        LeaveButton?.OnClick.AddListener(ExitGame);
        if (InstanceExists && ReferenceEquals(Instance, this)) Services.Set<IWaitForHostPopup>(this);
    }
}
