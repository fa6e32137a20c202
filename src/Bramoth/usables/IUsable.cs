using Bramoth.Engine;
using Bramoth.Player;

namespace Bramoth.Usables;

/// <summary>
/// Something the local player can use with the use button: a task console, a vent, a system, map or options
/// console, a door console, a decontamination button. The player's scan asks each one near it every physics step.
/// </summary>
public interface IUsable
{
    /// <summary>How near the player must stand to use it.</summary>
    float UsableDistance { get; }

    /// <summary>The share of a cool-down still to run; 0 when ready. The use button shows it.</summary>
    float PercentCool { get; }

    /// <summary>The use button's picture while this is the target; none keeps the button's own.</summary>
    Sprite? UseIcon { get; }

    /// <summary>Shows or hides the outline; <paramref name="mainTarget"/> marks the use target.</summary>
    void SetOutline(bool on, bool mainTarget);

    /// <summary>
    /// Whether the player can use it now (<paramref name="canUse"/>) and could at all, reach aside
    /// (<paramref name="couldUse"/>); returns the distance that picks the nearest target, or
    /// <see cref="float.MaxValue"/> when it is out of the question.
    /// </summary>
    float CanUse(PlayerInfo player, out bool canUse, out bool couldUse);

    /// <summary>Acts for the local player; checks <see cref="CanUse"/> again first.</summary>
    void Use();
}
