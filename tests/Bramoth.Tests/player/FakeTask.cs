using Bramoth.Engine;
using Bramoth.Player;

namespace Bramoth.Tests.Player;

/// <summary>A task object that counts what its owner asked of it; its text is the catalogue index or the text given.</summary>
public sealed class FakeTask : Component, IPlayerTask
{
    public uint Id { get; set; }

    public PlayerControl? Owner { get; set; }

    public bool IsComplete { get; private set; }

    public bool IsEmergency { get; set; }

    public string Text { get; set; } = string.Empty;

    public int Initialized { get; private set; }

    public int Removed { get; private set; }

    public void Initialize() => Initialized++;

    public void Complete() => IsComplete = true;

    public void OnRemove() => Removed++;

    /// <summary>A task on a new object under the owner's character.</summary>
    public static FakeTask Make(PlayerControl owner, string text)
    {
        var o = new SceneObject(text.StartsWith("task", StringComparison.Ordinal) ? text : "_Player", owner.Transform);
        var task = o.AddComponent<FakeTask>();
        task.Text = text;
        return task;
    }
}
