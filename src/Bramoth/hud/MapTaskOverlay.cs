using System.Numerics;
using Bramoth.Engine;
using Bramoth.Player;
using Bramoth.Util;
using Bramoth.Tasks;

namespace Bramoth.Hud;

/// <summary>
/// The normal map's task markers: one at the console of each unfinished task of the local player, yellow for
/// an ordinary task and red and pulsing for a crisis repair; none while communications are sabotaged.
/// </summary>
public sealed class MapTaskOverlay : Component
{
    public static readonly Color OrdinaryColor = new Color32(255, 235, 4, 255);
    public static readonly Color EmergencyColor = new(1f, 0f, 0f, 1f);

    private const float NewMarkerSize = 0.4f;
    private const float MarkerDepth = -0.02f;

    public ObjectPoolBehavior? icons;

    private readonly Dictionary<IHudTask, PooledMapIcon> _iconsByTask = new();
    private float _iconScale = 1f;

    public IReadOnlyDictionary<IHudTask, PooledMapIcon> IconsByTask => _iconsByTask;

    /// <summary>Makes the layer's marker pool on its own object.</summary>
    public void BuildPool()
    {
        icons = SceneObject.AddComponent<ObjectPoolBehavior>();
        icons.poolSize = 10;
        icons.Template = PooledMapIcon.CreateTemplate();
    }

    public void Show()
    {
        SceneObject.SetActive(true);
        if (CommsSabotage.IsActive) return;
        foreach (var task in OpenTasks())
        {
            var icon = Take(NewMarker(task, NormalSizeOf));
            SetIconLocation(task, icon);
        }
    }

    public void Hide()
    {
        foreach (var icon in _iconsByTask.Values) icon.OwnerPool?.Reclaim(icon);
        _iconsByTask.Clear();
        SceneObject.SetActive(false);
    }

    // Runs every frame while shown: markers follow tasks whose console changed.
    protected override void Update()
    {
        if (CommsSabotage.IsActive) return;
        foreach (var task in OpenTasks())
        {
            if (!task.LocationDirty) continue;
            if (!_iconsByTask.TryGetValue(task, out var icon)) icon = Take(NewMarker(task, _ => NewMarkerSize));
            SetIconLocation(task, icon);
        }
    }

    /// <summary>The icons' picture scale that keeps them a steady size on screen however the plan is fitted.</summary>
    public void SetIconScale(float scale)
    {
        _iconScale = scale;
        foreach (var icon in _iconsByTask.Values) ScaleImage(icon);
    }

    /// <summary>Puts the marker at the task's current console, once per step of the task; a task under way pulses.</summary>
    public static void SetIconLocation(IHudTask task, PooledMapIcon icon)
    {
        if (icon.lastMapTaskStep == task.TaskStep) return;
        icon.lastMapTaskStep = task.TaskStep;
        var p = task.Location;
        float scale = EngineHost.Current?.Services.Find<IHudShip>()?.Map.MapScale ?? 1f;
        icon.Transform.LocalPosition = new Vector3(p.X / scale, p.Y / scale, MarkerDepth);
        icon.SceneObject.Name = task.SceneObject.Name;
        if (task.TaskStep <= 0) return;
        if (icon.alphaPulse is not null) icon.alphaPulse.Enabled = true;
        icon.rend?.Material.SetFloat("_Outline", 1f);
    }

    private static float NormalSizeOf(PooledMapIcon icon) => icon.NormalSize;

    private (IHudTask, PooledMapIcon) NewMarker(IHudTask task, Func<PooledMapIcon, float> size)
    {
        var icon = icons!.Get<PooledMapIcon>()!;
        float s = size(icon);
        icon.Transform.LocalScale = new Vector3(s, s, s);
        Colour(task, icon);
        ScaleImage(icon);
        return (task, icon);
    }

    private PooledMapIcon Take((IHudTask Task, PooledMapIcon Icon) made)
    {
        _iconsByTask[made.Task] = made.Icon;
        return made.Icon;
    }

    private void ScaleImage(PooledMapIcon icon)
    {
        if (icon.rend is not null) icon.rend.Transform.LocalScale = new Vector3(_iconScale, _iconScale, 1f);
    }

    private static void Colour(IHudTask task, PooledMapIcon icon)
    {
        if (icon.rend is null) return;
        if (task.IsEmergency || task.OverridesHud)
        {
            icon.rend.Color = EmergencyColor;
            if (icon.alphaPulse is not null)
            {
                icon.alphaPulse.baseColor = EmergencyColor;
                icon.alphaPulse.Enabled = true;
            }

            icon.rend.Material.SetFloat("_Outline", 1f);
        }
        else
        {
            icon.rend.Color = OrdinaryColor;
            if (icon.alphaPulse is not null) icon.alphaPulse.baseColor = OrdinaryColor;
        }
    }

    private static IEnumerable<IHudTask> OpenTasks()
    {
        if (PlayerControl.LocalPlayer is not { } me) yield break;
        foreach (var entry in me.myTasks)
        {
            if (entry is IHudTask { HasLocation: true, IsComplete: false } task && IsAlive(task.SceneObject)) yield return task;
        }
    }
}
