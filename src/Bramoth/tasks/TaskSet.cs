using Bramoth.Util;
using Bramoth.Vocabulary;

namespace Bramoth.Tasks;

/// <summary>A task kind with the steps (both ends included) at which a console serves it; new sets hold step 0 alone.</summary>
public sealed class TaskSet : ICloneable
{
    public TaskTypes taskType;
    public IntRange taskStep = new(0, 0);

    public TaskSet()
    {
    }

    public TaskSet(TaskTypes type, int firstStep, int lastStep)
    {
        taskType = type;
        taskStep = new IntRange(firstStep, lastStep);
    }

    public bool Contains(PlayerTask task) => taskType == task.TaskType && taskStep.Contains(task.TaskStep);

    /// <summary>The same test for a kind at a step other than the task's own (the fuel task's stage).</summary>
    public bool Contains(TaskTypes type, int step) => taskType == type && taskStep.Contains(step);

    public object Clone() => new TaskSet(taskType, taskStep.min, taskStep.max);
}
