using System.Numerics;
using Bramoth.Engine;
using Bramoth.Player;
using Bramoth.Ship;
using Bramoth.Tasks;

namespace Bramoth.Usables;

/// <summary>
/// The panel beside a door that a living player opens by hand while the door is shut; it opens the door-breaking
/// panel on that door. Nobody inside a vent, or otherwise held still, reaches it.
/// </summary>
public sealed class DoorConsole : Component, IUsable
{
    /// <summary>The kind of the door-breaking panel among the world's system panels.</summary>
    public const string PanelKind = "DoorBreaker";

    public const float Reach = 1f;

    public PlainDoor? MyDoor;
    public Minigame? MinigameTemplate;
    public SpriteRenderer? Image;

    public float UsableDistance => Reach;

    public float PercentCool => 0;

    public Sprite? UseIcon => null;

    public float CanUse(PlayerInfo player, out bool canUse, out bool couldUse)
    {
        canUse = couldUse = false;
        // A player in a vent is hidden and may not move: opening a door from there would give him away to nobody.
        if (player.GetObject() is not { } body || !IsAlive(body) || !body.CanMove || body.inVent) return Console.OutOfReach;
        float d = Vector2.Distance(body.GetTruePosition(), new Vector2(Transform.Position.X, Transform.Position.Y));
        couldUse = !player.IsDead && MyDoor is { Open: false };
        canUse = couldUse && d <= Reach;
        return d;
    }

    public void Use()
    {
        if (UsableGate.LocalUser(this) is not { } local) return;
        var template = MinigameTemplate ?? Services.Find<ISystemPanels>()?.TemplateFor(PanelKind);
        if (template is null || !IsAlive(template)) return;
        local.NetTransform?.Halt();
        var minigame = SceneObject.Instantiate(template, Camera.Main?.Transform, false);
        minigame.Transform.LocalPosition = new Vector3(0, 0, Minigame.Depth);
        if (minigame is IDoorMinigame door) door.Door = MyDoor;
        minigame.Begin(null);
    }

    public void SetOutline(bool on, bool mainTarget) => ConsoleOutline.Set(Image, on, mainTarget);

    // Runs when the console is created: it sits on its door's object.
    protected override void OnCreate() => MyDoor ??= GetComponent<PlainDoor>();
}
