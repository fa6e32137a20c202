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

    // What building a map and starting a round on it runs for the first time.
    private static readonly string[] s_roundCode =
        ["Bramoth.Maps", "Bramoth.Ship", "Bramoth.Tasks", "Bramoth.Usables", "Bramoth.Round", "Bramoth.Player", "Bramoth.Client", "Bramoth.Net",
         "Bramoth.Hud", "Bramoth.Flow", "Bramoth.Presentation", "Bramoth.Scenes", "Bramoth.Util", "Bramoth.Ui", "Bramoth.Text", "Bramoth.Chat", "Bramoth.Input"];

    // Runs on the first frame.
    protected override void Start()
    {
        ChatLanguageSet.Instance.Load();
        StartRoutine(CoStart());
    }

    private IEnumerator CoStart()
    {
        yield return null;
        // While the player looks at the menu a worker compiles the round's code: a map is built and started
        // behind the fade, and compiling hundreds of methods at their first call there would stall its frames.
        _ = CodeWarmer.Warm(typeof(MainMenuManager).Assembly, s_roundCode);
        _ = CodeWarmer.WarmEngine();
        _ = Maps.MapFittings.PrepareFloorDigits();
        // The fetch runs on by itself, so its request travels while the consent screen is up.
        if (Announcement is not null) StartRoutine(Announcement.Init());
        if (AdsPolicy is not null) yield return AdsPolicy.Show();
        if (Announcement is not null) yield return Announcement.Show();
        StartedUp = true;
    }
}
