/*
 * Checks how server and region records compare, copy and turn into bytes, both in the region file
 * and in the form received over the network. ServerBytes and ReadServer take a single record
 * through memory, while ReadFile puts whole file images on disk because RegionFile.Read works from
 * a path. The class keeps no fields, so each test builds its own records. The expected bytes are
 * spelled out, so a change to field order or integer width fails here.
 */
using System.IO;
using System.Text;
using Bramoth.Matchmaking;
using Bramoth.Net;
using Bramoth.Tests.Net;

namespace Bramoth.Tests.Matchmaking;

public class RegionRecordTests
{
    private static byte[] ServerBytes(ServerInfo server)
    {
        using var memory = new MemoryStream();
        // The inner using closes the writer, and so flushes it, before the bytes are taken;
        // ToArray still works on the closed MemoryStream.
        using (var writer = new BinaryWriter(memory)) server.Serialize(writer);
        return memory.ToArray();
    }

    private static ServerInfo ReadServer(byte[] bytes)
    {
        using var reader = new BinaryReader(new MemoryStream(bytes));
        return ServerInfo.Deserialize(reader);
    }

    [Fact]
    public void A_run_kept_on_this_machine_finds_every_built_in_master_on_loopback()
    {
        var kept = ServerManager.BuildDefaultRegions(loopbackOnly: true);
        var open = ServerManager.BuildDefaultRegions(loopbackOnly: false);
        // Names and server counts must match in order, so the flag may change addresses but not
        // which regions exist.
        Assert.Equal(open.Select(r => (r.Name, r.Servers.Length)), kept.Select(r => (r.Name, r.Servers.Length)));
        Assert.All(kept, r => Assert.Equal("127.0.0.1", r.PingServer));
        Assert.All(kept.SelectMany(r => r.Servers), s => Assert.Equal("127.0.0.1", s.Ip));
        // Without this, the two checks above would also pass if the flag were ignored and both
        // builds used loopback.
        Assert.DoesNotContain(open.SelectMany(r => r.Servers), s => s.Ip == "127.0.0.1");
    }

    [Fact]
    public void Servers_are_equal_by_address_and_port_and_regions_by_name()
    {
        // Name, Players and ConnectionFailures differ from sameAddress, yet the two are equal.
        // Equal records must share a hash code, or hash sets and dictionaries would miss them.
        var a = new ServerInfo("Master-1", "10.0.0.1", 22023) { Players = 5, ConnectionFailures = 2 };
        var sameAddress = new ServerInfo("Other", "10.0.0.1", 22023);
        Assert.Equal(a, sameAddress);
        Assert.Equal(a.GetHashCode(), sameAddress.GetHashCode());
        Assert.NotEqual(a, new ServerInfo("Master-1", "10.0.0.1", 22024));
        Assert.NotEqual(a, new ServerInfo("Master-1", "10.0.0.2", 22023));
        Assert.Equal("Master-1: 10.0.0.1:22023", a.ToString());

        var region = new RegionInfo("Asia", "10.0.0.9", [a]);
        // Ping address and server list both differ here, so the name alone decides; the last check
        // reverses this, with the same contents under another name.
        var namesake = new RegionInfo("Asia", "10.9.9.9", []);
        Assert.Equal(region, namesake);
        Assert.Equal(region.GetHashCode(), namesake.GetHashCode());
        Assert.NotEqual(region, new RegionInfo("Europe", "10.0.0.9", [a]));
    }

    [Fact]
    public void A_server_record_has_the_documented_bytes()
    {
        var server = new ServerInfo("Master-1", "127.0.0.1", 22023) { ConnectionFailures = 2, Players = 40 };
        // 22023 is 0x5607 and is written low byte first as 07 56, while the address keeps its
        // dotted order. The two failures fill four bytes, and the 40 players are not written at
        // all.
        Assert.Equal("08" + Convert.ToHexString("Master-1"u8) + "7F000001" + "0756" + "02000000", Convert.ToHexString(ServerBytes(server)));
    }

    [Theory]
    // Text lengths count UTF-8 bytes and take a second byte from 128 on.
    [InlineData(127, "a", "7F")]
    [InlineData(128, "a", "8001")]
    [InlineData(64, "é", "8001")]
    [InlineData(0, "a", "00")]
    public void Name_lengths_are_packed_byte_counts(int repeat, string unit, string lengthHex)
    {
        // Sixty-four "é" take two bytes each, so the length is 128: its low seven bits, 0, go
        // first with the continuation bit set, giving 80, and the remaining 1 follows as 01.
        string name = string.Concat(Enumerable.Repeat(unit, repeat));
        var bytes = ServerBytes(new ServerInfo(name, "1.2.3.4", 1));
        Assert.StartsWith(lengthHex, Convert.ToHexString(bytes));
        // Read back, a name is cut to what a name from the network may hold.
        Assert.Equal(name[..Math.Min(name.Length, ServerInfo.MaxNameLength)], ReadServer(bytes).Name);
    }

    [Fact]
    public void A_region_round_trips_through_its_file_and_forgets_player_counts()
    {
        var region = new RegionInfo("Nörth", "255.255.255.255",
        [
            new ServerInfo("", "0.0.0.0", 0) { ConnectionFailures = int.MaxValue, Players = 9 },
            new ServerInfo("Ünïcode-2", "203.0.113.250", 65535) { ConnectionFailures = int.MinValue },
        ]);
        var (read, current) = ReadFile(RegionFile.Encode(region, region.Servers[1]));

        Assert.Equal("Nörth", read.Name);
        Assert.Equal("255.255.255.255", read.PingServer);
        // The current server must be the very object in the list that was read; an equal copy
        // would not see failures counted on the list's record.
        Assert.Same(read.Servers[1], current);
        // The literal 0 stands opposite Players, so the 9 set on the first server has to come back
        // as 0, while both extreme failure counts survive.
        Assert.Equal(
            region.Servers.Select(s => (s.Name, s.Ip, s.Port, s.ConnectionFailures, 0)),
            read.Servers.Select(s => (s.Name, s.Ip, s.Port, s.ConnectionFailures, s.Players)));
    }

    [Fact]
    public void A_file_cut_short_anywhere_or_pointing_outside_its_list_is_refused()
    {
        var region = new RegionInfo("Asia", "10.0.0.9", [new ServerInfo("A", "10.0.0.1", 22023), new ServerInfo("B", "10.0.0.2", 22023)]);
        var whole = RegionFile.Encode(region, region.Servers[1]);
        // Tries each proper prefix, from the empty file to one byte short; the full length is left
        // out because that file is valid.
        for (int length = 0; length < whole.Length; length++)
        {
            Assert.ThrowsAny<Exception>(() => ReadFile(whole[..length]));
        }

        var bad = new List<byte[]>
        {
            RegionFile.Encode(region, null),
            RegionFile.Encode(new RegionInfo("Empty", "10.0.0.9", []), null),
        };
        var pastEnd = (byte[])whole.Clone();
        // The file opens with the current server's index, low byte first. With two servers only 0
        // and 1 are valid, so 2 is the first index past the end.
        pastEnd[0] = 2;
        bad.Add(pastEnd);
        // Server count -1 with nothing after it.
        bad.Add([0, 0, 0, 0, 1, (byte)'X', 1, (byte)'Y', 0xFF, 0xFF, 0xFF, 0xFF]);
        foreach (var bytes in bad) Assert.ThrowsAny<Exception>(() => ReadFile(bytes));
    }

    /// <summary>
    /// Some of these, such as "1.2.3" and "::1", are accepted by IPAddress.Parse, so that parser
    /// alone could not enforce the four-part form.
    /// </summary>
    [Theory]
    [InlineData("example.org")]
    [InlineData("1.2.3")]
    [InlineData("1.2.3.4.5")]
    [InlineData("256.1.1.1")]
    [InlineData("01.2.3.4")]
    [InlineData("::1")]
    [InlineData(" 1.2.3.4")]
    public void Writing_a_server_without_a_dotted_IPv4_address_fails(string ip)
    {
        Assert.Throws<InvalidDataException>(() => ServerBytes(new ServerInfo("X", ip, 1)));
    }

    [Fact]
    public void A_duplicate_is_independent_of_its_original()
    {
        var original = new RegionInfo("Europe", "10.0.0.9", [new ServerInfo("A", "10.0.0.1", 1), new ServerInfo("B", "10.0.0.2", 2) { Players = 3, ConnectionFailures = 4 }]);
        var copy = original.Duplicate();
        Assert.NotSame(original.Servers, copy.Servers);
        Assert.Equal((original.Name, original.PingServer), (copy.Name, copy.PingServer));
        Assert.Equal((3, 4, "B"), (copy.Servers[1].Players, copy.Servers[1].ConnectionFailures, copy.Servers[1].Name));

        (copy.Servers[0], copy.Servers[1]) = (copy.Servers[1], copy.Servers[0]);
        // After the swap, index 0 holds the copy of B, so the original to compare is Servers[1],
        // still at 3 and 4. The swap tests the array, these writes its elements.
        copy.Servers[0].ConnectionFailures = 99;
        copy.Servers[0].Players = 99;
        Assert.Equal(["A", "B"], original.Servers.Select(s => s.Name));
        Assert.Equal((3, 4), (original.Servers[1].Players, original.Servers[1].ConnectionFailures));
    }

    [Fact]
    public void A_stored_name_is_cleaned_like_one_from_the_network_so_it_cannot_forge_a_log_line()
    {
        // The hundred extra letters keep the name over the limit even once the line break is gone,
        // so one record tests both cleaning and cutting.
        var stored = ServerBytes(new ServerInfo("Evil\n12:00:00.000 [Error] forged" + new string('x', 100), "1.2.3.4", 1));

        var server = ReadServer(stored);
        Assert.DoesNotContain('\n', server.Name);
        Assert.StartsWith("Evil12:00:00.000 [Error] forged", server.Name);
        Assert.Equal(ServerInfo.MaxNameLength, server.Name.Length);
    }

    [Fact]
    public void The_wire_form_reads_address_lowest_byte_first_and_cleans_what_it_shows()
    {
        string longName = "Evil\r\nLine" + new string('x', 100);
        var w = MessageWriter.Get(SendOption.None);
        w.StartMessage(0);
        w.Write(longName);
        // Written low byte first this becomes 7F 00 00 01, which reads in order as 127.0.0.1.
        w.Write(unchecked((int)0x0100007F));
        w.Write((ushort)22023);
        // A negative count on the wire must not reach the record: Players and ConnectionFailures
        // are both expected to be 0.
        w.WritePacked(-5);
        w.EndMessage();
        // Skips the buffer's first byte, so the text begins at the message itself, and copies the
        // bytes out before the writer is recycled.
        string hex = Convert.ToHexString(w.Buffer, 1, w.Length - 1);
        w.Recycle();

        var reader = MessageReaderTests.Over(hex);
        var server = ServerInfo.Deserialize(reader.ReadMessage());
        Assert.Equal("127.0.0.1", server.Ip);
        Assert.Equal(22023, server.Port);
        Assert.Equal(0, server.Players);
        Assert.Equal(0, server.ConnectionFailures);
        Assert.Equal(ServerInfo.MaxNameLength, server.Name.Length);
        Assert.StartsWith("EvilLinexx", server.Name);
        reader.Recycle();

        // Cut short: the read raises for the network client to turn into a refusal.
        var cut = MessageReaderTests.Over(hex[..^2]);
        // Two hex digits make one byte, so the slice drops just the last byte. ReadMessage runs
        // inside the lambda too, so either call may raise.
        Assert.ThrowsAny<Exception>(() => ServerInfo.Deserialize(cut.ReadMessage()));
        cut.Recycle();
    }

    private static (RegionInfo Region, ServerInfo Server) ReadFile(byte[] bytes)
    {
        // GetTempFileName creates the file, and the finally block deletes it even when Read
        // throws, as it does for each broken image.
        string path = Path.GetTempFileName();
        try
        {
            File.WriteAllBytes(path, bytes);
            return RegionFile.Read(path);
        }
        finally
        {
            File.Delete(path);
        }
    }
}
