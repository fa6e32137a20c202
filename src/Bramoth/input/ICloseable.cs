namespace Bramoth.Input;

/// <summary>A screen that Escape closes: an open minigame or the customization menu.</summary>
public interface ICloseable
{
    void Close();
}
