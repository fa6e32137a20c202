/*
 * Tests the client's bookkeeping without any connection: client records, permissions, object
 * references, net id order, address text and the memory of despawned ids. Most tests set ids and
 * state directly on the client and read the result at once. Where a result comes through
 * callbacks, input or the scene, the code runs inside World.Do or is followed by a step.
 */
using Bramoth.Client;
using Bramoth.Client.Protocol;
using Bramoth.Engine;
using Bramoth.Net;

namespace Bramoth.Tests.Client;

/// <summary>The client records, the host's permissions and requests, and how messages name objects.</summary>
public sealed class ClientRecordsTests : IDisposable
{
    private readonly ClientWorld _world = new("Ann");

    private TestClient Client => _world.Client;

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Records_are_found_made_once_and_removed_with_a_departure_only_when_they_exist()
    {
        var first = Client.GetOrCreateClient(4);
        Assert.Same(first, Client.GetOrCreateClient(4));
        Assert.Single(Client.AllClients);

        // Neither -1 nor 0 names a client, and looking them up returns null without creating a
        // record.
        Assert.Null(Client.FindClientById(-1));
        Assert.Null(Client.FindClientById(0));
        Assert.Same(first, Client.FindClientById(4));
        Assert.Equal(OrvNetClient.NoClientId, Client.GetClientIdFromCharacter(null));

        var character = _world.SpawnThing(1);
        first.Character = character;
        Assert.Equal(4, Client.GetClientIdFromCharacter(character));

        // Client 9 has no record, so its removal must raise no callback. The single OnPlayerLeft
        // found below therefore belongs to client 4.
        Client.RemovePlayer(9, DisconnectReason.ExitGame);
        Client.RemovePlayer(4, DisconnectReason.Kicked);
        // The callback is delivered during a step, not within RemovePlayer.
        _world.Step();
        Assert.Equal(DisconnectReason.Kicked, Assert.Single(Client.ArgumentsOf("OnPlayerLeft")));
        Assert.Empty(Client.AllClients);
    }

    /// <summary>
    /// The client itself is 2, so a host id of 5 makes it an ordinary player. Banning needs both
    /// the host role and the lobby, while kicking needs either the host role or a running game.
    /// </summary>
    [Theory]
    [InlineData(2, ClientGameState.Joined, true, true)]
    [InlineData(2, ClientGameState.Started, false, true)]
    [InlineData(5, ClientGameState.Joined, false, false)]
    [InlineData(5, ClientGameState.Started, false, true)]
    public void Bans_belong_to_the_host_in_the_lobby_and_kicks_to_everyone_once_the_game_runs(int hostId, ClientGameState state, bool canBan, bool canKick)
    {
        (Client.ClientId, Client.HostId, Client.GameState) = (2, hostId, state);

        Assert.Equal((canBan, canKick), (Client.CanBan, Client.CanKick));
    }

    [Fact]
    public void Host_requests_from_a_non_host_send_nothing()
    {
        (Client.ClientId, Client.HostId) = (2, 5);

        // Without a connection any send would end in a disconnect, so silence shows that nothing was sent.
        _world.Do(() =>
        {
            Client.KickPlayer(3, ban: true);
            Client.ChangeGamePublic(true);
        });
        _world.Step();

        Assert.Empty(Client.Callbacks);
        Assert.False(Client.IsGamePublic);
    }

    [Fact]
    public void A_reference_to_a_missing_object_is_one_zero_byte_and_reads_back_as_none()
    {
        // The reference is written as a packed net id, and 0, the id of an unassigned object,
        // takes one byte.
        byte[] written = Wire.Written(w => NetObjectRefs.WriteNetObject(w, null));
        Assert.Equal([0], written);
        Assert.Null(_world.Do(() => NetObjectRefs.ReadNetObject<TestNetObject>(Wire.Datagram(written))));
    }

    [Fact]
    public void Net_ids_order_as_unsigned_numbers_and_despawning_an_unassigned_object_only_logs()
    {
        var low = _world.Do(() => SceneObject.Instantiate(_world.Template));
        var high = _world.Do(() => SceneObject.Instantiate(_world.Template));
        (low.NetId, high.NetId) = (5, 0x8000_0000);
        // 0x80000000 is negative when read as a signed int, so a signed comparison would wrongly
        // sort it before 5.
        Assert.Equal((-1, 1, 0), (low.CompareTo(high), high.CompareTo(low), low.CompareTo(low)));

        using var log = Log.Capture();
        using var expected = LogCapture.Expect("Tried to net destroy: ");
        // Takes the id away again, so that Despawn meets an object that was never spawned and
        // reports an error.
        high.NetId = 0;
        _world.Do(() => Client.Despawn(high));
        Assert.Contains(log.Texts(LogLevel.Error), t => t.StartsWith("Tried to net destroy: "));
        Assert.Equal(0u, high.NetId);
    }

    [Fact]
    public void Alt_and_return_toggle_full_screen()
    {
        var input = ScriptedInput.Attach(_world.Host);
        bool before = _world.Do(() => Screen.FullScreen);
        // Return without Alt must leave the mode alone.
        input.Press(KeyCode.Return);
        _world.Step();
        Assert.Equal(before, _world.Do(() => Screen.FullScreen));

        // The key is released for a step so that the next press counts as a new one.
        input.Release(KeyCode.Return);
        _world.Step();
        input.Press(KeyCode.RightAlt);
        input.Press(KeyCode.Return);
        _world.Step();
        Assert.Equal(!before, _world.Do(() => Screen.FullScreen));
    }

    [Fact]
    public void Addresses_read_lowest_byte_first()
    {
        // The lowest byte, 7F, comes first as 127, followed by 0, 0 and 1.
        Assert.Equal("127.0.0.1", OrvNetClient.AddressToString(0x0100007F));
        // Four different bytes catch a swapped order: FF, 00, 0A, C0 read as 255, 0, 10, 192.
        Assert.Equal("255.0.10.192", OrvNetClient.AddressToString(0xC00A00FF));
    }

    [Fact]
    public void The_despawned_ids_keep_only_the_most_recent()
    {
        var ids = new DespawnedNetIds();
        // Adds one id more than fits, which pushes out the oldest, 1, and keeps 2 up to Capacity +
        // 1.
        for (uint id = 1; id <= DespawnedNetIds.Capacity + 1; id++) ids.Add(id);

        Assert.Equal(DespawnedNetIds.Capacity, ids.Count);
        Assert.False(ids.Contains(1));
        Assert.True(ids.Contains(2) && ids.Contains(DespawnedNetIds.Capacity + 1));
    }
}
