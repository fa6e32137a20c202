using System.Text;
using Bramoth.Ship;
using Bramoth.Text;

namespace Bramoth.Tasks;

/// <summary>The two-room task: divert power at any distribution console, then accept it in the target room.</summary>
public sealed class DivertPowerTask : NormalPlayerTask
{
    /// <summary>The room and system that receives the power.</summary>
    public ShipSystemKind TargetSystem;

    public override bool ValidConsole(ITaskConsole console)
    {
        if (console.Room == TargetSystem && ServesStep(console, TaskType, TaskStep)) return true;
        return taskStep == 0 && console.TaskTypes.Contains(TaskType);
    }

    public override void AppendTaskText(StringBuilder sb)
    {
        if (taskStep > 0) sb.Append(IsComplete ? TaskText.Done : TaskText.Started);
        if (taskStep == 0)
        {
            sb.Append(TaskText.Name(StartAt)).Append(": ").Append(TaskText.Get(StringNames.DivertPowerTo, TaskText.Name(TargetSystem)));
        }
        else
        {
            sb.Append(TaskText.Name(TargetSystem)).Append(": ").Append(TaskText.Get(StringNames.AcceptDivertedPower));
        }

        AppendCounter(sb);
        sb.AppendLine();
        if (taskStep > 0) sb.Append(TaskText.Close);
    }
}
