namespace Bramoth.Client;

/// <summary>The message box that tells the player why they left a game; it reads the client's last reason itself.</summary>
public interface IDisconnectPopup
{
    void Show();

    void Close();
}
