/*
 * Builds KeyboardMenu objects with labelled buttons on a headless host and taps keys at them one
 * frame at a time. Every button press and back step adds a word to _pressed, and the tests compare
 * that list with the expected order. The test framework creates a new instance for each test, so
 * host, input and list start fresh, and Dispose ends the host.
 */
using Bramoth.Engine;
using Bramoth.Input;

namespace Bramoth.Tests.Input;

/// <summary>Menus walked with the keys: the marker, the press, the way back, and a pop-up taking the keys from the screen under it.</summary>
public sealed class KeyboardMenuTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly ScriptedInput _keys;
    private readonly List<string> _pressed = new();

    public KeyboardMenuTests()
    {
        new GameContext { TextInput = DesktopTextInput.Instance }.Install(_host);
        _keys = ScriptedInput.Attach(_host);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The order of the labels is the order in which the keys walk the buttons. The closing step
    /// lets the new objects run one frame before a test sends them a key.
    /// </summary>
    private KeyboardMenu Menu(string name, params string[] buttons)
    {
        var root = new SceneObject(name);
        var menu = root.AddComponent<KeyboardMenu>();
        foreach (string label in buttons)
        {
            var button = new SceneObject(label, root.Transform).AddComponent<PassiveButton>();
            button.AddComponent<BoxCollider2D>();
            button.OnClick.AddListener(() => _pressed.Add(label));
            menu.Buttons.Add(button);
        }

        _host.Step();
        return menu;
    }

    /// <summary>
    /// Gives every key a frame of its own, so the effect of one tap is settled before the next
    /// arrives.
    /// </summary>
    private void Tap(KeyCode key)
    {
        _keys.Tap(key);
        _host.Step();
    }

    [Fact]
    public void The_arrows_and_tab_walk_the_usable_buttons_round_the_ends_and_return_presses_the_marked_one()
    {
        var menu = Menu("menu", "online", "local", "free play");
        menu.Buttons[1].SceneObject.SetActive(false);

        // Nothing is marked yet, so Return presses nothing. Down then marks online, Tab skips the
        // inactive local button to free play, Down wraps round to online and Up wraps back to free
        // play. Return, Space and KeypadEnter all press the marked button.
        Tap(KeyCode.Return);
        Assert.Empty(_pressed);
        Tap(KeyCode.DownArrow);
        Tap(KeyCode.Return);
        Tap(KeyCode.Tab);
        Tap(KeyCode.Space);
        Tap(KeyCode.DownArrow);
        Tap(KeyCode.KeypadEnter);
        Tap(KeyCode.UpArrow);
        Tap(KeyCode.Return);

        Assert.Equal(["online", "free play", "online", "free play"], _pressed);
    }

    [Fact]
    public void A_pop_up_opened_over_a_screen_has_the_keys_until_it_closes_and_one_escape_goes_back_one_step()
    {
        var screen = Menu("screen", "play");
        var popup = Menu("pop-up", "ok");
        popup.SceneObject.SetActive(false);
        popup.IsPopup = true;
        screen.OnBack.AddListener(() =>
        {
            _pressed.Add("screen back");
            popup.SceneObject.SetActive(true);
        });
        popup.OnBack.AddListener(() =>
        {
            _pressed.Add("pop-up back");
            popup.SceneObject.SetActive(false);
        });

        // The screen's back handler shows the pop-up during this very frame. The pop-up must not
        // react to the same Escape, or "pop-up back" would follow at once.
        Tap(KeyCode.Escape);
        Assert.Equal(["screen back"], _pressed);
        Assert.True(popup.HasKeys);
        Assert.True(screen.IsCovered);
        Assert.True(KeyboardMenu.PopupHasKeys(_host.Services));

        Tap(KeyCode.DownArrow);
        Tap(KeyCode.Return);
        // This Escape belongs to the pop-up alone: it hides itself, the screen logs no second
        // "screen back", and the next Down and Return reach the play button again.
        Tap(KeyCode.Escape);
        Tap(KeyCode.DownArrow);
        Tap(KeyCode.Return);

        Assert.Equal(["screen back", "ok", "pop-up back", "play"], _pressed);
        Assert.True(screen.HasKeys);
        Assert.False(KeyboardMenu.PopupHasKeys(_host.Services));
    }

    [Fact]
    public void While_a_text_box_has_the_keyboard_the_keys_type_and_the_return_that_ends_the_typing_presses_nothing()
    {
        var menu = Menu("menu", "join");
        var box = new SceneObject("code").AddComponent<TextBox>();
        // Makes the box give up the focus on Enter, so the typing ends in the same frame in which
        // the Return key is down.
        box.OnEnter.AddListener(box.LoseFocus);
        _host.Step();
        Tap(KeyCode.DownArrow);
        box.GiveFocus();

        _keys.Type("ab");
        Tap(KeyCode.Return);
        // The newline ends the typing and the Return key goes down in the same frame. The menu
        // must not take that Return for a press on the marked join button; only the next one
        // counts, and the mark set before typing is still there for it.
        _keys.Type("\n");
        Tap(KeyCode.Return);
        Assert.False(box.HasFocus);
        Assert.Empty(_pressed);
        Assert.Equal("ab", box.text);

        Tap(KeyCode.Return);
        Assert.Equal(["join"], _pressed);
    }
}
