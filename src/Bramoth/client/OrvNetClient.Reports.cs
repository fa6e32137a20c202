using System.Collections;
using Bramoth.Client.Protocol;
using Bramoth.Engine;
using Bramoth.Net;

namespace Bramoth.Client;

// This client's own reports to the game: the scene it loaded, and that it is ready for the start.
public abstract partial class OrvNetClient
{
    private ClientReports? _reports;

    private ClientReports Reports => _reports ??= new ClientReports(this);

    /// <summary>Reports ready for the game start; the host marks its own record instead.</summary>
    public void SendClientReady() => Reports.SendClientReady();

    // Tells the others which scene this client loaded, once it has an id, and then the game itself.
    private IEnumerator CoSendSceneChange(string sceneName) => Reports.CoSendSceneChange(sceneName);

    // One report of this client's in a game-data message of its own.
    internal void SendReport(ClientReport report) => Send(SendOption.Reliable, writer =>
    {
        new GameDataHeader(GameId).Start(writer);
        report.Write(writer);
        writer.EndMessage();
    });
}
