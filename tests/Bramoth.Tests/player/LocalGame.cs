using System.Numerics;
using Bramoth.Engine;
using Bramoth.Player;

namespace Bramoth.Tests.Player;

/// <summary>
/// One world without a network: the game data, players made from the real template, and fakes of the HUD, the
/// round flow and the ship (which also makes the text entries). With no network client every effect is local.
/// </summary>
public sealed class LocalGame : IDisposable
{
    private readonly PlayerControl _template;

    public LocalGame(bool withShip = true)
    {
        Host = new HeadlessHost();
        new GameContext { PlayerHud = Hud, RoundFlow = Flow, TaskMaker = Ship, ShipStatus = withShip ? Ship : null, MeetingSpawns = Ship }.Install(Host);
        _template = PlayerControl.CreateTemplate();
        Data = SceneObject.Instantiate(GameData.CreateTemplate());
    }

    public HeadlessHost Host { get; }

    public GameData Data { get; }

    public FakeHud Hud { get; } = new();

    public FakeFlow Flow { get; } = new();

    public FakeShip Ship { get; } = new();

    /// <summary>A player with its record, standing at <paramref name="at"/>.</summary>
    public PlayerControl Add(byte id, string name, byte colour = 0, bool impostor = false, Vector2 at = default)
    {
        var player = SceneObject.Instantiate(_template);
        player.PlayerId = id;
        Data.AddPlayer(player);
        var record = Data.GetPlayerById(id)!;
        record.PlayerName = name;
        record.ColorId = colour;
        record.IsImpostor = impostor;
        player.SnapTo(at);
        return player;
    }

    public PlayerInfo Record(byte id) => Data.GetPlayerById(id)!;

    /// <summary>
    /// The local player, id 0, standing at <paramref name="at"/> with the use scan the round gives it; its own
    /// once it has started, as a player that joined long ago, on a client that hosts unconnected (so a
    /// chamber's doors run and take its requests).
    /// </summary>
    public PlayerControl AddLocal(Vector2 at, bool impostor = false)
    {
        var client = new SceneObject("Client").AddComponent<PlayerTestClient>();
        var me = Add(0, "Me", impostor: impostor);
        me.NetTransform!.DespawnWhenDestroyed = me.MyPhysics!.DespawnWhenDestroyed = me.DespawnWhenDestroyed = false;
        Step();
        // Its first frame dropped the id it had.
        client.ClientId = client.HostId = 1;
        me.OwnerId = me.MyPhysics.OwnerId = me.NetTransform.OwnerId = client.ClientId;
        Host.Services.Set<Bramoth.Util.ILocalPlayer>(me);
        me.SceneObject.AddComponent<Bramoth.Usables.PlayerUseScan>();
        me.SnapTo(at);
        return me;
    }

    public void Step(int frames = 1) => Host.RunFrames(frames);

    public void Dispose() => Host.Dispose();
}
