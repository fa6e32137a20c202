using Bramoth.Client.Protocol;
using Bramoth.Engine;
using Bramoth.Net;

namespace Bramoth.Client;

// The top-level messages from the server, which the server dispatch reads.
public abstract partial class OrvNetClient
{
    private ServerMessageDispatch? _serverMessages;

    private ServerMessageDispatch ServerMessages => _serverMessages ??= new ServerMessageDispatch(this, _serverWarnings);

    /// <summary>Applies or queues one top-level message by its tag.</summary>
    protected void HandleMessage(MessageReader reader, SendOption sendOption) => ServerMessages.Handle(reader, sendOption);

    // The connection's data event, on the transport's receive thread.
    private void OnMessageReceived(DataReceivedEventArgs e) => ServerMessages.OnMessageReceived(e);

    internal void Redirect(RedirectMessage redirect)
    {
        SetEndpoint(AddressToString(redirect.Address), redirect.Port);
        Log.Info($"Redirected to: {Server.Address}:{Server.Port}");
        StopAllRoutines();
        Connect(Mode);
    }
}
