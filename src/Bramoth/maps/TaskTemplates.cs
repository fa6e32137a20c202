/*
 * Builds one task template from a map's task record, on a new template object. The record's class
 * picks the component; crew tasks then take their steps, data and optional arrow, while sabotage
 * repairs take a numbered set of arrows. The type, start room and minigame come last and are
 * shared by both branches.
 */
using Bramoth.Engine;
using Bramoth.Tasks;

namespace Bramoth.Maps;

/// <summary>
/// Turns a map's task records into task templates, each with its kind's minigame: the kind's own panel where the
/// minigames registered one (<see cref="ITaskPanels"/>), else the stand-in panel.
/// </summary>
public static class TaskTemplates
{
    /// <summary>The template of the record; none for a class without a task.</summary>
    public static PlayerTask? Create(TaskRecord record, ITaskPanels? panels)
    {
        var root = SceneObject.CreateTemplate(record.Name.Length > 0 ? record.Name : record.Type.ToString());
        PlayerTask? task = record.Class switch
        {
            TaskClass.DivertPower => Crew(root.AddComponent<DivertPowerTask>(), record, d => d.TargetSystem = record.Target),
            TaskClass.UploadData => Crew(root.AddComponent<UploadDataTask>(), record, u => u.EndAt = record.EndAt),
            TaskClass.WeatherNode => Crew(root.AddComponent<WeatherNodeTask>(), record, w => w.NodeId = record.NodeId),
            TaskClass.WaterWay => Crew(root.AddComponent<WaterWayTask>(), record, _ => { }),
            TaskClass.Normal => Crew(root.AddComponent<NormalPlayerTask>(), record, _ => { }),
            TaskClass.Electric => Repair(root.AddComponent<ElectricTask>(), record),
            TaskClass.HudOverride => Repair(root.AddComponent<HudOverrideTask>(), record),
            TaskClass.HqHudOverride => Repair(root.AddComponent<HqHudOverrideTask>(), record),
            TaskClass.Reactor => Repair(root.AddComponent<ReactorTask>(), record),
            TaskClass.NoOxy => Repair(root.AddComponent<NoOxyTask>(), record),
            _ => null,
        };
        // Every declared class has a case above, so only an undefined value ends here; ShipBuilder
        // drops the null from a catalogue and leaves a repair slot empty.
        if (task is null) return null;
        task.TaskType = record.Type;
        task.StartAt = record.StartAt;
        task.MinigameTemplate = panels?.TemplateForTask(task) ?? StandInMinigame.CreateTemplate(record.Type);
        if (task is WeatherNodeTask weather) weather.Stage2Template = panels?.Stage2TemplateFor(task, record.Station) ?? StandInMinigame.CreateTemplate(record.Type);
        return task;
    }

    private static T Crew<T>(T task, TaskRecord record, Action<T> own) where T : NormalPlayerTask
    {
        task.MaxStep = record.MaxStep;
        task.ShowTaskStep = record.ShowTaskStep;
        task.ShowTaskTimer = record.ShowTaskTimer;
        // A copy, so changes to the task's bytes can't reach the map record.
        task.Data = record.Data.ToArray();
        if (record.HasArrow) task.Arrow = Arrow(task.SceneObject, "Arrow");
        own(task);
        return task;
    }

    private static T Repair<T>(T task, TaskRecord record) where T : SabotageTask
    {
        // Two arrows become "Arrow 0" and "Arrow 1", the index matching the console id; zero gives
        // an empty array, and a negative count throws.
        task.Arrows = Enumerable.Range(0, record.Arrows).Select(i => Arrow(task.SceneObject, "Arrow " + i)).ToArray();
        return task;
    }

    // Hidden until the task aims it for its owner.
    private static TaskArrow Arrow(SceneObject task, string name)
    {
        var o = new SceneObject(name, task.Transform);
        o.SetActive(false);
        return o.AddComponent<TaskArrow>();
    }
}
