/*
 * Runs TypeSizes over the repository's src folder and fails when a type's summed lines exceed
 * MaxLines without an entry in s_allowed. A second test pins the counting rules on small in-memory
 * sources, and a third fails for an allow-list entry whose type no longer exceeds the limit.
 */
namespace Bramoth.Tests.Architecture;

/// <summary>Keeps every type of the game and the engine a size a reader can hold: no more than 800 lines, partial files summed.</summary>
public class TypeSizeTests
{
    public const int MaxLines = 800;

    // Types allowed past the limit for now, each with the reason; an entry goes when its type is split.
    private static readonly Dictionary<string, string> s_allowed = new()
    {
    };

    [Fact]
    public void No_type_in_src_is_over_the_limit()
    {
        var sizes = TypeSizes.Measure(TypeSizes.SourcesUnder(Path.Combine(RepositoryRoot(), "src")));
        // A known type must turn up, so a scan that found no sources cannot pass as one with no
        // oversized types.
        Assert.Contains("Bramoth.Client.OrvNetClient", sizes.Keys);
        var over = sizes.Where(s => s.Value > MaxLines && !s_allowed.ContainsKey(s.Key))
            .OrderByDescending(s => s.Value)
            .Select(s => $"{s.Key}: {s.Value} lines")
            .ToList();
        Assert.True(over.Count == 0, $"Types over {MaxLines} lines (split them along their seams):\n" + string.Join("\n", over));
    }

    [Fact]
    public void Partial_files_of_one_type_are_summed_and_a_file_of_several_types_is_split_between_them()
    {
        // Big gets 5 and 7 lines because a lone type owns its whole file, namespace and comments
        // included. In Two.cs, Pair ends on its own line and Kind runs 4 lines to its brace. Inner
        // is indented, so it is not counted apart and Outer keeps all 8.
        var sizes = TypeSizes.Measure([
            ("A.cs", "namespace N;\n\npublic partial class Big\n{\n}\n"),
            ("A.Part.cs", "namespace N;\n\n// One part.\npublic sealed partial class Big\n{\n    private int _x;\n}\n"),
            ("Two.cs", "namespace M;\n\npublic readonly record struct Pair(int A, int B);\n\ninternal enum Kind\n{\n    A,\n}\n"),
            ("Nested.cs", "namespace N;\n\npublic static class Outer\n{\n    private sealed class Inner\n    {\n    }\n}\n"),
        ]);
        Assert.Equal(
            new Dictionary<string, int> { ["N.Big"] = 5 + 7, ["M.Kind"] = 4, ["M.Pair"] = 1, ["N.Outer"] = 8 },
            sizes);
    }

    [Fact]
    public void The_allowed_types_are_still_there_and_still_over()
    {
        var sizes = TypeSizes.Measure(TypeSizes.SourcesUnder(Path.Combine(RepositoryRoot(), "src")));
        foreach (var type in s_allowed.Keys)
        {
            // A type that was renamed or removed reads as 0 here and fails as well.
            Assert.True(sizes.GetValueOrDefault(type) > MaxLines, $"{type} is within {MaxLines} lines now: take it off the allow-list.");
        }
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Bramoth.sln"))) return dir.FullName;
        }
        throw new DirectoryNotFoundException("Bramoth.sln above " + AppContext.BaseDirectory);
    }
}
