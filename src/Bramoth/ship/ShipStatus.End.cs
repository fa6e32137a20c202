using Bramoth.Client;
using Bramoth.Engine;
using Bramoth.Options;
using Bramoth.Player;
using Bramoth.Text;
using Bramoth.Vocabulary;

namespace Bramoth.Ship;

// The host's end checks, which the end checks object runs, and the end message.
public sealed partial class ShipStatus
{
    private EndChecks? _endChecks;

    private EndChecks Ends => _endChecks ??= new EndChecks(this);

    /// <summary>The game has been ended by this ship.</summary>
    public bool HasEnded => Ends.HasEnded;

    /// <summary>How this ship ended the game, or none while it goes on.</summary>
    public GameOverReason? EndedBy => Ends.EndedBy;

    /// <summary>Once per physics step on the host: a countdown run out, the impostors gone, or caught up with the crew, or every task done.</summary>
    public void CheckEndCriteria() => Ends.CheckEndCriteria();

    /// <summary>The host's check before a meeting opens: true when every task is done and it ended the game.</summary>
    public bool CheckTaskCompletion() => Ends.CheckTaskCompletion();

    /// <summary>After an exile: whether the game ends by the dead and the living.</summary>
    public bool IsGameOverDueToDeath() => Ends.IsGameOverDueToDeath();

    public void EndGameBySabotage() => Ends.EndGameBySabotage();

    /// <summary>Sends the end-game message: the reason and the show-advertisement flag. Only the host sends it.</summary>
    public static void RpcEndGame(GameOverReason reason, bool showAd)
    {
        if (OrvNetClient.Instance is not { AmHost: true, IsGameOver: false } client) return;
        var writer = client.StartEndGame();
        writer.Write((byte)reason);
        writer.Write(showAd);
        client.FinishEndGame(writer);
    }

    /// <summary>Free play: everyone lives again and the bodies go.</summary>
    public static void ReviveEveryone()
    {
        foreach (var record in GameData.Instance?.AllPlayers ?? [])
        {
            record.GetObject()?.Revive();
        }

        if (EngineHost.Current is not { } host) return;
        foreach (var body in host.Scenes.FindAll<DeadBody>()) Destroy(body.SceneObject);
    }
}
