namespace Bramoth.Ui;

/// <summary>Where lines of text start: at the left edge, about the middle or at the right edge.</summary>
public enum UiAlign
{
    Left,
    Centre,
    Right,
}
