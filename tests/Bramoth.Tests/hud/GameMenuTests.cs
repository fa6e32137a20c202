/*
 * Drives the game's settings menu through the HUD of a crewmate's round, by clicking buttons found
 * by name or by scripted Escape presses. The tests watch both the menu's state and its effect on
 * the rest of the game: whether the player may move, whether the map gives way, and whether a
 * screen underneath hears the same key. Frames are stepped between input and check where the
 * effect needs an update to show.
 */
using Bramoth.Engine;
using Bramoth.Input;

namespace Bramoth.Tests.Hud;

/// <summary>The settings of a game: the HUD's settings button, what they hold, and the ways back to the game.</summary>
public sealed class GameMenuTests : IDisposable
{
    private readonly HudGame _crew = new();

    public void Dispose() => _crew.Dispose();

    /// <summary>
    /// Single makes a missing or doubled name fail right here, so a button's name must be unique
    /// among those the search finds.
    /// </summary>
    private PassiveButton Button(string name) =>
        _crew.Host.Scenes.FindAll<PassiveButton>().Single(b => b.SceneObject.Name == name);

    [Fact]
    public void The_settings_button_opens_the_menu_at_its_first_tab_and_holds_the_player_until_it_closes()
    {
        var menu = _crew.Hud.GameMenu!;
        Assert.False(menu.IsOpen);
        Button("SettingsButton").ReceiveClickUp();
        _crew.Step();

        Assert.True(menu.IsOpen);
        Assert.True(menu.Tabs[0].Content!.ActiveSelf);
        // Opening must leave exactly one tab's content showing, so the others are checked as well
        // as the first.
        Assert.All(menu.Tabs.Skip(1), t => Assert.False(t.Content!.ActiveSelf));
        Assert.True(_crew.Hud.BlocksMovement);
        Assert.False(_crew.Me.CanMove);

        Button("Close").ReceiveClickUp();
        _crew.Step();
        Assert.False(menu.IsOpen);
        Assert.True(_crew.Me.CanMove);

        // The settings button a second time closes the menu it opened.
        Button("SettingsButton").ReceiveClickUp();
        Button("SettingsButton").ReceiveClickUp();
        Assert.False(menu.IsOpen);
    }

    [Fact]
    public void The_settings_button_closes_an_open_map_which_would_hide_the_menu()
    {
        _crew.Hud.OpenMap();
        _crew.Step();
        Assert.True(_crew.Hud.IsMapOpen);

        Button("SettingsButton").ReceiveClickUp();
        _crew.Step();

        Assert.False(_crew.Hud.IsMapOpen);
        Assert.True(_crew.Hud.GameMenu!.IsOpen);
    }

    [Fact]
    public void Escape_closes_the_menu_and_goes_no_further_to_the_screen_under_it()
    {
        var input = ScriptedInput.Attach(_crew.Host);
        // The round's own way back (a question whether to leave) listens for Escape under the HUD.
        var screen = new SceneObject("Round screen").AddComponent<KeyboardMenu>();
        int leaveAsked = 0;
        screen.OnBack.AddListener(() => leaveAsked++);
        _crew.Step();
        _crew.Hud.GameMenu!.Open();
        _crew.Step();

        input.Press(KeyCode.Escape);
        _crew.Step();
        // The press alone leaves the menu open; it closes in the frame after the release. Closing
        // it earlier would leave the release to be heard by the screen below.
        Assert.True(_crew.Hud.GameMenu.IsOpen);
        input.Release(KeyCode.Escape);
        _crew.Step();

        Assert.False(_crew.Hud.GameMenu.IsOpen);
        Assert.Equal(0, leaveAsked);
        // With the menu gone the same key must reach the screen. This also proves that the
        // listener works, so the zero above was not the silence of a dead one.
        input.Press(KeyCode.Escape);
        _crew.Step();
        input.Release(KeyCode.Escape);
        _crew.Step();
        Assert.Equal(1, leaveAsked);
    }
}
