using Bramoth.Client.Protocol;
using Bramoth.Client.Server;
using Bramoth.Engine;
using Bramoth.Net;

namespace Bramoth.Client;

// Every way out of a game: the transport's disconnect, queued disconnects, the common clean-up and a long pause.
public abstract partial class OrvNetClient
{
    /// <summary>What the pop-up says when the connection went away without the server saying why.</summary>
    public const string ConnectionLostText = "You lost the connection to the server.";

    /// <summary>What the pop-up says when no server ever answered the connection's hello.</summary>
    public const string ServerUnreachableText = "Couldn't reach the server.\nCheck your network connection and try again.";

    public const string BlankServerReasonText = "The server disconnected you without a specific error message.";

    private FocusLostWatch? _focusWatch;

    private FocusLostWatch FocusWatch => _focusWatch ??= new FocusLostWatch(this);

    /// <summary>Sleeps the focus-lost watcher between its checks; tests replace it to run without waiting.</summary>
    internal Action<int> FocusSleep
    {
        get => FocusWatch.Sleep;
        set => FocusWatch.Sleep = value;
    }

    /// <summary>Starts the focus-lost watcher; tests run it in place.</summary>
    internal Action<Action> QueueFocusWatch
    {
        get => FocusWatch.Queue;
        set => FocusWatch.Queue = value;
    }

    /// <summary>Queues a disconnect for the main thread; safe from any thread.</summary>
    public void EnqueueDisconnect(DisconnectReason reason, string? text) => Enqueue(() => HandleDisconnect(reason, text));

    /// <summary>Leaves the game on the main thread and tells the game.</summary>
    public void HandleDisconnect(DisconnectReason reason, string? text)
    {
        StopAllRoutines();
        DisconnectInternal(reason, text);
        OnDisconnected();
    }

    /// <summary>The common disconnect: forgets the game, closes the connection and drops the queued work.</summary>
    public void DisconnectInternal(DisconnectReason reason, string? text)
    {
        Log.Info($"Client DC because {reason}: {text ?? "null"}");
        if (reason is not (DisconnectReason.FocusLostBackground or DisconnectReason.NewConnection))
        {
            LastDisconnectReason = reason;
            if (reason != DisconnectReason.ExitGame) DisconnectPopup?.Show();
        }

        Session.Leave();
        CloseConnection();
        if (OrvNetServer.InstanceExists) OrvNetServer.Instance.StopServer();
        // An error disconnect lets the rest of the work the frame has already taken run on; any other drops it too.
        _work.Drop(keepFrame: reason == DisconnectReason.Error);
        Objects.Clear();
        Clients.Clear();
    }

    private void CloseConnection() => Server.Close();

    // The focus watcher's way out, from a pool thread: true when a game was still on and its connection is now closed.
    internal bool CloseConnectionInGame()
    {
        if (GameState == ClientGameState.Ended || Connection is null) return false;
        CloseConnection();
        return true;
    }

    // The connection's disconnected event, on a transport thread.
    private void OnDisconnect(object? sender, DisconnectedEventArgs e)
    {
        if (ReferenceEquals(sender, Connection)) ServerMessages.OnDisconnected(e, answered: sender is Connection { Statistics.TotalBytesReceived: > 0 });
    }

    /// <summary>The application was paused or resumed; the platform calls this on the main thread.</summary>
    public virtual void OnApplicationPause(bool paused)
    {
        FocusWatch.Paused = paused;
        if (!paused)
        {
            Log.Info("Resumed Game");
            if (AmHost) RemoveUnownedObjects();
        }
        else if (GameState != ClientGameState.Ended && Connection is not null)
        {
            Log.Info("Lost focus during game");
            FocusWatch.Start();
        }
    }
}
