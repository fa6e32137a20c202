using System.Numerics;
using Bramoth.Engine;
using Bramoth.Util;

namespace Bramoth.Menus;

/// <summary>The drifting crew behind a menu: one figure per player colour, standing or mid-stride, slowly turning.</summary>
public static class MenuCrew
{
    // Just past the view's corners at 16:9, so figures come in and leave out of sight; they go back to the
    // pool a little beyond the rim, never on it, or a figure placed on the rim would be taken back at once.
    private const float StartRadius = 6.4f;
    private const float MaxDistance = 6.8f;

    /// <summary>The emitter and its pool under <paramref name="parent"/>, at <paramref name="depth"/>.</summary>
    public static PlayerParticles Build(Transform? parent, float depth)
    {
        var root = new SceneObject("MenuCrew", parent) { Layer = parent?.SceneObject.Layer ?? Layers.UI };
        root.Transform.LocalPosition = new Vector3(0f, 0f, depth);
        var emitter = root.AddComponent<PlayerParticles>();
        emitter.StartRadius = StartRadius;
        emitter.velocity = new FloatRange(0.25f, 0.6f);
        emitter.scale = new FloatRange(0.25f, 0.55f);
        emitter.Sprites =
        [
            new PlayerParticleInfo { image = Art.Sprite(ArtNames.PlayerIdleFrame), angularVel = new FloatRange(-25f, 25f) },
            new PlayerParticleInfo { image = Art.Sprite(ArtNames.PlayerStrideFrame), angularVel = new FloatRange(-40f, 40f) },
        ];
        var pool = new SceneObject("Figures", root.Transform) { Layer = root.Layer };
        emitter.pool = pool.AddComponent<ObjectPoolBehavior>();
        emitter.pool.Template = Figure(root.Layer);
        emitter.pool.poolSize = Palette.PlayerColors.Length;
        emitter.pool.InitPool(emitter.pool.Template);
        return emitter;
    }

    private static PlayerParticle Figure(int layer)
    {
        var o = SceneObject.CreateTemplate("CrewFigure");
        o.Layer = layer;
        var figure = o.AddComponent<PlayerParticle>();
        figure.maxDistance = MaxDistance;
        figure.myRend = o.AddComponent<SpriteRenderer>();
        figure.myRend.SharedMaterial = Art.MaterialFor(ArtNames.PlayerIdleFrame);
        return figure;
    }
}
