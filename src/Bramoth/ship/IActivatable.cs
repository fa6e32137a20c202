namespace Bramoth.Ship;

/// <summary>A system that can be sabotaged.</summary>
public interface IActivatable
{
    /// <summary>The system is sabotaged now.</summary>
    bool IsActive { get; }
}
