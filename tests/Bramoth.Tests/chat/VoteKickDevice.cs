using Bramoth.Chat;
using Bramoth.Client;
using Bramoth.Client.Protocol;
using Bramoth.Engine;
using Bramoth.Net;
using Bramoth.Player;
using Bramoth.Tests.Client;

namespace Bramoth.Tests.Chat;

/// <summary>
/// One device with its vote table, connected to a server that only listens: what the client sends (votes, kicks)
/// is what that server receives. The client is 2 and hosts; clients 3 to 11 are in the game, which has started,
/// and each of the ten has a living player (player id = client id - 2).
/// </summary>
public sealed class VoteKickDevice : IDisposable
{
    public const int Me = 2;

    public VoteKickDevice()
    {
        World.Do(() =>
        {
            Client.SetEndpoint("127.0.0.1", Server.EndPoint.Port);
            Client.Connect(NetworkMode.Client);
        });
        Assert.True(World.Host.RunUntilReal(() => Server.Messages.Count > 0, TimeSpan.FromMilliseconds(TestWorld.Patience)));
        (Client.ClientId, Client.HostId) = (Me, Me);
        World.Do(() =>
        {
            var data = SceneObject.Instantiate(GameData.CreateTemplate());
            var template = PlayerControl.CreateTemplate();
            for (int id = Me; id <= 11; id++)
            {
                var player = SceneObject.Instantiate(template);
                player.PlayerId = (byte)(id - Me);
                data.AddPlayer(player);
                Client.GetOrCreateClient(id).Character = player;
            }
        });
        Client.GameState = ClientGameState.Started;
        Table = World.Do(() =>
        {
            var made = new SceneObject("Votes").AddComponent<VoteBanSystem>();
            Client.Spawn(made, OrvNetClient.HostInherit);
            return made;
        });
        Assert.Equal(1u, Table.NetId);
    }

    public SilentServer Server { get; } = new();

    public ClientWorld World { get; } = new("Ann");

    public TestClient Client => World.Client;

    public VoteBanSystem Table { get; }

    public void Dispose()
    {
        World.Dispose();
        Server.Dispose();
    }

    /// <summary>Hands the player of one client to another, who joins the game with it if new; the game has room for ten.</summary>
    public void MovePlayer(int from, int to)
    {
        var record = Client.FindClientById(from)!;
        Client.GetOrCreateClient(to).Character = record.Character;
        record.Character = null;
    }

    /// <summary>The kick payloads the server got; a marker sent after them shows that everything sent before arrived.</summary>
    public string[] SentKicks()
    {
        World.Do(Client.SendStartGame);
        Assert.True(World.Host.RunUntilReal(() => Server.Messages.Any(m => m.Tag == Tags.StartGame), TimeSpan.FromMilliseconds(TestWorld.Patience)));
        return Server.Messages.Where(m => m.Tag == Tags.KickPlayer).Select(m => Wire.ToHex(m.Payload)).ToArray();
    }

    /// <summary>Runs the sub-messages as if the server had relayed them.</summary>
    public void Receive(Action<MessageWriter> write) => World.Do(() => Client.ReceiveGameData(write));

    public void ReceiveVotes(params (int Voter, int Target)[] votes) =>
        Receive(w =>
        {
            foreach (var (voter, target) in votes) Vote(w, voter, target);
        });

    public static void Vote(MessageWriter w, int voter, int target, uint netId = 1) =>
        Call(w, VoteBanSystem.AddVoteCallId, x =>
        {
            x.Write(voter);
            x.Write(target);
        }, netId);

    public static void Call(MessageWriter w, byte callId, Action<MessageWriter> arguments, uint netId = 1)
    {
        NetIdMessage.StartRpc(w, netId, callId);
        arguments(w);
        w.EndMessage();
    }
}
