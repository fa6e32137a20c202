namespace Bramoth.Tasks;

/// <summary>The headquarters' communications system, repaired at two consoles.</summary>
public interface IHqHudOverrideSystem
{
    /// <summary>Fewer than two consoles are completed.</summary>
    bool IsActive { get; }

    /// <summary>How many consoles are completed, a whole number.</summary>
    float GetCompletedCount();
}
