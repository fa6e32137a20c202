namespace Bramoth.Matchmaking;

/// <summary>What matchmaking needs of the running network client.</summary>
public interface IMatchmakingClient
{
    /// <summary>Stores the endpoint that the client's next connection attempt uses.</summary>
    void SetEndpoint(string address, ushort port);

    /// <summary>Makes the last disconnect reason Custom with <paramref name="text"/> and shows the disconnect pop-up.</summary>
    void ShowCustomDisconnect(string text);
}
