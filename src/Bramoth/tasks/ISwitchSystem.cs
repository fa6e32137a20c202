namespace Bramoth.Tasks;

/// <summary>The lights system as its repair task reads it: the lights are out while the two patterns differ.</summary>
public interface ISwitchSystem
{
    /// <summary>The five-bit pattern that restores the lights.</summary>
    byte RequiredSwitches { get; }

    /// <summary>The switches as they stand.</summary>
    byte CurrentSwitches { get; }

    /// <summary>The light level, 0 to 1.</summary>
    float GetLevel();
}
