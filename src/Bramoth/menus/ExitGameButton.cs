using Bramoth.Client;
using Bramoth.Client.Protocol;
using Bramoth.Engine;
using Bramoth.Input;

namespace Bramoth.Menus;

/// <summary>Leaves the running game for the main menu; it shows only in game scenes, which have a HUD.</summary>
public sealed class ExitGameButton : Component
{
    /// <summary>Bound to the button.</summary>
    public void OnClick()
    {
        if (Services.Find<IGameClient>() is { } client) client.ExitGame(DisconnectReason.ExitGame);
        else SceneChanger.ChangeScene(MainMenuManager.MainMenuScene);
    }

    // Runs on the first frame.
    protected override void Start()
    {
        if (Services.Find<IHud>() is null) SceneObject.SetActive(false);
    }
}
