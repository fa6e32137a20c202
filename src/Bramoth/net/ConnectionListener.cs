using Bramoth.Engine;

namespace Bramoth.Net;

/// <summary>Accepts peers and hands each new connection to the game.</summary>
public abstract class ConnectionListener : IDisposable
{
    /// <summary>Raised once per accepted peer on the receive thread; the handler owns the handshake reader.</summary>
    public event Action<NewConnectionEventArgs>? NewConnection;

    /// <summary>Begins accepting.</summary>
    public abstract void Start();

    public void Dispose()
    {
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    protected void InvokeNewConnection(MessageReader msg, Connection connection)
    {
        var handlers = NewConnection;
        if (handlers == null)
        {
            msg.Recycle();
            return;
        }
        try
        {
            handlers(new NewConnectionEventArgs(msg, connection));
        }
        catch (Exception e)
        {
            Log.Error("New connection handler failed: " + e);
        }
    }

    protected virtual void Dispose(bool disposing)
    {
        NewConnection = null;
    }
}
