namespace Bramoth.Ui;

/// <summary>
/// A point of a rectangle: where a node sits in its parent (its anchor) and which of its own points sits
/// there (its origin). <see cref="Manual"/> leaves the node where its owner puts it; the kit still sizes it.
/// </summary>
public enum Anchor
{
    Centre,
    TopLeft,
    TopCentre,
    TopRight,
    CentreLeft,
    CentreRight,
    BottomLeft,
    BottomCentre,
    BottomRight,
    Manual,
}
