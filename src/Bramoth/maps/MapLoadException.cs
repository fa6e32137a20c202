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

    /// <summary>Text from the file as a message quotes it: a name or value of any length stays a short line in the log.</summary>
    public static string Clip(string text, int most = 40) => text.Length <= most ? text : string.Concat(text.AsSpan(0, most), "...");

    private static string Compose(string map, string? objectName, string? field, string problem)
    {
        var parts = new List<string> { map };
        if (objectName is not null) parts.Add(objectName);
        if (field is not null) parts.Add(field);
        parts.Add(problem);
        // Every part may come from the file; the whole line stays within a few hundred characters.
        return Clip(string.Join(": ", parts), 300);
    }
}
