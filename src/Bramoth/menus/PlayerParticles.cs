using System.Numerics;
using Bramoth.Engine;
using Bramoth.Util;

namespace Bramoth.Menus;

/// <summary>
/// Crew figures of every player colour drifting through space behind the menus. At start the pool's figures
/// are scattered over a disc, figure n in colour n; every figure that drifts out is sent back in from the
/// disc's rim towards the middle with a fresh picture, size, heading, speed and spin. Nothing is made or
/// destroyed after the pool is filled.
/// </summary>
public sealed class PlayerParticles : Component
{
    public PlayerParticleInfo[] Sprites = [];

    /// <summary>Flight speed, world units a second.</summary>
    public FloatRange velocity = new(0.3f, 0.8f);

    /// <summary>Uniform size of a figure.</summary>
    public FloatRange scale = new(0.3f, 0.7f);

    /// <summary>Scene data: the figures; at most one per player colour.</summary>
    public ObjectPoolBehavior? pool;

    /// <summary>Radius of the disc the figures start in and come back from.</summary>
    public float StartRadius = 5f;

    public Camera? FollowCamera;

    public RandomFill<PlayerParticleInfo>? spriteBag;

    /// <summary>Gives a figure its place and motion: anywhere in the disc at start, later on its rim.</summary>
    public void PlaceParticle(PlayerParticle p, bool initial)
    {
        var disc = Rng.InsideUnitCircle;
        if (!initial) disc = disc == Vector2.Zero ? Vector2.UnitX : Vector2.Normalize(disc);
        var pos = new Vector3(disc * StartRadius, 0f);
        float s = scale.Next();
        p.Transform.LocalScale = new Vector3(s, s, s);
        // Larger figures are nearer the viewer.
        pos.Z = -0.001f * s;
        if (FollowCamera is not null)
        {
            var cam = FollowCamera.Transform.Position;
            pos += new Vector3(cam.X, cam.Y, 0f);
            p.FollowCamera = FollowCamera;
        }
        p.Transform.LocalPosition = pos;

        var info = spriteBag!.Get();
        if (p.myRend is not null)
        {
            p.myRend.Sprite = info.image;
            p.myRend.FlipX = BoolRange.Next(0.5f);
        }

        // Towards the middle of its own space, up to 45 degrees either side.
        var toward = -Vector3.Normalize(pos);
        var dir = new Vector2(toward.X, toward.Y).Rotate(Rng.Range(-45f, 45f));
        p.velocity = dir * velocity.Next();
        p.angularVelocity = info.angularVel.Next();
        if (info.alignToVel) p.Transform.LocalEulerAngles = new Vector3(0f, 0f, Vector2.UnitY.AngleBetween(dir));
    }

    protected override void Start()
    {
        spriteBag = new RandomFill<PlayerParticleInfo>();
        spriteBag.Set(Sprites);
        if (pool is null) return;
        for (int n = 0; pool.NotInUse > 0; n++)
        {
            var p = pool.Get<PlayerParticle>();
            if (p is null) return;
            if (p.myRend is not null) PlayerMaterials.SetColors(p.myRend.Material, n);
            PlaceParticle(p, true);
        }
    }

    protected override void Update()
    {
        if (pool is null || spriteBag is null) return;
        while (pool.NotInUse > 0)
        {
            var p = pool.Get<PlayerParticle>();
            if (p is null) return;
            PlaceParticle(p, false);
        }
    }
}
