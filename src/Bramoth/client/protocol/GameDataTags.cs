namespace Bramoth.Client.Protocol;

/// <summary>The tags of the sub-messages inside a game-data message.</summary>
public static class GameDataTags
{
    /// <summary>Packed net id, then the object's changed state.</summary>
    public const byte Data = 1;

    /// <summary>Packed net id, the call id byte, then the call's arguments.</summary>
    public const byte Rpc = 2;

    /// <summary>Spawn id, owner, flags and the state of each networked component.</summary>
    public const byte Spawn = 4;

    /// <summary>Packed net id of the object to remove.</summary>
    public const byte Despawn = 5;

    /// <summary>Packed client id and the name of the scene it loaded.</summary>
    public const byte SceneChange = 6;

    /// <summary>Packed client id of a client ready for the start.</summary>
    public const byte Ready = 7;
}
