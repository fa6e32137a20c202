namespace Bramoth.Input;

/// <summary>The minigame open now; it registers itself while it is open, so Escape closes it first.</summary>
public interface IOpenMinigame : ICloseable
{
}
