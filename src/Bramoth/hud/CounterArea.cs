/*
 * Reuses a pool of icons that grows to the highest count asked for and never shrinks; a changed
 * count hides the surplus and lays out the rest again.
 */
using System.Numerics;
using Bramoth.Engine;
using Bramoth.Ship;
using Bramoth.Util;

namespace Bramoth.Hud;

/// <summary>One room's head count on the admin map: exactly that many icons, in centred rows of five.</summary>
public sealed class CounterArea : Component
{
    private const int PerRow = 5;
    private const float IconSize = 0.4f;

    public ShipSystemKind RoomType;
    public float XOffset = 0.5f;
    public float YOffset = -0.5f;

    private readonly List<SpriteRenderer> _icons = new();
    /// <summary>
    /// Starts at -1 so that a first update to zero still runs; Count reports it as 0.
    /// </summary>
    private int _shown = -1;

    public int Count => Math.Max(_shown, 0);

    public void UpdateCount(int count)
    {
        // New offsets therefore take effect only once the count changes.
        if (count == _shown) return;
        _shown = count;
        while (_icons.Count < count) _icons.Add(MakeIcon());
        for (int i = 0; i < _icons.Count; i++)
        {
            _icons[i].SceneObject.SetActive(i < count);
            if (i >= count) continue;
            int row = i / PerRow, col = i % PerRow;
            // For 7 icons, row 1 holds min(5, 7 - 5) = 2, at x -0.25 and 0.25 with the default
            // XOffset.
            int inRow = Math.Min(PerRow, count - row * PerRow);
            float x = (col - (inRow - 1) / 2f) * XOffset;
            _icons[i].Transform.LocalPosition = new Vector3(x, row * YOffset, -0.01f);
        }
    }

    private SpriteRenderer MakeIcon()
    {
        var o = new SceneObject("Head", Transform) { Layer = SceneObject.Layer };
        o.Transform.LocalScale = new Vector3(IconSize, IconSize, 1f);
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = Art.Sprite(ArtNames.IconCrewmate);
        return r;
    }
}
