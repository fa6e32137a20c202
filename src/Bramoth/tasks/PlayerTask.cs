using System.Text;
using Bramoth.Engine;
using Bramoth.Player;
using Bramoth.Ship;
using Bramoth.Vocabulary;

namespace Bramoth.Tasks;

/// <summary>
/// One entry of a player's task list: a crew task, a sabotage repair or a text line. It lives on its own object
/// under its owner's character, copied from a map template; consoles ask it whether they serve it.
/// </summary>
public abstract partial class PlayerTask : Component, ICatalogueTask, IHudTask
{
    /// <summary>The template's place in the map's combined catalogue; the game data's records name it by this.</summary>
    public int Index { get; set; }

    public uint Id { get; set; }

    public PlayerControl? Owner { get; set; }

    /// <summary>The room the task begins in; tasks that move between rooms update it as they go.</summary>
    public ShipSystemKind StartAt;

    public TaskTypes TaskType;

    byte ICatalogueTask.TaskType => (byte)TaskType;

    TaskTypes IHudTask.TaskType => TaskType;

    bool IHudTask.HasLocation => HasLocation;

    bool IHudTask.LocationDirty => LocationDirty;

    // A task no console accepts has nothing to mark; the minimap asks only while HasLocation holds.
    System.Numerics.Vector2 IHudTask.Location => Location ?? System.Numerics.Vector2.Zero;

    bool IHudTask.OverridesHud => this is IHudOverrideTask;

    /// <summary>The minigame a console opens for the task; none opens nothing.</summary>
    public Minigame? MinigameTemplate;

    /// <summary>The minimap shows the task at its console.</summary>
    public bool HasLocation;

    /// <summary>The task's console may have moved since the minimap last placed its icon.</summary>
    public bool LocationDirty = true;

    public abstract int TaskStep { get; }

    public abstract bool IsComplete { get; }

    public virtual bool IsEmergency => TaskIsEmergency(this);

    public abstract void Initialize();

    public virtual void OnRemove()
    {
    }

    /// <summary>Whether the console serves the task at its present step.</summary>
    public abstract bool ValidConsole(ITaskConsole console);

    public abstract void Complete();

    /// <summary>Appends the task's line of the task list.</summary>
    public abstract void AppendTaskText(StringBuilder sb);

    public virtual Minigame? GetMinigameTemplate() => MinigameTemplate;

    // The owner is this device's own player: only it sees arrows.
    protected bool OwnerIsLocal => Owner is { } owner && (owner.AmOwner || owner.IsLocalPlayer);
}
