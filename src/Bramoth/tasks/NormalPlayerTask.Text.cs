using System.Globalization;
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
            sb.Append(" (").Append(((int)TaskTimer).ToString(CultureInfo.InvariantCulture)).Append("s)");
        }
        else if (ShowTaskStep)
        {
            AppendCounter(sb);
        }

        if (started) sb.Append(TaskText.Close);
        sb.AppendLine();
    }

    /// <summary>" (step/steps)".</summary>
    protected void AppendCounter(StringBuilder sb) =>
        sb.Append(CultureInfo.InvariantCulture, $" ({taskStep}/{MaxStep})");
}
