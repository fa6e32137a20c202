using Bramoth.Player;
using Bramoth.Tasks;

namespace Bramoth.Hud;

/// <summary>
/// Communications count as sabotaged for the local player while it holds a communications repair, and also
/// when there is no local player: the HUD's counts, markers and progress then show nothing.
/// </summary>
public static class CommsSabotage
{
    public static bool IsActive
    {
        get
        {
            if (PlayerControl.LocalPlayer is not { } me) return true;
            foreach (var task in me.myTasks)
            {
                if (task is IHudTask { OverridesHud: true }) return true;
            }

            return false;
        }
    }
}
