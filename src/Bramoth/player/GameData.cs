using Bramoth.Client;
using Bramoth.Engine;
using Bramoth.Util;

namespace Bramoth.Player;

/// <summary>
/// The one registry of every player's record and of the crew's task totals. The host owns it and keeps every
/// client's copy in step: records travel whole in the spawn data and, once changed, in remote call 30, each
/// player's change marked by the dirty bit of its id.
/// </summary>
public sealed partial class GameData : OrvNetObject, IDisconnectHandler
{
    /// <summary>Stands for no player; a lookup of it finds nothing.</summary>
    public const byte InvalidPlayerId = 255;

    /// <summary>A player id reserved for a disconnected player, for other parts of the game.</summary>
    public const byte DisconnectedPlayerId = 254;

    /// <summary>Player ids run from 0 below this.</summary>
    public const int MaxPlayers = 10;

    private const uint AllDirty = uint.MaxValue;

    /// <summary>One record per player in the order they were added; never sorted.</summary>
    public List<PlayerInfo> AllPlayers { get; } = new();

    /// <summary>Task records that count towards the crew's progress.</summary>
    public int TotalTasks { get; private set; }

    /// <summary>How many of those are complete.</summary>
    public int CompletedTasks { get; private set; }

    /// <summary>The live registry of this world, or none.</summary>
    public static GameData? Instance
    {
        get
        {
            return WorldServices.Find<GameData>();
        }
    }

    /// <summary>Records held, disconnected ones included.</summary>
    public int PlayerCount => AllPlayers.Count;

    /// <summary>The record with the id; none for 255 at once, without searching.</summary>
    public PlayerInfo? GetPlayerById(byte id)
    {
        if (id == InvalidPlayerId) return null;
        foreach (var record in AllPlayers)
        {
            if (record.PlayerId == id) return record;
        }

        return null;
    }

    /// <summary>The record of the host's player, or none when the host or its character is gone.</summary>
    public PlayerInfo? GetHost()
    {
        var host = OrvNetClient.Instance?.GetHost();
        return host?.Character is PlayerControl { IsDestroyed: false } player ? player.Data : null;
    }

    /// <summary>The lowest id from 0 to 9 that no record has; -1 when all ten are taken.</summary>
    public sbyte GetAvailableId()
    {
        for (sbyte id = 0; id < MaxPlayers; id++)
        {
            if (GetPlayerById((byte)id) is null) return id;
        }

        return -1;
    }

    /// <summary>A template the client spawns the registry from, owned by whoever is host.</summary>
    public static GameData CreateTemplate()
    {
        var root = SceneObject.CreateTemplate("GameData");
        return root.AddComponent<GameData>();
    }

    // Runs when the object is created: a second registry in the world gives way to the first.
    protected override void OnCreate()
    {
        var current = Instance;
        if (current is not null && !ReferenceEquals(current, this))
        {
            Log.Info("Destroying dupe GameData");
            Destroy(SceneObject);
            return;
        }

        Services.Set(this);
        Services.Find<IDisconnectHandlers>()?.Add(this);
    }

    // Runs when the object is destroyed.
    protected override void OnDestroy()
    {
        if (ReferenceEquals(Services.Find<GameData>(), this))
        {
            Services.Remove(this);
            Services.Find<IDisconnectHandlers>()?.Remove(this);
        }

        base.OnDestroy();
    }

    private static uint BitOf(byte playerId) => 1u << (playerId % 32);
}
