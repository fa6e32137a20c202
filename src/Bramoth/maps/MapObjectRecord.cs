namespace Bramoth.Maps;

/// <summary>What every object of a map file carries: the editor's object id and its name, which errors and links use.</summary>
public abstract record MapObjectRecord
{
    /// <summary>The object's id in the map file; links between objects (vents, doors, cameras) go by it.</summary>
    public int ObjectId { get; init; }

    public string Name { get; init; } = "";
}
