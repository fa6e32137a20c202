using Bramoth.Engine;

namespace Bramoth.Util.Visuals;

/// <summary>Spins its object about z from the game time, so every spinner agrees whatever the frame rate.</summary>
public sealed class Rotater : Component
{
    public float DegreesPerSecond = 360f;

    // Runs each frame: the angle is set outright from the time, never added up.
    protected override void Update() => Transform.LocalAngle = Time.TimeSinceStart * DegreesPerSecond;
}
