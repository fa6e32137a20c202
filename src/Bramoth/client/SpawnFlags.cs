namespace Bramoth.Client;

/// <summary>What a spawn message says about the spawned object.</summary>
[Flags]
public enum SpawnFlags : byte
{
    None = 0,

    /// <summary>The object is a client's player character.</summary>
    IsClientCharacter = 1,
}
