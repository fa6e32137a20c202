namespace Bramoth.Input;

/// <summary>Hands a link target to the platform (the system browser).</summary>
public interface IUrlOpener
{
    void Open(string url);
}
