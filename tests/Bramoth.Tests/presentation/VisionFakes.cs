/*
 * Supplies a player, a record and a map as settable objects, so vision tests control sight without
 * game logic. They go into the host's services, where the components under test look them up.
 */
using System.Numerics;
using Bramoth.Engine;
using Bramoth.Presentation;
using Bramoth.Util;

namespace Bramoth.Tests.Presentation;

internal sealed class FakeRecord : IViewerRecord
{
    public bool IsDead { get; set; }
}

internal sealed class FakePlayer : ILocalPlayer
{
    /// <summary>
    /// Null stands for a player who has no record yet.
    /// </summary>
    public IViewerRecord? Data { get; set; }
    public bool IsImpostor => false;
    public Collider2D? Collider => null;
    public Vector2 GetTruePosition() => Vector2.Zero;
}

/// <summary>A map whose every player sees <see cref="Radius"/>; the last record asked about is kept.</summary>
internal sealed class FakeShip : IVisionShip
{
    public float MaxLightRadius { get; set; } = 5f;
    public float Radius { get; set; } = 5f;
    public IViewerRecord? AskedFor { get; private set; }

    public float CalculateLightRadius(IViewerRecord? record)
    {
        AskedFor = record;
        return Radius;
    }
}
