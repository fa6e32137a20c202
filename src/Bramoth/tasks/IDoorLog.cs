namespace Bramoth.Tasks;

/// <summary>The door sensors' log of the map, where it has one; the map registers it.</summary>
public interface IDoorLog
{
    /// <summary>Empties the list of logged passages; nothing else of the log changes.</summary>
    void ClearEntries();
}
