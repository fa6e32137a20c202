using System.Numerics;
using Bramoth.Window.Tests.Scenes;

namespace Bramoth.Window.Tests.Round;

/// <summary>The walking keys held for a direction, as a player's fingers on WASD; all let go when disposed.</summary>
internal sealed class KeySteer(ProgramWorld world) : IDisposable
{
    private static readonly (uint Key, Vector2 Way)[] s_keys = [(0x77, Vector2.UnitY), (0x73, -Vector2.UnitY), (0x61, -Vector2.UnitX), (0x64, Vector2.UnitX)];
    private readonly bool[] _down = new bool[4];

    /// <summary>
    /// Holds the keys of a way at once, without waiting for the game: the walk is steered each frame by where the
    /// walker got to, so a turn the game read late is steered again.
    /// </summary>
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

    /// <summary>Lets go of every walking key and runs frames until the game has read them all up.</summary>
    public void Stop()
    {
        for (int i = 0; i < s_keys.Length; i++)
        {
            // Let go again of the ones already up too: one let go while the game still read it held is read up here.
            world.Release(s_keys[i].Key);
            _down[i] = false;
        }
    }

    public void Dispose() => Stop();
}
