/*
 * Drives a headless host with scripted mouse, key, wheel and text events and checks what the
 * static Engine.Input reports frame by frame. Each test attaches a ScriptedInput to a fresh host,
 * queues events, and calls host.Step() so that one frame takes them in; the results are read after
 * that step. Two tests wrap this in a local Frame function that steps once and appends a snapshot,
 * so a whole run of frames is compared as one list.
 */
using System.Numerics;
using Bramoth.Engine;

namespace Bramoth.Engine.Tests.Input;

public class InputTests
{
    [Fact]
    public void The_mouse_is_finger_zero_through_a_whole_press()
    {
        using var host = new HeadlessHost();
        var input = ScriptedInput.Attach(host);
        var seen = new List<string>();

        void Frame()
        {
            host.Step();
            // TouchCount is checked first so that GetTouch(0) is read only when a touch exists; a
            // frame without one is recorded as a dash.
            seen.Add(Engine.Input.TouchCount == 0 ? "-" : $"{Engine.Input.GetTouch(0).Phase}@{Engine.Input.GetTouch(0).Position.X}");
        }

        input.MoveMouse(10, 20);
        Frame();
        input.MouseDown(10, 20);
        Frame();
        Frame();
        input.MoveMouse(30, 20);
        Frame();
        input.MouseUp();
        Frame();
        Frame();

        Assert.Equal(["-", "Began@10", "Stationary@10", "Moved@30", "Ended@30", "-"], seen);
    }

    [Fact]
    public void A_click_inside_one_frame_begins_then_ends_next_frame()
    {
        using var host = new HeadlessHost();
        var input = ScriptedInput.Attach(host);
        input.MouseDown(5, 5);
        input.MouseUp();
        host.Step();
        Assert.Equal(TouchPhase.Began, Engine.Input.GetTouch(0).Phase);
        Assert.True(Engine.Input.GetMouseButtonDown(0));
        Assert.True(Engine.Input.GetMouseButtonUp(0));
        // Both edges fall in one frame, so the button is not held, while the touch shows one phase
        // per frame and needs a second frame for Ended.
        Assert.False(Engine.Input.GetMouseButton(0));
        host.Step();
        Assert.Equal(TouchPhase.Ended, Engine.Input.GetTouch(0).Phase);
        host.Step();
        Assert.Equal(0, Engine.Input.TouchCount);
    }

    [Fact]
    public void Keys_go_down_stay_held_and_come_up_once_each()
    {
        using var host = new HeadlessHost();
        var input = ScriptedInput.Attach(host);
        var frames = new List<(bool down, bool held, bool up, bool anyDown)>();

        void Frame()
        {
            host.Step();
            frames.Add((Engine.Input.GetKeyDown(KeyCode.Return), Engine.Input.GetKey(KeyCode.Return), Engine.Input.GetKeyUp(KeyCode.Return), Engine.Input.AnyKeyDown));
        }

        input.Press(KeyCode.Return);
        Frame();
        Frame();
        input.Release(KeyCode.Return);
        Frame();
        // A tap puts both edges into one frame: down and up are true while held is false, as in
        // the fourth tuple.
        input.Tap(KeyCode.Return);
        Frame();

        Assert.Equal([(true, true, false, true), (false, true, false, false), (false, false, true, false), (true, false, true, true)], frames);
    }

    [Fact]
    public void Typed_characters_wheel_and_clipboard_last_one_frame_or_stay_as_set()
    {
        using var host = new HeadlessHost();
        var input = ScriptedInput.Attach(host);
        input.Type("hi\b");
        input.Scroll(2);
        host.Step();
        Assert.Equal("hi\b", Engine.Input.InputString);
        Assert.Equal(new Vector2(0, 2), Engine.Input.MouseScrollDelta);
        host.Step();
        Assert.Equal("", Engine.Input.InputString);
        Assert.Equal(Vector2.Zero, Engine.Input.MouseScrollDelta);

        Engine.Input.Clipboard = "ABCDEF";
        Assert.Equal("ABCDEF", input.Clipboard);
    }
}
