/*
 * Checks the committed art and sounds in three directions: names the code and maps ask for must
 * exist, the index must agree with itself, and the sources must have been baked. The iterator
 * methods collect the names, mostly by reflection over the name catalogues, and the tests look
 * them up in the atlas or a SoundBank. The parsed atlas and the raw index are loaded once and
 * shared by the tests. Only the last test reads the source folder; the others work on the files
 * reached through Assets.
 */
using System.Reflection;
using System.Text.Json;
using Bramoth.Engine;
using Bramoth.Maps;
using Bramoth.Util;

namespace Bramoth.Tests.Art;

/// <summary>
/// The committed bake against the names the code asks for and against its sources: every sprite, clip and
/// sound named in the catalogue exists, clip events fall inside their clips, rectangles lie inside their pages,
/// and every SVG and rig clip under art/src has its entry in the index (so a source added without baking fails).
/// </summary>
public class ArtLintTests
{
    /// <summary>
    /// Static because xUnit makes a new instance for each test, which would otherwise decode every
    /// page image again.
    /// </summary>
    private static readonly Lazy<SpriteAtlas> s_atlas = new(() =>
        SpriteAtlas.Parse(Assets.ReadText(SpriteAtlas.DefaultIndex), f => Texture2D.FromImageBytes(Assets.ReadBytes("art/" + f), f)));

    /// <summary>
    /// The raw JSON gives the page rectangles as written, before SpriteAtlas has interpreted them.
    /// </summary>
    private static readonly Lazy<JsonDocument> s_index = new(() => JsonDocument.Parse(Assets.ReadText(SpriteAtlas.DefaultIndex)));

    /// <summary>
    /// IsLiteral keeps const fields only; static readonly strings are left out. A const string
    /// added to a catalogue passed here is therefore checked without further work.
    /// </summary>
    private static IEnumerable<string> Constants(Type type)
        => type.GetFields(BindingFlags.Public | BindingFlags.Static).Where(f => f.IsLiteral && f.FieldType == typeof(string)).Select(f => (string)f.GetRawConstantValue()!);

    // Lists of sprite names (asteroids, drinks, leaves...); the cosmetics' id lists name items, not sprites.
    private static IEnumerable<string> Lists(Type type, params string[] notSprites)
        => type.GetFields(BindingFlags.Public | BindingFlags.Static).Where(f => f.IsInitOnly && f.FieldType == typeof(string[]) && !notSprites.Contains(f.Name))
            .SelectMany(f => (string[])f.GetValue(null)!);

    /// <summary>
    /// Drives both the prop lookup and the build test, so a new map gets both checks by being
    /// listed here.
    /// </summary>
    public static readonly string[] Maps = ["lobby", "ship", "ship-mirrored", "hq", "pb"];

    /// <summary>Every picture a map names: its consoles' and its furniture's.</summary>
    public static IEnumerable<(string Map, string Sprite)> SpritesMapsAsk()
    {
        foreach (var name in Maps)
        {
            var map = MapReader.LoadAsset(name);
            var props = map.Obstacles.Select(o => o.Prop).Concat(map.Consoles.Select(c => c.Prop)).Concat(map.SystemConsoles.Select(c => c.Prop))
                .Concat(map.MapConsoles.Select(c => c.Prop)).Concat(map.OptionsConsoles.Select(c => c.Prop));
            // An empty prop means that no picture is named, so it is dropped. Repeats are removed
            // within one map, while a sprite used by two maps is reported for both.
            foreach (var prop in props.Where(p => p.Length > 0).Distinct()) yield return (name, prop);
        }
    }

    public static IEnumerable<string> SpritesAsked()
    {
        foreach (var name in Constants(typeof(ArtNames))) yield return name;
        // These four lists hold ids, which the loops below turn into sprite names through
        // ArtNames; asking for them as they stand would report false gaps.
        foreach (var name in Lists(typeof(ArtNames), nameof(ArtNames.Hats), nameof(ArtNames.HatsWithBack), nameof(ArtNames.Skins), nameof(ArtNames.Pets))) yield return name;
        // The first entry of Hats, Skins and Pets is not asked for, here or in ClipsAsked, so a
        // new item must not go at the front. HatsWithBack is taken whole.
        foreach (var hat in ArtNames.Hats.Skip(1))
        {
            yield return ArtNames.Hat(hat);
            yield return ArtNames.HatFloor(hat);
        }
        foreach (var hat in ArtNames.HatsWithBack) yield return ArtNames.HatBack(hat);
        foreach (var skin in ArtNames.Skins.Skip(1)) yield return ArtNames.SkinIdleFrame(skin);
        foreach (var pet in ArtNames.Pets.Skip(1)) yield return ArtNames.PetIdleFrame(pet);
        foreach (var backdrop in ArtNames.CrewBackdrops) yield return backdrop;
    }

    public static IEnumerable<string> ClipsAsked()
    {
        // ClipNames also holds names that are not whole clip names, such as the event StepEvent or
        // the role KillStabVictim. The prefix picks the complete ones, and the loops below build
        // the rest from roles.
        foreach (var name in Constants(typeof(ClipNames)).Where(n => n.StartsWith("player-", StringComparison.Ordinal))) yield return name;
        foreach (var role in ClipNames.BodyRoles) yield return ClipNames.Player(role);
        foreach (var skin in ArtNames.Skins.Skip(1))
        {
            foreach (var role in ClipNames.SkinRoles) yield return ClipNames.Skin(skin, role);
        }
        foreach (var pet in ArtNames.Pets.Skip(1))
        {
            foreach (var role in ClipNames.PetRoles) yield return ClipNames.Pet(pet, role);
        }
        foreach (var prop in ClipNames.Props) yield return prop;
        foreach (var clip in ClipNames.ReactorRoom) yield return clip;
        foreach (var clip in ClipNames.VisualTasks) yield return clip;
    }

    public static IEnumerable<string> SoundsAsked()
    {
        foreach (var name in Constants(typeof(SoundNames))) yield return name;
        foreach (var floor in SoundNames.Floors)
        {
            // Each floor needs takes 1 to 4, and the sound test also expects exactly 4 in the
            // group, so change both together.
            for (int take = 1; take <= 4; take++) yield return $"{SoundNames.Footsteps(floor)}-{take}";
        }
    }

    [Fact]
    public void Every_sprite_and_clip_the_code_names_is_in_the_index()
    {
        var atlas = s_atlas.Value;
        // Turning the missing names into a list lets a failure show them all at once rather than
        // stop at the first.
        Assert.Empty(SpritesAsked().Where(n => !atlas.TryGetSprite(n, out _)).ToList());
        Assert.Empty(ClipsAsked().Where(n => !atlas.TryGetClip(n, out _)).ToList());
    }

    [Fact]
    public void Every_console_and_prop_a_map_names_is_in_the_index()
    {
        var atlas = s_atlas.Value;
        Assert.Empty(SpritesMapsAsk().Where(p => !atlas.TryGetSprite(p.Sprite, out _)).Select(p => $"{p.Map}: {p.Sprite}").ToList());
    }

    [Theory]
    [MemberData(nameof(MapNames))]
    public void A_map_builds_and_furnishes_without_asking_for_a_missing_sprite(string name)
    {
        using var host = new HeadlessHost();
        // Capture has to start before the map is built, because a missing picture shows up here as
        // a warning in the log and not as an exception.
        using var log = Log.Capture();
        TaskFurnisher.Furnish(MapBuilder.Build(MapReader.LoadAsset(name)));
        // These openings must stay in step with the logged texts, since the test passes when no
        // warning matches them.
        var missing = log.Texts(LogLevel.Warning).Where(t => t.StartsWith("No sprite named", StringComparison.Ordinal) || t.StartsWith("No animation clip named", StringComparison.Ordinal));
        Assert.Equal([], missing.Distinct().ToList());
    }

    public static TheoryData<string> MapNames() => new(Maps);

    [Fact]
    public void Every_sound_the_code_names_is_a_wav_the_game_plays()
    {
        var bank = new SoundBank();
        // The pattern rejects both a sound that is not found (null) and one that has no frames.
        Assert.Empty(SoundsAsked().Where(n => bank.Get(n) is not { Frames: > 0 }).ToList());
        Assert.All(SoundNames.Floors, f => Assert.Equal(4, bank.Group(SoundNames.Footsteps(f)).Length));
        Assert.Equal(2, bank.Group(SoundNames.Drip).Length);
    }

    [Fact]
    public void Clip_events_fall_inside_their_clips_and_the_code_finds_the_events_it_listens_for()
    {
        var atlas = s_atlas.Value;
        // An event exactly at the start or at the end of its clip is allowed.
        var outside = atlas.ClipNames.Select(n => atlas.GetClip(n)!)
            .SelectMany(c => c.Events.Where(e => e.Time < 0 || e.Time > c.Length).Select(e => $"{c.Name} {e.Name} at {e.Time}"));
        Assert.Empty(outside);
        // The walk cycle carries exactly two step events, so a redrawn walk has to keep both.
        Assert.Equal(2, atlas.GetClip(ClipNames.PlayerWalk)!.Events.Count(e => e.Name == ClipNames.StepEvent));
        // Each of the four victim clips must carry the kill sound and hat floor events; others may
        // be present too.
        foreach (var victim in new[] { ClipNames.KillStabVictim, ClipNames.KillTongueVictim, ClipNames.KillShootVictim, ClipNames.KillNeckVictim })
        {
            var events = atlas.GetClip(ClipNames.Player(victim))!.Events.Select(e => e.Name).ToList();
            Assert.Contains(ClipNames.KillSoundEvent, events);
            Assert.Contains(ClipNames.HatFloorEvent, events);
        }
        // The body starts its run clip 11/24 s in, so the clip must be longer than that.
        Assert.True(atlas.GetClip(ClipNames.PlayerWalk)!.Length > 11f / 24f);
    }

    [Fact]
    public void Index_rectangles_lie_inside_their_pages_and_frames_carry_their_anchors()
    {
        var root = s_index.Value.RootElement;
        // A sprite refers to its page by position in this list, so the order of the index must be
        // kept.
        var pages = root.GetProperty("pages").EnumerateArray().Select(p => (W: p.GetProperty("width").GetInt32(), H: p.GetProperty("height").GetInt32())).ToList();
        var outside = root.GetProperty("sprites").EnumerateArray().Where(s =>
        {
            var (w, h) = pages[s.GetProperty("page").GetInt32()];
            int x = s.GetProperty("x").GetInt32(), y = s.GetProperty("y").GetInt32();
            // The right and bottom edges are exclusive, so a sprite may end exactly at the page's
            // width or height.
            return x < 0 || y < 0 || x + s.GetProperty("w").GetInt32() > w || y + s.GetProperty("h").GetInt32() > h;
        }).Select(s => s.GetProperty("name").GetString()).ToList();
        Assert.Empty(outside);
        // Hats follow node "hat" (or "hat-still" when they do not bounce) on every body frame.
        var walk = s_atlas.Value.GetClip(ClipNames.PlayerWalk)!;
        Assert.All(walk.Frames, f => Assert.True(f.TryGetAnchor("hat", out _) && f.TryGetAnchor("hat-still", out _)));
        // Frames 0 and 3 must place the hat differently, which shows that the anchor moves with
        // the body; the walk therefore needs at least four frames.
        Assert.NotEqual(walk.Frames[0].Anchors!["hat"], walk.Frames[3].Anchors!["hat"]);
    }

    private static string SourceFolder()
    {
        // Tests run from a build output folder, so this climbs until it meets the solution file.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Bramoth.sln"))) return Path.Combine(dir.FullName, "assets", "art", "src");
        }
        return "";
    }

    [Fact]
    public void Every_source_under_art_src_is_baked()
    {
        // The sources stay in the repository; the build copies only the baked files next to the tests.
        string src = SourceFolder();
        Assert.True(Directory.Exists(src), src);
        // Rig files may contain comments and trailing commas, which JsonDocument rejects by
        // default.
        var options = new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
        var worn = new HashSet<string>(StringComparer.Ordinal);
        var clips = new List<string>();
        foreach (var rig in Directory.GetFiles(src, "*.rig.json", SearchOption.AllDirectories))
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(rig), options);
            var clipNames = doc.RootElement.GetProperty("clips").EnumerateArray().Select(c => c.GetProperty("name").GetString()!).ToList();
            foreach (var w in doc.RootElement.GetProperty("wearers").EnumerateArray())
            {
                bool still = w.TryGetProperty("still", out var s) && s.GetBoolean();
                // An SVG worn by a rig is baked as clip frames, so it is not expected as a sprite
                // under its own name unless the wearer sets "still". Full paths are used on both
                // sides so that the same file compares equal.
                if (!still) worn.Add(Path.GetFullPath(Path.Combine(src, w.GetProperty("svg").GetString()!)));
                var skip = w.TryGetProperty("skip", out var k) ? k.EnumerateArray().Select(e => e.GetString()).ToHashSet() : [];
                // Each wearer gets every clip of its rig except those it skips: prefix "arm" with
                // clips "swing" and "wave", skipping "wave", expects only "arm-swing".
                clips.AddRange(clipNames.Where(c => !skip.Contains(c)).Select(c => $"{w.GetProperty("prefix").GetString()}-{c}"));
            }
        }
        var stills = Directory.GetFiles(src, "*.svg", SearchOption.AllDirectories).Select(Path.GetFullPath)
            .Where(p => !worn.Contains(p)).Select(Path.GetFileNameWithoutExtension).ToList();
        var atlas = s_atlas.Value;
        Assert.Empty(stills.Where(n => !atlas.TryGetSprite(n!, out _)).ToList());
        Assert.Empty(clips.Where(n => !atlas.TryGetClip(n, out _)).ToList());
        // The lookup above finds clips missing from the index; equal counts also catch a clip left
        // in the index after its source was removed.
        Assert.Equal(clips.Count, atlas.ClipNames.Count);
    }
}
