using System.Numerics;
using Bramoth.Engine;
using Bramoth.Util;

namespace Bramoth.Presentation;

/// <summary>A box that bobs on a 20-second cycle over a shadow that grows and shrinks with it, spinning slowly.</summary>
public sealed class TumbleBoxBehaviour : Component
{
    public FloatRange BoxHeight = new(0f, 0f);
    public FloatRange shadowScale = new(1f, 1f);
    public SpriteRenderer? Shadow;
    public SpriteRenderer? Box;

    // Runs every physics step; the pose is a function of the game clock alone.
    protected override void FixedStep()
    {
        float t = Time.TimeSinceStart;
        float w = 0.5f + 0.5f * MathF.Cos(MathF.PI * t / 10f);
        if (IsAlive(Shadow))
        {
            float s = shadowScale.Lerp(w);
            Shadow!.Transform.LocalScale = new Vector3(s, s, s);
        }
        if (IsAlive(Box))
        {
            Box!.Transform.LocalPosition = new Vector3(0f, BoxHeight.Lerp(w), -0.01f);
            Box.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 15f * t * MathF.PI / 180f);
        }
    }
}
