using System.Numerics;
using Bramoth.Input;

namespace Bramoth.Tests.Player;

/// <summary>A movement control held in one direction by the test.</summary>
public sealed class FakeJoystick : IVirtualJoystick
{
    public Vector2 Delta { get; set; }
}
