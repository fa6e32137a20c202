using Bramoth.Engine;

namespace Bramoth.Maps;

/// <summary>A map turned into scene objects: the root, and the object built for each record.</summary>
public sealed class BuiltMap
{
    private readonly Dictionary<MapObjectRecord, SceneObject> _objects = new(ReferenceEqualityComparer.Instance);

    internal BuiltMap(MapRecord record, SceneObject root)
    {
        Record = record;
        Root = root;
    }

    public MapRecord Record { get; }
    public SceneObject Root { get; }

    /// <summary>The object built for a record of the map (a room, console, vent, door...).</summary>
    public SceneObject ObjectOf(MapObjectRecord record) => _objects[record];

    /// <summary>Every built object carrying a record of the given kind, in map order.</summary>
    public IEnumerable<(SceneObject Object, TRecord Record)> All<TRecord>() where TRecord : MapObjectRecord =>
        _objects.Where(p => p.Key is TRecord).Select(p => (p.Value, (TRecord)p.Key));

    internal void Add(MapObjectRecord record, SceneObject obj) => _objects.Add(record, obj);
}
