using System.Numerics;
using Bramoth.Engine;
using Bramoth.Maps;
using Bramoth.Util;

namespace Bramoth.Tests.Maps;

/// <summary>A player's body: a circle of the player's radius on the players' layer, pushed at walking speed every physics step.</summary>
internal sealed class Walker : Component
{
    public Vector2 Heading;
    public Rigidbody2D Body = null!;

    public Vector2 At => new(Transform.Position.X, Transform.Position.Y);

    protected override void FixedStep() => Body.Velocity = Heading * WalkGrid.WalkSpeed;

    public static Walker Spawn(Vector2 from, Vector2 heading, string name = "Player")
    {
        var o = new SceneObject(name) { Layer = Layers.Players };
        o.Transform.Position = new Vector3(from, 0);
        var body = o.AddComponent<Rigidbody2D>();
        body.GravityScale = 0;
        body.FreezeRotation = true;
        o.AddComponent<CircleCollider2D>().Radius = WalkGrid.PlayerRadius;
        var w = o.AddComponent<Walker>();
        w.Body = body;
        w.Heading = heading;
        return w;
    }
}
