using Bramoth.Client.Protocol;
using Bramoth.Engine;
using Bramoth.Net;
using Bramoth.Options;

namespace Bramoth.Client;

// The records of the game's clients, the host's requests about them and the game list. Callbacks that a removal
// triggers run later on the main thread.
public abstract partial class OrvNetClient
{
    /// <summary>The records of the game's clients.</summary>
    public ClientRoster Clients { get; } = new();

    /// <summary>A snapshot of the records, for reading.</summary>
    public ClientData[] AllClients => Clients.Snapshot();

    /// <summary>The host may ban until the game starts.</summary>
    public bool CanBan => AmHost && !IsGameStarted;

    /// <summary>The host may kick in the lobby; once the game runs, everyone may start a kick vote.</summary>
    public bool CanKick => IsGameStarted || AmHost;

    public ClientData GetOrCreateClient(int id) => Clients.GetOrCreate(id);

    public ClientData? FindClientById(int id) => Clients.Find(id);

    public ClientData? GetHost() => FindClientById(HostId);

    /// <summary>The id of the client whose character this is, or -1.</summary>
    public int GetClientIdFromCharacter(OrvNetObject? character) => Clients.IdOfCharacter(character, NoClientId);

    /// <summary>Removes the client's record and, if it had one, tells the game on the main thread.</summary>
    public void RemovePlayer(int id, DisconnectReason reason)
    {
        if (Clients.Remove(id) is { } removed) Enqueue(() => OnPlayerLeft(removed, reason));
    }

    /// <summary>Takes the client's record out without telling the game: for a caller that deals with the leaving itself.</summary>
    protected bool ForgetClient(int id) => Clients.Remove(id) is not null;

    /// <summary>The host kicks a client, or bans it from this game.</summary>
    public void KickPlayer(int id, bool ban)
    {
        if (!AmHost) return;
        Send(SendOption.Reliable, new KickPlayerMessage(GameId, id, ban).Write);
    }

    /// <summary>The host makes the game public or private.</summary>
    public void ChangeGamePublic(bool isPublic)
    {
        if (!AmHost) return;
        Send(SendOption.Reliable, new AlterGameMessage(GameId, AlterGameMessage.ChangePrivacy, isPublic).Write);
        IsGamePublic = isPublic;
    }

    /// <summary>Asks the server for the games that fit these search options.</summary>
    public void RequestGameList(GameOptionsRecord searchOptions) =>
        Send(SendOption.Reliable, new GameListRequest(searchOptions.ToBytes(2)).Write);

    /// <summary>The host starts the game; the server relays it to everyone.</summary>
    public void SendStartGame() => Send(SendOption.Reliable, new StartGameMessage(GameId).Write);

    /// <summary>The host removes a client from the game.</summary>
    public void SendRemovePlayer(int id, DisconnectReason reason) =>
        Send(SendOption.Reliable, new RemovePlayerRequest(GameId, id, reason).Write);

    /// <summary>
    /// Opens the host's end-game message with the game id; the caller writes how the game ended and hands the
    /// writer to <see cref="FinishEndGame"/>.
    /// </summary>
    public MessageWriter StartEndGame()
    {
        var writer = MessageWriter.Get(SendOption.Reliable);
        writer.StartMessage(Tags.EndGame);
        writer.Write(GameId);
        return writer;
    }

    public void FinishEndGame(MessageWriter writer)
    {
        try
        {
            writer.EndMessage();
            // What the host did before it decided (its last finished task, the records it changed) goes first:
            // the others must hear of it before the end.
            SendBatches();
            SendOrDisconnect(writer);
            Session.EndSent = true;
        }
        finally
        {
            writer.Recycle();
        }
    }
}
