namespace Bramoth.Player;

/// <summary>
/// A line of a task list that is only text. It shares the id 0 with its owner's first dealt task, so a completion
/// passes over it.
/// </summary>
public interface ITextEntry
{
}
