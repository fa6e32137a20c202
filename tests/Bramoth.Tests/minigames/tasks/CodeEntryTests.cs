/*
 * Drives the code-entry panel through its digit, accept and clear handlers and through simulated
 * keys, then reads back the display, the number, the lock and the task's step. The constructor
 * deals a task, gives it its code, opens the panel and runs 20 frames, so tests begin with an
 * open, idle panel. Time moves only when the world is stepped, at 60 frames a second, so frame
 * counts stand for the panel's delays. Dispose tears the world down after each test.
 */
using Bramoth.Engine;
using Bramoth.Minigames.Idcode;
using Bramoth.Tasks;
using Bramoth.Tests.Minigames.Ship;
using Bramoth.Vocabulary;

namespace Bramoth.Tests.Minigames.Tasks;

/// <summary>The code panel of a task whose code is 123, worked through its key handlers.</summary>
public sealed class CodeEntryTests : IDisposable
{
    private readonly ShipPanelWorld _w = new("hq");
    private readonly NormalPlayerTask _task;
    private readonly EnterCodeMinigame _code;

    public CodeEntryTests()
    {
        _task = _w.Deal(TaskTypes.EnterIdCode, 1);
        // The data is set before the panel opens, because the panel takes its target from it. The
        // low byte comes first: 123 + 0 x 256 + 0 and so on gives 123.
        _task.Data = [123, 0, 0, 0];
        _code = (EnterCodeMinigame)_w.Open(TaskTypes.EnterIdCode);
        _w.Step(20);
    }

    public void Dispose() => _w.Dispose();

    private void Type(string digits)
    {
        // Subtracting '0' turns the character into its digit, so '7' becomes 7. Strings passed
        // here must hold decimal digits alone.
        foreach (char d in digits) _code.EnterDigit(d - '0');
    }

    [Fact]
    public void The_card_shows_the_little_endian_code_with_five_digits()
    {
        Assert.Equal(123, _code.TargetNumber);
        Assert.Equal("00123", _code.TargetText!.Text);
        Assert.Equal(string.Empty, _code.NumberText!.Text);
    }

    [Theory]
    [InlineData("123", true)]
    [InlineData("00123", true)]
    // Nothing typed is 0, and no code is 0.
    [InlineData("", false)]
    [InlineData("1230", false)]
    public void The_code_is_compared_as_a_number(string typed, bool right)
    {
        // Leading zeros vanish in the number, so 00123 matches 123, while 1230 is a different
        // number although it begins with the code.
        Type(typed);
        _code.AcceptDigits();
        // The display blinks through the check; a wrong code frees the keys again half a second after the press.
        _w.Step(31);
        Assert.Equal(right ? 1 : 0, _task.taskStep);
        // A right code leaves the keys locked, as the panel is about to close; a wrong one has
        // unlocked them by now, 31 frames or about 0.52 s after the press.
        Assert.Equal(right, _code.InputLocked);
        if (!right)
        {
            Assert.Equal((0, string.Empty, string.Empty), (_code.number, _code.numString, _code.NumberText!.Text));
        }
    }

    [Theory]
    // Either row of number keys types, Enter or the keypad's Enter accepts.
    [InlineData("123", true, KeyCode.Alpha1, KeyCode.Alpha2, KeyCode.Alpha3, KeyCode.Return)]
    [InlineData("00123", true, KeyCode.Keypad0, KeyCode.Keypad0, KeyCode.Keypad1, KeyCode.Keypad2, KeyCode.Keypad3, KeyCode.KeypadEnter)]
    // Backspace takes back the last digit, and nothing more once the entry is empty.
    [InlineData("123", true, KeyCode.Alpha1, KeyCode.Alpha2, KeyCode.Alpha4, KeyCode.Backspace, KeyCode.Alpha3, KeyCode.Return)]
    [InlineData("3", false, KeyCode.Alpha1, KeyCode.Backspace, KeyCode.Backspace, KeyCode.Alpha3, KeyCode.Return)]
    public void The_keyboard_types_the_code_as_the_keypad_does(string shown, bool right, params KeyCode[] keys)
    {
        var input = _w.Input;
        foreach (var key in keys)
        {
            // The display is read before the accepting key goes down, since a wrong code wipes it
            // afterwards.
            if (key is KeyCode.Return or KeyCode.KeypadEnter) Assert.Equal(shown, _code.NumberText!.Text);
            input.Tap(key);
            _w.Step();
        }

        _w.Step(31);
        Assert.Equal(right ? 1 : 0, _task.taskStep);
    }

    [Fact]
    public void A_sixth_digit_is_refused_and_keys_do_nothing_while_the_display_blinks()
    {
        Type("987654");
        Assert.Equal("98765", _code.NumberText!.Text);
        Assert.Equal(98765, _code.number);

        _code.AcceptDigits();
        // Three frames in, the check is still running, so the digit, the clear and the second
        // accept below must leave 98765 untouched.
        _w.Step(3);
        Type("1");
        _code.ClearDigits();
        _code.AcceptDigits();
        Assert.Equal(98765, _code.number);
        _w.Step(60);
        Assert.False(_code.InputLocked);
        Assert.Equal(0, _task.taskStep);
    }

    [Fact]
    public void A_right_code_takes_one_step_and_the_close_begins_a_second_after_the_press()
    {
        Type("123");
        _code.AcceptDigits();
        // 57 frames are 0.95 s, just short of the second; six more make 1.05 s, just past it.
        _w.Step(57);
        Assert.Equal(MinigameCloseState.Waiting, _code.CloseState);
        Assert.Equal(1, _task.taskStep);
        _w.Step(6);
        Assert.Equal(MinigameCloseState.Closing, _code.CloseState);
        // The code is entered again during the closing slide to show that it can't earn a second
        // step.
        Type("123");
        _code.AcceptDigits();
        _w.Step(30);
        Assert.Equal(1, _task.taskStep);
        Assert.True(_code.IsDestroyed);
    }

    [Fact]
    public void The_card_comes_out_once_to_its_place_at_full_size()
    {
        float x = _code.Card!.Transform.LocalPosition.X;
        _code.ShowCard();
        _w.Step(40);
        Assert.Equal((x, EnterCodeMinigame.ShownY, 1f), (_code.Card.Transform.LocalPosition.X, _code.Card.Transform.LocalPosition.Y, _code.Card.Transform.LocalScale.X));
        // The card is moved off its shown height by hand, so a second run of the slide would show
        // up as a return to ShownY.
        _code.Card.Transform.LocalPosition = new System.Numerics.Vector3(x, 0, 0);
        _code.ShowCard();
        _w.Step(40);
        Assert.Equal(0f, _code.Card.Transform.LocalPosition.Y);
    }
}
