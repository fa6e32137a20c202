using Bramoth.Client.Protocol;
using Bramoth.Engine;
using Bramoth.Net;

namespace Bramoth.Client;

// The physics step: the connection's resend pass, and the batches that carry changed objects and remote calls.
public abstract partial class OrvNetClient
{
    // The size of an open batch with nothing in it: the game-data message's length, tag and game id.
    private const int EmptyBatchBytes = 7;

    // One open game-data batch per send option, made at the first connect and kept for the run.
    private MessageWriter[]? _batchWriters;
    private float _sendTimer;

    private static readonly SendOption[] s_batchOrder = [SendOption.Reliable, SendOption.None];

    // Unscaled seconds since the last resend pass, so that resends go on while the time scale holds the step.
    private float _sinceResendPass;

    // Runs every physics step: the game's network step. Its resends and batches leave together in as few system
    // calls as the socket allows, when the step ends.
    protected override void FixedStep()
    {
        using var hold = SendHold.Begin();
        RunResendPass();
        if (_mode == NetworkMode.None || _batchWriters is null)
        {
            _sendTimer = 0;
            return;
        }

        _sendTimer += Time.FixedDeltaTime;
        if (_sendTimer < MinSendInterval) return;
        _sendTimer = 0;
        SendBatches();
    }

    // The changed objects and the remote calls written so far, out now.
    private void SendBatches()
    {
        if (_batchWriters is null) return;
        WriteDirtyObjects();
        // The reliable batch goes first: it carries the spawns, and the server keeps back data for an object it
        // has not yet seen spawned, such as a new character's first move in the unreliable batch.
        foreach (var option in s_batchOrder)
        {
            var writer = _batchWriters[(int)option];
            if (!writer.HasBytes(EmptyBatchBytes)) continue;
            StampGameId(writer);
            writer.EndMessage();
            SendOrDisconnect(writer);
            OpenBatch(writer, option);
        }
    }

    /// <summary>Opens a remote call in the batch of that send option; the caller writes the arguments and ends it.</summary>
    public MessageWriter StartRpc(uint targetNetId, byte callId, SendOption option = SendOption.Reliable)
    {
        var writer = _batchWriters?[(int)option] ?? throw new InvalidOperationException("The client has never connected.");
        NetIdMessage.StartRpc(writer, targetNetId, callId);
        return writer;
    }

    /// <summary>A remote call without arguments, sent with the next batch.</summary>
    public void SendRpc(uint targetNetId, byte callId, SendOption option = SendOption.Reliable) =>
        StartRpc(targetNetId, callId, option).EndMessage();

    /// <summary>
    /// Opens a remote call in a message of its own, to everyone (a negative target) or to one client; finish it with
    /// <see cref="FinishRpcImmediately"/>.
    /// </summary>
    public MessageWriter StartRpcImmediately(uint targetNetId, byte callId, SendOption option, int targetClientId = -1)
    {
        var writer = MessageWriter.Get(option);
        new GameDataHeader(GameId, targetClientId < 0 ? GameDataHeader.Everyone : targetClientId).Start(writer);
        NetIdMessage.StartRpc(writer, targetNetId, callId);
        return writer;
    }

    public void FinishRpcImmediately(MessageWriter writer)
    {
        try
        {
            writer.EndMessage();
            writer.EndMessage();
            SendOrDisconnect(writer);
        }
        finally
        {
            writer.Recycle();
        }
    }

    /// <summary>A remote call without arguments sent at once on the connection; a failed send is the caller's.</summary>
    public void SendRpcImmediately(uint targetNetId, byte callId, SendOption option)
    {
        var writer = MessageWriter.Get(option);
        try
        {
            new GameDataHeader(GameId).Start(writer);
            NetIdMessage.StartRpc(writer, targetNetId, callId);
            writer.EndMessage();
            writer.EndMessage();
            (Connection ?? throw new InvalidOperationException("There is no connection to the server.")).Send(writer);
        }
        finally
        {
            writer.Recycle();
        }
    }

    private void RunResendPass()
    {
        _sinceResendPass = 0;
        Connection?.Tick();
    }

    // Runs each frame: when no physics step has run for a step's worth of real time, the frame runs the pass.
    private void KeepResendsGoing()
    {
        _sinceResendPass += Time.UnscaledDeltaTime;
        if (_sinceResendPass >= Time.FixedDeltaTime) RunResendPass();
    }

    private void WriteDirtyObjects()
    {
        lock (_allObjects)
        {
            foreach (var obj in _allObjects)
            {
                if (!IsAlive(obj) || obj.DirtyBits == 0) continue;
                if (obj.OwnerId != ClientId && !(obj.OwnerId == HostInherit && AmHost)) continue;
                var writer = _batchWriters![(int)obj.SendMode];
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
        }
    }

    // A batch opened at connect time may predate the game id that the host reply brought.
    private void StampGameId(MessageWriter writer)
    {
        int at = (writer.SendOption == SendOption.Reliable ? 3 : 1) + 3;
        int id = GameId;
        writer.Buffer[at] = (byte)id;
        writer.Buffer[at + 1] = (byte)(id >> 8);
        writer.Buffer[at + 2] = (byte)(id >> 16);
        writer.Buffer[at + 3] = (byte)(id >> 24);
    }

    private void OpenBatches()
    {
        _batchWriters ??= new[] { MessageWriter.Get(SendOption.None), MessageWriter.Get(SendOption.Reliable) };
        for (int option = 0; option < _batchWriters.Length; option++)
        {
            OpenBatch(_batchWriters[option], (SendOption)option);
        }
    }

    private void OpenBatch(MessageWriter writer, SendOption option)
    {
        writer.Clear(option);
        writer.StartMessage(Tags.GameData);
        writer.Write(GameId);
    }
}
