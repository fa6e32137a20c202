/*
 * Pins the byte layout of the protocol messages and checks that their readers refuse damaged
 * input. s_cases holds, by name, a writer, the expected hex, a reader and the expected value; two
 * theories run over it, one for the full round trip and one for shortened bodies. Read and
 * ReadBytes turn the TryRead methods into functions that give null on refusal, which both theories
 * rely on. Join replies, listings and disconnect payloads also have tests of their own, for what
 * one table row cannot express.
 */
using Bramoth.Client;
using Bramoth.Client.Protocol;
using Bramoth.Net;

namespace Bramoth.Tests.Client.Protocol;

public class ProtocolLayoutTests
{
    // Each case: a message, its exact bytes (16-bit length, tag, body) and a reader that must give the message back.
    private static readonly Dictionary<string, (Action<MessageWriter> Write, string Hex, Func<MessageReader, object?> Read, object Expected)> s_cases = new()
    {
        ["host request"] = (new HostGameRequest(new byte[] { 9, 8 }).Write, "0300 00 02 0908", ReadBytes<HostGameRequest>(HostGameRequest.TryRead, m => m.Options), new byte[] { 9, 8 }),
        ["host reply"] = (new HostGameReply(32).Write, "0400 00 20000000", Read<HostGameReply>(HostGameReply.TryRead), new HostGameReply(32)),
        ["join request"] = (new JoinGameRequest(32).Write, "0500 01 20000000 07", Read<JoinGameRequest>(JoinGameRequest.TryRead), new JoinGameRequest(32, 7)),
        ["refusal"] = (new JoinRefusal(DisconnectReason.GameFull).Write, "0400 01 01000000", Read<JoinRefusal>(JoinRefusal.TryRead), new JoinRefusal(DisconnectReason.GameFull)),
        ["custom refusal"] = (new JoinRefusal(DisconnectReason.Custom, "hi").Write, "0700 01 08000000 02 6869", Read<JoinRefusal>(JoinRefusal.TryRead), new JoinRefusal(DisconnectReason.Custom, "hi")),
        ["player joined"] = (new PlayerJoinedMessage(32, 3, 2).Write, "0C00 01 20000000 03000000 02000000", Read<PlayerJoinedMessage>(PlayerJoinedMessage.TryRead), new PlayerJoinedMessage(32, 3, 2)),
        ["start"] = (new StartGameMessage(32).Write, "0400 02 20000000", Read<StartGameMessage>(StartGameMessage.TryRead), new StartGameMessage(32)),
        ["leave"] = (new RemoveGameRequest(32).Write, "0400 03 20000000", Read<RemoveGameRequest>(RemoveGameRequest.TryRead), new RemoveGameRequest(32)),
        ["removed bare"] = (new RemoveGameNotice(null).Write, "0000 03", Read<RemoveGameNotice>(RemoveGameNotice.TryRead), new RemoveGameNotice(null)),
        ["removed with reason"] = (new RemoveGameNotice(DisconnectReason.Banned).Write, "0100 03 06", Read<RemoveGameNotice>(RemoveGameNotice.TryRead), new RemoveGameNotice(DisconnectReason.Banned)),
        ["remove request"] = (new RemovePlayerRequest(32, 300, DisconnectReason.Kicked).Write, "0700 04 20000000 AC02 07", Read<RemovePlayerRequest>(RemovePlayerRequest.TryRead), new RemovePlayerRequest(32, 300, DisconnectReason.Kicked)),
        ["player removed"] = (new PlayerRemovedMessage(32, 3, 2, DisconnectReason.ExitGame).Write, "0D00 04 20000000 03000000 02000000 00", Read<PlayerRemovedMessage>(PlayerRemovedMessage.TryRead), new PlayerRemovedMessage(32, 3, 2, DisconnectReason.ExitGame)),
        ["joined alone"] = (new JoinedGameMessage(32, 2, 2, Array.Empty<int>()).Write, "0D00 07 20000000 02000000 02000000 00", ReadBytes<JoinedGameMessage, int>(JoinedGameMessage.TryRead, m => m.OtherClientIds), Array.Empty<int>()),
        ["joined with others"] = (new JoinedGameMessage(32, 4, 2, new[] { 2, 3 }).Write, "0F00 07 20000000 04000000 02000000 02 02 03", ReadBytes<JoinedGameMessage, int>(JoinedGameMessage.TryRead, m => m.OtherClientIds), new[] { 2, 3 }),
        ["end"] = (new EndGameMessage(32, 2, true).Write, "0600 08 20000000 02 01", Read<EndGameMessage>(EndGameMessage.TryRead), new EndGameMessage(32, 2, true)),
        ["alter"] = (new AlterGameMessage(32, AlterGameMessage.ChangePrivacy, true).Write, "0600 0A 20000000 01 01", Read<AlterGameMessage>(AlterGameMessage.TryRead), new AlterGameMessage(32, 1, true)),
        ["kick"] = (new KickPlayerMessage(32, 3, true).Write, "0600 0B 20000000 03 01", Read<KickPlayerMessage>(KickPlayerMessage.TryRead), new KickPlayerMessage(32, 3, true)),
        ["kick with reason"] = (new KickPlayerMessage(32, -1, false, DisconnectReason.Hacking).Write, "0B00 0B 20000000 FFFFFFFF0F 00 0A", Read<KickPlayerMessage>(KickPlayerMessage.TryRead), new KickPlayerMessage(32, -1, false, DisconnectReason.Hacking)),
        ["wait for host"] = (new WaitForHostMessage(32, 3).Write, "0800 0C 20000000 03000000", Read<WaitForHostMessage>(WaitForHostMessage.TryRead), new WaitForHostMessage(32, 3)),
        ["redirect"] = (new RedirectMessage(0x0100007F, 22023).Write, "0600 0D 7F000001 0756", Read<RedirectMessage>(RedirectMessage.TryRead), new RedirectMessage(0x0100007F, 22023)),
        ["list request"] = (new GameListRequest(new byte[] { 5 }).Write, "0300 10 00 01 05", ReadBytes<GameListRequest>(GameListRequest.TryRead, m => m.SearchOptions), new byte[] { 5 }),
        ["data to one"] = (w => { var h = new GameDataHeader(32, 5); h.Start(w); ClientReport.Ready(5).Write(w); w.EndMessage(); }, "0900 06 20000000 05 0100 07 05", Read<GameDataHeader>(GameDataHeader.TryRead), new GameDataHeader(32, 5)),
        ["data to all"] = (w => { var h = new GameDataHeader(32); h.Start(w); ClientReport.SceneChange(3, "A").Write(w); w.EndMessage(); }, "0A00 05 20000000 0300 06 03 0141", Read<GameDataHeader>(GameDataHeader.TryRead), new GameDataHeader(32)),
    };

    /// <summary>
    /// xUnit gets only the key of each case; the tests look up the delegates and the expected value
    /// in s_cases. An entry added there therefore runs in both theories, and one whose shorter
    /// forms are valid messages must also be named in IsOptionalTail.
    /// </summary>
    public static TheoryData<string> Names => new(s_cases.Keys);

    /// <summary>
    /// In "remove request" the length 0700 is little-endian and counts the body without the three
    /// header bytes: four for game 32, two for client 300, one for the reason. 300 is packed seven
    /// bits at a time, low bits first, so it becomes AC 02; the -1 in "kick with reason" takes five
    /// bytes.
    /// </summary>
    [Theory]
    [MemberData(nameof(Names))]
    public void WritesTheExactBytesAndReadsThemBack(string name)
    {
        var (write, hex, read, expected) = s_cases[name];
        byte[] bytes = Wire.Written(write);
        // The table's hex is parsed and printed again, so its spaces do not count in the
        // comparison.
        Assert.Equal(Wire.ToHex(Wire.Hex(hex)), Wire.ToHex(bytes));
        Assert.Equal(expected, read(Wire.Message(bytes)));
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void RefusesTheMessageCutAtEveryShorterLength(string name)
    {
        var (write, _, read, _) = s_cases[name];
        byte[] bytes = Wire.Written(write);
        // The header takes three bytes, so bytes.Length - 3 is the body length, and the uncut body
        // is left out of the loop. "start" has 7 bytes and is tried with 0 to 3 body bytes;
        // "removed bare" has no body, so its loop does not run.
        for (int length = 0; length < bytes.Length - 3; length++)
        {
            // Optional trailing fields make some shorter forms whole messages of their own.
            object? result = read(Wire.Message(Wire.Cut(bytes, length)));
            Assert.True(result is null || IsOptionalTail(name), $"{name} cut to {length}");
        }
    }

    [Theory]
    // A join reply is a refusal only for the ten failure codes; anything else is a game id.
    [InlineData(1, true)]
    [InlineData(8, true)]
    [InlineData(20, true)]
    [InlineData(0, false)]
    [InlineData(4, false)]
    [InlineData(18, false)]
    [InlineData(32, false)]
    public void TellsRefusalsFromGameIds(int first, bool refusal)
    {
        // The body has the three integers of a player-joined message, so the first one has to tell
        // the two apart. With 8, the custom reason, the bytes that follow also read as a text:
        // length 2, then two zero bytes.
        var message = Wire.Message(Wire.Written(w => { w.StartMessage(Tags.JoinGame); w.Write(first); w.Write(2); w.Write(2); w.EndMessage(); }));
        Assert.Equal(refusal, JoinRefusal.TryRead(message, out _));
        if (!refusal)
        {
            // The caller reads the same field again as a game id.
            Assert.Equal(0, message.Position);
        }
    }

    [Fact]
    public void ListsAndServerListsRoundTripInBothForms()
    {
        var second = new GameListing(0x0100007F, 22023, 32, 4, "Ann", 300, 10, 2, 1);
        var first = new GameListing(0, 0, 33, 5, "Bo", 7, 0, 0, 0, new byte[] { 1, 2, 3 });
        foreach (var (tag, listing) in new[] { (Tags.GetGameListV2, second), (Tags.GetGameList, first) })
        {
            var message = Wire.Message(Wire.Written(w => new GameListReply(new[] { 1, 2, 3 }, new() { listing, listing }).Write(w, tag)));
            Assert.True(GameListReply.TryRead(message, out var reply));
            Assert.Equal(new[] { 1, 2, 3 }, reply.Totals);
            Assert.Equal(2, reply.Listings.Count);
            // Checking the second listing shows that the reader went past the first one correctly.
            // Options is set to null on both sides because arrays inside a larger value compare by
            // reference; the next line compares their elements.
            Assert.Equal(listing with { Options = null }, reply.Listings[1] with { Options = null });
            Assert.Equal(listing.Options, reply.Listings[1].Options);
        }

        var servers = new[] { new ServerListEntry("North", 0x0100007F, 22023, 40), new ServerListEntry("", 1, 2, 0) };
        var reselect = Wire.Message(Wire.Written(new ReselectServerMessage(servers).Write));
        Assert.True(ReselectServerMessage.TryRead(reselect, out var read));
        Assert.Equal(servers, read.Servers);
    }

    [Fact]
    public void ALyingCountOrACutListingRefusesTheWholeReply()
    {
        // The count says 1000 ids but only the id 3 follows. The reader must refuse the message
        // rather than return the one id it found.
        var lyingCount = Wire.Message(Wire.Written(w =>
        {
            w.StartMessage(Tags.JoinedGame);
            w.Write(32);
            w.Write(2);
            w.Write(2);
            w.WritePacked(1000);
            w.WritePacked(3);
            w.EndMessage();
        }));
        Assert.False(JoinedGameMessage.TryRead(lyingCount, out _));

        // Three messages are nested and closed from the inside out, so their lengths are right;
        // only the innermost listing is short, with 4 body bytes. One bad listing refuses the
        // reply instead of being skipped.
        var cutListing = Wire.Message(Wire.Written(w =>
        {
            w.StartMessage(Tags.GetGameListV2);
            w.StartMessage(GameListReply.ListingsTag);
            w.StartMessage(0);
            w.Write(1);
            w.EndMessage();
            w.EndMessage();
            w.EndMessage();
        }));
        Assert.False(GameListReply.TryRead(cutListing, out _));
    }

    [Theory]
    [InlineData(DisconnectReason.Banned, null, "01 0100 00 06")]
    [InlineData(DisconnectReason.Custom, "x", "01 0300 00 08 0178")]
    public void DisconnectPayloadsCarryTheirReason(DisconnectReason reason, string? text, string hex)
    {
        // A payload is the byte 01 and then a framed message with tag 0. For the custom reason its
        // three body bytes are reason 08, text length 01 and 78 for "x".
        byte[] bytes = Wire.Written(new DisconnectPayload(reason, text).Write);
        Assert.Equal(Wire.ToHex(Wire.Hex(hex)), Wire.ToHex(bytes));
        Assert.True(DisconnectPayload.TryRead(Wire.Datagram(bytes), out var read));
        Assert.Equal(new DisconnectPayload(reason, text), read);
        // The first bad payload differs from a good one only in its leading byte, 02 for 01; the
        // second announces one body byte and ends before it.
        Assert.False(DisconnectPayload.TryRead(Wire.Datagram(Wire.Hex("02 0100 00 06")), out _));
        Assert.False(DisconnectPayload.TryRead(Wire.Datagram(Wire.Hex("01 0100 00")), out _));
    }

    // Game-data heads are followed by sub-messages the head reader does not look at.
    private static bool IsOptionalTail(string name) =>
        name is "removed with reason" or "kick with reason" or "data to one" or "data to all";

    /// <summary>
    /// A refusal becomes null and a value is boxed, so cases with different message types fit one
    /// table.
    /// </summary>
    private static Func<MessageReader, object?> Read<T>(TryRead<T> tryRead) => m => tryRead(m, out var v) ? v : null;

    // For messages that carry an array, the array is what is compared.
    private static Func<MessageReader, object?> ReadBytes<T>(TryRead<T> tryRead, Func<T, byte[]> part) =>
        m => tryRead(m, out var v) ? part(v) : null;

    /// <summary>
    /// The item type is a parameter here because the joined-game cases compare int ids, not bytes.
    /// </summary>
    private static Func<MessageReader, object?> ReadBytes<T, TItem>(TryRead<T> tryRead, Func<T, TItem[]> part) =>
        m => tryRead(m, out var v) ? part(v) : null;

    /// <summary>
    /// Func cannot express an out parameter, so the readers need a delegate of their own.
    /// </summary>
    private delegate bool TryRead<T>(MessageReader message, out T value);
}
