/*
 * Checks a text box from raw input to shown text: the character filter, the change, enter and
 * focus events, and the three ways text arrives, which are direct calls, a desktop keyboard and an
 * on-screen keyboard. Every test shares one fixture host, on which the constructor installs
 * desktop text input. Tests about composition or on-screen keyboards swap that service for a fake
 * before they give the box focus. Typed and on-screen input reaches the box only when the host
 * steps, whereas SetText acts at once.
 */
using Bramoth.Engine;
using Bramoth.Input;
using Bramoth.Tests.Text;

namespace Bramoth.Tests.Input;

public class TextBoxTests : IDisposable
{
    private readonly TextFixture _f = new();

    /// <summary>
    /// The fixture's field initialiser runs before this body, so the host already exists when the
    /// context is installed on it.
    /// </summary>
    public TextBoxTests() => new GameContext { TextInput = DesktopTextInput.Instance }.Install(_f.Host);

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The setup callback runs after the output text is attached, so it may set options or text
    /// that rely on it.
    /// </summary>
    private TextBox Make(Action<TextBox>? setup = null)
    {
        var box = new SceneObject("Field").AddComponent<TextBox>();
        box.outputText = _f.Make();
        setup?.Invoke(box);
        return box;
    }

    [Theory]
    // Spaces: leading ones and runs go, one trailing space stays.
    [InlineData("  a  b ", "", 0, "a b ")]
    // Only digits and full stops for addresses.
    [InlineData("10.0.0.1x", "ip", 0, "10.0.0.1")]
    [InlineData("1 0 a", "ip", 0, "10")]
    // Punctuation only with symbols or e-mail characters.
    [InlineData("hi!", "", 0, "hi")]
    [InlineData("hi!", "symbols", 0, "hi!")]
    [InlineData("a@b.c", "", 0, "abc")]
    [InlineData("a@b.c", "email", 0, "a@b.c")]
    [InlineData("[FF0000FF]x", "symbols", 0, "FF0000FFx")]
    // Upper case before the test: a small e acute becomes the capital, which is allowed.
    [InlineData("ab\u00e9", "upper", 0, "AB\u00c9")]
    // Scripts: Chinese and Japanese refused; Hangul, Cyrillic and Latin-1 accepted.
    [InlineData("\u4e2d\u3042\ud55c\u3131\u041f\u00d7", "", 0, "\ud55c\u3131\u041f\u00d7")]
    // Backspace: takes the character before it, nothing at the start; a space after a taken-back space still goes.
    [InlineData("ab\bc", "", 0, "ac")]
    [InlineData("\bab", "", 0, "ab")]
    [InlineData("a \b b", "", 0, "ab")]
    // The limit cuts the filtered result; 0 and -1 never cut.
    [InlineData("abcdefghijkl", "", 10, "abcdefghij")]
    [InlineData("abcdefghijkl", "", 0, "abcdefghijkl")]
    [InlineData("abcdefghijkl", "", -1, "abcdefghijkl")]
    public void SetText_filters_by_the_allowed_characters(string input, string flags, int limit, string expected)
    {
        // At most one flag is on per row, so a result can be put down to a single option; an empty
        // string leaves them all off.
        var box = Make(b =>
        {
            b.IpMode = flags == "ip";
            b.AllowSymbols = flags == "symbols";
            b.AllowEmail = flags == "email";
            b.ForceUppercase = flags == "upper";
            b.characterLimit = limit;
        });
        box.SetText(input);
        Assert.Equal(expected, box.text);
    }

    [Fact]
    public void A_line_break_raises_enter_after_change_and_an_unchanged_text_raises_no_change_but_moves_the_caret()
    {
        var box = Make();
        var pipe = new SceneObject("Pipe", box.Transform).AddComponent<MeshRenderer>();
        box.Pipe = pipe;
        var events = new List<string>();
        box.OnChange.AddListener(() => events.Add("change"));
        box.OnEnter.AddListener(() => events.Add("enter"));

        // The break is reported as an enter and is not kept in the text, so the text becomes "abc"
        // and the later call with "abc" counts as unchanged.
        box.SetText("abc\n");
        Assert.Equal(["change", "enter"], events);
        // The shown text is the committed text followed by the composition in a colour tag; here
        // the composition is empty, so the tag closes straight away.
        Assert.Equal("abc[FF0000FF][]", box.outputText!.Text);
        Assert.Equal(box.outputText.CursorPos, pipe.Transform.LocalPosition);

        // Moving the caret away first proves that the next call puts it back, even though that
        // call raises no event.
        pipe.Transform.LocalPosition = default;
        box.SetText("abc");
        Assert.Equal(["change", "enter"], events);
        Assert.Equal(box.outputText.CursorPos, pipe.Transform.LocalPosition);

        // A new composition counts as a change although the committed text is still "abc", which
        // makes the third event.
        box.SetText("abc", "d");
        Assert.Equal("abc[FF0000FF]d[]", box.outputText.Text);
        Assert.Equal(3, events.Count);
    }

    [Fact]
    public void Focus_turns_the_background_green_and_back_and_commits_the_composition_on_loss()
    {
        var ime = new FakeTextInput();
        // This replaces the desktop input from the constructor, and has to happen before the box
        // first takes focus so that the fake records the composition switches.
        EngineHost.Current!.Services.Set<ITextInputPlatform>(ime);
        var box = Make(b => b.Background = new SceneObject("Back").AddComponent<SpriteRenderer>());
        int lost = 0;
        box.OnFocusLost.AddListener(() => lost++);

        // Losing focus that was never held must do nothing: no event, and no call to switch
        // composition off.
        box.LoseFocus();
        Assert.Equal(0, lost);
        Assert.Empty(ime.Composition);

        box.GiveFocus();
        Assert.True(box.HasFocus);
        Assert.Equal(new Color(0, 1, 0, 1), box.Background!.Color);
        // The "c" is still being composed; losing focus joins it to "ab" and empties the
        // composition.
        box.SetText("ab", "c");
        box.LoseFocus();
        Assert.Equal(("abc", ""), (box.text, box.compoText));
        Assert.Equal(Color.White, box.Background.Color);
        Assert.Equal(1, lost);
        Assert.Equal([true, false], ime.Composition);
    }

    [Fact]
    public void ClearOnFocus_empties_the_shown_text_silently_and_only_when_the_focus_is_new()
    {
        var box = Make(b => b.ClearOnFocus = true);
        box.SetText("name");
        int changes = 0;
        box.OnChange.AddListener(() => changes++);

        box.GiveFocus();
        Assert.Equal("", box.text);
        _f.Host.Step();
        Assert.Equal(0, box.outputText!.BuiltMesh!.VertexCount);
        // The box still has focus here, so the second GiveFocus must not clear it. The single
        // change counted comes from this call, not from the clearing.
        box.SetText("again");
        box.GiveFocus();
        Assert.Equal("again", box.text);
        Assert.Equal(1, changes);
    }

    [Fact]
    public void A_focused_box_on_a_desktop_takes_typing_backspace_return_and_a_paste_through_the_filter()
    {
        var input = ScriptedInput.Attach(_f.Host);
        var box = Make(b => b.characterLimit = 8);
        int enters = 0;
        box.OnEnter.AddListener(() => enters++);

        // Typing without focus is dropped, not saved up: none of it appears once the box is
        // focused below.
        input.Type("ignored");
        _f.Host.Step();
        Assert.Equal("", box.text);

        box.GiveFocus();
        // The filter removes "!", and the backspace then takes back the "x", leaving "hey".
        input.Type("hey!x\b");
        _f.Host.Step();
        Assert.Equal("hey", box.text);

        // The paste is added to "hey" and filtered as a whole: the brackets go, and the limit of 8
        // cuts "hey you there" to "hey you " with its trailing space.
        input.Clipboard = " you [there]";
        input.Press(KeyCode.LeftControl);
        input.Tap(KeyCode.V);
        _f.Host.Step();
        Assert.Equal("hey you ", box.text);

        input.Release(KeyCode.LeftControl);
        input.Type("\n");
        _f.Host.Step();
        Assert.Equal(1, enters);
    }

    [Fact]
    public void An_on_screen_keyboard_feeds_the_box_every_frame_and_ends_the_focus_when_it_closes()
    {
        var platform = new FakeTextInput { KeyboardSupported = true };
        EngineHost.Current!.Services.Set<ITextInputPlatform>(platform);
        var box = Make(b => b.text = "start");
        box.GiveFocus();
        var keyboard = platform.Opened!;
        Assert.Equal("start", keyboard.Text);

        // The comma is refused, and the filtered text is written back to the keyboard so that both
        // sides agree.
        keyboard.Text = "ok, go";
        _f.Host.Step();
        Assert.Equal("ok go", box.text);
        Assert.Equal("ok go", keyboard.Text);

        keyboard.Status = KeyboardStatus.Done;
        _f.Host.Step();
        Assert.False(box.HasFocus);
        Assert.True(keyboard.Closed);
    }

    /// <summary>
    /// Records each composition switch in order and keeps the last keyboard opened, so a test can
    /// play the user's side of it. KeyboardSupported is false unless a test sets it.
    /// </summary>
    internal sealed class FakeTextInput : ITextInputPlatform
    {
        public readonly List<bool> Composition = new();
        public FakeKeyboard? Opened;

        public bool KeyboardSupported { get; init; }

        public IOnScreenKeyboard OpenKeyboard(string text) => Opened = new FakeKeyboard { Text = text };

        public void SetComposition(bool on) => Composition.Add(on);
    }

    internal sealed class FakeKeyboard : IOnScreenKeyboard
    {
        public string Text { get; set; } = "";
        public KeyboardStatus Status { get; set; } = KeyboardStatus.Visible;
        public bool Closed;

        public void Close() => Closed = true;
    }
}
