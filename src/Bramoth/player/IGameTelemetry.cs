using Bramoth.Options;
using Bramoth.Vocabulary;

namespace Bramoth.Player;

/// <summary>The usage events of a game; the services register it, and without it nothing is sent.</summary>
public interface IGameTelemetry
{
    void WriteMurder();

    /// <summary>The player completed the task; the service reads its kind from the task.</summary>
    void WriteCompleteTask(byte playerId, IPlayerTask task);

    void WriteGameStart(GameStartEvent game);

    /// <summary>Someone asked "who" in the chat.</summary>
    void SendWho();

    /// <summary>The host chose this impostor.</summary>
    void SelectInfected(int colorId, uint hatId);

    /// <summary>A meeting began: by the emergency button, or for a reported body.</summary>
    void WriteMeetingStarted(bool isEmergency);

    /// <summary>The local player won the game that just ended.</summary>
    void WonGame(int colorId, uint hatId);

    /// <summary>The end-of-game message arrived.</summary>
    void EndGame(GameOverReason reason);

    /// <summary>An impostor sabotaged the system of this kind.</summary>
    void WriteSabotageUsed(ShipSystemKind system);
}
