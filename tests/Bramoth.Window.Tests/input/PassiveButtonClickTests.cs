using System.Numerics;
using Bramoth.Engine;
using Bramoth.Input;

namespace Bramoth.Window.Tests.Input;

public class PassiveButtonClickTests
{
    [Fact]
    public void A_real_mouse_click_on_a_passive_button_raises_its_click()
    {
        var (clicks, frames) = WindowHarness.Run(scene =>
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

            // The button's centre in screen pixels, counted from the window's top-left as the X server does.
            var s = cam.WorldToScreenPoint(o.Transform.Position);
            var window = Raylib_cs.Raylib.GetWindowPosition();
            pointer.MoveTo((int)window.X + (int)s.X, (int)window.Y + WindowHarness.Height - (int)s.Y);
            int waited = Until(scene, () => PassiveButtonManager.Instance.CurrentOver == button);
            pointer.Button(down: true);
            waited += Until(scene, () => PassiveButtonManager.Instance.controller.DragCollider is not null);
            pointer.Button(down: false);
            waited += Until(scene, () => count > 0);
            scene.RenderFrames(3);
            return (count, waited);
        });

        Assert.Equal(1, clicks);
        Assert.True(frames < 300, $"the click took {frames} frames to arrive");
    }

    // The X server delivers asynchronously; frames run until the game has seen the event.
    private static int Until(WindowScene scene, Func<bool> seen)
    {
        int frames = 0;
        while (!seen() && frames < 300)
        {
            scene.RenderFrames(1);
            frames++;
        }
        return frames;
    }
}
