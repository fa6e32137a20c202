using System.Numerics;

namespace Bramoth.Util.Visuals;

/// <summary>One animated sprite of a <see cref="SpriteParticle"/>: where, how big, and its current frame (fractional).</summary>
public struct ParticleInfo
{
    public Vector3 Position;
    public float Scale;
    public float Timer;

    public ParticleInfo(Vector3 position, float scale, float timer)
    {
        Position = position;
        Scale = scale;
        Timer = timer;
    }
}
