using System.Numerics;
using Bramoth.Engine;
using Bramoth.Player;
using Bramoth.Tasks;

namespace Bramoth.Usables;

// Opening the minigame of the task the console serves.
public sealed partial class Console
{
    public void Use()
    {
        if (UsableGate.LocalUser(this) is not { } local || FindTask(local) is not { } task) return;
        if (task.GetMinigameTemplate() is not { } template || !IsAlive(template)) return;
        // Under the main camera, so it stays in view while the camera follows the player.
        var minigame = SceneObject.Instantiate(template, Camera.Main?.Transform, false);
        minigame.Transform.LocalPosition = new Vector3(0, 0, Minigame.Depth);
        minigame.Console = this;
        minigame.Begin(task);
        Services.Find<IUseTelemetry>()?.WriteUse(local.PlayerId, task.TaskType, Transform.Position);
    }
}
