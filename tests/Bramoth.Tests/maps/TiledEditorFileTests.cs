using System.Numerics;
using System.Runtime.CompilerServices;
using System.Text.Json.Nodes;
using Bramoth.Engine;
using Bramoth.Maps;

namespace Bramoth.Tests.Maps;

/// <summary>
/// Files the Tiled editor saved from the lobby (tiled/, see its README): templates, capsules, turned ellipses,
/// objects placed with only their defaults and enums saved as numbers read as the editor draws and shows them.
/// </summary>
public class TiledEditorFileTests
{
    private static string Fixture(string name, [CallerFilePath] string here = "") => Path.Combine(Path.GetDirectoryName(here)!, "tiled", name);

    private static MapRecord Read(string name) => MapReader.Load(Fixture(name));

    private static readonly Lazy<MapRecord> s_lobby = new(() => MapReader.LoadAsset("lobby"));

    // Each file puts a template instance where the lobby has the same object drawn by hand.
    [Theory]
    [InlineData("template-point.tmj")]
    [InlineData("template-point-tj.tmj")]
    [InlineData("template-point-class-set.tmj")]
    [InlineData("template-rect.tmj")]
    public void An_object_placed_from_a_template_reads_as_the_template_draws_it(string file) =>
        Assert.Equal(MapWriter.Write(s_lobby.Value), MapWriter.Write(Read(file) with { Name = "lobby" }));

    [Fact]
    public void A_property_set_on_a_template_instance_overrides_the_templates()
    {
        var lobby = s_lobby.Value;
        var expected = lobby with { Obstacles = [lobby.Obstacles[0] with { BlocksSight = true }, .. lobby.Obstacles.Skip(1)] };
        Assert.Equal(MapWriter.Write(expected), MapWriter.Write(Read("template-rect-override.tmj") with { Name = "lobby" }));
    }

    [Fact]
    public void A_template_is_found_only_beside_a_map_read_from_its_folder()
    {
        var e = Assert.Throws<MapLoadException>(() => MapReader.Parse(File.ReadAllText(Fixture("template-point.tmj")), "lobby"));
        Assert.Equal("template", e.Field);
    }

    [Fact]
    public void A_capsule_is_its_box_with_round_ends()
    {
        // A 64 x 32 px barrel: two units by one, its ends half circles of half a unit.
        var barrel = Read("capsule.tmj").Obstacles.Single(o => o.Name == "Barrel").Area;
        Assert.Equal((-2f, 0f, -2f, -1f), (barrel.Bounds.XMin, barrel.Bounds.XMax, barrel.Bounds.YMin, barrel.Bounds.YMax), new Tolerance(1e-3f));
        Assert.InRange(barrel.Area, 1f + MathF.PI / 4 - 0.03f, 1f + MathF.PI / 4);
        Assert.True(barrel.Contains(new(-1.97f, -1.5f)) && barrel.Contains(new(-0.03f, -1.5f)), "the ends reach the box's short sides");
        Assert.False(barrel.Contains(new(-1.95f, -1.05f)) || barrel.Contains(new(-0.05f, -1.95f)), "the box's corners are cut round");
    }

    [Fact]
    public void A_turned_ellipse_is_turned()
    {
        // 128 x 32 px turned a quarter clockwise on screen about its top-left corner: one unit wide, four high.
        var drum = Read("ellipse-turned.tmj").Obstacles.Single(o => o.Name == "Drum").Area;
        Assert.Equal((-3f, -2f, -5f, -1f), (drum.Bounds.XMin, drum.Bounds.XMax, drum.Bounds.YMin, drum.Bounds.YMax), new Tolerance(1e-3f));
        Assert.True(drum.Contains(new(-2.5f, -3f)));
    }

    public static TheoryData<string> Classes => new(Directory.GetFiles(Fixture("defaults"), "*.tmj").Select(Path.GetFileNameWithoutExtension).Order()!);

    // Whatever the game would save of the object read back is what the project file shows as its default.
    [Theory, MemberData(nameof(Classes))]
    public void An_object_placed_with_only_its_defaults_reads_as_the_editor_shows_it(string cls)
    {
        var read = Read($"defaults/{cls}.tmj");
        var project = JsonNode.Parse(File.ReadAllText(Assets.PathOf("maps/maps.tiled-project")))!["propertyTypes"]!.AsArray();
        var members = project.Single(t => (string?)t!["name"] == cls && (string?)t["type"] == "class")!["members"]!.AsArray()
            .ToDictionary(m => (string)m!["name"]!, m => m!["value"]!.ToJsonString());
        if (members.Count == 0)
        {
            // A place without fields, written back as a place among the others.
            Assert.Equal(s_lobby.Value.DummyLocations.Count + 1, read.DummyLocations.Count);
            return;
        }

        var written = JsonNode.Parse(MapWriter.Write(read))!;
        var placed = written["layers"]!.AsArray().SelectMany(l => l!["objects"]!.AsArray()).Single(o => (int)o!["id"]! == 50)!;
        Assert.Equal(cls, (string?)placed["type"]);
        foreach (var p in placed["properties"]?.AsArray() ?? [])
        {
            var name = (string)p!["name"]!;
            Assert.True(members.TryGetValue(name, out var shown), $"{cls}: {name} is not in the project file");
            Assert.Equal((cls, name, shown), (cls, name, p["value"]!.ToJsonString()));
        }
    }

    [Fact]
    public void An_enum_saved_as_a_number_is_its_place_in_the_editors_list()
    {
        Assert.Equal(MapKind.Lobby, Read("prop-map-kind-as-int.tmj").Kind);
        // The whole lobby saved with every enum as a number reads as the lobby.
        Assert.Equal(MapWriter.Write(s_lobby.Value), MapWriter.Write(MapReader.Load(Fixture("intenum/lobby-intenums.tmj")) with { Name = "lobby" }));
    }

    private sealed class Tolerance(float most) : IEqualityComparer<(float, float, float, float)>
    {
        public bool Equals((float, float, float, float) a, (float, float, float, float) b) =>
            MathF.Abs(a.Item1 - b.Item1) <= most && MathF.Abs(a.Item2 - b.Item2) <= most && MathF.Abs(a.Item3 - b.Item3) <= most && MathF.Abs(a.Item4 - b.Item4) <= most;

        public int GetHashCode((float, float, float, float) v) => 0;
    }
}
