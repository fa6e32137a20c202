using Bramoth.Engine;
using Bramoth.Player;
using Bramoth.Util;

namespace Bramoth.Usables;

/// <summary>
/// The local player's use targets, found every physics step: every usable thing near the player that it can
/// or could use is outlined, the nearest usable one brightest, and the use button points at that one. It sits on
/// the player's object and works only on the device that owns the player.
/// </summary>
public sealed class PlayerUseScan : Component
{
    private const int HitBufferSize = 20;

    private readonly Collider2D[] _hitBuffer = new Collider2D[HitBufferSize];
    // What each collider ever met carries, absence included, so that no lookup repeats.
    private readonly Dictionary<int, IUsable?> _cache = new();
    private readonly List<IUsable> _itemsInRange = new();
    private readonly List<IUsable> _newItemsInRange = new();
    private PlayerControl? _player;

    /// <summary>The use target of the last step, or none.</summary>
    public IUsable? Closest { get; private set; }

    /// <summary>Everything outlined now, in the order the outlines went on.</summary>
    public IReadOnlyList<IUsable> ItemsInRange => _itemsInRange;

    // Runs when the object is created.
    protected override void OnCreate() => _player = GetComponent<PlayerControl>();

    // Runs every physics step.
    protected override void FixedStep()
    {
        if (_player is not { AmOwner: true } player || GameData.Instance is null || player.Data is not { } record) return;
        if (player.CanMove || player.inVent) Scan(player, record);
        else SetClosest(null);
    }

    /// <summary>The use button: uses the target, then lets go of it.</summary>
    public void UseClosest()
    {
        Closest?.Use();
        SetClosest(null);
    }

    private void Scan(PlayerControl player, PlayerInfo record)
    {
        _newItemsInRange.Clear();
        bool permitted = player.CanUseNow;
        IUsable? closest = null;
        float best = float.MaxValue;
        int n = Physics2D.OverlapCircle(player.GetTruePosition(), player.MaxReportDistance, _hitBuffer, Constants.NotShipOrUiMask);
        for (int i = 0; i < n; i++)
        {
            var usable = UsableOf(_hitBuffer[i]);
            if (usable is null || !(permitted || player.inVent)) continue;
            float score = usable.CanUse(record, out bool canUse, out bool couldUse);
            if (canUse || couldUse) _newItemsInRange.Add(usable);
            if (canUse && score < best)
            {
                best = score;
                closest = usable;
            }
        }

        Array.Clear(_hitBuffer);
        Outline(closest);
        SetClosest(closest);
    }

    // Outlines that leave go off from the back of the list; those that stay are refreshed; the new ones go on
    // in the order they were met.
    private void Outline(IUsable? closest)
    {
        for (int i = _itemsInRange.Count - 1; i >= 0; i--)
        {
            var item = _itemsInRange[i];
            if (!_newItemsInRange.Remove(item))
            {
                item.SetOutline(false, false);
                _itemsInRange.RemoveAt(i);
            }
            else
            {
                item.SetOutline(true, ReferenceEquals(item, closest));
            }
        }

        foreach (var item in _newItemsInRange)
        {
            item.SetOutline(true, ReferenceEquals(item, closest));
            _itemsInRange.Add(item);
        }
    }

    private IUsable? UsableOf(Collider2D collider)
    {
        if (!_cache.TryGetValue(collider.InstanceId, out var usable))
        {
            usable = collider.GetComponent<IUsable>();
            _cache[collider.InstanceId] = usable;
        }

        return usable;
    }

    private void SetClosest(IUsable? closest)
    {
        Closest = closest;
        Services.Find<IUseButton>()?.SetTarget(closest);
    }
}
