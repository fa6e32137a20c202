namespace Bramoth.Options.Menus;

/// <summary>The online server the region's server list has chosen.</summary>
public interface IOnlineServer
{
    string? Address { get; }

    int Port { get; }
}
