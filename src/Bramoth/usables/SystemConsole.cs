using System.Numerics;
using Bramoth.Engine;
using Bramoth.Player;
using Bramoth.Tasks;

namespace Bramoth.Usables;

/// <summary>
/// A console that opens one fixed panel belonging to no task: the emergency button, a monitor, the free-play
/// laptop. The panel is its template, or else the one the world's system panels name by <see cref="PanelKind"/>.
/// </summary>
public sealed class SystemConsole : Component, IUsable, IEmergencyButton
{
    /// <summary>The kind of the emergency button's panel, which the dead may not use.</summary>
    public const string EmergencyKind = "Emergency";

    public Sprite? useIcon;
    public float usableDistance = 1f;
    public bool FreeplayOnly;
    public bool onlyFromBelow;
    public SpriteRenderer? Image;
    public Minigame? MinigameTemplate;

    /// <summary>The panel's kind in the world's system panels, for a console without a template of its own.</summary>
    public string PanelKind = "";

    public float UsableDistance => usableDistance;

    Vector2 IEmergencyButton.Position => new(Transform.Position.X, Transform.Position.Y);

    // The host's rule for a call counts the reach as the use key does, or it would refuse a call pressed in reach.
    float IEmergencyButton.DistanceFrom(PlayerControl player) => UseReach.Distance(player, this);

    public float PercentCool => 0;

    public Sprite? UseIcon => useIcon;

    private bool IsEmergency => MinigameTemplate is IEmergencyMinigame || (MinigameTemplate is null && PanelKind == EmergencyKind);

    public float CanUse(PlayerInfo pc, out bool canUse, out bool couldUse)
    {
        canUse = couldUse = false;
        if (pc.GetObject() is not { } body || !IsAlive(body) || !body.CanMove) return Console.OutOfReach;
        if (pc.IsDead && IsEmergency) return Console.OutOfReach;
        couldUse = true;
        Vector2 p = body.GetTruePosition();
        var c = Transform.Position;
        canUse = !onlyFromBelow || p.Y < c.Y;
        if (!canUse) return Console.OutOfReach;
        float d = UseReach.Distance(body, this);
        canUse = d <= usableDistance;
        return d;
    }

    public void Use()
    {
        if (UsableGate.LocalUser(this) is not { } local) return;
        var template = MinigameTemplate ?? Services.Find<ISystemPanels>()?.TemplateFor(PanelKind);
        if (template is null || !IsAlive(template))
        {
            Log.Warning($"{Name} has no panel {PanelKind}");
            return;
        }

        local.NetTransform?.Halt();
        var minigame = SceneObject.Instantiate(template, Camera.Main?.Transform, false);
        minigame.Transform.LocalPosition = new Vector3(0, 0, Minigame.Depth);
        minigame.Begin(null);
    }

    public void SetOutline(bool on, bool mainTarget) => ConsoleOutline.Set(Image, on, mainTarget);

    // Runs when the console starts: a free-play console leaves every other game before anybody sees it.
    // The emergency button tells the meeting rules where a call may come from.
    protected override void Start()
    {
        if (FreeplayOnly && Services.Find<IRoundFlow>() is not { IsFreePlay: true })
        {
            Destroy(SceneObject);
            return;
        }

        if (IsEmergency) Services.Set<IEmergencyButton>(this);
    }

    // Runs when the console goes with its map.
    protected override void OnDestroy()
    {
        if (IsEmergency) Services.Remove<IEmergencyButton>(this);
    }
}
