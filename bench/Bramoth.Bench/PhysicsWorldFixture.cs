/*
 * Builds a repeatable physics scene of randomly placed walls and a row of moving bodies on a
 * headless host, with gravity off. Steer only sets velocities, so the caller must step World
 * afterwards to move anything. Disposing the fixture disposes the host.
 */
using System.Numerics;
using Bramoth.Engine;

namespace Bramoth.Bench;

/// <summary>A map-sized world for the physics benchmarks: 500 wall segments and 10 top-down movers.</summary>
internal sealed class PhysicsWorldFixture : IDisposable
{
    /// <summary>
    /// Layer numbers, not masks: filters need them shifted, as in 1 &lt;&lt; WallLayer.
    /// </summary>
    public const int WallLayer = 10;
    public const int PlayerLayer = 8;
    public const float MapSize = 50;

    public readonly HeadlessHost Host;
    public readonly PhysicsWorld2D World;
    public readonly Rigidbody2D[] Players;

    public PhysicsWorldFixture(int walls = 500, int players = 10)
    {
        Host = new HeadlessHost();
        World = Host.GetOrAddSystem<PhysicsWorld2D>();
        World.Gravity = Vector2.Zero;
        var rng = new Random(42);
        for (int i = 0; i < walls; i++)
        {
            var o = new SceneObject("Wall" + i) { Layer = WallLayer };
            var at = new Vector2((float)rng.NextDouble() * MapSize, (float)rng.NextDouble() * MapSize);
            float len = 1.5f + (float)rng.NextDouble() * 1.5f;
            // Even walls run along x and odd ones along y, each 1.5 to 3 units long. Only the
            // start point is kept inside the map, so a wall may reach past its edge.
            var along = i % 2 == 0 ? new Vector2(len, 0) : new Vector2(0, len);
            o.AddComponent<EdgeCollider2D>().Points = [at, at + along];
        }
        Players = new Rigidbody2D[players];
        for (int i = 0; i < players; i++)
        {
            var o = new SceneObject("Player" + i) { Layer = PlayerLayer };
            o.Transform.Position = new Vector3(5 + i * 4, 25, 0);
            o.AddComponent<CircleCollider2D>().Radius = 0.25f;
            var rb = o.AddComponent<Rigidbody2D>();
            rb.GravityScale = 0;
            rb.FreezeRotation = true;
            Players[i] = rb;
        }
    }

    /// <summary>Sets every mover's walking velocity for step <paramref name="step"/>, as the players' input would.</summary>
    public void Steer(int step)
    {
        for (int i = 0; i < Players.Length; i++)
        {
            // Each mover circles at a constant speed of 2.5, 0.6 radians ahead of the previous
            // one. At 0.05 radians a step, a full turn takes about 126 steps.
            float a = i * 0.6f + step * 0.05f;
            Players[i].Velocity = new Vector2(MathF.Cos(a), MathF.Sin(a)) * 2.5f;
        }
    }

    public void Dispose() => Host.Dispose();
}
