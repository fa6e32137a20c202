/*
 * Stands in for the game, HUD, sound and screen services so that the option menu tests run without
 * a real game. MenuWorld makes a data folder and a headless host, and a test then puts the fakes
 * it needs into the service registry. The HUD and sound fakes note calls as short strings such as
 * "touch 0", in call order, and tests compare whole lists, so an extra call fails just as a wrong
 * value does. A test creates its own MenuWorld and disposes it at the end.
 */
using Bramoth.Client;
using Bramoth.Engine;
using Bramoth.Input;
using Bramoth.Options;
using Bramoth.Options.Menus;
using Bramoth.Presentation;
using Bramoth.Util;

namespace Bramoth.Tests.Options.Menus;

internal sealed class FakeGame : ILobbyGame
{
    public GameOptionsRecord GameOptions { get; set; } = new();
    public int PlayerCount { get; set; } = 4;
    public bool HasLocalPlayer { get; set; } = true;
    /// <summary>
    /// Keeps the references it was given, not copies, so changing a record after it was sent also
    /// changes what the earlier entry shows.
    /// </summary>
    public List<GameOptionsRecord> Sent { get; } = new();

    public void RpcSyncSettings(GameOptionsRecord options) => Sent.Add(options);
}

internal sealed class FakeHud : IHud
{
    public List<string> Calls { get; } = new();
    public bool IsMapOpen { get; set; }
    public bool IsChatOpen => false;
    public void CloseChat() { }
    public void SetTouchType(int kind) => Calls.Add("touch " + kind);
    public void SetJoystickSize(float size) => Calls.Add("size " + size);
    public void ReportButtonClick() => Calls.Add("report");
    public void UseButtonClick() => Calls.Add("use");
    public void ShowNormalMap() => Calls.Add("map");
    public void PerformKill() => Calls.Add("kill");
    public void CloseMap() => Calls.Add("close map");
}

internal sealed class FakeSound : IGameSound
{
    public List<string> Calls { get; } = new();
    public void PlaySound(AudioClip clip, bool loop, float volume) => Calls.Add($"play {clip.Name}");
    public void ChangeSfxVolume(float volume) => Calls.Add("sfx " + volume);
    public void ChangeMusicVolume(float volume) => Calls.Add("music " + volume);
    public void CrossFadeSound(string name, AudioClip? clip, float volume, float fadeTime)
        => Calls.Add($"fade {name} {clip?.Name ?? "none"} {volume} {fadeTime}");
    public void StopAllSound() => Calls.Add("stop all");
}

internal sealed class FakeScreen(Resolution[] modes, Resolution current, bool fullScreen) : IScreenModes
{
    public IReadOnlyList<Resolution> Resolutions => modes;
    public Resolution CurrentResolution => current;
    public bool FullScreen => fullScreen;
}

/// <summary>A headless world with its own data folder; the fakes are registered only when a test asks.</summary>
internal sealed class MenuWorld : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the data folder is in place by the
    /// time the host is created.
    /// </summary>
    private readonly DataFolder _folder = new();

    public MenuWorld() => Host = new HeadlessHost();

    public HeadlessHost Host { get; }
    public DataFolder Folder => _folder;

    public FakeGame UseGame(GameOptionsRecord? options = null)
    {
        var game = new FakeGame { GameOptions = options ?? new GameOptionsRecord() };
        Host.Services.Set<ILobbyGame>(game);
        return game;
    }

    public FakeGameClient UseClient(bool host = true, GameModes mode = GameModes.LocalGame, int maps = 3)
    {
        var client = new FakeGameClient { AmHost = host, GameMode = mode, MapCount = maps, ModeAfterConnect = NetworkMode.HostAndClient };
        Host.Services.Set<IGameClient>(client);
        return client;
    }

    public void Step(int frames = 3) => Host.RunFrames(frames);

    public void Dispose()
    {
        // The host goes first, the reverse of creation, so the folder still exists while the host
        // shuts down.
        Host.Dispose();
        _folder.Dispose();
    }
}
