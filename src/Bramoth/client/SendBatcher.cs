using Bramoth.Client.Protocol;
using Bramoth.Engine;
using Bramoth.Net;

namespace Bramoth.Client;

/// <summary>
/// The client's per-step send batch: one open game-data message per send option, into which remote calls and the
/// changed objects' data are written, sent together every send interval. Main thread only.
/// </summary>
public sealed class SendBatcher
{
    // The size of an open batch with nothing in it: the game-data message's length, tag and game id.
    private const int EmptyBatchBytes = 7;

    private static readonly SendOption[] s_batchOrder = [SendOption.Reliable, SendOption.None];

    private readonly NetObjectRegistry _objects;
    private readonly Action<MessageWriter> _send;

    // Reused for every pass over the changed objects, so a batch allocates nothing.
    private readonly List<OrvNetObject> _live = new();

    // Made at the first connect and kept for the run.
    private MessageWriter[]? _writers;
    private float _sendTimer;

    /// <summary>Batches the objects of <paramref name="objects"/>; <paramref name="send"/> puts a finished batch on the wire.</summary>
    public SendBatcher(NetObjectRegistry objects, Action<MessageWriter> send)
    {
        _objects = objects;
        _send = send;
    }

    /// <summary>True once the batches were opened by a connect.</summary>
    public bool IsOpen => _writers is not null;

    /// <summary>The open batch of that send option; the client must have connected once.</summary>
    public MessageWriter this[SendOption option] =>
        _writers?[(int)option] ?? throw new InvalidOperationException("The client has never connected.");

    /// <summary>Counts a step's time; true when a send interval has passed and the batches should go.</summary>
    public bool StepDue(float deltaTime, float interval, bool active)
    {
        if (!active || _writers is null)
        {
            _sendTimer = 0;
            return false;
        }

        _sendTimer += deltaTime;
        if (_sendTimer < interval) return false;
        _sendTimer = 0;
        return true;
    }

    /// <summary>Writes the changed objects this client owns, then sends every batch with something in it.</summary>
    public void Flush(int gameId, int clientId, bool amHost)
    {
        if (_writers is null) return;
        WriteDirtyObjects(clientId, amHost);
        // The reliable batch goes first: it carries the spawns, and the server keeps back data for an object it
        // has not yet seen spawned, such as a new character's first move in the unreliable batch.
        foreach (var option in s_batchOrder)
        {
            var writer = _writers[(int)option];
            if (!writer.HasBytes(EmptyBatchBytes)) continue;
            StampGameId(writer, gameId);
            writer.EndMessage();
            _send(writer);
            OpenBatch(writer, option, gameId);
        }
    }

    /// <summary>Opens empty batches for <paramref name="gameId"/>, making them at the first call.</summary>
    public void Open(int gameId)
    {
        _writers ??= new[] { MessageWriter.Get(SendOption.None), MessageWriter.Get(SendOption.Reliable) };
        for (int option = 0; option < _writers.Length; option++)
        {
            OpenBatch(_writers[option], (SendOption)option, gameId);
        }
    }

    /// <summary>
    /// Opens a remote call in a message of its own, outside the batches, to everyone (a negative target) or to one
    /// client.
    /// </summary>
    public static MessageWriter StartUnbatched(int gameId, uint targetNetId, byte callId, SendOption option, int targetClientId)
    {
        var writer = MessageWriter.Get(option);
        new GameDataHeader(gameId, targetClientId < 0 ? GameDataHeader.Everyone : targetClientId).Start(writer);
        NetIdMessage.StartRpc(writer, targetNetId, callId);
        return writer;
    }

    /// <summary>Ends an unbatched remote call and sends it as the batches go; the writer goes back to the pool.</summary>
    public void FinishUnbatched(MessageWriter writer) => FinishUnbatched(writer, _send);

    /// <summary>Ends an unbatched remote call and hands it to <paramref name="send"/>; the writer goes back to the pool either way.</summary>
    public static void FinishUnbatched(MessageWriter writer, Action<MessageWriter> send)
    {
        try
        {
            writer.EndMessage();
            writer.EndMessage();
            send(writer);
        }
        finally
        {
            writer.Recycle();
        }
    }

    private void WriteDirtyObjects(int clientId, bool amHost)
    {
        _objects.CopyLive(_live);
        foreach (var obj in _live)
        {
            if (obj.DirtyBits == 0) continue;
            if (obj.OwnerId != clientId && !(obj.OwnerId == OrvNetClient.HostInherit && amHost)) continue;
            var writer = _writers![(int)obj.SendMode];
            bool opened = false;
            try
            {
                obj.PreSerialize();
                new NetIdMessage(GameDataTags.Data, obj.NetId).Start(writer);
                opened = true;
                if (obj.Serialize(writer, false))
                {
                    writer.EndMessage();
                }
                else
                {
                    writer.CancelMessage();
                }
            }
            catch (Exception e)
            {
                // A faulty object must not leave its half-written message in the batch of everyone else's.
                Log.Exception(e);
                if (opened) writer.CancelMessage();
            }
        }

        _live.Clear();
    }

    // A batch opened at connect time may predate the game id that the host reply brought.
    private static void StampGameId(MessageWriter writer, int gameId)
    {
        int at = (writer.SendOption == SendOption.Reliable ? 3 : 1) + 3;
        writer.Buffer[at] = (byte)gameId;
        writer.Buffer[at + 1] = (byte)(gameId >> 8);
        writer.Buffer[at + 2] = (byte)(gameId >> 16);
        writer.Buffer[at + 3] = (byte)(gameId >> 24);
    }

    private static void OpenBatch(MessageWriter writer, SendOption option, int gameId)
    {
        writer.Clear(option);
        writer.StartMessage(Tags.GameData);
        writer.Write(gameId);
    }
}
