using System.Numerics;
using Bramoth.Engine;
using Bramoth.Input;
using Bramoth.Ui;
using Bramoth.Util;

namespace Bramoth.Menus.Customize;

/// <summary>
/// A panel listing catalogue items in a scrolling grid, <see cref="NumPerRow"/> to a row from <see cref="YStart"/>
/// down, every item shown and selectable.
/// </summary>
public abstract class ItemsTab<T> : CustomizeTab where T : class
{
    public FloatRange XRange = new(1.5f, 3f);
    public float YStart = 0.8f;
    public float YOffset = 0.8f;
    public int NumPerRow = 4;

    /// <summary>How far below the list's middle its lowest row may come to rest once scrolled to the end.</summary>
    public float ScrollSlack = 3f;

    public Scroller? scroller;

    /// <summary>Scene data: the mark of the item worn.</summary>
    public ChipMark WornMark = new(null, new Color(1f, 0.82f, 0.25f, 0.55f), false);

    protected override Transform ChipParent => scroller?.Content ?? Transform;

    /// <summary>The panel's items in grid order.</summary>
    protected abstract T[] Items();

    /// <summary>Puts the item's picture into the chip's content.</summary>
    protected abstract void Fill(ColorChip chip, T item);

    /// <summary>The chip's action.</summary>
    protected abstract void Select(ColorChip chip, T item);

    /// <summary>Where item <paramref name="k"/> of the grid sits.</summary>
    public Vector3 ChipPosition(int k)
    {
        int c = k % NumPerRow, r = k / NumPerRow;
        float t = NumPerRow > 1 ? c / (float)(NumPerRow - 1) : 0f;
        return new Vector3(XRange.Lerp(t), YStart - YOffset * r, -1f);
    }

    /// <summary>The scroll limit for <paramref name="count"/> items.</summary>
    public float ScrollMax(int count) => YOffset * (count / NumPerRow) - YStart - ScrollSlack;

    protected override void Show()
    {
        ShowPreview();
        var items = Items();
        for (int k = 0; k < items.Length; k++)
        {
            var item = items[k];
            ColorChip? made = null;
            made = MakeChip(ChipPosition(k), WornMark, () => Select(made!, item));
            Fill(made, item);
            made.ShowNoneSignIfEmpty();
            // The picture is added after the chip was clipped, and rows below the list's edge must not show.
            if (UiClipArea.Clips(ChipParent)) UiClipArea.ClipInside(made.SceneObject);
            // A chip scrolled out of the list's view is hidden, and so must not take a press meant for the tabs.
            if (made.Button is { } button && scroller?.GetComponent<Collider2D>() is { } view) button.ClickMask = view;
        }

        if (scroller is not null) scroller.YBounds.max = ScrollMax(items.Length);
        AfterShow();
    }

    protected virtual void AfterShow() { }
}
