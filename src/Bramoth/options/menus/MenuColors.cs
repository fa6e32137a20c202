using Bramoth.Engine;

namespace Bramoth.Options.Menus;

/// <summary>The colours that mark what is chosen in the settings menus.</summary>
public static class MenuColors
{
    /// <summary>The chosen control button and a switched-on toggle: 0, 255, 42 in bytes.</summary>
    public static readonly Color Selection = new(0f, 1f, 42f / 255f, 1f);

    /// <summary>The open tab and the chosen language.</summary>
    public static readonly Color Chosen = new(0f, 1f, 0f, 1f);
}
