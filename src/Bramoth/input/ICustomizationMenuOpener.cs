namespace Bramoth.Input;

/// <summary>Opens the player customization window over the view: the lobby's options console calls it.</summary>
public interface ICustomizationMenuOpener
{
    void Open();
}
