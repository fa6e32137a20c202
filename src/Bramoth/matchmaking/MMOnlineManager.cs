using Bramoth.Engine;
using Bramoth.Input;
using Bramoth.Options;
using Bramoth.Util;

namespace Bramoth.Matchmaking;

/// <summary>The online menu itself: its help panel on the first visit only, and back to the main menu on Escape.</summary>
public sealed class MMOnlineManager : DestroyableSingleton<MMOnlineManager>
{
    public const string MainMenuScene = "MainMenu";

    public SceneObject? HelpMenu;

    // Runs on the first frame: the stored flag is cleared by the visit that shows the panel.
    protected override void Start()
    {
        if (HelpMenu is null) return;
        if (SaveManager.GetShowOnlineHelp()) SaveManager.SetShowOnlineHelp(false);
        else HelpMenu.SetActive(false);
    }

    // Runs every frame.
    protected override void Update()
    {
        // With a pop-up open, Escape closes the pop-up and the menu stays.
        if (Engine.Input.GetKeyUp(KeyCode.Escape) && !KeyboardMenu.PopupHasKeys(Services)) SceneObject.Host.Scenes.LoadScene(MainMenuScene);
    }
}
