using System.Collections;
using Bramoth.Engine;
using Bramoth.Flow;

namespace Bramoth.Tests.Flow;

/// <summary>A game scene's screen cover that records its fades and takes their time in frames.</summary>
public sealed class TestFader : Component, IScreenFader
{
    public List<(Color From, Color To, float Seconds)> Fades { get; } = new();

    public bool Covered { get; set; }

    public IEnumerator CoFadeFullScreen(Color from, Color to, float duration)
    {
        Fades.Add((from, to, duration));
        yield return new WaitSeconds(duration);
    }

    // Runs when the cover is created: the game client finds it through the world.
    protected override void OnCreate() => Services.Set<IScreenFader>(this);
}
