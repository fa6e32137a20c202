using System.Numerics;
using Bramoth.Engine;
using Bramoth.Player;
using Bramoth.Presentation;
using Bramoth.Util;

namespace Bramoth.Usables;

// The arrows inside a vent and the crawl to a linked vent.
public sealed partial class Vent
{
    private const float ArrowDistance = 0.7f;
    private const float ArrowDrop = 0.08f;
    private const float ArrowDepth = -10f;

    /// <summary>The least angle between two arrows, so arrows toward vents in nearly one direction stay apart.</summary>
    public const float MinArrowGapDegrees = 50f;

    /// <summary>
    /// Shows the arrows toward the linked vents, each pointing at its vent, or hides them all. Arrows whose vents
    /// lie in nearly one direction are turned apart, each still pointing the way it sits.
    /// </summary>
    public void SetButtons(bool enabled)
    {
        // Under a mirrored ship the arrows' local x flips back, so it is mirrored here once more.
        float s = ShipScaleX() >= 0 ? 1f : -1f;
        var shown = new List<(int Button, float Angle)>(Buttons.Length);
        for (int i = 0; i < Buttons.Length; i++)
        {
            var button = Buttons[i];
            var linked = LinkOf(i);
            if (!enabled || linked is null || !IsAlive(linked))
            {
                button.SetActive(false);
                continue;
            }

            button.SetActive(true);
            var n = linked.Transform.Position - Transform.Position;
            shown.Add((i, MathF.Atan2(n.Y, n.X * s) * 180f / MathF.PI));
        }

        foreach (var (i, angle) in SpreadApart(shown))
        {
            var button = Buttons[i];
            var linked = LinkOf(i)!;
            var n = Vector3.Normalize(linked.Transform.Position - Transform.Position);
            var local = new Vector2(n.X * s, n.Y);
            if (shown.Find(a => a.Button == i).Angle != angle)
            {
                float a = angle * MathF.PI / 180f;
                local = new Vector2(MathF.Cos(a), MathF.Sin(a));
            }

            button.Transform.LocalPosition = new Vector3(local.X * ArrowDistance, local.Y * ArrowDistance - ArrowDrop, ArrowDepth);
            // Pointing the way it sits: its local direction, mirrored back under a mirrored ship.
            button.Transform.LookAt2d(button.Transform.Position + new Vector3(local.X * s, local.Y, 0));
        }
    }

    /// <summary>The arrows' angles in degrees, neighbours closer than <see cref="MinArrowGapDegrees"/> pushed apart about their middle.</summary>
    public static List<(int Button, float Angle)> SpreadApart(List<(int Button, float Angle)> arrows)
    {
        var sorted = arrows.OrderBy(a => a.Angle).ToList();
        for (int k = 1; k < sorted.Count; k++)
        {
            float gap = sorted[k].Angle - sorted[k - 1].Angle;
            if (gap >= MinArrowGapDegrees) continue;
            float push = (MinArrowGapDegrees - gap) / 2f;
            sorted[k - 1] = (sorted[k - 1].Button, sorted[k - 1].Angle - push);
            sorted[k] = (sorted[k].Button, sorted[k].Angle + push);
        }

        return sorted;
    }

    public void ClickRight() => MoveTo(Right);

    public void ClickLeft() => MoveTo(Left);

    public void ClickCenter() => MoveTo(Center);

    /// <summary>The vent an arrow leads to: the first to <see cref="Right"/>, the second to <see cref="Left"/>, the third to <see cref="Center"/>.</summary>
    public Vent? LinkOf(int button) => button switch
    {
        0 => Right,
        1 => Left,
        2 => Center,
        _ => null,
    };

    /// <summary>Puts the local player's feet on the point at once on every device, with a crawling sound.</summary>
    public static void SnapLocalPlayerTo(Vector3 position, ShipVents? sounds)
    {
        if (PlayerControl.LocalPlayer is not { NetTransform: { } net } local) return;
        var offset = local.Collider?.Offset ?? Vector2.Zero;
        net.RpcSnapTo(new Vector2(position.X, position.Y) - offset);
        if (!Constants.ShouldPlaySfx() || sounds is not { VentMoveSounds.Length: > 0 } s) return;
        var clip = s.VentMoveSounds[s.VentMoveSounds.RandomIdx()];
        SoundManager.Instance.PlaySoundImmediate(clip, false, 1f, FloatRange.Next(0.8f, 1.2f));
    }

    private void MoveTo(Vent? linked)
    {
        if (linked is null || !IsAlive(linked) || PlayerControl.LocalPlayer is not { inVent: true }) return;
        SnapLocalPlayerTo(linked.Transform.Position, Owner);
        SetButtons(false);
        linked.SetButtons(true);
    }

    private float ShipScaleX() => (Owner is not null && IsAlive(Owner) ? Owner.Transform : Transform.Root).LossyScale.X;
}
