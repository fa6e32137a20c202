using System.Numerics;
using Bramoth.Engine;
using Bramoth.Input;

namespace Bramoth.Menus.Customize;

/// <summary>Opens the customization window in front of the main camera, the one way every screen opens it.</summary>
public sealed class CustomizationMenuOpener : ICustomizationMenuOpener
{
    public static readonly CustomizationMenuOpener Instance = new();

    /// <summary>How far in front of the camera the window sits: nearer than every screen's pop-ups.</summary>
    public const float Depth = 6f;

    private CustomizationMenuOpener()
    {
    }

    public void Open()
    {
        if (CustomPlayerMenu.Instance is not null) return;
        var camera = Camera.Main;
        var menu = CustomPlayerMenuPanel.Build(camera?.Transform!);
        // The camera looks along z from in front of the scene; the window goes between it and the game.
        menu.Transform.LocalPosition = new Vector3(0f, 0f, camera is null ? 0f : Depth);
    }
}
