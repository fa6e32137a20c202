namespace Bramoth.Input;

/// <summary>Hands a link target to the platform (the system browser).</summary>
public interface IUrlOpener
{
    /// <summary>Null once the address went to the browser; otherwise why nothing opened, for the player.</summary>
    string? Open(string url);
}
