using System.Numerics;
using BenchmarkDotNet.Attributes;
using Bramoth.Engine;
using Bramoth.Presentation;
using Bramoth.Presentation.Ambience;

namespace Bramoth.Bench;

/// <summary>
/// The map backdrop's per-step work: one physics-step frame of a 500-star field and a 500-cloud layer (each
/// one mesh rewritten in place), and one frame in which two 128-point wave lines both tick. Neither should
/// allocate once warm.
/// </summary>
[MemoryDiagnoser]
public class AmbienceBench
{
    private HeadlessHost _sky = null!;
    private HeadlessHost _waves = null!;

    [GlobalSetup]
    public void Setup()
    {
        _sky = new HeadlessHost(0.02f);
        var stars = Backdrop("stars").AddComponent<StarGen>();
        stars.Direction = new Vector2(1f, 0.3f);
        var clouds = Backdrop("clouds").AddComponent<CloudGenerator>();
        clouds.CloudImages = [Sprite.Create(new Texture2D(64, 32))];
        clouds.Depth = true;
        _sky.RunFrames(10);

        _waves = new HeadlessHost(0.02f);
        var radio = new SceneObject("radio").AddComponent<RadioWaveBehaviour>();
        radio.TickRate = 0f;
        radio.NoiseLevel = 0.3f;
        var flat = new SceneObject("flat").AddComponent<FlatWaveBehaviour>();
        flat.TickRate = 0f;
        _waves.RunFrames(10);
    }

    private static SceneObject Backdrop(string name)
    {
        var o = new SceneObject(name);
        o.AddComponent<MeshFilter>();
        o.AddComponent<MeshRenderer>();
        return o;
    }

    [Benchmark]
    public void SkyPhysicsStep() => _sky.Step();

    [Benchmark]
    public void WaveTicks() => _waves.Step();

    [GlobalCleanup]
    public void Cleanup()
    {
        _sky.Dispose();
        _waves.Dispose();
    }
}
