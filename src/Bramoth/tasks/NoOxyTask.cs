using System.Globalization;
using System.Text;
using Bramoth.Player;
using Bramoth.Ship;
using Bramoth.Util;
using Bramoth.Vocabulary;

namespace Bramoth.Tasks;

/// <summary>
/// The oxygen repair: it shows the countdown and the keypads done, points at the keypads still to do and
/// carries this player's own code, drawn here and never sent. The keypads repair; the task only watches.
/// </summary>
public sealed class NoOxyTask : SabotageTask
{
    public const int CodeLimit = 99999;

    /// <summary>The code of the day, 0 to 99998.</summary>
    public int targetNumber;

    private LifeSuppSystem? _lifeSupp;

    public override int TaskStep => _lifeSupp?.UserCount ?? 0;

    protected override bool IsRepaired => _lifeSupp is not { IsActive: true };

    public override void Initialize()
    {
        targetNumber = IntRange.Next(0, CodeLimit);
        _lifeSupp = BindSystem<LifeSuppSystem>(ShipSystemKind.LifeSupp);
        Services.Find<IPlayerHud>()?.StartOxyFlash();
        UpdateArrows();
    }

    public override bool ValidConsole(ITaskConsole console) =>
        !(_lifeSupp?.GetConsoleComplete(console.ConsoleId) ?? false) && Lists(console, TaskTypes.RestoreOxy);

    protected override void FixedStep()
    {
        if (isComplete) return;
        base.FixedStep();
        if (isComplete || _lifeSupp is null) return;
        for (int i = 0; i < Arrows.Length; i++)
        {
            if (IsAlive(Arrows[i])) Arrows[i].SceneObject.SetActive(OwnerIsLocal && !_lifeSupp.GetConsoleComplete(i));
        }
    }

    public override void AppendTaskText(StringBuilder sb)
    {
        AppendBlink(sb);
        if (_lifeSupp is null)
        {
            sb.Append("Oxygen depleting").Append(TaskText.Close).Append('\n');
            return;
        }

        sb.Append(TaskText.Name(TaskTypes.RestoreOxy))
            .Append(' ')
            .Append(((int)MathF.Ceiling(_lifeSupp.Countdown)).ToString(CultureInfo.InvariantCulture))
            .Append(CultureInfo.InvariantCulture, $" ({_lifeSupp.UserCount}/{LifeSuppSystem.ConsolesToFix})")
            .Append(TaskText.Close)
            .Append('\n');
    }
}
