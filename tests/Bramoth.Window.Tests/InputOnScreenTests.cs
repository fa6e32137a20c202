/*
 * Checks that screen and world coordinates agree by finding a red sprite in a captured picture,
 * clicking the middle of its pixels through scripted input, and turning the touch back into a
 * world point. The camera is off the origin, so a mapping that ignored its position would miss.
 */
using System.Numerics;
using Bramoth.Engine;

namespace Bramoth.Window.Tests;

public class InputOnScreenTests
{
    [Fact]
    public void A_click_on_the_pixels_of_a_sprite_lands_inside_it_in_the_world()
    {
        var (inside, phase, pressed) = WindowHarness.Run(scene =>
        {
            var camObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
            camObject.Transform.Position = new Vector3(0.7f, -0.3f, -10);
            var cam = camObject.AddComponent<Camera>();
            cam.OrthographicSize = 2f;
            var tex = new Texture2D(1, 1);
            tex.SetPixel(0, 0, Color.White);
            tex.Apply();
            var target = new SceneObject("target").AddComponent<SpriteRenderer>();
            target.Sprite = Sprite.Create(tex, 2);
            target.Color = Color.Red;
            target.Transform.Position = new Vector3(1.3f, 0.4f, 0);

            // Find the sprite on screen by its colour, then click the middle of what was found.
            var shot = scene.Capture("click-target");
            int minX = int.MaxValue, minY = int.MaxValue, maxX = -1, maxY = -1;
            for (int y = 0; y < shot.Height; y++)
            {
                for (int x = 0; x < shot.Width; x++)
                {
                    var p = shot.Pixel(x, y);
                    // Keeps strongly red pixels with little green. If none matched, the bounds
                    // would stay at their start values and the click would land about a billion
                    // pixels away, failing the test.
                    if (p.R < 200 || p.G > 50) continue;
                    (minX, minY, maxX, maxY) = (Math.Min(minX, x), Math.Min(minY, y), Math.Max(maxX, x), Math.Max(maxY, y));
                }
            }
            var input = ScriptedInput.Attach(scene.Host);
            // The + 1 takes in the far edge of the last pixel: columns 176 to 197 give 187, the
            // middle of the span, where 186.5 would be half a pixel short.
            input.MouseDown((minX + maxX + 1) / 2f, (minY + maxY + 1) / 2f);
            input.Press(KeyCode.Space);
            // One frame takes in the input; the Began phase and GetKeyDown are read straight after
            // it, as both describe a press that has just happened.
            scene.RenderFrames(1);
            var touch = Engine.Input.GetTouch(0);
            // Depth 10 is the distance from the camera at z -10 to the sprite's plane at z 0.
            var world = cam.ScreenToWorldPoint(new Vector3(touch.Position, 10));
            var b = target.Bounds;
            bool hit = MathF.Abs(world.X - b.Center.X) < 0.05f && MathF.Abs(world.Y - b.Center.Y) < 0.05f;
            return (hit, touch.Phase, Engine.Input.GetKeyDown(KeyCode.Space) && Engine.Input.GetMouseButton(0));
        });

        Assert.True(inside, "the click's world point should be the sprite's centre");
        Assert.Equal(TouchPhase.Began, phase);
        Assert.True(pressed);
    }
}
