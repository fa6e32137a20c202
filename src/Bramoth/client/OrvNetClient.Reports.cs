using System.Collections;
using Bramoth.Client.Protocol;
using Bramoth.Engine;
using Bramoth.Net;

namespace Bramoth.Client;

// This client's own reports to the game: the scene it loaded, and that it is ready for the start.
public abstract partial class OrvNetClient
{
    /// <summary>Tells the others which scene this client loaded, once it has an id, and then the game itself.</summary>
    private IEnumerator CoSendSceneChange(string sceneName)
    {
        lock (_allObjects)
        {
            for (int i = _allObjects.Count - 1; i >= 0; i--)
            {
                if (!IsAlive(_allObjects[i])) _allObjects.RemoveAt(i);
            }
        }

        while (Connection is not null && !AmClient)
        {
            yield return null;
        }

        if (Connection is not { } current) yield break;
        // The host runs its own scene change locally without sending it.
        if (!AmHost && current.State == ConnectionState.Connected)
        {
            SendReport(ClientReport.SceneChange(ClientId, sceneName));
        }

        var self = FindClientById(ClientId);
        if (self is not null)
        {
            Log.Info($"Self changed scene: {self.Id} {sceneName}");
            Enqueue(() => OnPlayerChangedScene(self, sceneName));
        }
        else
        {
            Log.Info($"Couldn't find self in clients: {ClientId}: " + sceneName);
        }
    }

    /// <summary>Reports ready for the game start; the host marks its own record instead.</summary>
    public void SendClientReady()
    {
        if (!AmHost)
        {
            SendReport(ClientReport.Ready(ClientId));
            return;
        }

        var self = FindClientById(ClientId);
        if (self is not null)
        {
            self.IsReady = true;
            return;
        }

        StopAllRoutines();
        DisconnectInternal(DisconnectReason.Error, "Couldn't find self as host");
        OnDisconnected();
    }

    private void SendReport(ClientReport report) => Send(SendOption.Reliable, writer =>
    {
        new GameDataHeader(GameId).Start(writer);
        report.Write(writer);
        writer.EndMessage();
    });
}
