using System.Text;
using Bramoth.Ship;
using Bramoth.Text;
using Bramoth.Vocabulary;

namespace Bramoth.Tasks;

/// <summary>The two-room task of downloading data in its start room and uploading it at any upload console.</summary>
public sealed class UploadDataTask : NormalPlayerTask
{
    /// <summary>The room of the upload step, which names the task from then on.</summary>
    public ShipSystemKind EndAt = ShipSystemKind.Admin;

    public override bool ValidConsole(ITaskConsole console)
    {
        if (console.Room == StartAt && ServesStep(console, TaskType, TaskStep)) return true;
        return taskStep == 1 && console.TaskTypes.Contains(TaskType);
    }

    public override void AppendTaskText(StringBuilder sb)
    {
        if (taskStep > 0) sb.Append(IsComplete ? TaskText.Done : TaskText.Started);
        sb.Append(TaskText.Name(taskStep == 0 ? StartAt : EndAt)).Append(": ");
        sb.Append(TaskText.Get(taskStep == 0 ? StringNames.DownloadData : StringNames.UploadData));
        AppendCounter(sb);
        sb.Append(' ').Append(TaskText.Close).AppendLine();
    }
}
