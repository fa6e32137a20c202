namespace Bramoth.Ui;

/// <summary>The text sizes of the theme, largest first.</summary>
public enum UiTextSize
{
    Title,
    Label,
    Button,
    Body,
    Small,
}
