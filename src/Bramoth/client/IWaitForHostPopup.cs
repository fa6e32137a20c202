namespace Bramoth.Client;

/// <summary>The cover a player sees while waiting for the host to reopen the lobby after a game; it registers itself.</summary>
public interface IWaitForHostPopup
{
    void Show();

    void Hide();
}
