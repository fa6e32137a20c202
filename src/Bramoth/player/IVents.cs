namespace Bramoth.Player;

/// <summary>The map's vents, found by their ids; the ship registers them in the world's services while it exists.</summary>
public interface IVents
{
    IReadOnlyList<IVent> AllVents { get; }
}
