namespace Bramoth.Maps;

/// <summary>
/// A map file that can't be used. The message starts with the map, the object and the field, so a map maker
/// finds the mistake in the editor: "ship: console 'Wires' (id 12): taskTypes: 'FixWirng' is not a task kind".
/// </summary>
public sealed class MapLoadException : Exception
{
    public MapLoadException(string map, string? objectName, string? field, string problem, Exception? inner = null)
        : base(Compose(map, objectName, field, problem), inner)
    {
        Map = map;
        ObjectName = objectName;
        Field = field;
        Problem = problem;
    }

    public string Map { get; }

    /// <summary>The object as the editor shows it (kind, name and id); none for the map's own fields.</summary>
    public string? ObjectName { get; }

    public string? Field { get; }
    public string Problem { get; }

    private static string Compose(string map, string? objectName, string? field, string problem)
    {
        var parts = new List<string> { map };
        if (objectName is not null) parts.Add(objectName);
        if (field is not null) parts.Add(field);
        parts.Add(problem);
        return string.Join(": ", parts);
    }
}
