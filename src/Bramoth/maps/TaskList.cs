namespace Bramoth.Maps;

/// <summary>The catalogue a task template belongs to.</summary>
public enum TaskList
{
    Common,
    Long,
    Short,

    /// <summary>The repair tasks that sabotages hand out, one slot per sabotaged system.</summary>
    Special,
}
