using System.Text;
using Bramoth.Ship;
using Bramoth.Text;
using Bramoth.Vocabulary;

namespace Bramoth.Tasks;

/// <summary>The two-room task: divert power at any distribution console, then accept it in the target room.</summary>
public sealed class DivertPowerTask : NormalPlayerTask
{
    /// <summary>The room and system that receives the power.</summary>
    public ShipSystemKind TargetSystem;

    // The task list is written four times a second; the formatted line is kept until its words change.
    private string? _divertTemplate;
    private string? _divertRoom;
    private string _divertLine = string.Empty;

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
            sb.Append(TaskText.Name(StartAt)).Append(": ").Append(DivertLine());
        }
        else
        {
            sb.Append(TaskText.Name(TargetSystem)).Append(": ").Append(TaskText.Get(StringNames.AcceptDivertedPower));
        }

        AppendCounter(sb);
        sb.AppendLine();
        if (taskStep > 0) sb.Append(TaskText.Close);
    }

    private string DivertLine()
    {
        string template = TaskText.Get(StringNames.DivertPowerTo);
        string room = TaskText.Name(TargetSystem);
        if (template == _divertTemplate && room == _divertRoom) return _divertLine;
        _divertTemplate = template;
        _divertRoom = room;
        _divertLine = TaskText.Get(StringNames.DivertPowerTo, room);
        return _divertLine;
    }
}
