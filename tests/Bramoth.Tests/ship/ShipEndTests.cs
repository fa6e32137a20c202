using Bramoth.Options;
using Bramoth.Player;
using Bramoth.Ship;
using Bramoth.Tests.Player;

namespace Bramoth.Tests.Ship;

/// <summary>The host's end checks by who lives, who left and the tasks.</summary>
public sealed class ShipEndTests : IDisposable
{
    private readonly LocalGame _game = new(withShip: false);

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData("iccccc", "", true, null, GameOverReason.HumansByTask)]
    [InlineData("iicc", "", false, DeathReason.Kill, GameOverReason.ImpostorByKill)]
    [InlineData("iicc", "", false, DeathReason.Exile, GameOverReason.ImpostorByVote)]
    [InlineData("ic", "", false, null, GameOverReason.ImpostorByVote)]
    [InlineData("iccc", "0", false, null, GameOverReason.HumansByVote)]
    // An end that a leaver brought about says so: the only impostor left, or crewmates left until the impostors caught up.
    [InlineData("iccc", "d0", false, DeathReason.Disconnect, GameOverReason.ImpostorDisconnect)]
    [InlineData("iiccc", "d2d3", false, DeathReason.Disconnect, GameOverReason.HumansDisconnect)]
    // A leaver before the last death does not: the exile or the kill that came after ended it.
    [InlineData("iiccc", "d2", false, DeathReason.Exile, GameOverReason.ImpostorByVote)]
    [InlineData("iccc", "d12", false, DeathReason.Kill, GameOverReason.ImpostorByKill)]
    [InlineData("iccc", "", false, null, null)]
    public void TheEndChecksDecideByTheLivingAndTheTasks(string roles, string gone, bool tasksDone, DeathReason? last, GameOverReason? end)
    {
        var game = _game;
        for (byte id = 0; id < roles.Length; id++)
        {
            game.Add(id, "P" + id, impostor: roles[id] == 'i');
            game.Record(id).Tasks = [new TaskInfo(0, id) { Complete = tasksDone }];
        }

        for (int i = 0; i < gone.Length; i++)
        {
            bool disconnect = gone[i] == 'd';
            if (disconnect) i++;
            var record = game.Record((byte)(gone[i] - '0'));
            if (disconnect) record.Disconnected = true;
            else record.IsDead = true;
        }

        if (last is { } reason) game.Host.Services.Set<IRecentDeath>(new FixedDeath(reason));
        var ship = ShipKit.Make();
        ship.Begin();
        foreach (var record in game.Data.AllPlayers) record.Tasks = [new TaskInfo(0, record.PlayerId) { Complete = tasksDone }];
        game.Data.RecomputeTaskCounts();
        ship.CheckEndCriteria();
        Assert.Equal(end, ship.EndedBy);
        Assert.Equal(end is null, ship.Enabled);
    }

    private sealed class FixedDeath(DeathReason reason) : IRecentDeath
    {
        public DeathReason RecentDeathReason => reason;
    }
}
