/*
 * Parses atlas indexes with sound and damaged entries and checks what survives. Parse takes the
 * index text and a function that supplies a texture for a page's file name, so most tests run
 * without image files. A wrong page size fails the whole index with an exception, while a bad
 * sprite or clip is dropped with a warning and the rest stays usable. The last tests work on the
 * game's own atlas.
 */
using System.Numerics;
using System.Text.Json.Nodes;

namespace Bramoth.Engine.Tests.Graphics;

/// <summary>Reading an atlas index: rows counted from the top of the file become texture rows from the bottom, and broken indexes are refused.</summary>
public class SpriteAtlasTests
{
    /// <summary>
    /// Several tests damage this text with Replace, which changes nothing if the wording or spacing
    /// differs, so edits here must be matched in their search strings.
    /// </summary>
    private const string Index = """
        { "pixelsPerUnit": 150,
          "pages": [ { "file": "a.png", "width": 64, "height": 32 } ],
          "sprites": [
            { "name": "one", "page": 0, "x": 2, "y": 4, "w": 10, "h": 8, "pivot": [0.5, 0.25], "anchors": { "hat": [0.1, 0.4] }, "shader": "PlayerColor" },
            { "name": "two", "page": 0, "x": 20, "y": 0, "w": 6, "h": 6, "pivot": [0, 1] } ],
          "clips": [ { "name": "go", "fps": 10, "loop": false, "frames": ["one", "two", "one"], "events": [ { "time": 0.25, "name": "Step" } ] } ] }
        """;

    /// <summary>
    /// Ignores the file name and returns a fresh texture of the size the index states.
    /// </summary>
    private static Texture2D? Page(string _) => new(64, 32);

    [Fact]
    public void Sprites_clips_anchors_and_events_come_from_the_index()
    {
        var atlas = SpriteAtlas.Parse(Index, Page);
        var one = atlas.GetSprite("one")!;
        // The file's y is 4 from the top and the sprite is 8 high, so its bottom edge is 20 rows
        // above the bottom of the 32-row page.
        Assert.Equal(new Rect(2, 32 - 4 - 8, 10, 8), one.Rect);
        Assert.Equal(new Vector2(0.5f, 0.25f), one.Pivot);
        Assert.Equal(150f, one.PixelsPerUnit);
        Assert.Equal(ShaderNames.PlayerColor, atlas.ShaderOf("one"));
        // Sprite two names no shader and falls back to the plain sprite shader.
        Assert.Equal(ShaderNames.Sprite, atlas.ShaderOf("two"));
        var go = atlas.GetClip("go")!;
        Assert.False(go.Loop);
        // Three frames at 10 a second last 0.3 s.
        Assert.Equal(0.3f, go.Length, 4);
        Assert.Same(one, go.Frames[2].Sprite);
        Assert.True(go.Frames[0].TryGetAnchor("hat", out var hat));
        Assert.Equal(new Vector2(0.1f, 0.4f), hat);
        // Anchors belong to the sprite, so a frame showing two has no hat even though its
        // neighbours in the clip do.
        Assert.False(go.Frames[1].TryGetAnchor("hat", out _));
        Assert.Equal(new AnimationEvent(0.25f, "Step"), Assert.Single(go.Events));
        Assert.Null(atlas.GetSprite("three"));
    }

    [Fact]
    public void A_page_of_another_size_refuses_the_index()
    {
        // The index now claims 128 while the page is still 64 wide. Every rectangle would be in
        // doubt, so nothing is loaded.
        var e = Assert.Throws<InvalidDataException>(() => SpriteAtlas.Parse(Index.Replace("\"width\": 64", "\"width\": 128"), Page));
        Assert.Contains("not the size", e.Message);
    }

    /// <summary>
    /// x = 60 plus a width of 10 passes the 64-wide page. 1e20 does not fit an integer. The largest
    /// int as width would wrap to a negative number if added to x in 32 bits, and must still be
    /// seen as outside. The last two have a pivot with one number and a page that is text.
    /// </summary>
    [Theory]
    [InlineData("\"x\": 2, \"y\": 4", "\"x\": 60, \"y\": 4", "Sprite one", "outside its page")]
    [InlineData("\"x\": 2, \"y\": 4", "\"x\": 1e20, \"y\": 4", "Sprite one", "refused")]
    [InlineData("\"x\": 2, \"y\": 4, \"w\": 10", "\"x\": 2, \"y\": 4, \"w\": 2147483647", "Sprite one", "outside its page")]
    [InlineData("\"pivot\": [0.5, 0.25]", "\"pivot\": [0.5]", "Sprite one", "refused")]
    [InlineData("\"page\": 0, \"x\": 2,", "\"page\": \"zero\", \"x\": 2,", "Sprite one", "refused")]
    public void A_damaged_sprite_is_refused_by_name_and_the_rest_loads(string from, string to, string named, string message)
    {
        using var log = Log.Capture();
        var atlas = SpriteAtlas.Parse(Index.Replace(from, to), Page);
        Assert.False(atlas.TryGetSprite("one", out _));
        Assert.True(atlas.TryGetSprite("two", out _));
        // The clip showed the refused sprite, so it goes too, and says so.
        Assert.False(atlas.TryGetClip("go", out _));
        var lines = log.Texts(LogLevel.Warning).ToList();
        // One warning for the sprite, then one for the clip that needed it, in that order.
        Assert.Equal(2, lines.Count);
        Assert.Contains(named, lines[0]);
        Assert.Contains(message, lines[0]);
        Assert.Contains("clip go", lines[1]);
    }

    [Fact]
    public void A_clip_showing_a_sprite_the_atlas_lacks_is_refused_alone()
    {
        using var log = Log.Capture();
        var atlas = SpriteAtlas.Parse(Index.Replace("\"frames\": [\"one\", \"two\", \"one\"]", "\"frames\": [\"one\", \"gone\"]"), Page);
        Assert.False(atlas.TryGetClip("go", out _));
        // Both sprites are intact; only the clip that names a missing one is lost.
        Assert.Equal(2, atlas.SpriteNames.Count);
        Assert.Contains("gone", Assert.Single(log.Texts(LogLevel.Warning)));
    }

    [Fact]
    public void The_game_index_with_one_sprite_far_off_its_page_keeps_every_other_picture()
    {
        // A damaged copy of the game's own index, kept in this test's data folder.
        var index = JsonNode.Parse(Assets.ReadText(SpriteAtlas.DefaultIndex))!.AsObject();
        var sprites = index["sprites"]!.AsArray();
        // The damaged sprite must be one no clip shows. Otherwise its clips would be refused too,
        // and the clip count and single warning below would not hold.
        var inClips = index["clips"]!.AsArray().SelectMany(c => c!["frames"]!.AsArray().Select(f => f!.GetValue<string>())).ToHashSet();
        var damaged = sprites.First(n => !inClips.Contains(n!["name"]!.GetValue<string>()))!;
        string bad = damaged["name"]!.GetValue<string>();
        damaged["x"] = JsonNode.Parse("1e20");
        // Line breaks and 5000 extra letters in the name test that the warning stays on one line
        // and is cut short, while still beginning with enough of the name to recognise it.
        damaged["name"] = bad + new string('\n', 3) + new string('z', 5000);
        string copy = Storage.PathOf("index.json");
        File.WriteAllText(copy, index.ToJsonString());
        // Page sizes come from the index itself, so blank textures pass the size check without
        // decoding the real pages.
        var sizes = index["pages"]!.AsArray().ToDictionary(p => p!["file"]!.GetValue<string>(), p => (p!["width"]!.GetValue<int>(), p["height"]!.GetValue<int>()));

        using var log = Log.Capture();
        var atlas = SpriteAtlas.Parse(File.ReadAllText(copy), file => new Texture2D(sizes[file].Item1, sizes[file].Item2));

        // The damaged node is still in the array, hence the minus one.
        Assert.Equal(sprites.Count - 1, atlas.SpriteNames.Count);
        Assert.Equal(index["clips"]!.AsArray().Count, atlas.ClipNames.Count);
        string line = Assert.Single(log.Texts(LogLevel.Warning));
        Assert.Contains(bad, line);
        Assert.DoesNotContain('\n', line);
        Assert.True(line.Length < 400, line);
    }

    [Fact]
    public void The_game_atlas_read_ahead_is_the_next_load_and_only_that_one()
    {
        SpriteAtlas.ReadAhead();
        // The first load takes the atlas that was read ahead; the second has to read its own. Both
        // must hold the same content.
        var ahead = SpriteAtlas.LoadAsset()!;
        var again = SpriteAtlas.LoadAsset()!;

        // Each load has pages of its own, as a world's atlas must.
        Assert.NotSame(again.Pages[0], ahead.Pages[0]);
        Assert.Equal(again.SpriteNames.Order(), ahead.SpriteNames.Order());
        Assert.Equal(again.ClipNames.Order(), ahead.ClipNames.Order());
        Assert.Equal(again.Pages.Select(p => (p.Name, p.Width, p.Height)), ahead.Pages.Select(p => (p.Name, p.Width, p.Height)));
    }
}
