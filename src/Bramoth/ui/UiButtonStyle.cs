namespace Bramoth.Ui;

/// <summary>The kinds of button the theme draws.</summary>
public enum UiButtonStyle
{
    /// <summary>A framed coloured button with a light caption: the way out of a pop-up, a confirmation.</summary>
    Primary,

    /// <summary>A framed white button with a dark caption, for owners that tint it to show a state (tabs, toggles).</summary>
    Light,

    /// <summary>A flat grey button with a light caption: list entries, steppers.</summary>
    Plain,

    /// <summary>A flat accent-coloured face behind a light caption, shown or hidden to mark the chosen one of a row.</summary>
    Highlight,

    /// <summary>The menu's teal art with a caption in ink: the menus' buttons and the answers of their pop-ups.</summary>
    Menu,
}
