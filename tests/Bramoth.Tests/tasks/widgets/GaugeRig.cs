using System.Numerics;
using Bramoth.Engine;
using Bramoth.Tasks;
using Bramoth.Tasks.Widgets;
using Bramoth.Util;

namespace Bramoth.Tests.Tasks.Widgets;

/// <summary>
/// One gauge of any of the four kinds with its mask as a child, behind one face so that a table of cases can
/// run over all of them. The mask sprite is 2 units wide and 4 tall, pivoted in the middle; the mask starts
/// at an odd placement so the rows show which axes a gauge keeps.
/// </summary>
internal sealed class GaugeRig
{
    public static readonly Vector3 StartScale = new(3, 5, 7);
    public static readonly Vector3 StartPosition = new(0.25f, 0.5f, -2);

    private readonly Component _gauge;

    public GaugeRig(string kind, float maskScale = 1f, float yMin = -1f, float yMax = 3f)
    {
        var o = new SceneObject(kind);
        var maskObject = new SceneObject("mask", o.Transform);
        Mask = maskObject.Transform;
        Mask.LocalScale = StartScale;
        Mask.LocalPosition = StartPosition;
        var sprite = Sprite.Create(new Texture2D(200, 400));
        switch (kind)
        {
            case nameof(VerticalGauge):
                var mask = maskObject.AddComponent<SpriteMask>();
                mask.Sprite = sprite;
                _gauge = o.AddComponent<VerticalGauge>().With(g => { g.Mask = mask; g.maskScale = maskScale; });
                break;
            case nameof(HorizontalGauge):
                var hmask = maskObject.AddComponent<SpriteMask>();
                hmask.Sprite = sprite;
                _gauge = o.AddComponent<HorizontalGauge>().With(g => { g.Mask = hmask; g.maskScale = maskScale; });
                break;
            case nameof(HorizontalSpriteGauge):
                var hpic = maskObject.AddComponent<SpriteRenderer>();
                hpic.Sprite = sprite;
                _gauge = o.AddComponent<HorizontalSpriteGauge>().With(g => { g.Mask = hpic; g.maskScale = maskScale; });
                break;
            case nameof(VerticalSpriteGauge):
                var vpic = maskObject.AddComponent<SpriteRenderer>();
                vpic.Sprite = sprite;
                _gauge = o.AddComponent<VerticalSpriteGauge>().With(g => { g.Mask = vpic; g.YRange = new FloatRange(yMin, yMax); });
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(kind), kind, null);
        }
    }

    public Transform Mask { get; }

    public float Value
    {
        set
        {
            switch (_gauge)
            {
                case VerticalGauge g: g.value = value; break;
                case HorizontalGauge g: g.Value = value; break;
                case HorizontalSpriteGauge g: g.Value = value; break;
                case VerticalSpriteGauge g: g.Value = value; break;
            }
        }
    }

    public float MaxValue
    {
        set
        {
            switch (_gauge)
            {
                case VerticalGauge g: g.MaxValue = value; break;
                case HorizontalGauge g: g.MaxValue = value; break;
                case HorizontalSpriteGauge g: g.MaxValue = value; break;
                case VerticalSpriteGauge g: g.MaxValue = value; break;
            }
        }
    }

    public float TopY => ((VerticalSpriteGauge)_gauge).TopY;

    /// <summary>Puts the mask somewhere no gauge would draw it, to see whether the next frame draws.</summary>
    public void Scramble()
    {
        Mask.LocalScale = new Vector3(9, 9, 9);
        Mask.LocalPosition = new Vector3(9, 9, 9);
    }

    public bool Scrambled => Mask.LocalScale == new Vector3(9, 9, 9) && Mask.LocalPosition == new Vector3(9, 9, 9);
}

internal static class ComponentSetup
{
    public static T With<T>(this T c, Action<T> setup) where T : Component
    {
        setup(c);
        return c;
    }
}
