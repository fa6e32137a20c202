/*
 * Loads the end-game scene with an advertisement due and presses its two ways out. With no
 * advertisement to show, the choice is held for a few frames and then reaches the fake client,
 * which records it. The constructor installs the services and the end-game data before the scene
 * is loaded, because the screen looks them up.
 */
using Bramoth.Client.Protocol;
using Bramoth.Engine;
using Bramoth.Flow;
using Bramoth.Menus.Services;
using Bramoth.Round;
using Bramoth.Scenes;
using Bramoth.Tests.Options;

namespace Bramoth.Tests.Menus;

/// <summary>The end-game screen of a game that asked for an advertisement, with this build's services, which have none.</summary>
public sealed class EndGameAdvertisementTests : IDisposable
{
    private readonly DataFolder _data = new();
    private readonly HeadlessHost _host = new();
    private readonly FakeGameClient _client = new();

    public EndGameAdvertisementTests()
    {
        new GameContext { Client = _client, VideoAds = NoAdvertisements.Instance, InterstitialAds = NoAdvertisements.Instance }.Install(_host);
        _host.Services.Set(new EndGameData { ShowAd = true });
        _host.Scenes.Register(GameScenes.EndGame, EndGameScene.Build);
        _host.Scenes.LoadSceneNow(GameScenes.EndGame);
        // Runs just past the delay after which the buttons appear, so each test starts with a
        // screen that can be used.
        _host.RunSeconds(EndGameManager.ButtonDelay + 0.1f);
    }

    public void Dispose()
    {
        _host.Dispose();
        _data.Dispose();
    }

    private EndGameManager Screen => _host.Scenes.FindFirst<EndGameManager>()!;

    [Fact]
    public void Leaving_asks_for_a_video_gets_none_and_leaves_in_the_next_frames()
    {
        Screen.Exit();
        Assert.Empty(_client.Exits);
        Assert.False(Screen.ButtonsShown);
        // The request is used up by the first press, and the choice itself has not reached the
        // client yet.
        Assert.False(_host.Services.Get<EndGameData>().ShowAd);

        _host.RunFrames(3);
        Assert.Equal([DisconnectReason.ExitGame], _client.Exits);
    }

    [Fact]
    public void Playing_again_asks_for_a_video_gets_none_and_rejoins_the_same_game()
    {
        _client.GameId = 0x4567;
        Screen.NextGame();
        _host.RunFrames(3);

        // 0x4567 is 17767 in decimal, the form in which the fake client notes the id.
        Assert.Equal(["join 17767"], _client.Calls);
        Assert.Empty(_client.Exits);
    }

    [Fact]
    public void Without_an_advertisement_asked_for_the_choice_is_carried_out_at_once()
    {
        _host.Services.Get<EndGameData>().ShowAd = false;
        Screen.Exit();
        Assert.Equal([DisconnectReason.ExitGame], _client.Exits);
    }
}
