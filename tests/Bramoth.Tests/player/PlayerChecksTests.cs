using Bramoth.Client;
using Bramoth.Client.Server;
using Bramoth.Player;
using Bramoth.Tests.Client;
using Bramoth.Vocabulary;

namespace Bramoth.Tests.Player;

/// <summary>The server's checks of the players' and the game data's calls, as the game's own servers get them.</summary>
public class PlayerChecksTests
{
    private const int Host = 2, Bob = 3, Cat = 4;

    // Who may send each call: the object's owner, or the host (on anyone's player, or only on its own), or both.
    public static TheoryData<RpcCallId, string> Senders => new()
    {
        { RpcCallId.PlayAnimation, "owner" }, { RpcCallId.CompleteTask, "owner" }, { RpcCallId.SyncSettings, "host" },
        { RpcCallId.SetInfected, "host on own" }, { RpcCallId.Exiled, "host" }, { RpcCallId.CheckName, "owner" },
        { RpcCallId.SetName, "host" }, { RpcCallId.CheckColor, "owner" }, { RpcCallId.SetColor, "host" },
        { RpcCallId.SetHat, "owner" }, { RpcCallId.SetSkin, "owner" }, { RpcCallId.ReportDeadBody, "owner" },
        { RpcCallId.MurderPlayer, "host" }, { RpcCallId.SendChat, "owner" }, { RpcCallId.StartMeeting, "host" },
        { RpcCallId.SetScanner, "owner" }, { RpcCallId.SendChatNote, "host on own" }, { RpcCallId.SetPet, "owner" },
        { RpcCallId.SetStartCounter, "host on own" }, { RpcCallId.EnterVent, "owner" }, { RpcCallId.ExitVent, "owner" },
        { RpcCallId.SnapTo, "owner or host" },
    };

    private static bool Allows(RpcCallId id, int sender, int owner, string arguments = "05", int target = -1) =>
        RpcChecks.Default.Allows(new RpcCall(sender, Host, target, 7, owner, (byte)id, Wire.Datagram(Wire.Hex(arguments))));

    [Theory]
    [MemberData(nameof(Senders))]
    public void Each_player_call_passes_only_from_who_may_send_it(RpcCallId id, string who)
    {
        // (sender, owner of the object): Bob on his own player, Bob on Cat's, the host on Bob's, the host on its own.
        bool[] relayed = [Allows(id, Bob, Bob), Allows(id, Bob, Cat), Allows(id, Host, Bob), Allows(id, Host, Host)];
        bool[] expected = who switch
        {
            "owner" => [true, false, false, true],
            "host" => [false, false, true, true],
            "owner or host" => [true, false, true, true],
            _ => [false, false, false, true],
        };
        Assert.Equal(expected, relayed);
    }

    [Theory]
    [InlineData(RpcCallId.SetTasks)]
    [InlineData(RpcCallId.UpdateGameData)]
    public void The_game_datas_calls_pass_only_from_the_host(RpcCallId id)
    {
        Assert.True(Allows(id, Host, OrvNetClient.HostInherit));
        Assert.False(Allows(id, Bob, OrvNetClient.HostInherit));
        Assert.False(Allows(id, Bob, Bob));
    }

    [Theory]
    [InlineData("", false)]
    [InlineData("00", false)]
    [InlineData("8001", true)]
    [InlineData("80", false)]
    public void A_kill_must_name_its_victim(string arguments, bool relayed) =>
        Assert.Equal(relayed, Allows(RpcCallId.MurderPlayer, Bob, Bob, arguments, Host));

    [Fact]
    public void A_clients_kill_goes_to_the_host_alone_and_only_the_host_tells_everyone()
    {
        // (sender, owner, target): Bob asks the host, Bob tells Cat, Bob asks in Cat's name, the host tells all.
        bool[] relayed =
        [
            Allows(RpcCallId.MurderPlayer, Bob, Bob, target: Host), Allows(RpcCallId.MurderPlayer, Bob, Bob, target: Cat),
            Allows(RpcCallId.MurderPlayer, Bob, Cat, target: Host), Allows(RpcCallId.MurderPlayer, Host, Bob),
        ];
        Assert.Equal([true, false, false, true], relayed);
    }

    [Theory]
    [InlineData(RpcCallId.CastVote)]
    [InlineData(RpcCallId.CloseDoorsOfType)]
    [InlineData(RpcCallId.RepairSystem)]
    public void Requests_to_the_host_pass_from_anyone_but_only_to_the_host(RpcCallId id)
    {
        // Who may send them alone: what the ship and the meeting ask of the payload comes on top.
        var rule = RpcRules.Find((byte)id)!;
        bool To(int sender, int target) =>
            rule.SenderAllows(new RpcCall(sender, Host, target, 7, OrvNetClient.HostInherit, (byte)id, Wire.Datagram(Wire.Hex("05"))));

        Assert.Equal([true, true, false, false], new[] { To(Bob, Host), To(Cat, Host), To(Bob, -1), To(Bob, Cat) });
    }
}
