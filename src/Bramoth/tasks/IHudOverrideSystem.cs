namespace Bramoth.Tasks;

/// <summary>The communications system of one repair (spaceship, planet base): a single sabotage flag.</summary>
public interface IHudOverrideSystem
{
    bool IsActive { get; }
}
