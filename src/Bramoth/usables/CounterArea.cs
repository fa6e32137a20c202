using System.Numerics;
using Bramoth.Engine;
using Bramoth.Ship;
using Bramoth.Util;
using Bramoth.Vocabulary;

namespace Bramoth.Usables;

/// <summary>
/// One room's head count on the admin map: exactly as many pooled icons as the count it was last given, in
/// rows of five centred on the counter. An unchanged count moves nothing.
/// </summary>
public sealed class CounterArea : Component
{
    private const int PerRow = 5;

    public ShipSystemKind RoomType;
    public IObjectPool? pool;
    public readonly List<PoolableBehavior> icons = new();
    public float XOffset;
    public float YOffset;

    /// <summary>The number of heads shown now.</summary>
    public int Count => icons.Count;

    public void UpdateCount(int n)
    {
        int before = icons.Count;
        while (icons.Count < n && pool?.Get<PoolableBehavior>() is { } icon) icons.Add(icon);
        while (icons.Count > n)
        {
            var last = icons[^1];
            icons.RemoveAt(icons.Count - 1);
            last.OwnerPool?.Reclaim(last);
        }

        if (before == n) return;
        var at = Transform.Position;
        for (int i = 0; i < icons.Count; i++)
        {
            int row = i / PerRow;
            int column = i - PerRow * row;
            int inRow = Math.Min(n - PerRow * row, PerRow);
            icons[i].Transform.Position = at + new Vector3(XOffset * column - XOffset * (inRow - 1) * 0.5f, YOffset * row, -1f);
        }
    }
}
