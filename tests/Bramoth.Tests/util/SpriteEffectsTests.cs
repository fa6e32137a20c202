/*
 * Runs the colour routines of Effects on a probe component frame by frame and checks the sprite's
 * colour at the start, on the way and at the end. A routine given a destroyed sprite must finish
 * at once.
 */
using Bramoth.Engine;
using Bramoth.Util;

namespace Bramoth.Tests.Util;

public class SpriteEffectsTests
{
    [Theory]
    // Whatever phase the pulse is in when time runs out, it ends on the source colour.
    [InlineData(0.25f, 1f)]
    [InlineData(0.3f, 0.7f)]
    [InlineData(1f, 0.45f)]
    public void PulseColor_enables_the_sprite_and_ends_on_source(float rate, float duration)
    {
        using var host = new HeadlessHost(0.05f);
        var sprite = new SceneObject("s").AddComponent<SpriteRenderer>();
        sprite.Enabled = false;
        var seen = new HashSet<Color>();
        var r = new SceneObject("probe").AddComponent<RoutineProbe>().StartRoutine(Effects.PulseColor(sprite, Color.Red, Color.Blue, rate, duration));
        // The routine runs up to its first wait inside StartRoutine, so the sprite is on before
        // any frame passes.
        Assert.True(sprite.Enabled);
        while (!r.IsDone)
        {
            seen.Add(sprite.Color);
            host.Step();
        }
        Assert.Equal(Color.Red, sprite.Color);
        // Jumping straight to the end colour would pass the check above, so several colours must
        // have been seen.
        Assert.True(seen.Count > 3);
    }

    [Fact]
    public void Sprite_ColorFade_goes_from_source_to_target_and_skips_a_destroyed_sprite()
    {
        using var host = new HeadlessHost(0.0625f);
        var sprite = new SceneObject("s").AddComponent<SpriteRenderer>();
        var probe = new SceneObject("probe").AddComponent<RoutineProbe>();
        var r = probe.StartRoutine(Effects.ColorFade(sprite, Color.Red, Color.White, 0.25f));
        Assert.Equal(Color.Red, sprite.Color);
        host.Step();
        // One frame of 0.0625 s is a quarter of the 0.25 s fade.
        Assert.Equal(Color.Lerp(Color.Red, Color.White, 0.25f), sprite.Color);
        host.RunUntil(() => r.IsDone);
        Assert.Equal(Color.White, sprite.Color);

        EngineObject.Destroy(sprite.SceneObject);
        host.Step();
        Assert.True(probe.StartRoutine(Effects.PulseColor(sprite, Color.Red, Color.Blue, 1f, 1f)).IsDone);
        Assert.True(probe.StartRoutine(Effects.ColorFade(sprite, Color.Red, Color.Blue, 1f)).IsDone);
        // Still white, so neither routine wrote its red source colour to the destroyed sprite.
        Assert.Equal(Color.White, sprite.Color);
    }
}
