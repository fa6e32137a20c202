using System.Numerics;
using BenchmarkDotNet.Attributes;
using Bramoth.Engine;
using Bramoth.Presentation;
using Bramoth.Util;

namespace Bramoth.Bench;

/// <summary>
/// The sound manager's per-frame work on a busy map: 30 room ambiences and 10 wall-muffled ambiences (one ray
/// each) stepped with the player walking, and the replay of a click whose source is kept and of a door whose
/// named sound is reused. None of it should allocate once the sources exist.
/// </summary>
[MemoryDiagnoser]
public class SoundManagerBench
{
    private sealed class Walker : ILocalPlayer
    {
        public Vector2 TruePosition { get; set; }
        public Collider2D? Collider => null;
        public bool IsImpostor => false;
        public IViewerRecord? Data => null;
        public Vector2 GetTruePosition() => TruePosition;
    }

    private HeadlessHost _host = null!;
    private SoundManager _manager = null!;
    private readonly Walker _walker = new();
    private AudioClip _click = null!;
    private AudioClip _door = null!;
    private DynamicSoundCallback _doorVolume = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _manager = SoundManager.Instance;
        _host.Services.Set<ILocalPlayer>(_walker);
        var loop = AudioClip.Create("loop", 60 * 1000, 1, 1000);
        for (int i = 0; i < 30; i++)
        {
            var room = new SceneObject("Room" + i);
            room.Transform.Position = new Vector3(i * 3f, 0, 0);
            var amb = room.AddComponent<AmbientSoundPlayer>();
            (amb.AmbientSound, amb.DistanceFallOff) = (loop, 6f);
        }
        for (int i = 0; i < 10; i++)
        {
            var machine = new SceneObject("Machine" + i);
            machine.Transform.Position = new Vector3(i * 9f, 2, 0);
            machine.AddComponent<RaycastAmbientSoundPlayer>().AmbientSound = loop;
            var wall = new SceneObject("Wall" + i) { Layer = Layers.Ship };
            wall.Transform.Position = new Vector3(i * 9f + 1f, 1, 0);
            wall.AddComponent<BoxCollider2D>().Size = new Vector2(0.2f, 4f);
        }
        _click = AudioClip.Create("click", 100, 1, 1000);
        _door = AudioClip.Create("door", 500, 1, 1000);
        _doorVolume = static (source, _) => source.Volume = 0.5f;
        _host.RunFrames(2);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void FrameOfAmbience()
    {
        _walker.TruePosition = new Vector2(_frame++ % 90, 0.5f);
        _host.Step();
    }

    [Benchmark]
    public AudioSource? ReplayClick() => _manager.PlaySoundImmediate(_click, false, 1f, 1f);

    [Benchmark]
    public AudioSource ReplayNamedDoor() => _manager.PlayDynamicSound("Door", _door, false, _doorVolume, true);
}
