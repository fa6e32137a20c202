using System.Numerics;
using Bramoth.Window.Tests.Scenes;

namespace Bramoth.Window.Tests.Round;

/// <summary>The walking keys held for a direction, as a player's fingers on WASD; all let go when disposed.</summary>
internal sealed class KeySteer(ProgramWorld world) : IDisposable
{
    private static readonly (uint Key, Vector2 Way)[] s_keys = [(0x77, Vector2.UnitY), (0x73, -Vector2.UnitY), (0x61, -Vector2.UnitX), (0x64, Vector2.UnitX)];
    private readonly bool[] _down = new bool[4];

    public void Steer(Vector2 way)
    {
        for (int i = 0; i < s_keys.Length; i++)
        {
            // A key for each part of the way worth a step: diagonals hold two.
            bool want = Vector2.Dot(way, s_keys[i].Way) > 0.38f;
            if (want == _down[i]) continue;
            world.Hands.Key(s_keys[i].Key, want);
            _down[i] = want;
        }
    }

    public void Dispose() => Steer(Vector2.Zero);
}
