/*
 * Bakes a tiny art folder written to the temp directory and reads the result back through
 * SpriteAtlas, checking it against numbers worked out by hand. The constructor writes two SVGs and
 * a rig, a test calls Baker.Bake, and Load then parses the index and pages that the bake left in
 * the folder. The refusal tests overwrite the rig with a broken one before baking. The pose and
 * packing tests skip the folder and call PoseSampler and ShelfPacker directly.
 */
using System.Numerics;
using System.Text.Json;
using Bramoth.Engine;
using Bramoth.Tools.ArtBaker;

namespace Bramoth.Tests.Art;

/// <summary>The art baker on a small art folder of its own: pivots, trimming, rig poses and anchors, packing, and identical output run to run.</summary>
public sealed class ArtBakerTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the random name gives every case its own
    /// folder and a rig rewritten by one case cannot reach another.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "bramoth-artbaker-" + Guid.NewGuid().ToString("N"));

    public ArtBakerTests()
    {
        // Write does not create directories, so this has to come before the first source is
        // written.
        Directory.CreateDirectory(Path.Combine(_folder, "src", "things"));
        // A 40x20-unit square whose pivot marker sits at its left edge, on a 100x100 canvas.
        Write("things/block.svg", """
            <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 100 100">
              <rect x="30" y="40" width="40" height="20" fill="#ff0000"/>
              <circle id="pivot" cx="30" cy="50" r="2"/>
              <circle id="anchor-top" cx="50" cy="40" r="2"/>
            </svg>
            """);
        // An arm turned about the canvas centre; its anchor rides along.
        Write("things/arm.svg", """
            <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 100 100" data-shader="PlayerColor">
              <g id="arm"><rect x="50" y="45" width="40" height="10" fill="#0000ff"/><circle id="anchor-tip" cx="90" cy="50" r="2"/></g>
              <circle id="pivot" cx="50" cy="50" r="2"/>
            </svg>
            """);
        // Frame 0 has turn 0 and frame 2 has turn 90, so linear easing puts frame 1 at 45 degrees.
        // The wearer's prefix and the clip's name join to make the clip "arm-swing".
        Write("things/arm.rig.json", """
            {
              "channels": { "turn": { "target": "arm", "op": "rotate", "at": [50, 50] } },
              "wearers": [ { "prefix": "arm", "svg": "things/arm.svg", "atlas": "things" } ],
              "clips": [ { "name": "swing", "frames": 3, "fps": 12, "ease": "linear",
                           "keys": [ { "at": 0, "turn": 0 }, { "at": 2, "turn": 90 } ],
                           "events": [ { "time": 0.1, "name": "Hit" } ] } ]
            }
            """);
    }

    private void Write(string rel, string text) => File.WriteAllText(Path.Combine(_folder, "src", rel), text);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Needs a finished bake, since index.json is the baker's output. Page names in the index are
    /// relative to the folder, and each call parses everything afresh.
    /// </summary>
    private SpriteAtlas Load() => SpriteAtlas.Parse(File.ReadAllText(Path.Combine(_folder, "index.json")),
        f => Texture2D.FromImageBytes(File.ReadAllBytes(Path.Combine(_folder, f)), f));

    [Fact]
    public void A_still_is_trimmed_to_its_picture_with_its_pivot_and_anchors_in_world_units()
    {
        Baker.Bake(_folder);
        var block = Load().GetSprite("block")!;
        // The 40x20 block comes out at 60x30 pixels, 1.5 pixels per SVG unit, while 100 SVG units
        // make one world unit, hence the size 0.4 by 0.2 below. The pivot marker at (30, 50) lies
        // on the left edge at half height, which gives (0, 0.5) as a fraction of the trimmed
        // picture.
        Assert.Equal(new Vector2(60, 30), block.Rect.Size);
        Assert.Equal(0f, block.Pivot.X, 3);
        Assert.Equal(0.5f, block.Pivot.Y, 3);
        Assert.Equal(new Vector2(0.4f, 0.2f), block.Size);
        using var index = JsonDocument.Parse(File.ReadAllText(Path.Combine(_folder, "index.json")));
        var entry = index.RootElement.GetProperty("sprites").EnumerateArray().Single(s => s.GetProperty("name").GetString() == "block");
        // Anchors are measured from the pivot with y pointing up: (50, 40) minus (30, 50) is 20
        // right and 10 up, so 0.2 and 0.1 world units.
        Assert.Equal(0.2f, entry.GetProperty("anchors").GetProperty("top")[0].GetSingle(), 3);
        Assert.Equal(0.1f, entry.GetProperty("anchors").GetProperty("top")[1].GetSingle(), 3);
        // Anchor and pivot markers are not part of the picture: the red block alone is drawn.
        var tex = block.Texture as Texture2D;
        // This is the middle of the 60x30 rectangle, offset by where the sprite was placed on its
        // page.
        Assert.Equal(255, tex!.GetPixel((int)block.Rect.X + 30, (int)block.Rect.Y + 15).R);
    }

    [Fact]
    public void Rig_frames_interpolate_the_pose_and_carry_moved_anchors_and_events()
    {
        Baker.Bake(_folder);
        var clip = Load().GetClip("arm-swing")!;
        Assert.Equal(3, clip.Frames.Count);
        // Three frames at 12 per second last 3 / 12 = 0.25 s.
        Assert.Equal(0.25f, clip.Length, 4);
        Assert.Equal(new AnimationEvent(0.1f, "Hit"), Assert.Single(clip.Events));
        // 0, 45 and 90 degrees (clockwise on screen, so the tip swings down).
        float r = 0.4f / MathF.Sqrt(2);
        // The tip lies 40 SVG units, or 0.4 world units, from the turning point. At 45 degrees
        // both parts are 0.4 / √2, about 0.283, and y is negative because world y points up.
        var expected = new[] { new Vector2(0.4f, 0), new Vector2(r, -r), new Vector2(0, -0.4f) };
        for (int i = 0; i < 3; i++)
        {
            Assert.True(clip.Frames[i].TryGetAnchor("tip", out var tip));
            Assert.Equal(expected[i].X, tip.X, 3);
            Assert.Equal(expected[i].Y, tip.Y, 3);
        }
        // The shader named by data-shader in arm.svg reaches the rig's frames, while block.svg
        // names none and gets the sprite shader.
        Assert.Equal("PlayerColor", Load().ShaderOf("arm-swing-00"));
        Assert.Equal(ShaderNames.Sprite, Load().ShaderOf("block"));
    }

    [Fact]
    public void Baking_twice_gives_the_same_bytes()
    {
        Baker.Bake(_folder);
        // GetFiles looks at the top level only, so the sources under src are left out. Sorting
        // makes both lists line up file by file, whatever order the file system returns.
        var first = Directory.GetFiles(_folder).Order().Select(File.ReadAllBytes).ToList();
        Baker.Bake(_folder);
        var second = Directory.GetFiles(_folder).Order().Select(File.ReadAllBytes).ToList();
        Assert.Equal(first.Count, second.Count);
        for (int i = 0; i < first.Count; i++) Assert.Equal(first[i], second[i]);
    }

    /// <summary>
    /// A clip of 3 frames has frames 0 to 2, so a key at 5 lies outside it. "bend" is not among the
    /// rig's channels, which declare only "turn".
    /// </summary>
    [Theory]
    [InlineData("""{ "at": 5, "turn": 10 }""", "outside")]
    [InlineData("""{ "at": 0, "bend": 10 }""", "unknown channel")]
    public void A_rig_keying_outside_its_clip_or_an_unknown_channel_is_refused(string key, string message)
    {
        Write("things/arm.rig.json", $$"""
            { "channels": { "turn": { "target": "arm", "op": "rotate", "at": [50, 50] } },
              "wearers": [ { "prefix": "arm", "svg": "things/arm.svg", "atlas": "things" } ],
              "clips": [ { "name": "swing", "frames": 3, "keys": [ {{key}} ] } ] }
            """);
        Assert.Contains(message, Assert.Throws<InvalidDataException>(() => Baker.Bake(_folder)).Message);
    }

    [Fact]
    public void An_event_after_the_end_of_its_clip_is_refused()
    {
        // The clip ends at 3 / 12 = 0.25 s, before the event at 0.3 s.
        Write("things/arm.rig.json", """
            { "channels": {}, "wearers": [], "clips": [ { "name": "swing", "frames": 3, "fps": 12, "events": [ { "time": 0.3, "name": "Late" } ] } ] }
            """);
        Assert.Contains("outside the clip", Assert.Throws<InvalidDataException>(() => Baker.Bake(_folder)).Message);
    }

    /// <summary>
    /// Frame 2 is halfway from 0 to 8, so 4. Past the last key, frame 6 holds 8 without a loop;
    /// with one, it is halfway from the key at 4 back to the first key's value at frame 8, so 4
    /// again. With step, frame 3 still holds the key at 0.
    /// </summary>
    [Theory]
    // frame, loop, step, expected: keys 0 -> 0 and 4 -> 8 in a clip of 8 frames
    [InlineData(2, false, false, 4f)]
    [InlineData(6, false, false, 8f)]
    [InlineData(6, true, false, 4f)]
    [InlineData(3, false, true, 0f)]
    public void Poses_blend_between_keys_loop_back_to_the_first_and_step_when_asked(int frame, bool loop, bool step, float expected)
    {
        var rig = new Rig { Channels = { ["v"] = new RigChannel { Target = "x", Op = "x", Step = step } } };
        var clip = new RigClip { Frames = 8, Loop = loop, Ease = "linear" };
        clip.Keys.Add(Key(0, 0));
        clip.Keys.Add(Key(4, 8));
        Assert.Equal(expected, PoseSampler.Sample(rig, clip, frame)["v"], 3);
    }

    /// <summary>
    /// Channel values sit in Raw as JSON elements, so a key built in code has to wrap its number
    /// the same way.
    /// </summary>
    private static RigKey Key(int at, float v) => new() { At = at, Raw = { ["v"] = JsonSerializer.SerializeToElement(v) } };

    [Fact]
    public void Packed_sprites_never_overlap_and_keep_their_padding()
    {
        // The remainders spread the sizes over widths of 20 to 109 and heights of 10 to 79,
        // repeatably and small enough for a 256 page.
        var items = Enumerable.Range(0, 60).Select(i => new ShelfPacker.Item($"s{i:00}", 20 + i * 7 % 90, 10 + i * 13 % 70)).ToList();
        var (placements, pages) = ShelfPacker.Pack(items, 256, 256, 2);
        // More than one page is required so that the page index in the placements is put to use
        // below.
        Assert.True(pages.Count > 1);
        var rects = items.Select(i => (i, p: placements[i.Name])).ToList();
        foreach (var (a, pa) in rects)
        {
            Assert.InRange(pa.X + a.Width + 2, 0, 256);
            Assert.InRange(pa.Y + a.Height + 2, 0, pages[pa.Page].Height);
            foreach (var (b, pb) in rects)
            {
                // The list is already materialised, so an item carries the same name instance in
                // both loops and is skipped against itself. Sprites on different pages may share
                // coordinates.
                if (ReferenceEquals(a.Name, b.Name) || pa.Page != pb.Page) continue;
                bool apart = pa.X + a.Width + 2 <= pb.X || pb.X + b.Width + 2 <= pa.X || pa.Y + a.Height + 2 <= pb.Y || pb.Y + b.Height + 2 <= pa.Y;
                Assert.True(apart, $"{a.Name} and {b.Name} overlap.");
            }
        }
        // An item wider than the page can fit nowhere, so packing must throw rather than place it.
        Assert.Throws<InvalidDataException>(() => ShelfPacker.Pack([new ShelfPacker.Item("huge", 300, 10)], 256, 256, 2));
    }

    [Fact]
    public void Each_page_is_only_as_tall_as_its_own_sprites_need()
    {
        // Two full-height sprites fill a page each; the small one left over must not get a page that tall.
        var items = new[] { new ShelfPacker.Item("tall-a", 200, 250), new ShelfPacker.Item("tall-b", 200, 250), new ShelfPacker.Item("small", 60, 20) };
        // Two tall sprites need over 400 pixels side by side, and the small one fits neither
        // beside one (200 + 60) nor above it (250 + 20). That forces three pages, the last 24
        // high: 20 plus twice the padding of 2.
        var (placements, pages) = ShelfPacker.Pack(items, 256, 256, 2);
        Assert.Equal(3, pages.Count);
        Assert.Equal(2, placements["small"].Page);
        Assert.Equal(24, pages[2].Height);
        Assert.Equal(256, pages[0].Height);
    }
}
