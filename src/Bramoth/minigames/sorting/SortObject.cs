using System.Collections;
using System.Numerics;
using Bramoth.Engine;
using Bramoth.Util;
using static Bramoth.Minigames.Kit.PanelKit;

namespace Bramoth.Minigames.Sorting;

/// <summary>
/// One sample of the sorting table: a picture over its shadow. Picked up, it lifts off the shadow; let go, it
/// falls back onto it. Its area, which the boxes are tested against, stays with the shadow on the ground.
/// </summary>
public sealed class SortObject : Component
{
    /// <summary>The seconds of a lift and of a fall.</summary>
    private const float ShadowTime = 0.15f;

    /// <summary>How high a carried sample floats above its shadow.</summary>
    public const float LiftHeight = 0.35f;

    /// <summary>Where the shadow sits under a sample that rests on the ground.</summary>
    public const float ShadowBase = -0.28f;

    public SortObjectType MyType;
    public Collider2D? Collider;
    public SpriteRenderer? Shadow;

    /// <summary>The ring drawn around the shadow while its outline is on, in the outline's colour.</summary>
    public SpriteRenderer? Ring;

    /// <summary>The lift: the sample rises over 0.15 s, then is drawn in front of the table.</summary>
    public IEnumerator CoShadowRise()
    {
        for (float timer = 0; timer < ShadowTime; timer += Time.DeltaTime)
        {
            Lift(timer / ShadowTime * LiftHeight);
            yield return null;
        }

        Lift(LiftHeight);
        SetDepth(SortMinigame.LiftedDepth);
    }

    /// <summary>The fall: a sample that lands in its box sinks into it; at the end the drop sounds and the sample shakes.</summary>
    public IEnumerator CoShadowFall(bool inBox, string? dropSound)
    {
        if (inBox) SetDepth(SortMinigame.InBoxDepth);
        for (float timer = 0; timer < ShadowTime; timer += Time.DeltaTime)
        {
            Lift((1 - timer / ShadowTime) * LiftHeight);
            yield return null;
        }

        Lift(0);
        if (dropSound is not null) Play(dropSound);
        yield return Effects.ShakeRandom(Transform, 0.075f, 0.05f, false);
    }

    /// <summary>Raises the picture <paramref name="height"/> above the ground its shadow and area stay on.</summary>
    public void Lift(float height)
    {
        if (Collider is not null) Collider.Offset = new Vector2(0, -height);
        if (Shadow is not null) Shadow.Transform.LocalPosition = new Vector3(0, ShadowBase - height, 0.01f);
    }

    private void SetDepth(float z)
    {
        var p = Transform.LocalPosition;
        Transform.LocalPosition = p with { Z = z };
    }
}
