using System.Text;
using Bramoth.Player;

namespace Bramoth.Tasks;

/// <summary>A line of the task list that is only text (a role or ghost hint): never complete, no console, no place.</summary>
public sealed class ImportantTextTask : PlayerTask, ITextEntry
{
    public string Text = "";

    public override int TaskStep => 0;

    public override bool IsComplete => false;

    public override void Initialize()
    {
    }

    public override bool ValidConsole(ITaskConsole console) => false;

    public override void Complete()
    {
    }

    public override void AppendTaskText(StringBuilder sb) =>
        sb.Append(TaskText.Important).Append(Text).Append(TaskText.Close).AppendLine();
}
