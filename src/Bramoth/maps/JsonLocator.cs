using System.Text;
using System.Text.Json;

namespace Bramoth.Maps;

/// <summary>
/// Finds where an element of a JSON text starts, by its path of keys and indices, so a message about a damaged
/// file can point at its line. The parsed document keeps no positions; this walks the text again, only on an error.
/// </summary>
internal static class JsonLocator
{
    /// <summary>"line 12, position 5" for the deepest element of <paramref name="path"/> the text has, or null.</summary>
    public static string? Find(string json, IReadOnlyList<object> path)
    {
        var bytes = Encoding.UTF8.GetBytes(json);
        var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        long found = -1;
        try
        {
            if (!reader.Read()) return null;
            found = reader.TokenStartIndex;
            foreach (var step in path)
            {
                if (!Enter(ref reader, step)) break;
                found = reader.TokenStartIndex;
            }
        }
        catch (JsonException)
        {
            // A path into text that breaks off: the last place found is the best there is.
        }
        if (found < 0) return null;
        int line = 1, column = 1;
        for (long i = 0; i < found; i++)
        {
            if (bytes[i] == (byte)'\n') (line, column) = (line + 1, 1);
            else if ((bytes[i] & 0xC0) != 0x80) column++;
        }
        return $"line {line}, position {column}";
    }

    // Moves from the start of an object or array to the start of the member or item the step names.
    private static bool Enter(ref Utf8JsonReader reader, object step)
    {
        if (step is string key && reader.TokenType == JsonTokenType.StartObject)
        {
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                bool match = reader.ValueTextEquals(key);
                reader.Read();
                if (match) return true;
                reader.Skip();
            }
            return false;
        }
        if (step is int index && reader.TokenType == JsonTokenType.StartArray)
        {
            for (int i = 0; reader.Read() && reader.TokenType != JsonTokenType.EndArray; i++)
            {
                if (i == index) return true;
                reader.Skip();
            }
        }
        return false;
    }
}
