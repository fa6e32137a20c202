using Bramoth.Client.Protocol;
using Bramoth.Engine;
using Bramoth.Net;
using Bramoth.Util;

namespace Bramoth.Tests.Client.Server;

/// <summary>A peer that sends nothing but garbage costs the log a few short lines.</summary>
public class LogFloodTests
{
    private const int Flood = 10_000;

    [Fact]
    public void TenThousandMalformedMessagesFromAPeerWriteAFewShortWarnings()
    {
        // The capture comes first, so that the server's receive thread writes into it.
        using var log = Log.Capture();
        using var server = TestServer.Start();
        using var attacker = RawClient.Join(server.Port);
        using var watcher = RawClient.Join(server.Port);
        attacker.Next(Tags.JoinGame);

        for (int i = 0; i < Flood; i++)
        {
            attacker.Send(Malformed(i % 3), SendOption.None);
        }

        // Datagrams of one peer are handled in order: once the marker is relayed, the flood has been read.
        byte[] marker = Sub.SceneChange(attacker.Id, "after");
        attacker.SendGameData(-1, SendOption.Reliable, marker);
        Assert.Equal("20000000" + Convert.ToHexString(marker), watcher.Next(Tags.GameData).Hex);

        var warnings = log.Lines.Where(l => l.Level == LogLevel.Warning).ToArray();
        Assert.InRange(warnings.Length, 1, PeerWarnings.LinesPerWindow);
        Assert.All(warnings, l => Assert.DoesNotContain('\n', l.Text));
        Assert.InRange(log.Lines.Sum(l => l.Text.Length), 0, 4096);
        Assert.Equal(0, log.Count(LogLevel.Error));

        // The next window's first line tells how many were held back.
        server.Clock().Advance(PeerWarnings.WindowMs);
        attacker.Send(Malformed(0));
        Wait.Until(() => log.Contains("suppressed", LogLevel.Warning), "a line with the count of the suppressed");
    }

    private static Action<MessageWriter> Malformed(int kind) => kind switch
    {
        // A stray byte that frames no message.
        0 => w => w.Write((byte)9),
        // A join cut short.
        1 => w =>
        {
            w.StartMessage(Tags.JoinGame);
            w.Write((byte)32);
            w.EndMessage();
        },
        // Game data whose sub-message claims more bytes than it has.
        _ => w =>
        {
            w.StartMessage(Tags.GameData);
            w.Write(32);
            w.Write((byte)200);
            w.Write((byte)0);
            w.Write(GameDataTags.Rpc);
            w.EndMessage();
        },
    };
}
