using System.Collections;
using Bramoth.Client;
using Bramoth.Engine;
using Bramoth.Options;

namespace Bramoth.Tests.Options.Menus;

internal sealed class FakeGame : ILobbyGame
{
    public GameOptionsRecord GameOptions { get; set; } = new();
    public int PlayerCount { get; set; } = 4;
    public bool HasLocalPlayer { get; set; } = true;
    public List<GameOptionsRecord> Sent { get; } = new();

    public void RpcSyncSettings(GameOptionsRecord options) => Sent.Add(options);
}

internal sealed class FakeClient : IMenuClient
{
    public bool AmHost { get; set; } = true;
    public GameModes GameMode { get; set; } = GameModes.LocalGame;
    public int MapCount { get; set; } = 3;
    public NetworkMode Mode { get; set; }
    public string MainMenuScene { get; set; } = "";
    public string OnlineScene { get; set; } = "";
    public DisconnectReason LastDisconnectReason { get; set; }
    public List<string> Calls { get; } = new();

    /// <summary>The mode the client ends in once its wait is over: None for a failed connection.</summary>
    public NetworkMode ModeAfterConnect { get; set; } = NetworkMode.HostAndClient;

    public void SetEndpoint(string address, int port) => Calls.Add($"endpoint {address}:{port}");

    public void Connect(NetworkMode mode)
    {
        Calls.Add("connect " + mode);
        Mode = mode;
    }

    public IEnumerator WaitForConnectionOrFail()
    {
        yield return null;
        Mode = ModeAfterConnect;
        Calls.Add("waited");
    }

    public void ShowDisconnectPopup() => Calls.Add("popup " + LastDisconnectReason);
}

internal sealed class FakeHud : IOptionsHud
{
    public List<string> Calls { get; } = new();
    public void SetTouchType(int kind) => Calls.Add("touch " + kind);
    public void SetJoystickSize(float size) => Calls.Add("size " + size);
}

internal sealed class FakeSound : ISoundSettings
{
    public List<string> Calls { get; } = new();
    public void ChangeSfxVolume(float volume) => Calls.Add("sfx " + volume);
    public void ChangeMusicVolume(float volume) => Calls.Add("music " + volume);
    public void CrossFadeSound(string name, AudioClip? clip, float volume, float fadeTime)
        => Calls.Add($"fade {name} {clip?.Name ?? "none"} {volume} {fadeTime}");
}

internal sealed class FakeListTimer : IGameListTimer
{
    public int Resets;
    public void ResetTimer() => Resets++;
}

/// <summary>A headless world with its own data folder; the fakes are registered only when a test asks.</summary>
internal sealed class MenuWorld : IDisposable
{
    private readonly DataFolder folder = new();

    public MenuWorld() => Host = new HeadlessHost();

    public HeadlessHost Host { get; }
    public DataFolder Folder => folder;

    public FakeGame UseGame(GameOptionsRecord? options = null)
    {
        var game = new FakeGame { GameOptions = options ?? new GameOptionsRecord() };
        MenuServices.Game = game;
        return game;
    }

    public FakeClient UseClient(bool host = true, GameModes mode = GameModes.LocalGame, int maps = 3)
    {
        var client = new FakeClient { AmHost = host, GameMode = mode, MapCount = maps };
        MenuServices.Client = client;
        return client;
    }

    public void Step(int frames = 3) => Host.RunFrames(frames);

    public void Dispose()
    {
        Host.Dispose();
        folder.Dispose();
    }
}
