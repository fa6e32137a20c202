namespace Bramoth.Input;

/// <summary>What the controls read of this client's player.</summary>
public interface ILocalPlayerInfo
{
    /// <summary>The player's record exists and marks an impostor.</summary>
    bool IsImpostor { get; }
}
