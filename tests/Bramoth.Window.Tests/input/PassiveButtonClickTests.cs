using System.Numerics;
using Bramoth.Engine;
using Bramoth.Input;

namespace Bramoth.Window.Tests.Input;

public class PassiveButtonClickTests
{
    [Fact]
    public void A_real_mouse_click_on_a_passive_button_raises_its_click()
    {
        var (clicks, missed) = WindowHarness.Run(scene =>
        {
            using var pointer = XTestPointer.Open() ?? throw new InvalidOperationException("The click test needs an X display with the XTest extension.");
            var cam = TestCamera.MainCamera();
            var o = new SceneObject("Start button");
            o.Transform.Position = new Vector3(1.2f, -0.6f, 0);
            o.AddComponent<BoxCollider2D>().Size = new Vector2(0.8f, 0.4f);
            var button = o.AddComponent<PassiveButton>();
            int count = 0;
            button.OnClick.AddListener(() => count++);
            scene.RenderFrames(2);
            var read = scene.Host.GetOrAddSystem<InputSystem>();

            // The button's centre in screen pixels, counted from the window's top-left as the X server does.
            var s = cam.WorldToScreenPoint(o.Transform.Position);
            var window = Raylib_cs.Raylib.GetWindowPosition();
            pointer.MoveTo((int)window.X + (int)s.X, (int)window.Y + WindowHarness.Height - (int)s.Y);
            // Each step waits for the game to have read the last, as a hand's click reaches it in order.
            string? missed = Until(scene, () => PassiveButtonManager.Instance.CurrentOver == button, $"the pointer over the button at {s}", read)
                ?? Step(() => pointer.Button(down: true))
                ?? Until(scene, () => read.Held(KeyCode.Mouse0) && PassiveButtonManager.Instance.controller.DragCollider is not null, "the button taking the pressed pointer", read)
                ?? Step(() => pointer.Button(down: false))
                ?? Until(scene, () => count > 0, "the click", read);
            scene.RenderFrames(3);
            return (count, missed);
        });

        Assert.True(missed is null, missed);
        Assert.Equal(1, clicks);
    }

    private static string? Step(Action act)
    {
        act();
        return null;
    }

    // The X server delivers in its own time; frames run until the game has read the event, for a limit of real
    // time only a fault reaches. Answers what never came, or none.
    private static string? Until(WindowScene scene, Func<bool> seen, string what, InputSystem read)
    {
        var waited = System.Diagnostics.Stopwatch.StartNew();
        int frames = 0;
        while (!seen())
        {
            if (waited.Elapsed.TotalSeconds > 30) return $"No {what} in {frames} frames; the game read the pointer at {read.MousePosition}{(read.Held(KeyCode.Mouse0) ? ", pressed" : "")}.";
            scene.RenderFrames(1);
            frames++;
        }

        return null;
    }
}
