namespace Bramoth.Matchmaking;

/// <summary>The platform's ping: starts a ping to a dotted IPv4 address and returns at once.</summary>
public interface IPingService
{
    IPing Start(string address);
}
