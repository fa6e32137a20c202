namespace Bramoth.Matchmaking;

/// <summary>Whether the server manager has chosen a master server yet.</summary>
public enum ServerManagerState
{
    Connecting = 0,
    /// <summary>Declared for completeness; the manager never enters it.</summary>
    Failed = 1,
    Success = 2,
}
