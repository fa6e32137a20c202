using System.Collections;
using Bramoth.Client.Protocol;
using Bramoth.Engine;
using Bramoth.Net;

namespace Bramoth.Client;

/// <summary>This client's own reports to the game: the scene it loaded, and that it is ready for the start.</summary>
internal sealed class ClientReports
{
    private readonly OrvNetClient _client;

    public ClientReports(OrvNetClient client) => _client = client;

    /// <summary>Tells the others which scene this client loaded, once it has an id, and then the game itself.</summary>
    public IEnumerator CoSendSceneChange(string sceneName)
    {
        _client.Objects.PruneDead();
        while (_client.Connection is not null && !_client.AmClient)
        {
            yield return null;
        }

        if (_client.Connection is not { } current) yield break;
        // The host runs its own scene change locally without sending it.
        if (!_client.AmHost && current.State == ConnectionState.Connected)
        {
            _client.SendReport(ClientReport.SceneChange(_client.ClientId, sceneName));
        }

        var self = _client.FindClientById(_client.ClientId);
        if (self is not null)
        {
            Log.Info($"Self changed scene: {self.Id} {sceneName}");
            _client.QueueSceneChanged(self, sceneName);
        }
        else
        {
            Log.Info($"Couldn't find self in clients: {_client.ClientId}: " + sceneName);
        }
    }

    /// <summary>Reports ready for the game start; the host marks its own record instead.</summary>
    public void SendClientReady()
    {
        if (!_client.AmHost)
        {
            _client.SendReport(ClientReport.Ready(_client.ClientId));
            return;
        }

        var self = _client.FindClientById(_client.ClientId);
        if (self is not null)
        {
            self.IsReady = true;
            return;
        }

        _client.StopAllRoutines();
        _client.DisconnectInternal(DisconnectReason.Error, "Couldn't find self as host");
        _client.OnDisconnected();
    }
}
