using System.Globalization;
using System.Text;
using Bramoth.Player;

namespace Bramoth.Tasks;

/// <summary>
/// The repair of a reactor-type countdown: two players hold its two scanners together. It starts the alarm and
/// the room's meltdown look; the system itself stops them once it is no longer active.
/// </summary>
public sealed class ReactorTask : SabotageTask
{
    private IReactorSystem? _reactor;

    public override int TaskStep => _reactor?.UserCount ?? 0;

    protected override bool IsRepaired => _reactor is not { IsActive: true };

    // The system is bound here, before the task joins the list, so that a map without it refuses the task.
    public override void Initialize()
    {
        _reactor = BindSystem<IReactorSystem>(StartAt);
        Services.Find<IPlayerHud>()?.StartReactorFlash();
        Services.Find<ITaskShip>()?.StartMeltdown(StartAt);
        UpdateArrows();
    }

    public override bool ValidConsole(ITaskConsole console) => Lists(console, TaskType);

    public override void AppendTaskText(StringBuilder sb)
    {
        AppendBlink(sb);
        int seconds = (int)(_reactor?.Countdown ?? 0f);
        int held = _reactor?.UserCount ?? 0;
        sb.Append(TaskText.Name(TaskType))
            .Append(CultureInfo.InvariantCulture, $" {seconds} ({held}/{(byte)2})")
            .Append(TaskText.Close)
            .AppendLine();
    }
}
