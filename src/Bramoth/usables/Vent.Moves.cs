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

    /// <summary>Shows the arrows toward the linked vents, each pointing at its vent, or hides them all.</summary>
    public void SetButtons(bool enabled)
    {
        // Under a mirrored ship the arrows' local x flips back, so it is mirrored here once more.
        float s = ShipScaleX() >= 0 ? 1f : -1f;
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
            var n = Vector3.Normalize(linked.Transform.Position - Transform.Position);
            button.Transform.LocalPosition = new Vector3(n.X * ArrowDistance * s, n.Y * ArrowDistance - ArrowDrop, ArrowDepth);
            button.Transform.LookAt2d(linked.Transform);
        }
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
