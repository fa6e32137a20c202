using Bramoth.Player;
using System.Globalization;
using System.Text;
using Bramoth.Ship;
using Bramoth.Vocabulary;

namespace Bramoth.Tasks;

/// <summary>The headquarters' communications repair, done at two consoles; its line shows how many are done.</summary>
public sealed class HqHudOverrideTask : SabotageTask, IHudOverrideTask
{
    private IHqHudOverrideSystem? _system;

    protected override bool IsRepaired => _system is not { IsActive: true };

    public override void Initialize()
    {
        _system = BindSystem<IHqHudOverrideSystem>(ShipSystemKind.Comms);
        UpdateArrows();
    }

    public override bool ValidConsole(ITaskConsole console) => Lists(console, TaskTypes.FixComms);

    public override void Complete()
    {
        // The passages logged while communications were down go with the sabotage.
        Services.Find<IDoorLog>()?.ClearEntries();
        base.Complete();
    }

    public override void AppendTaskText(StringBuilder sb)
    {
        AppendBlink(sb);
        int done = (int)(_system?.GetCompletedCount() ?? 0f);
        sb.Append(TaskText.Name(TaskTypes.FixComms))
            .Append(CultureInfo.InvariantCulture, $" ({done}/2)")
            .Append(TaskText.Close);
    }
}
