using Bramoth.Player;
using Bramoth.Tasks;

namespace Bramoth.Hud;

// The task model aims its arrows; the HUD gives each of the local player's arrows its picture and its place on
// the screen when it first sees the task.
public sealed partial class HudManager
{
    private static void DressArrows(PlayerControl me)
    {
        foreach (var entry in me.myTasks)
        {
            switch (entry)
            {
                case NormalPlayerTask { Arrow: { } arrow } when IsAlive(arrow):
                    ArrowBehaviour.Dress(arrow);
                    break;
                case SabotageTask repair:
                    foreach (var arrow in repair.Arrows)
                    {
                        if (IsAlive(arrow)) ArrowBehaviour.Dress(arrow);
                    }

                    break;
            }
        }
    }
}
