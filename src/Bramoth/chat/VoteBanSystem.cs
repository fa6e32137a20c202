using Bramoth.Client;
using Bramoth.Engine;
using Bramoth.Net;
using Bramoth.Player;
using Bramoth.Util;
using Bramoth.Vocabulary;

namespace Bramoth.Chat;

/// <summary>
/// The game's table of kick votes. Every client applies every vote, so the tables agree; the host's table also goes
/// out whole in the object's data. When the third vote on a player reaches the host's table, the host kicks that
/// player (never a ban). Entries and slots are never cleared while the table lives.
/// </summary>
public sealed partial class VoteBanSystem : OrvNetObject
{
    /// <summary>The remote call of one vote: the voter's and the target's client ids, each a 4-byte int.</summary>
    public const byte AddVoteCallId = (byte)RpcCallId.AddVote;

    /// <summary>Votes from different clients that remove a player.</summary>
    public const int VotesToKick = 3;

    /// <summary>The data message counts its entries in one byte.</summary>
    public const int MaxTargets = 255;

    private const uint VotesDirtyBit = 1;

    // Target client id to its voters' client ids, 0 for an empty slot. Nothing is ever removed, so the dictionary
    // enumerates in the order the targets got their first vote, which is the order the data message keeps.
    private readonly Dictionary<int, int[]> _votes = new();

    // The table this one displaced as the instance.
    private VoteBanSystem? _previous;

    /// <summary>The table of the game this device is in, or null.</summary>
    public static VoteBanSystem? Instance
    {
        get
        {
            return WorldServices.Find<VoteBanSystem>();
        }
    }

    /// <summary>Each target's three voter slots, filled from slot 0; 0 marks an empty slot.</summary>
    public IReadOnlyDictionary<int, int[]> Votes => _votes;

    /// <summary>The local player votes to kick a client: recorded here first, then sent to everyone.</summary>
    public void CmdAddVote(int targetClientId)
    {
        var client = OrvNetClient.Instance;
        if (client is null)
        {
            Log.Warning("Couldn't vote to kick without a game client");
            return;
        }

        int voter = client.ClientId;
        if (!IsValidVote(client, voter, targetClientId)) return;
        AddVote(voter, targetClientId);
        var writer = client.StartRpc(NetId, AddVoteCallId, SendOption.Reliable);
        writer.Write(voter);
        writer.Write(targetClientId);
        writer.EndMessage();
    }

    /// <summary>Records one vote; the host kicks the target on its third.</summary>
    public void AddVote(int voterClientId, int targetClientId)
    {
        if (!_votes.TryGetValue(targetClientId, out var slots))
        {
            if (_votes.Count >= MaxTargets)
            {
                Log.Warning($"The kick vote table is full; the vote on {targetClientId} is dropped");
                return;
            }

            slots = new int[VotesToKick];
            _votes.Add(targetClientId, slots);
        }

        // A voter of 0 meets the first empty slot as its own earlier vote, so it is never recorded.
        int slot = 0;
        while (slot < slots.Length && slots[slot] != voterClientId && slots[slot] != 0) slot++;
        if (slot == slots.Length || slots[slot] == voterClientId) return;

        slots[slot] = voterClientId;
        SetDirtyBit(VotesDirtyBit);
        if (slot == slots.Length - 1) OrvNetClient.Instance?.KickPlayer(targetClientId, false);
    }

    /// <summary>True when the local client has voted against the target.</summary>
    public bool HasMyVote(int targetClientId)
    {
        var client = OrvNetClient.Instance;
        return client is not null && _votes.TryGetValue(targetClientId, out var slots) &&
               Array.IndexOf(slots, client.ClientId) >= 0;
    }

    /// <summary>The number of filled slots of the target's entry; 0 without one.</summary>
    public int CountVotes(int targetClientId) =>
        _votes.TryGetValue(targetClientId, out var slots) ? slots.Count(v => v != 0) : 0;

    // Runs when the object is made, on its spawn or its arrival: it becomes the game's table.
    protected override void OnCreate()
    {
        _previous = Services.Find<VoteBanSystem>();
        Services.Set(this);
    }

    // Runs when the object is destroyed. A copy from a spawn the client refused (the same net id sent twice) is
    // made and destroyed at once; the table it displaced gets its place back.
    protected override void OnDestroy()
    {
        if (ReferenceEquals(Services.Find<VoteBanSystem>(), this)) Services.Set(IsAlive(_previous) ? _previous : null);
        _previous = null;
        base.OnDestroy();
    }

    // Only a vote the kick menu could have cast counts: the menu votes once the game runs (in the lobby the host
    // kicks at once and nobody else may), and only for a living player, so a connection without a player, a ghost
    // or the lobby cannot make up the three votes. The host runs the table that kicks, so it is never a target.
    private static bool IsValidVote(OrvNetClient client, int voter, int target)
    {
        if (RefusesVote(client, voter, target) is not { } why) return true;
        Log.Warning($"Ignored a kick vote by {voter} on {target}: {why}");
        return false;
    }

    private static string? RefusesVote(OrvNetClient client, int voter, int target)
    {
        if (voter == target) return "a vote against oneself";
        if (client.FindClientById(target) is null) return "the target is not in the game";
        if (client.FindClientById(voter) is not { } record) return "the voter is not in the game";
        if (!client.IsGameStarted) return "the game has not started";
        if (target == client.HostId) return "the host can't be voted out";
        return record.Character is PlayerControl { Data: var player } && PlayerRules.IsAlive(player) ? null : "the voter has no living player";
    }
}
