using System.Text.RegularExpressions;
using Bramoth.Net;

namespace Bramoth.Tests.Architecture;

/// <summary>Keeps the game's folders in their layers: one namespace per folder, no import up the order, no circles.</summary>
public class LayeringTests
{
    private static readonly string s_gameAssembly = typeof(MessageWriter).Assembly.Location;

    private static bool IsOurs(string ns) => ns == "Bramoth" || ns.StartsWith("Bramoth.", StringComparison.Ordinal);

    [Fact]
    public void No_type_imports_a_layer_above_its_own_or_closes_a_circle_within_one()
    {
        var imports = ImportGraph.Read(s_gameAssembly, IsOurs).Where(i => i.FromNamespace != i.ToNamespace).ToList();
        Assert.NotEmpty(imports);
        var violations = Violations(imports);
        Assert.True(violations.Count == 0, Report(violations));
    }

    [Fact]
    public void Imports_are_read_from_signatures_bodies_and_attributes_alike()
    {
        var targets = ImportGraph.Read(typeof(LayeringTests).Assembly.Location, ns => ns.StartsWith("Bramoth.Tests.Architecture.Probe"))
            .Where(i => i.From == typeof(Probe.User).FullName)
            .Select(i => i.To[(i.To.LastIndexOf('.') + 1)..])
            .Order();
        Assert.Equal(
            ["Base", "Captured", "Caught", "Constraint", "Field", "GenericArgument", "IInterface", "Made", "MarkAttribute",
             "Nested", "Parameter", "Property", "Returned", "Static", "Typeof"],
            targets);
    }

    [Fact]
    public void The_table_marks_up_imports_and_same_layer_circles_but_not_down_or_one_way_imports()
    {
        Import Use(string from, string to) => new(from, from + ".A", to, to + ".B");
        var found = Violations([
            Use("Bramoth.Util", "Bramoth.Tasks"), // up
            Use("Bramoth.Tasks", "Bramoth.Util"), // down
            Use("Bramoth.Menus", "Bramoth.Matchmaking"), Use("Bramoth.Matchmaking", "Bramoth.Options.Menus"),
            Use("Bramoth.Options.Menus", "Bramoth.Menus"), // a circle of three
            Use("Bramoth.Minigames.Wiring", "Bramoth.Ui"), Use("Bramoth.Hud", "Bramoth.Minigames"), // one way
            Use("Bramoth.Client", "Bramoth.Client.Popups"), // up, inside one folder
            Use("Bramoth", "Bramoth.Matchmaking"), // down from the composition root
            Use("Bramoth.Menus", "Bramoth"), // up to it
            Use("Bramoth.Nowhere", "Bramoth.Net"), // nowhere in the table, though under the placed root
        ]);
        Assert.Equal(
            [
                "Bramoth.Client (A) -> Bramoth.Client.Popups (B): up from Client to Interface",
                "Bramoth.Matchmaking (A) -> Bramoth.Options.Menus (B): circle within Interface",
                "Bramoth.Menus (A) -> Bramoth (B): up from Interface to CompositionRoot",
                "Bramoth.Menus (A) -> Bramoth.Matchmaking (B): circle within Interface",
                "Bramoth.Nowhere (A) -> Bramoth.Net (B): Bramoth.Nowhere has no layer",
                "Bramoth.Options.Menus (A) -> Bramoth.Menus (B): circle within Interface",
                "Bramoth.Util (A) -> Bramoth.Tasks (B): up from Util to Gameplay",
            ],
            found);
    }

    [Fact]
    public void Each_source_folder_holds_one_namespace_named_after_its_path()
    {
        string game = Path.Combine(RepositoryRoot(), "src", "Bramoth");
        var wrong = new List<string>();
        foreach (string file in Directory.EnumerateFiles(game, "*.cs", SearchOption.AllDirectories))
        {
            string folder = Path.GetRelativePath(game, Path.GetDirectoryName(file)!);
            if (folder.Split(Path.DirectorySeparatorChar)[0] is "bin" or "obj") continue;
            string expected = NamespaceOf(folder);
            var declared = Regex.Matches(File.ReadAllText(file), @"^\s*namespace\s+([\w.]+)", RegexOptions.Multiline)
                .Select(m => m.Groups[1].Value).ToList();
            if (declared.Count != 1 || declared[0] != expected)
                wrong.Add($"{Path.GetRelativePath(game, file)}: {(declared.Count == 0 ? "no namespace" : string.Join(", ", declared))}, should be {expected}");
        }
        Assert.True(wrong.Count == 0, $"{wrong.Count} files outside their folder's namespace:\n" + string.Join("\n", wrong.Order()));
    }

    /// <summary>Every import that goes up the order, closes a circle within a layer, or starts or ends nowhere.</summary>
    public static List<string> Violations(IReadOnlyCollection<Import> imports)
    {
        var sideways = imports.Where(i => Layers.Of(i.FromNamespace) is { } a && a == Layers.Of(i.ToNamespace))
            .Select(i => (i.FromNamespace, i.ToNamespace)).Distinct()
            .ToLookup(e => e.FromNamespace, e => e.ToNamespace);

        bool Reaches(string from, string to)
        {
            var seen = new HashSet<string> { from };
            var open = new Stack<string>([from]);
            while (open.TryPop(out string? at))
            {
                if (at == to) return true;
                foreach (string next in sideways[at])
                    if (seen.Add(next)) open.Push(next);
            }
            return false;
        }

        var found = new List<string>();
        foreach (var i in imports)
        {
            string line = $"{i.FromNamespace} ({Short(i.From)}) -> {i.ToNamespace} ({Short(i.To)}): ";
            Layer? from = Layers.Of(i.FromNamespace), to = Layers.Of(i.ToNamespace);
            if (from is null || to is null) found.Add(line + $"{(from is null ? i.FromNamespace : i.ToNamespace)} has no layer");
            else if (to > from) found.Add(line + $"up from {from} to {to}");
            else if (to == from && Reaches(i.ToNamespace, i.FromNamespace)) found.Add(line + $"circle within {from}");
        }
        return found.Order(StringComparer.Ordinal).ToList();
    }

    private static string Short(string type) => type[(type.LastIndexOf('.') + 1)..];

    private static string Report(List<string> violations) =>
        $"{violations.Count} imports against the layer order (namespace (type) -> namespace (type)):\n"
        + string.Join("\n", violations);

    private static string NamespaceOf(string folder) =>
        folder == "." ? "Bramoth"
            : "Bramoth." + string.Join('.', folder.Split(Path.DirectorySeparatorChar).Select(p => char.ToUpperInvariant(p[0]) + p[1..]));

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Bramoth.sln"))) return dir.FullName;
        }
        throw new DirectoryNotFoundException("Bramoth.sln above " + AppContext.BaseDirectory);
    }
}
