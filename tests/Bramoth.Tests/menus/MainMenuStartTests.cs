/*
 * Checks how the main menu's start-up interleaves the consent screen, the announcement request and
 * the news pop-up. StartMenu wires a menu to a consent screen and to the shared world's pop-up;
 * each test then steps frames, takes the request from the server side and sends a reply. The
 * request has to be received before the reply is sent, and the stored consent has to be set before
 * the menu is built.
 */
using Bramoth.Engine;
using Bramoth.Menus;
using Bramoth.Options;
using static Bramoth.Menus.AnnouncementPopUp;
using static Bramoth.Tests.Menus.AnnouncementWorld;

namespace Bramoth.Tests.Menus;

/// <summary>The main menu's start-up: the news is fetched while the consent screen is up, and shown once it has closed.</summary>
public sealed class MainMenuStartTests : IDisposable
{
    private readonly AnnouncementWorld _world = new();

    public void Dispose() => _world.Dispose();

    private (MainMenuManager Menu, AdDataCollectScreen Consent) StartMenu()
    {
        var consentObject = new SceneObject("Consent");
        // Hidden before the screen component is added, so a consent screen found active later was
        // opened by the start-up and not by this set-up.
        consentObject.SetActive(false);
        var consent = consentObject.AddComponent<AdDataCollectScreen>();
        var menu = new SceneObject("Main menu").AddComponent<MainMenuManager>();
        menu.AdsPolicy = consent;
        menu.Announcement = _world.PopUp;
        return (menu, consent);
    }

    [Fact]
    public void The_request_goes_out_while_the_consent_screen_waits_and_the_news_shows_after_it()
    {
        var (menu, consent) = StartMenu();
        _world.Host.RunFrames(3);

        Assert.True(consent.SceneObject.ActiveSelf);
        Assert.NotNull(_world.Server.Receive());
        Assert.True(_world.Reply(Message(AnnouncementTag, "07" + Str("news"))));
        // The reply is already in, so five frames with the pop-up still hidden show that the open
        // consent screen holds the news back.
        _world.Host.RunFrames(5);
        Assert.False(_world.PopUp.SceneObject.ActiveSelf);

        consent.Close();
        consent.SceneObject.SetActive(false);
        Assert.True(_world.Host.RunUntil(() => _world.PopUp.SceneObject.ActiveSelf, 1f));
        Assert.Equal("news", _world.PopUp.AnnounceText!.Text);
        // Start-up counts as unfinished while the news is on screen; it ends in the frames after
        // the pop-up closes.
        Assert.False(menu.StartedUp);

        _world.PopUp.Close();
        _world.Host.RunFrames(2);
        Assert.True(menu.StartedUp);
    }

    [Fact]
    public void With_the_consent_already_answered_the_news_follows_in_the_next_frames()
    {
        // Stored before the menu exists, so that its first frames already find an answer and leave
        // the consent screen hidden.
        SaveManager.SetAdConsent((byte)AdConsentState.Accepted);
        var (_, consent) = StartMenu();
        _world.Host.RunFrames(3);
        Assert.NotNull(_world.Server.Receive());
        Assert.True(_world.Reply(Message(AnnouncementTag, "08" + Str("more news"))));

        Assert.True(_world.Host.RunUntil(() => _world.PopUp.SceneObject.ActiveSelf, 0.5f));
        Assert.False(consent.SceneObject.ActiveSelf);
    }
}
