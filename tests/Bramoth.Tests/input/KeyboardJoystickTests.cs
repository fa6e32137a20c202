/*
 * Presses scripted keys on a headless engine and checks what KeyboardJoystick makes of them: a
 * walking direction in Delta, clicks on HUD buttons, or the closing of a screen on Escape. Build
 * wires the host, the input, the component and a Fakes object that is registered in the host's
 * services as local player and HUD. Keys are queued first and handled by the next host.Step, after
 * which a test reads Delta or the recorded calls. The caller owns the host that Build returns and
 * must dispose it.
 */
using System.Numerics;
using Bramoth.Engine;
using Bramoth.Input;
using Bramoth.Util;

namespace Bramoth.Tests.Input;

public class KeyboardJoystickTests
{
    /// <summary>
    /// Plays both the HUD and the local player and records each action as text in call order. Tests
    /// compare the whole list, so an extra or repeated call fails them as surely as a missing one.
    /// </summary>
    private sealed class Fakes : IHud, ILocalPlayer
    {
        public readonly List<string> Calls = new();
        public bool IsImpostor { get; set; }
        public IViewerRecord? Data => null;
        public Collider2D? Collider => null;
        public Vector2 GetTruePosition() => Vector2.Zero;
        public void SetTouchType(int kind) => Calls.Add("touch " + kind);
        public void SetJoystickSize(float size) => Calls.Add("size " + size);
        public bool IsMapOpen { get; set; }
        public void ReportButtonClick() => Calls.Add("report");
        public void UseButtonClick() => Calls.Add("use");
        public void ShowNormalMap() => Calls.Add("map");
        public void PerformKill() => Calls.Add("kill");
        public void CloseMap() => Calls.Add("close map");
        public bool IsChatOpen { get; set; }
        public void CloseChat() => Calls.Add("close chat");
    }

    /// <summary>
    /// Stands for either a minigame or a menu. It writes into the same list as Fakes, so one
    /// comparison shows which screen was closed and that nothing else was.
    /// </summary>
    private sealed class Screen(string name, List<string> calls) : IOpenMinigame, ICustomizationMenu
    {
        public void Close() => calls.Add("close " + name);
    }

    private static (HeadlessHost, ScriptedInput, KeyboardJoystick, Fakes) Build(bool withPlayer = true, bool withHud = true)
    {
        var host = new HeadlessHost();
        // The context is installed before the input is attached and the component is created. The
        // services are then set through EngineHost.Current, before any frame has run.
        new GameContext { TextInput = DesktopTextInput.Instance }.Install(host);
        var input = ScriptedInput.Attach(host);
        var stick = new SceneObject("Keys").AddComponent<KeyboardJoystick>();
        var fakes = new Fakes();
        if (withPlayer) EngineHost.Current!.Services.Set<ILocalPlayer>(fakes);
        if (withHud) EngineHost.Current!.Services.Set<IHud>(fakes);
        return (host, input, stick, fakes);
    }

    /// <summary>
    /// Two keys at right angles give 1/√2, about 0.7071, on each axis, so diagonal walking is no
    /// faster. Keys for the same direction do not add up: S with DownArrow is still -1. A letter
    /// and an arrow cancel each other too, so A with RightArrow and W leaves only up.
    /// </summary>
    [Theory]
    [InlineData("", 0f, 0f)]
    [InlineData("W D", 0.7071f, 0.7071f)]
    [InlineData("UpArrow LeftArrow", -0.7071f, 0.7071f)]
    [InlineData("S DownArrow", 0f, -1f)]
    [InlineData("A D", 0f, 0f)]
    [InlineData("A RightArrow W", 0f, 1f)]
    [InlineData("LeftArrow S", -0.7071f, -0.7071f)]
    public void Held_keys_give_a_direction_of_length_one_and_opposites_cancel(string keys, float x, float y)
    {
        var (host, input, stick, _) = Build();
        using var hostScope = host;
        foreach (var k in keys.Split(' ', StringSplitOptions.RemoveEmptyEntries)) input.Press(Enum.Parse<KeyCode>(k));
        host.Step();
        Assert.Equal(x, stick.Delta.X, 4);
        Assert.Equal(y, stick.Delta.Y, 4);
    }

    [Fact]
    public void Without_a_local_player_nothing_happens_and_the_last_delta_stays()
    {
        var (host, input, stick, fakes) = Build();
        using var hostScope = host;
        input.Press(KeyCode.D);
        host.Step();
        // Takes the player away while D is held. Releasing D would normally bring Delta back to
        // zero and R would report, but without a player the frame changes neither.
        EngineHost.Current!.Services.Set<ILocalPlayer>(null);
        input.Release(KeyCode.D);
        input.Tap(KeyCode.R);
        host.Step();
        Assert.Equal(new Vector2(1, 0), stick.Delta);
        Assert.Empty(fakes.Calls);
    }

    /// <summary>
    /// The keys are tapped before a single Step, so one frame handles them together. Space and E
    /// both mean use, and pressing both gives one click, not two. Q adds nothing in the first row
    /// because the player there is no impostor.
    /// </summary>
    [Theory]
    [InlineData(false, "R Space Tab Q", "report use map")]
    [InlineData(true, "R E Q", "report use kill")]
    [InlineData(true, "Space E", "use")]
    public void Shortcuts_click_the_hud_buttons_and_only_an_impostor_kills(bool impostor, string keys, string expected)
    {
        var (host, input, _, fakes) = Build();
        using var hostScope = host;
        fakes.IsImpostor = impostor;
        foreach (var k in keys.Split(' ')) input.Tap(Enum.Parse<KeyCode>(k));
        host.Step();
        Assert.Equal(expected, string.Join(" ", fakes.Calls));
    }

    /// <summary>
    /// The rows fix the order in which Escape looks for something to close: minigame, chat, map,
    /// then menu. Map and chat are reached through the HUD, so in the fifth row the open map is
    /// passed over without a HUD and the menu closes instead.
    /// </summary>
    [Theory]
    [InlineData(true, true, true, true, "close minigame")]
    [InlineData(false, true, true, true, "close map")]
    [InlineData(false, false, true, true, "close menu")]
    [InlineData(true, true, false, false, "close minigame")]
    [InlineData(false, true, false, true, "close menu")]
    [InlineData(false, true, true, true, "close chat", true)]
    [InlineData(true, false, true, false, "close minigame", true)]
    public void Escape_closes_only_the_front_most_screen(bool minigame, bool mapOpen, bool hud, bool menu, string expected, bool chatOpen = false)
    {
        var (host, input, _, fakes) = Build(withHud: hud);
        using var hostScope = host;
        fakes.IsMapOpen = mapOpen;
        fakes.IsChatOpen = chatOpen;
        if (minigame) EngineHost.Current!.Services.Set<IOpenMinigame>(new Screen("minigame", fakes.Calls));
        if (menu) EngineHost.Current!.Services.Set<ICustomizationMenu>(new Screen("menu", fakes.Calls));
        input.Tap(KeyCode.Escape);
        host.Step();
        Assert.Equal(expected, string.Join(" ", fakes.Calls));
    }

    [Fact]
    public void While_a_text_box_has_the_focus_keys_type_instead_of_walking_or_pressing_buttons()
    {
        var (host, input, stick, fakes) = Build();
        using var hostScope = host;
        var box = new SceneObject("Chat").AddComponent<TextBox>();
        EngineHost.Current!.Services.Set<IOpenMinigame>(new Screen("minigame", fakes.Calls));
        host.Step();
        box.GiveFocus();

        input.Press(KeyCode.W);
        input.Tap(KeyCode.E);
        // Escape is the exception to the rule that typing swallows keys: it still closes the
        // minigame, while E does not click use and W does not walk.
        input.Tap(KeyCode.Escape);
        input.Type("we");
        host.Step();
        Assert.Equal(Vector2.Zero, stick.Delta);
        Assert.Equal("close minigame", string.Join(" ", fakes.Calls));
        Assert.Equal("we", box.text);

        // W has been held all along, so walking starts in the first frame after the focus is lost,
        // without a new press.
        box.LoseFocus();
        host.Step();
        Assert.Equal(new Vector2(0, 1), stick.Delta);
    }
}
