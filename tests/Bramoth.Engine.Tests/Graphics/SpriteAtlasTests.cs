using System.Numerics;

namespace Bramoth.Engine.Tests.Graphics;

/// <summary>Reading an atlas index: rows counted from the top of the file become texture rows from the bottom, and broken indexes are refused.</summary>
public class SpriteAtlasTests
{
    private const string Index = """
        { "pixelsPerUnit": 150,
          "pages": [ { "file": "a.png", "width": 64, "height": 32 } ],
          "sprites": [
            { "name": "one", "page": 0, "x": 2, "y": 4, "w": 10, "h": 8, "pivot": [0.5, 0.25], "anchors": { "hat": [0.1, 0.4] }, "shader": "PlayerColor" },
            { "name": "two", "page": 0, "x": 20, "y": 0, "w": 6, "h": 6, "pivot": [0, 1] } ],
          "clips": [ { "name": "go", "fps": 10, "loop": false, "frames": ["one", "two", "one"], "events": [ { "time": 0.25, "name": "Step" } ] } ] }
        """;

    private static Texture2D? Page(string _) => new(64, 32);

    [Fact]
    public void Sprites_clips_anchors_and_events_come_from_the_index()
    {
        var atlas = SpriteAtlas.Parse(Index, Page);
        var one = atlas.GetSprite("one")!;
        Assert.Equal(new Rect(2, 32 - 4 - 8, 10, 8), one.Rect);
        Assert.Equal(new Vector2(0.5f, 0.25f), one.Pivot);
        Assert.Equal(150f, one.PixelsPerUnit);
        Assert.Equal(ShaderNames.PlayerColor, atlas.ShaderOf("one"));
        Assert.Equal(ShaderNames.Sprite, atlas.ShaderOf("two"));
        var go = atlas.GetClip("go")!;
        Assert.False(go.Loop);
        Assert.Equal(0.3f, go.Length, 4);
        Assert.Same(one, go.Frames[2].Sprite);
        Assert.True(go.Frames[0].TryGetAnchor("hat", out var hat));
        Assert.Equal(new Vector2(0.1f, 0.4f), hat);
        Assert.False(go.Frames[1].TryGetAnchor("hat", out _));
        Assert.Equal(new AnimationEvent(0.25f, "Step"), Assert.Single(go.Events));
        Assert.Null(atlas.GetSprite("three"));
    }

    [Theory]
    [InlineData("\"x\": 2, \"y\": 4, \"w\": 10", "\"x\": 60, \"y\": 4, \"w\": 10", "outside its page")]
    [InlineData("\"frames\": [\"one\", \"two\", \"one\"]", "\"frames\": [\"one\", \"gone\"]", "does not list")]
    [InlineData("\"width\": 64", "\"width\": 128", "not the size")]
    public void A_broken_index_is_refused(string from, string to, string message)
    {
        var e = Assert.Throws<InvalidDataException>(() => SpriteAtlas.Parse(Index.Replace(from, to), Page));
        Assert.Contains(message, e.Message);
    }
}
