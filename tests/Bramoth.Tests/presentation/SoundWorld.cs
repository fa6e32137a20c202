using Bramoth.Engine;
using Bramoth.Presentation;
using Bramoth.Tests.Text;

namespace Bramoth.Tests.Presentation;

/// <summary>A host of its own with an empty data folder and a started sound manager; frames of 1/50 s.</summary>
internal sealed class SoundWorld : IDisposable
{
    private readonly TempDataFolder _data = new();

    public SoundWorld(Action? beforeStart = null)
    {
        Host = new HeadlessHost(frameDelta: 0.02f);
        beforeStart?.Invoke();
        Manager = SoundManager.Instance;
        Host.Step();
    }

    public HeadlessHost Host { get; }
    public SoundManager Manager { get; }

    /// <summary>A mono clip of silence made at run time: 1000 frames a second.</summary>
    public static AudioClip Clip(string name, float seconds = 1f) => AudioClip.Create(name, (int)(seconds * 1000), 1, 1000);

    public void Dispose()
    {
        Host.Dispose();
        _data.Dispose();
    }
}
