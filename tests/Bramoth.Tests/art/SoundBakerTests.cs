using Bramoth.Engine;
using Bramoth.Tools.SoundBaker;

namespace Bramoth.Tests.Art;

/// <summary>The sound recipes: the same bytes every run, real sound in every file, seamless music loops, and a README line per sound.</summary>
public class SoundBakerTests
{
    public static TheoryData<string> Names() => [.. Recipes.All.Select(r => r.Name)];

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_recipe_renders_the_same_audible_unclipped_wav_each_time(string name)
    {
        var recipe = Recipes.All.Single(r => r.Name == name);
        var bytes = SoundFiles.Render(recipe);
        Assert.Equal(bytes, SoundFiles.Render(recipe));
        var clip = AudioClip.FromWavBytes(bytes, name)!;
        Assert.InRange(clip.Length, 0.02f, 30f);
        var samples = new float[clip.Frames];
        clip.GetData(samples);
        float peak = samples.Max(Math.Abs);
        Assert.InRange(peak, 0.2f, 0.95f);
        // Nothing sits at full scale for long: a clipped square wave would.
        Assert.True(samples.Count(s => Math.Abs(s) > 0.999f) < samples.Length / 100);
    }

    [Theory]
    [InlineData("lobby-music")]
    [InlineData("menu-music")]
    public void Music_loops_join_without_a_jump(string name)
    {
        var samples = Recipes.All.Single(r => r.Name == name).Make(Bramoth.Tools.SoundBaker.Rng.For(name));
        // The step across the seam is no larger than the biggest step inside the loop.
        float seam = Math.Abs(samples[0] - samples[^1]);
        float inside = 0;
        for (int i = 1; i < samples.Length; i++) inside = Math.Max(inside, Math.Abs(samples[i] - samples[i - 1]));
        Assert.True(seam <= inside, $"seam step {seam}, largest inside {inside}");
    }

    [Fact]
    public void The_readme_has_a_line_for_every_sound_and_the_committed_files_match_the_recipes()
    {
        string readme = SoundFiles.Readme(Recipes.All);
        Assert.All(Recipes.All, r => Assert.Contains($"- `{r.Name}`: {r.Description}", readme));
        Assert.Equal(readme, Assets.ReadText("sound/README.md"));
        var committed = new SoundBank().Names;
        Assert.Equal(Recipes.All.Select(r => r.Name).Order(StringComparer.Ordinal), committed.Order(StringComparer.Ordinal));
    }
}
