namespace Bramoth.Input;

/// <summary>The player customization menu while it exists; it registers itself, so Escape closes it.</summary>
public interface ICustomizationMenu : ICloseable
{
}
