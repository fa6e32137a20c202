/*
 * Judges the repair by the flag of the Comms system bound in Initialize, and writes a list line
 * that carries no progress.
 */
using Bramoth.Player;
using System.Text;
using Bramoth.Ship;
using Bramoth.Vocabulary;

namespace Bramoth.Tasks;

/// <summary>The communications repair of the spaceship and the planet base: one repair clears the sabotage.</summary>
public sealed class HudOverrideTask : SabotageTask, IHudOverrideTask
{
    private IHudOverrideSystem? _system;

    /// <summary>
    /// Also true while no system is bound, because the property pattern does not match null.
    /// </summary>
    protected override bool IsRepaired => _system is not { IsActive: true };

    public override void Initialize()
    {
        _system = BindSystem<IHudOverrideSystem>(ShipSystemKind.Comms);
        UpdateArrows();
    }

    public override bool ValidConsole(ITaskConsole console) => Lists(console, TaskTypes.FixComms);

    public override void AppendTaskText(StringBuilder sb)
    {
        AppendBlink(sb);
        sb.Append(TaskText.Name(TaskTypes.FixComms)).Append(TaskText.Close);
    }
}
