using System.Numerics;
using Bramoth.Engine;

namespace Bramoth.Input;

/// <summary>The how-to-play scene's picture of the keyboard: it lights the keys of the walking direction and reads no input.</summary>
public sealed class DemoKeyboardStick : VirtualJoystick
{
    public SpriteRenderer? UpKey;
    public SpriteRenderer? DownKey;
    public SpriteRenderer? LeftKey;
    public SpriteRenderer? RightKey;

    // Runs once per physics step; a picture takes no touches, so its delta stays zero.
    protected override void FixedStep() { }

    public override void UpdateJoystick(Transform? finger, Vector2 velocity, bool moving)
    {
        Show(UpKey, velocity.Y > 0.1f);
        Show(DownKey, velocity.Y < -0.1f);
        Show(RightKey, velocity.X > 0.1f);
        Show(LeftKey, velocity.X < -0.1f);
    }

    private static void Show(SpriteRenderer? key, bool lit)
    {
        if (key is not null) key.Enabled = lit;
    }
}
