namespace Bramoth.Util;

/// <summary>
/// A shuffle bag: every item comes out once per pass, and each pass is a new shuffle. A bag is filled once;
/// later <see cref="Set"/> calls are ignored so that a designer list given twice does not restart the pass.
/// </summary>
public sealed class RandomFill<T>
{
    private T[]? _items;
    private int _cursor;

    public RandomFill()
    {
    }

    public RandomFill(IEnumerable<T> set) => Set(set);

    public void Set(IEnumerable<T> set)
    {
        if (_items is not null) return;
        _items = set.ToArray();
        _items.Shuffle();
        _cursor = _items.Length - 1;
    }

    /// <summary>The next item of this pass. The bag must have been filled with at least one item.</summary>
    public T Get()
    {
        var items = _items ?? throw new InvalidOperationException("The bag was never filled.");
        if (_cursor < 0)
        {
            items.Shuffle();
            _cursor = items.Length - 1;
        }
        return items[_cursor--];
    }
}
