namespace Bramoth.Player;

/// <summary>The analytics events the players send; the services register it, and without it nothing is sent.</summary>
public interface IGameTelemetry
{
    void WriteMurder();

    /// <summary>The player completed the task; the service reads its kind from the task.</summary>
    void WriteCompleteTask(byte playerId, IPlayerTask task);

    void WriteGameStart(GameStartEvent game);

    /// <summary>Someone asked "who" in the chat.</summary>
    void SendWho();
}
