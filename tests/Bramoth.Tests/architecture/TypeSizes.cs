using System.Text.RegularExpressions;

namespace Bramoth.Tests.Architecture;

/// <summary>
/// Measures the types of C# sources by lines, summing the partial files of one type: partial files split the text
/// of a type, not its size. A file that declares one top-level type gives it all its lines; a file with several
/// gives each the lines from its declaration to its closing brace.
/// </summary>
public static class TypeSizes
{
    // A top-level declaration: file-scoped namespaces put them at the start of the line.
    private static readonly Regex s_declaration = new(
        @"^(?:(?:public|internal|private|protected|file|sealed|abstract|static|partial|readonly|ref|unsafe|new)\s+)*"
        + @"(?:class|struct|interface|enum|record(?:\s+(?:class|struct))?)\s+(?<name>\w+)",
        RegexOptions.Compiled);

    private static readonly Regex s_namespace = new(@"^namespace\s+(?<name>[\w.]+)\s*;", RegexOptions.Compiled | RegexOptions.Multiline);

    /// <summary>Lines per type, keyed by namespace and name.</summary>
    public static Dictionary<string, int> Measure(IEnumerable<(string Path, string Text)> files)
    {
        var sizes = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var (_, text) in files)
        {
            string ns = s_namespace.Match(text) is { Success: true } m ? m.Groups["name"].Value + "." : "";
            string[] lines = text.Split('\n');
            if (text.EndsWith('\n')) lines = lines[..^1];
            var starts = new List<(int Line, string Name)>();
            for (int i = 0; i < lines.Length; i++)
            {
                if (s_declaration.Match(lines[i]) is { Success: true } d) starts.Add((i, ns + d.Groups["name"].Value));
            }

            if (starts.Count == 1)
            {
                Add(sizes, starts[0].Name, lines.Length);
                continue;
            }

            foreach (var (start, name) in starts)
            {
                int end = start;
                // A one-line declaration (a positional record) ends on its own line.
                while (!lines[start].TrimEnd().EndsWith(';') && end < lines.Length - 1 && !lines[end].StartsWith('}')) end++;
                Add(sizes, name, end - start + 1);
            }
        }

        return sizes;
    }

    /// <summary>The C# sources under <paramref name="root"/>, without build output.</summary>
    public static IEnumerable<(string Path, string Text)> SourcesUnder(string root) =>
        Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories)
            .Where(p => !p.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}")
                        && !p.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}"))
            .Select(p => (p, File.ReadAllText(p)));

    private static void Add(Dictionary<string, int> sizes, string name, int lines) =>
        sizes[name] = sizes.GetValueOrDefault(name) + lines;
}
