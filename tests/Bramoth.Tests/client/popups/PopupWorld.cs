using Bramoth.Client;
using Bramoth.Client.Popups;
using Bramoth.Client.Protocol;
using Bramoth.Engine;
using Bramoth.Options;
using Bramoth.Tests.Client;
using Bramoth.Tests.Options;

namespace Bramoth.Tests.Client.Popups;

/// <summary>The game's client as far as the pop-ups see it: a kind of game and a way out that it records.</summary>
public sealed class GameTestClient : TestClient, IGameClient
{
    public GameModes GameMode { get; set; } = GameModes.LocalGame;

    public int MapCount => 3;

    public int TutorialMapId { get; set; }

    public string MainMenuScene { get; set; } = string.Empty;

    public string OnlineScene { get; set; } = string.Empty;

    public List<DisconnectReason> Exits { get; } = new();

    public void ExitGame(DisconnectReason reason) => Exits.Add(reason);

    public void ShowDisconnectPopup() => DisconnectPopup?.Show();

    public void ShowCustomDisconnect(string text)
    {
        LastCustomDisconnect = text;
        LastDisconnectReason = DisconnectReason.Custom;
        DisconnectPopup?.Show();
    }
}

/// <summary>One headless world with its own data folder and, unless asked otherwise, a game client.</summary>
internal sealed class PopupWorld : IDisposable
{
    private readonly DataFolder _folder = new();

    public PopupWorld(bool withClient = true)
    {
        Host = new HeadlessHost();
        if (withClient)
        {
            Client = new SceneObject("Client").AddComponent<GameTestClient>();
            Host.Services.Set<IGameClient>(Client);
        }
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public GameTestClient? Client { get; }

    /// <summary>A disconnect pop-up copied from its template, after its first frame.</summary>
    public DisconnectPopup DisconnectPopup()
    {
        var popup = SceneObject.Instantiate(PopupTemplates.DisconnectPopup());
        Host.Step();
        return popup;
    }

    public WaitForHostPopup WaitForHostPopup()
    {
        var popup = SceneObject.Instantiate(PopupTemplates.WaitForHostPopup());
        Host.Step();
        return popup;
    }

    public void Dispose()
    {
        Host.Dispose();
        _folder.Dispose();
    }
}
