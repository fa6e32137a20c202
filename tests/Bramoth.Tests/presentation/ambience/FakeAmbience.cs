/*
 * Supplies a fake local player and a fake particle emitter that the ambience tests control by
 * hand. The player is registered as the host's ILocalPlayer service, and the emitter is assigned
 * to the component under test.
 */
using System.Numerics;
using Bramoth.Engine;
using Bramoth.Presentation;
using Bramoth.Presentation.Ambience;
using Bramoth.Util;

namespace Bramoth.Tests.Presentation.Ambience;

/// <summary>A local player standing wherever the test puts it, with a small body collider.</summary>
internal sealed class FakePlayer : ILocalPlayer
{
    /// <summary>
    /// Without a body the Collider stays null, which is enough for code that reads only the
    /// position.
    /// </summary>
    public FakePlayer(Vector2 at, bool withBody = true)
    {
        Position = at;
        if (!withBody) return;
        var o = new SceneObject("player") { Layer = Layers.Players };
        o.Transform.Position = new Vector3(at, 0);
        var body = o.AddComponent<CircleCollider2D>();
        body.Radius = 0.2f;
        Collider = body;
    }

    /// <summary>
    /// Setting this directly leaves the body collider behind; MoveTo keeps the two together.
    /// </summary>
    public Vector2 Position;

    public Collider2D? Collider { get; }

    public bool IsImpostor => false;

    public IViewerRecord? Data => null;

    public Vector2 GetTruePosition() => Position;

    public void MoveTo(Vector2 at)
    {
        Position = at;
        if (Collider is not null) Collider.Transform.Position = new Vector3(at, 0);
    }
}

/// <summary>An emitter that only remembers whether it runs.</summary>
internal sealed class FakeParticles : Component, IParticleSystem
{
    public bool IsPlaying { get; set; }

    public int Starts;

    /// <summary>
    /// Counts every call, even while already playing, so a test can tell one start from repeated
    /// ones.
    /// </summary>
    public void Play()
    {
        IsPlaying = true;
        Starts++;
    }
}
