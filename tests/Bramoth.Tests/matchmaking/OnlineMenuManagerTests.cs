/*
 * Opens the online menu in a MenuWorld and checks its help panel and its way back on Escape. The
 * help test makes two visits in one world, because the saved setting written by the first decides
 * what the second shows.
 */
using Bramoth.Engine;
using Bramoth.Matchmaking;
using Bramoth.Options;
using Bramoth.Tests.Options.Menus;

namespace Bramoth.Tests.Matchmaking;

public sealed class OnlineMenuManagerTests
{
    /// <summary>
    /// Plays one whole visit: the frame after creation lets the menu decide on the panel, and the
    /// frame after Destroy clears it away before another visit begins.
    /// </summary>
    private static bool VisitShowsHelp(MenuWorld world)
    {
        var menu = new SceneObject("online menu").AddComponent<MMOnlineManager>();
        menu.HelpMenu = new SceneObject("help");
        world.Step(1);
        bool shown = menu.HelpMenu.ActiveSelf;
        EngineObject.Destroy(menu.SceneObject);
        world.Step(1);
        return shown;
    }

    [Fact]
    public void The_help_panel_shows_on_the_first_visit_only()
    {
        using var world = new MenuWorld();
        Assert.True(VisitShowsHelp(world));
        Assert.False(SaveManager.GetShowOnlineHelp());
        Assert.False(VisitShowsHelp(world));
    }

    [Fact]
    public void Releasing_escape_goes_back_to_the_main_menu()
    {
        using var world = new MenuWorld();
        bool loaded = false;
        world.Host.Scenes.Register(MMOnlineManager.MainMenuScene, _ => loaded = true);
        var input = ScriptedInput.Attach(world.Host);
        new SceneObject("online menu").AddComponent<MMOnlineManager>();
        // Pressing the key must not load the scene yet. The menu reacts to the release, so press
        // and release fall in separate frames.
        input.Press(KeyCode.Escape);
        world.Step(1);
        Assert.False(loaded);
        input.Release(KeyCode.Escape);
        world.Step(1);
        Assert.True(loaded);
    }
}
