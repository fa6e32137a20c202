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

    public const string BlankServerReasonText = "The server disconnected you without a specific error message.";

    private int _appPaused;

    /// <summary>Sleeps the focus-lost watcher between its checks; tests replace it to run without waiting.</summary>
    internal Action<int> FocusSleep { get; set; } = Thread.Sleep;

    /// <summary>Starts the focus-lost watcher; tests run it in place.</summary>
    internal Action<Action> QueueFocusWatch { get; set; } = work => ThreadPool.QueueUserWorkItem(_ => work());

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

        if (_mode == NetworkMode.Client)
        {
            ClientId = NoClientId;
        }
        else if (_mode == NetworkMode.HostAndClient)
        {
            GameId = 0;
            ClientId = NoClientId;
        }

        GameState = ClientGameState.NotJoined;
        _mode = NetworkMode.None;
        CloseConnection();
        if (OrvNetServer.InstanceExists) OrvNetServer.Instance.StopServer();
        ClearQueues(keepFrame: reason == DisconnectReason.Error);
        ClearRegistry();
        ClearClients();
    }

    // Only the caller that takes the connection out of the field disposes it, whichever thread gets there first.
    private void CloseConnection()
    {
        var old = Interlocked.Exchange(ref _connection, null);
        if (old is null) return;
        old.DataReceived -= OnMessageReceived;
        old.Disconnected -= OnDisconnect;
        try
        {
            old.Dispose();
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    // The connection's disconnected event; runs on a transport thread.
    private void OnDisconnect(object? sender, DisconnectedEventArgs e)
    {
        if (!ReferenceEquals(sender, Connection)) return;
        var message = e.Message;
        if (message is not null && message.BytesRemaining > 0)
        {
            if (DisconnectPayload.TryRead(message, out var payload))
            {
                if (payload.Reason == DisconnectReason.Custom)
                {
                    LastCustomDisconnect = string.IsNullOrWhiteSpace(payload.CustomText) ? BlankServerReasonText : payload.CustomText;
                }

                EnqueueDisconnect(payload.Reason, null);
            }
            else
            {
                LastCustomDisconnect = "Forcibly disconnected from the server:\r\n\r\n" + (e.Reason ?? "Null");
                EnqueueDisconnect(DisconnectReason.Custom, null);
            }
        }
        else if (e.Reason is null)
        {
            LastCustomDisconnect = ConnectionLostText + "\r\n\r\nNull";
            EnqueueDisconnect(DisconnectReason.Custom, null);
        }
        else if (e.Reason.Contains("The remote sent a"))
        {
            EnqueueDisconnect(DisconnectReason.Error, e.Reason);
        }
        else
        {
            LastCustomDisconnect = ConnectionLostText + "\r\n\r\n" + e.Reason;
            EnqueueDisconnect(DisconnectReason.Custom, e.Reason);
        }
    }

    /// <summary>The application was paused or resumed; the platform calls this on the main thread.</summary>
    public virtual void OnApplicationPause(bool paused)
    {
        Volatile.Write(ref _appPaused, paused ? 1 : 0);
        Interlocked.MemoryBarrier();
        if (!paused)
        {
            Log.Info("Resumed Game");
            if (AmHost) RemoveUnownedObjects();
        }
        else if (GameState != ClientGameState.Ended && Connection is not null)
        {
            Log.Info("Lost focus during game");
            QueueFocusWatch(WaitForFocusReturn);
        }
    }

    private bool AppPaused
    {
        get
        {
            Interlocked.MemoryBarrier();
            return Volatile.Read(ref _appPaused) != 0;
        }
    }

    // Runs on a pool thread while the application is paused. The main thread may not be running frames, so the
    // watcher closes the connection itself (the exchange makes that safe) and leaves the rest of the clean-up,
    // which touches main-thread state, to the queue.
    private void WaitForFocusReturn()
    {
        for (int i = 0; i < FocusLostSeconds && AppPaused; i++)
        {
            FocusSleep(1000);
        }

        if (!AppPaused || GameState == ClientGameState.Ended || Connection is null) return;
        CloseConnection();
        Enqueue(() =>
        {
            DisconnectInternal(DisconnectReason.FocusLostBackground, null);
            HandleDisconnect(DisconnectReason.FocusLost, null);
        });
    }
}
