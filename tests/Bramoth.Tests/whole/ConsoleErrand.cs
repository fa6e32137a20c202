using System.Text;
using Bramoth.Tasks;
using Bramoth.Usables;

namespace Bramoth.Tests.Whole;

/// <summary>A task that one console serves, so that the console's own checks tell when a player may use it.</summary>
public sealed class ConsoleErrand : PlayerTask
{
    public ITaskConsole? At;

    public override int TaskStep => 0;

    public override bool IsComplete => false;

    public override void Initialize()
    {
    }

    public override bool ValidConsole(ITaskConsole console) => ReferenceEquals(console, At);

    public override void Complete()
    {
    }

    public override void AppendTaskText(StringBuilder sb) => sb.Append("Walk up to ").Append(At);
}
