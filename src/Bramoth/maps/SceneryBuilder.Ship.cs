using System.Numerics;
using Bramoth.Engine;
using Bramoth.Presentation.Ambience;
using Bramoth.Util;

namespace Bramoth.Maps;

// What the visual tasks show on the map: the guns, the shield emitters and ring, the garbage hatch. Each piece
// starts at rest; the furnishing hands them to the ship, which plays them when a player does the task.
internal static partial class SceneryBuilder
{
    /// <summary>How long the hatch's burst of rubbish keeps coming, in seconds.</summary>
    public const float HatchBurstSeconds = 0.8f;

    private static SceneObject VisualTaskPiece(SceneryRecord s, Rect b, SceneObject root)
    {
        var o = new SceneObject(Named(s, s.Kind.ToString()), root.Transform);
        switch (s.Kind)
        {
            case SceneryKind.ShieldBorder:
                // Flat on the floor, stretched over the area.
                o.Transform.Position = new Vector3(b.Center, MapStyle.MarkDepth);
                var ring = o.AddComponent<SpriteRenderer>();
                ring.Sprite = Art.Sprite(ArtNames.ShieldBorderOff);
                if (ring.Sprite is { Size: { X: > 0f, Y: > 0f } size }) o.Transform.LocalScale = new Vector3(b.Width / size.X, b.Height / size.Y, 1f);
                break;
            case SceneryKind.Hatch:
                o.Transform.Position = new Vector3(b.Center, MapStyle.MarkDepth);
                Still(o, ArtNames.Hatch);
                var burst = SprayBurst.Create(b, HatchBurstSeconds, o.Transform);
                burst.SceneObject.Name = "Rubbish";
                if (burst.System is { } rubbish)
                {
                    rubbish.MinVelocity = new Vector2(-1.4f, -1.4f);
                    rubbish.MaxVelocity = new Vector2(1.4f, 1.4f);
                    rubbish.MinSize = 0.1f;
                    rubbish.MaxSize = 0.24f;
                    rubbish.StartColor = new Color(0.54f, 0.42f, 0.3f, 1f);
                }

                break;
            default:
                // The guns and the emitters stand with the props, just in front of them.
                o.Transform.Position = new Vector3(b.Center, ReactorDepth);
                Still(o, s.Kind == SceneryKind.Gun ? ArtNames.ShipGun : ArtNames.ShieldLight);
                break;
        }

        return o;
    }

    // The piece's picture at rest, with a player for its clips.
    private static void Still(SceneObject o, string sprite)
    {
        o.AddComponent<SpriteRenderer>().Sprite = Art.Sprite(sprite);
        o.AddComponent<SpriteAnimator>();
    }
}
