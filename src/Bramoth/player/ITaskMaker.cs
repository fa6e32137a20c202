namespace Bramoth.Player;

/// <summary>Makes the text entries of a task list (role and ghost texts); the task model registers it.</summary>
public interface ITaskMaker
{
    /// <summary>A text-only task on a new object "_Player" under the owner's character.</summary>
    IPlayerTask CreateTextTask(PlayerControl owner, string text);
}
