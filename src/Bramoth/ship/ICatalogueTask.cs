using Bramoth.Player;

namespace Bramoth.Ship;

/// <summary>A task template of the map's catalogue: what dealing needs of it.</summary>
public interface ICatalogueTask : IPlayerTask
{
    /// <summary>The template's position in the catalogue; it travels as one byte.</summary>
    int Index { get; set; }

    /// <summary>The kind of task (its task-type value); 0 is the medbay scan.</summary>
    byte TaskType { get; }
}
