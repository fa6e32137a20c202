/*
 * Binds the lights system once in Initialize, then only compares and displays its state; nothing
 * here flips a switch.
 */
using System.Globalization;
using System.Text;
using Bramoth.Ship;
using Bramoth.Vocabulary;

namespace Bramoth.Tasks;

/// <summary>The lights repair: done when the switches match the pattern that restores the lights.</summary>
public sealed class ElectricTask : SabotageTask
{
    private ISwitchSystem? _system;

    /// <summary>
    /// With no system bound this reads as repaired, not as pending.
    /// </summary>
    protected override bool IsRepaired => _system is null || _system.CurrentSwitches == _system.RequiredSwitches;

    public override void Initialize()
    {
        _system = BindSystem<ISwitchSystem>(ShipSystemKind.Electrical);
        UpdateArrows();
    }

    public override bool ValidConsole(ITaskConsole console) => Lists(console, TaskTypes.FixLights);

    public override void AppendTaskText(StringBuilder sb)
    {
        AppendBlink(sb);
        // The cast truncates, so a level of 0.999 shows 99%; with no system bound it shows 0%.
        int percent = (int)((_system?.GetLevel() ?? 0f) * 100f);
        sb.Append(TaskText.Name(TaskTypes.FixLights))
            .Append(CultureInfo.InvariantCulture, $" ({percent}%)")
            .Append(TaskText.Close)
            .AppendLine();
    }
}
