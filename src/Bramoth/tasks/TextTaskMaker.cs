using Bramoth.Engine;
using Bramoth.Player;

namespace Bramoth.Tasks;

/// <summary>Makes the role and ghost lines of the task lists.</summary>
public sealed class TextTaskMaker : ITaskMaker
{
    public static readonly TextTaskMaker Instance = new();

    public IPlayerTask CreateTextTask(PlayerControl owner, string text)
    {
        var entry = new SceneObject("_Player", owner.Transform).AddComponent<ImportantTextTask>();
        entry.Text = text;
        return entry;
    }
}
