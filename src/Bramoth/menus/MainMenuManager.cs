using System.Collections;
using Bramoth.Engine;
using Bramoth.Text;

namespace Bramoth.Menus;

/// <summary>
/// The main menu's start-up: the chat languages, then the news fetched in the background while the
/// advertising-consent screen waits for its answer, then the news if there is something new.
/// </summary>
public sealed class MainMenuManager : Component
{
    public const string MainMenuScene = "MainMenu";

    public AdDataCollectScreen? AdsPolicy;
    public AnnouncementPopUp? Announcement;

    /// <summary>True once the start-up has shown what it had to show.</summary>
    public bool StartedUp { get; private set; }

    // Runs on the first frame.
    protected override void Start()
    {
        ChatLanguageSet.Instance.Load();
        StartRoutine(CoStart());
    }

    private IEnumerator CoStart()
    {
        yield return null;
        // The fetch runs on by itself, so its request travels while the consent screen is up.
        if (Announcement is not null) StartRoutine(Announcement.Init());
        if (AdsPolicy is not null) yield return AdsPolicy.Show();
        if (Announcement is not null) yield return Announcement.Show();
        StartedUp = true;
    }
}
