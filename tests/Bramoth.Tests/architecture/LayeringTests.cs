/*
 * Checks the game's compiled imports against the order that Layers declares, and its source
 * folders against their namespaces. ImportGraph supplies the imports and Violations turns them
 * into sorted messages, so a clean game gives an empty list. Other tests run the reader on probe
 * types and Violations on made-up imports, which shows that both still notice what they should.
 * The folder test reads source text instead, so it has to run from somewhere below the solution
 * file.
 */
using System.Text.RegularExpressions;
using Bramoth.Net;

namespace Bramoth.Tests.Architecture;

/// <summary>Keeps the game's folders in their layers: one namespace per folder, no import up the order, no circles.</summary>
public class LayeringTests
{
    /// <summary>
    /// The type only serves to find the assembly file on disk.
    /// </summary>
    private static readonly string s_gameAssembly = typeof(MessageWriter).Assembly.Location;

    /// <summary>
    /// The dot in the prefix keeps out a namespace that merely begins with the same letters, such
    /// as Bramothic.
    /// </summary>
    private static bool IsOurs(string ns) => ns == "Bramoth" || ns.StartsWith("Bramoth.", StringComparison.Ordinal);

    [Fact]
    public void No_type_imports_a_layer_above_its_own_or_closes_a_circle_within_one()
    {
        // Violations needs imports within one namespace removed first: Reaches finds a namespace
        // from itself at once, so each of them would be reported as a circle.
        var imports = ImportGraph.Read(s_gameAssembly, IsOurs).Where(i => i.FromNamespace != i.ToNamespace).ToList();
        // Without this, a reader that found nothing would let the test pass.
        Assert.NotEmpty(imports);
        var violations = Violations(imports);
        Assert.True(violations.Count == 0, Report(violations));
    }

    [Fact]
    public void Imports_are_read_from_signatures_bodies_and_attributes_alike()
    {
        // Reads the test assembly itself, keeping only the probe namespace, so library types like
        // string don't show up among the targets.
        var targets = ImportGraph.Read(typeof(LayeringTests).Assembly.Location, ns => ns.StartsWith("Bramoth.Tests.Architecture.Probe"))
            .Where(i => i.From == typeof(Probe.User).FullName)
            .Select(i => i.To[(i.To.LastIndexOf('.') + 1)..])
            .Order();
        // The names must stand in sorted order, and once each, because Read lists a pair a single
        // time.
        Assert.Equal(
            ["Base", "Captured", "Caught", "Constraint", "Field", "GenericArgument", "IInterface", "Made", "MarkAttribute",
             "Nested", "Parameter", "Property", "Returned", "Static", "Typeof"],
            targets);
    }

    [Theory]
    // Up the order, between layers and within one.
    [InlineData("Bramoth.Util", "Bramoth.Tasks", "up from Util to Gameplay")]
    [InlineData("Bramoth.Client", "Bramoth.Client.Popups", "up from Client to Interface")]
    [InlineData("Bramoth.Menus", "Bramoth", "up from Interface to CompositionRoot")]
    [InlineData("Bramoth.Minigames", "Bramoth.Scenes", "up from minigames to scenes within Interface")]
    [InlineData("Bramoth.Minigames.Wiring", "Bramoth.Round", "up from minigames to round within Interface")]
    [InlineData("Bramoth.Player", "Bramoth.Ship", "up from player to ship within Gameplay")]
    [InlineData("Bramoth.Tasks", "Bramoth.Usables", "up from tasks to usables within Gameplay")]
    [InlineData("Bramoth.Vocabulary", "Bramoth.Player", "up from vocabulary to player within Gameplay")]
    [InlineData("Bramoth.Client.Protocol", "Bramoth.Client", "up from client/protocol to client within Client")]
    // Folders side by side in one step.
    [InlineData("Bramoth.Meeting", "Bramoth.Hud", "meeting beside hud within Interface")]
    [InlineData("Bramoth.Hud", "Bramoth.Meeting", "hud beside meeting within Interface")]
    [InlineData("Bramoth.Chat", "Bramoth.Ship", "chat beside ship within Gameplay")]
    // Nowhere in the order, though under the placed root.
    [InlineData("Bramoth.Nowhere", "Bramoth.Net", "Bramoth.Nowhere has no layer")]
    // Down the order, or within one folder one way.
    [InlineData("Bramoth.Tasks", "Bramoth.Util", null)]
    [InlineData("Bramoth.Scenes", "Bramoth.Minigames", null)]
    [InlineData("Bramoth.Round", "Bramoth.Meeting", null)]
    [InlineData("Bramoth.Flow", "Bramoth.Chat", null)]
    [InlineData("Bramoth", "Bramoth.Matchmaking", null)]
    [InlineData("Bramoth.Minigames.Wiring", "Bramoth.Minigames", null)]
    public void An_import_up_the_order_or_beside_its_folder_is_marked(string from, string to, string? expected)
    {
        // A lone import has no way back, so a row can't produce a circle. The first row gives
        // "Bramoth.Util (A) -> Bramoth.Tasks (B): up from Util to Gameplay"; a null expectation
        // means no message.
        var found = Violations([new Import(from, from + ".A", to, to + ".B")]);
        Assert.Equal(expected is null ? [] : [$"{from} (A) -> {to} (B): {expected}"], found);
    }

    [Fact]
    public void A_circle_within_one_folder_is_marked_and_a_one_way_import_there_is_not()
    {
        Import Use(string from, string to) => new(from, from + ".A", to, to + ".B");
        // Power leads to Kit, Kit to Minigames and Minigames back to Power, so all three are
        // marked. From Kit the search never comes to Wiring, so Wiring's import passes.
        var found = Violations([
            Use("Bramoth.Minigames.Power", "Bramoth.Minigames.Kit"), Use("Bramoth.Minigames.Kit", "Bramoth.Minigames"),
            Use("Bramoth.Minigames", "Bramoth.Minigames.Power"), // a circle of three
            Use("Bramoth.Minigames.Wiring", "Bramoth.Minigames.Kit"), // one way into it
        ]);
        Assert.Equal(
            [
                "Bramoth.Minigames (A) -> Bramoth.Minigames.Power (B): circle within minigames",
                "Bramoth.Minigames.Kit (A) -> Bramoth.Minigames (B): circle within minigames",
                "Bramoth.Minigames.Power (A) -> Bramoth.Minigames.Kit (B): circle within minigames",
            ],
            found);
    }

    [Fact]
    public void The_order_climbs_through_the_layers_and_lists_each_folder_once()
    {
        // Several steps may share a layer; the sequence equals its sorted self as long as no step
        // drops back to a lower layer. Violations relies on this when it compares steps.
        Assert.Equal(Layers.Order.Select(s => s.Layer).Order(), Layers.Order.Select(s => s.Layer));
        var folders = Layers.Order.SelectMany(s => s.Namespaces).ToList();
        // Distinct keeps first occurrences in order, so a folder listed twice makes the sequences
        // differ.
        Assert.Equal(folders.Distinct(), folders);
    }

    [Fact]
    public void Each_source_folder_holds_one_namespace_named_after_its_path()
    {
        string game = Path.Combine(RepositoryRoot(), "src", "Bramoth");
        var wrong = new List<string>();
        foreach (string file in Directory.EnumerateFiles(game, "*.cs", SearchOption.AllDirectories))
        {
            string folder = Path.GetRelativePath(game, Path.GetDirectoryName(file)!);
            // Build output is skipped only at the top of the project, by the first part of the
            // relative path.
            if (folder.Split(Path.DirectorySeparatorChar)[0] is "bin" or "obj") continue;
            string expected = NamespaceOf(folder);
            // Matches both the file-scoped and the block form at the start of a line. A file with
            // no declaration, or with more than one, fails just as a wrong name does.
            var declared = Regex.Matches(File.ReadAllText(file), @"^\s*namespace\s+([\w.]+)", RegexOptions.Multiline)
                .Select(m => m.Groups[1].Value).ToList();
            if (declared.Count != 1 || declared[0] != expected)
                wrong.Add($"{Path.GetRelativePath(game, file)}: {(declared.Count == 0 ? "no namespace" : string.Join(", ", declared))}, should be {expected}");
        }
        Assert.True(wrong.Count == 0, $"{wrong.Count} files outside their folder's namespace:\n" + string.Join("\n", wrong.Order()));
    }

    /// <summary>
    /// Every import that goes up the order, reaches a folder beside its own in its step, closes a circle within one
    /// folder, or starts or ends nowhere.
    /// </summary>
    public static List<string> Violations(IReadOnlyCollection<Import> imports)
    {
        // Edges between namespaces that share both step and folder, the only ones a circle is
        // sought in. An unplaced source fails the pattern, and an unplaced target compares
        // unequal.
        var within = imports.Where(i => Layers.Place(i.FromNamespace) is { } a && a == Layers.Place(i.ToNamespace))
            .Select(i => (i.FromNamespace, i.ToNamespace)).Distinct()
            .ToLookup(e => e.FromNamespace, e => e.ToNamespace);

        // Searches depth first along those edges. The seen set makes it end even when the edges
        // run in a circle, and the lookup gives an empty sequence for a namespace without any.
        bool Reaches(string from, string to)
        {
            var seen = new HashSet<string> { from };
            var open = new Stack<string>([from]);
            while (open.TryPop(out string? at))
            {
                if (at == to) return true;
                foreach (string next in within[at])
                    if (seen.Add(next)) open.Push(next);
            }
            return false;
        }

        var found = new List<string>();
        foreach (var i in imports)
        {
            string line = $"{i.FromNamespace} ({Short(i.From)}) -> {i.ToNamespace} ({Short(i.To)}): ";
            // Unplaced ends are settled first, since the steps below index Layers.Order. If both
            // ends are unplaced, the message names the source.
            if (Layers.Place(i.FromNamespace) is not { } from || Layers.Place(i.ToNamespace) is not { } to)
            {
                found.Add(line + $"{(Layers.Place(i.FromNamespace) is null ? i.FromNamespace : i.ToNamespace)} has no layer");
                continue;
            }
            Layer fromLayer = Layers.Order[from.Step].Layer, toLayer = Layers.Order[to.Step].Layer;
            string fromFolder = Layers.Folder(from.Folder), toFolder = Layers.Folder(to.Folder);
            // Runs from the widest rule to the narrowest, and the first match gives the import's
            // one message. Minigames to Scenes shares the Interface layer but goes to a later
            // step, so the second case reports it. An import to an earlier step matches none and
            // is allowed. The last case asks whether the target leads back to the source, which
            // means this import closes a circle.
            if (toLayer > fromLayer) found.Add(line + $"up from {fromLayer} to {toLayer}");
            else if (to.Step > from.Step) found.Add(line + $"up from {fromFolder} to {toFolder} within {fromLayer}");
            else if (to.Step == from.Step && to.Folder != from.Folder) found.Add(line + $"{fromFolder} beside {toFolder} within {fromLayer}");
            else if (to == from && Reaches(i.ToNamespace, i.FromNamespace)) found.Add(line + $"circle within {fromFolder}");
        }
        // Ordinal order makes the result independent of metadata order and culture; a space sorts
        // before a dot, so a parent namespace precedes its children.
        return found.Order(StringComparer.Ordinal).ToList();
    }

    /// <summary>
    /// Without a dot LastIndexOf gives -1, so the slice starts at 0 and keeps the whole name.
    /// </summary>
    private static string Short(string type) => type[(type.LastIndexOf('.') + 1)..];

    private static string Report(List<string> violations) =>
        $"{violations.Count} imports against the layer order (namespace (type) -> namespace (type)):\n"
        + string.Join("\n", violations);

    /// <summary>
    /// GetRelativePath gives "." for the project folder itself. Otherwise only the first letter of
    /// each part is raised: minigames/wiring becomes Bramoth.Minigames.Wiring.
    /// </summary>
    private static string NamespaceOf(string folder) =>
        folder == "." ? "Bramoth"
            : "Bramoth." + string.Join('.', folder.Split(Path.DirectorySeparatorChar).Select(p => char.ToUpperInvariant(p[0]) + p[1..]));

    private static string RepositoryRoot()
    {
        // Climbs from the test's output folder towards the drive's root, and throws if no folder
        // on the way holds the solution.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Bramoth.sln"))) return dir.FullName;
        }
        throw new DirectoryNotFoundException("Bramoth.sln above " + AppContext.BaseDirectory);
    }
}
