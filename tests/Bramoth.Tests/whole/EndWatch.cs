using Bramoth.Options;
using Bramoth.Player;
using Bramoth.Vocabulary;

namespace Bramoth.Tests.Whole;

/// <summary>
/// A bot device's usage events, of which it wants one: the moment its game ends, as the end is handled, before the
/// end screen can take the round's records away (on a device whose screen is already dark it comes in that frame).
/// </summary>
internal sealed class EndWatch(Action ended) : IGameTelemetry
{
    public void EndGame(GameOverReason reason) => ended();

    public void WriteMurder()
    {
    }

    public void WriteCompleteTask(byte playerId, IPlayerTask task)
    {
    }

    public void WriteGameStart(GameStartEvent game)
    {
    }

    public void SendWho()
    {
    }

    public void SelectInfected(int colorId, uint hatId)
    {
    }

    public void WriteMeetingStarted(bool isEmergency)
    {
    }

    public void WonGame(int colorId, uint hatId)
    {
    }

    public void WriteSabotageUsed(ShipSystemKind system)
    {
    }
}
