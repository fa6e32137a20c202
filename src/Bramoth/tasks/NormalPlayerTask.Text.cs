using System.Text;

namespace Bramoth.Tasks;

// The task's line in the task list.
public partial class NormalPlayerTask
{
    public override void AppendTaskText(StringBuilder sb)
    {
        bool started = IsStarted;
        if (started) sb.Append(IsComplete ? TaskText.Done : TaskText.Started);
        sb.Append(TaskText.Name(StartAt)).Append(": ").Append(TaskText.Name(TaskType));
        if (ShowTaskTimer && TimerStarted == TaskTimerState.Started)
        {
            sb.Append(" (").Append((int)TaskTimer).Append("s)");
        }
        else if (ShowTaskStep)
        {
            AppendCounter(sb);
        }

        if (started) sb.Append(TaskText.Close);
        sb.AppendLine();
    }

    /// <summary>" (step/steps)".</summary>
    // Appended piece by piece: an interpolated append boxes its numbers until the method is recompiled, so the
    // first few hundred frames of a round would allocate.
    protected void AppendCounter(StringBuilder sb) =>
        sb.Append(" (").Append(taskStep).Append('/').Append(MaxStep).Append(')');
}
