using Bramoth.Client.Protocol;
using Bramoth.Engine;
using Bramoth.Net;

namespace Bramoth.Client;

// The physics step: the connection's resend pass, and the batches that carry changed objects and remote calls.
public abstract partial class OrvNetClient
{
    // Unscaled seconds since the last resend pass, so that resends go on while the time scale holds the step.
    private float _sinceResendPass;

    private SendBatcher? _batcher;

    /// <summary>The per-step send batch.</summary>
    public SendBatcher Batcher => _batcher ??= new SendBatcher(Objects, SendOrDisconnect);

    // Runs every physics step: the game's network step. Its resends and batches leave together in as few system
    // calls as the socket allows, when the step ends.
    protected override void FixedStep()
    {
        using var hold = SendHold.Begin();
        RunResendPass();
        if (Batcher.StepDue(Time.FixedDeltaTime, MinSendInterval, Mode != NetworkMode.None)) SendBatches();
    }

    // The changed objects and the remote calls written so far, out now.
    private void SendBatches() => Batcher.Flush(GameId, ClientId, AmHost);

    /// <summary>Opens a remote call in the batch of that send option; the caller writes the arguments and ends it.</summary>
    public MessageWriter StartRpc(uint targetNetId, byte callId, SendOption option = SendOption.Reliable)
    {
        var writer = Batcher[option];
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
    public MessageWriter StartRpcImmediately(uint targetNetId, byte callId, SendOption option, int targetClientId = -1) =>
        SendBatcher.StartUnbatched(GameId, targetNetId, callId, option, targetClientId);

    public void FinishRpcImmediately(MessageWriter writer) => Batcher.FinishUnbatched(writer);

    /// <summary>A remote call without arguments sent at once on the connection; a failed send is the caller's.</summary>
    public void SendRpcImmediately(uint targetNetId, byte callId, SendOption option) =>
        SendBatcher.FinishUnbatched(SendBatcher.StartUnbatched(GameId, targetNetId, callId, option, -1), Server.Send);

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
}
