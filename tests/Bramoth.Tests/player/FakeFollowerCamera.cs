using Bramoth.Engine;
using Bramoth.Player;

namespace Bramoth.Tests.Player;

/// <summary>A follower camera that writes down every lock and unlock.</summary>
public sealed class FakeFollowerCamera : Component, IFollowerCamera
{
    public List<bool> Locks { get; } = new();

    public Component? Target { get; private set; }

    public bool Locked
    {
        get => Locks.Count > 0 && Locks[^1];
        set => Locks.Add(value);
    }

    public void SetTarget(Component target) => Target = target;

    /// <summary>The main camera of the current world, carrying a follower.</summary>
    public static FakeFollowerCamera OnMainCamera()
    {
        var o = new SceneObject("Main camera") { Tag = Camera.MainCameraTag };
        o.AddComponent<Camera>();
        return o.AddComponent<FakeFollowerCamera>();
    }
}
