namespace Bramoth.Ui;

/// <summary>How a stack lines its children up: top to bottom or left to right.</summary>
public enum UiDirection
{
    Vertical,
    Horizontal,
}
