/*
 * Toggles one map task, or the impostor role, for the local player and marks the file while it is
 * on. TaskAdderGame builds the item and sets its sprites, its overlay and either MyTask or
 * ImpostorTask, which must be in place before Start reads them. Start shows the current state, and
 * a click runs AddTask, which flips it. The state itself lives on the player: both methods look it
 * up afresh, so a folder shown again gets the right marks.
 */
using Bramoth.Engine;
using Bramoth.Player;
using Bramoth.Tasks;
using Bramoth.Text;
using Bramoth.Util;
using Bramoth.Vocabulary;

namespace Bramoth.Minigames.Tasklaptop;

/// <summary>A file of the free-play laptop: a toggle that gives the local player a task of the map, or the impostor role.</summary>
public sealed class TaskAddButton : Component
{
    public TextRenderer? Text;
    public SpriteRenderer? Overlay;
    public Sprite? CheckImage;
    public Sprite? ExImage;
    public PlayerTask? MyTask;
    public bool ImpostorTask;

    private PlayerControl? Local => Services.Find<ILocalPlayer>() as PlayerControl;

    protected override void Start()
    {
        if (ImpostorTask)
        {
            Mark(Local is { Data.IsImpostor: true }, CheckImage);
            return;
        }

        var held = FindMatchingTask();
        // A held task shows the check once complete and the cross until then; with none held the
        // overlay is hidden, so its sprite does not matter.
        Mark(held is not null, held is { IsComplete: true } ? CheckImage : ExImage);
    }

    /// <summary>The file item's button: toggles the task or the role.</summary>
    public void AddTask()
    {
        if (Local is not { } local) return;
        if (ImpostorTask)
        {
            if (local.Data is { IsImpostor: true })
            {
                local.RemoveInfected();
                Mark(false, CheckImage);
            }
            else if (local.Data is { } record)
            {
                local.RpcSetInfected([record]);
                Mark(true, CheckImage);
            }

            return;
        }

        if (FindMatchingTask() is { } held)
        {
            local.RemoveTask(held);
            Mark(false, ExImage);
            return;
        }

        if (MyTask is null) return;
        // Copies the map's task under the player and fetches the component by its runtime type, so
        // a DivertPowerTask comes back as one.
        var copy = (PlayerTask)SceneObject.Instantiate(MyTask.SceneObject, local.Transform).GetComponent(MyTask.GetType())!;
        local.myTasks.Add(copy);
        // The id and owner are set before Initialize runs; without GameData the id falls back to
        // 0.
        copy.Id = GameData.Instance?.TutOnlyAddTask(local.PlayerId) ?? 0;
        copy.Owner = local;
        copy.Initialize();
        Mark(true, ExImage);
    }

    /// <summary>The local player's task that this file stands for, the newest first; none when it holds none.</summary>
    public PlayerTask? FindMatchingTask()
    {
        if (MyTask is null || Local is not { } local) return null;
        for (int i = local.myTasks.Count - 1; i >= 0; i--)
        {
            if (local.myTasks[i] is PlayerTask task && task.TaskType == MyTask.TaskType && SameOne(task)) return task;
        }

        return null;
    }

    /// <summary>
    /// Some kinds need a second key: UploadData tasks that start in different rooms are different
    /// tasks. FindMatchingTask has already ruled out a null MyTask and unequal kinds.
    /// </summary>
    private bool SameOne(PlayerTask task) => MyTask!.TaskType switch
    {
        TaskTypes.UploadData or TaskTypes.RecordTemperature => task.StartAt == MyTask.StartAt,
        TaskTypes.DivertPower => task is DivertPowerTask d && MyTask is DivertPowerTask m && d.TargetSystem == m.TargetSystem,
        TaskTypes.ActivateWeatherNodes => task is WeatherNodeTask n && MyTask is WeatherNodeTask m && n.NodeId == m.NodeId,
        _ => true,
    };

    private void Mark(bool shown, Sprite? image)
    {
        if (Overlay is null) return;
        Overlay.Sprite = image;
        Overlay.Enabled = shown;
    }
}
