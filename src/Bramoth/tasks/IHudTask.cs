using System.Numerics;
using System.Text;
using Bramoth.Player;
using Bramoth.Vocabulary;

namespace Bramoth.Tasks;

/// <summary>
/// A task as the HUD reads it: its line of the task list, where its console is for the minimap, and whether it
/// is a communications repair, which blanks the HUD's counts, markers and progress bar while it is held.
/// </summary>
public interface IHudTask : IPlayerTask
{
    TaskTypes TaskType { get; }

    /// <summary>Steps done.</summary>
    int TaskStep { get; }

    /// <summary>The task has a console to mark on the minimap.</summary>
    bool HasLocation { get; }

    /// <summary>Raised when the task's current console changes; reading <see cref="Location"/> lowers it.</summary>
    bool LocationDirty { get; }

    /// <summary>The world position of the task's current console.</summary>
    Vector2 Location { get; }

    /// <summary>A communications repair: its holder sees no counts, markers or progress.</summary>
    bool OverridesHud { get; }

    /// <summary>Appends the task's own line or lines, colour markup included, each ending with a line break.</summary>
    void AppendTaskText(StringBuilder text);
}
