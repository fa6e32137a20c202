/*
 * Covers three small menu parts in a headless world: the version label, the button that leaves a
 * game, and the button that changes scene. Each test adds the component to a fresh scene object,
 * steps the world so that it can start, then clicks it or reads its state. Whatever a component
 * looks up, such as a client or a HUD, is put in place before that step. Scene loads are seen
 * through builders registered with the host, which run in a later step and not within the click.
 */
using Bramoth.Client.Protocol;
using Bramoth.Engine;
using Bramoth.Input;
using Bramoth.Menus;
using Bramoth.Tests.Options.Menus;
using Bramoth.Text;

namespace Bramoth.Tests.Menus;

/// <summary>The version label, the leave button of the game scenes and the scene buttons.</summary>
public sealed class MenuPiecesTests : IDisposable
{
    private readonly MenuWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void The_version_label_reads_v_the_version_and_a()
    {
        var label = new SceneObject("version").AddComponent<TextRenderer>();
        label.AddComponent<VersionShower>().text = label;
        _world.Step();

        Assert.Equal("v" + VersionShower.Version + "a", label.Text);
        // The pattern is anchored only at the front: the version must begin with digits, as in
        // 1.2, and may carry a suffix.
        Assert.Matches(@"^\d+(\.\d+)*", VersionShower.Version);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void The_leave_button_shows_only_where_there_is_a_hud_and_leaves_the_game_there(bool hud, bool shown)
    {
        var client = _world.UseClient();
        if (hud) _world.Host.Services.Set<IHud>(new NoHud());
        var button = new SceneObject("leave").AddComponent<ExitGameButton>();
        _world.Step();

        Assert.Equal(shown, button.SceneObject.ActiveSelf);
        // Clicked in both cases: even the button hidden for want of a HUD passes one ExitGame to
        // the client when its handler is called.
        button.OnClick();
        Assert.Equal([DisconnectReason.ExitGame], client.Exits);
    }

    [Fact]
    public void Without_a_game_client_the_leave_button_goes_to_the_main_menu_and_the_quit_button_ends_the_program()
    {
        bool built = false;
        _world.Host.Scenes.Register(MainMenuManager.MainMenuScene, _ => built = true);
        var changer = new SceneObject("buttons").AddComponent<SceneChanger>();
        changer.AddComponent<ExitGameButton>().OnClick();
        // The click only asks for the scene; the registered builder runs during this step.
        _world.Step(1);
        Assert.True(built);

        Assert.False(_world.Host.QuitRequested);
        changer.ExitGame();
        Assert.True(_world.Host.QuitRequested);
    }

    [Fact]
    public void A_scene_button_runs_its_listeners_before_it_loads_its_scene()
    {
        var order = new List<string>();
        _world.Host.Scenes.Register("Target", _ => order.Add("loaded"));
        var changer = new SceneObject("button").AddComponent<SceneChanger>();
        changer.TargetScene = "Target";
        // Both callbacks write to one list, so the list itself records which came first.
        changer.BeforeSceneChange.AddListener(() => order.Add("before"));

        changer.Click();
        _world.Step(1);

        Assert.Equal(["before", "loaded"], order);
    }

    /// <summary>
    /// A HUD that does nothing; the button test needs only its presence among the host's services.
    /// </summary>
    private sealed class NoHud : IHud
    {
        public bool IsMapOpen => false;
        public bool IsChatOpen => false;
        public void CloseChat() { }
        public void ReportButtonClick() { }
        public void UseButtonClick() { }
        public void ShowNormalMap() { }
        public void PerformKill() { }
        public void CloseMap() { }
        public void SetTouchType(int kind) { }
        public void SetJoystickSize(float size) { }
    }
}
