namespace Bramoth.Options.Menus;

/// <summary>The animated close of a panel; it ends by calling the panel's own close.</summary>
public interface IClosingTransition
{
    void Close();
}
