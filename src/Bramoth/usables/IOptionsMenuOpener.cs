namespace Bramoth.Usables;

/// <summary>
/// Opens the player customisation menu under the main camera; the menu registers itself as the open
/// customisation menu and closes itself. The menus register the opener in the world's services.
/// </summary>
public interface IOptionsMenuOpener
{
    void OpenMenu();
}
