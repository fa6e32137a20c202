using System.Numerics;
using Bramoth.Engine;
using Bramoth.Usables;
using Bramoth.Util;
using Bramoth.Util.Visuals;

namespace Bramoth.Maps;

// The reactor room's dressing. Each piece starts calm; the furnishing hands the pieces to the reactor room, which
// switches them to the meltdown and back.
internal static partial class SceneryBuilder
{
    /// <summary>Just in front of the props, as the consoles stand.</summary>
    private const float ReactorDepth = MapStyle.PropDepth - 0.02f;

    /// <summary>How high the core's cap stands above its foot, where the guard ring turns.</summary>
    private const float CoreCapHeight = 2.75f;

    private static SceneObject ReactorPiece(SceneryRecord s, Rect b, SceneObject root)
    {
        var o = new SceneObject(Named(s, s.Kind.ToString()), root.Transform);
        switch (s.Kind)
        {
            case SceneryKind.ReactorCore:
                o.Transform.Position = new Vector3(b.Center.X, b.YMin, ReactorDepth);
                Animated(o, ClipNames.ReactorCoreCalm);
                // The guard ring turns on top of the core's cap.
                var ring = new SceneObject("Glass", o.Transform);
                ring.Transform.LocalPosition = new Vector3(0f, CoreCapHeight, -0.005f);
                ring.Transform.LocalScale = new Vector3(0.7f, 0.7f, 1f);
                ring.AddComponent<SpriteRenderer>().Sprite = Art.Sprite(ArtNames.ReactorGlass);
                ring.AddComponent<Rotater>().DegreesPerSecond = 720f;
                break;
            case SceneryKind.ReactorManifolds:
                o.Transform.Position = new Vector3(b.Center, ReactorDepth);
                o.AddComponent<SpriteRenderer>().Sprite = Art.Sprite(ArtNames.ReactorManifolds);
                break;
            case SceneryKind.ReactorPipe:
                // The pipe's picture starts at its left end; it is stretched to the area's length.
                o.Transform.Position = new Vector3(b.XMin, b.Center.Y, ReactorDepth + 0.01f);
                var pipe = Animated(o, ClipNames.ReactorPipeCalm);
                // Pipes side by side would pulse in step; each runs a little faster or slower than the next.
                o.AddComponent<AnimationOffsetter>().anim = pipe;
                if (pipe.CurrentFrame?.Sprite is { } first && first.Size.X > 0f) o.Transform.LocalScale = new Vector3(b.Width / first.Size.X, 1f, 1f);
                break;
            case SceneryKind.ReactorSuppressor:
                o.Transform.Position = new Vector3(b.Center, ReactorDepth);
                SupressorBehaviour.Create(o.Transform);
                break;
            default:
                o.Transform.Position = new Vector3(b.Center, ReactorDepth);
                Animated(o, ClipNames.ReactorLightNormal);
                break;
        }

        return o;
    }

    private static SpriteAnimator Animated(SceneObject o, string clip)
    {
        o.AddComponent<SpriteRenderer>();
        var anim = o.AddComponent<SpriteAnimator>();
        if (Art.Clip(clip) is { } c) anim.Play(c);
        return anim;
    }
}
