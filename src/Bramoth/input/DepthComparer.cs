namespace Bramoth.Input;

/// <summary>Orders interface elements nearest first (smaller world z); gone elements go last.</summary>
public sealed class DepthComparer : IComparer<PassiveUiElement?>
{
    public static readonly DepthComparer Instance = new();

    public int Compare(PassiveUiElement? a, PassiveUiElement? b)
    {
        bool aGone = a is null || a.IsDestroyed, bGone = b is null || b.IsDestroyed;
        // Two gone elements are equal, so the sort never sees an element that sorts after itself.
        if (aGone) return bGone ? 0 : 1;
        if (bGone) return -1;
        return a!.Transform.Position.Z.CompareTo(b!.Transform.Position.Z);
    }
}
