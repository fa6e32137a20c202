using System.Numerics;
using Bramoth.Engine;
using Bramoth.Player;
using Bramoth.Util;
using Bramoth.Util.Visuals;

namespace Bramoth.Hud;

/// <summary>
/// The minimap: the map's plan with the local player's marker, opened as the normal map (blue, with the task
/// markers), the sabotage map (red, with the room buttons) or the admin counts (no marker, the player held
/// still). One panel per scene, made by the HUD's first <see cref="HudManager.ShowMap"/>.
/// </summary>
public sealed partial class MapBehaviour : Component
{
    public static readonly Color NormalTint = new(0.05f, 0.2f, 1f, 1f);

    public AlphaPulse? ColorControl;
    public SpriteRenderer? HerePoint;
    public MapCountOverlay? countOverlay;
    public InfectedOverlay? infectedOverlay;
    public MapTaskOverlay? taskOverlay;

    /// <summary>Where the map-local plan sits; markers and layers live under it in map units.</summary>
    public Transform? Plan;

    /// <summary>The scene's minimap, or none before it is first shown.</summary>
    public static MapBehaviour? Instance => WorldServices.Find<MapBehaviour>();

    public bool IsOpen => IsActiveAndEnabled;

    /// <summary>Open with the counts: the local player stands still.</summary>
    public bool IsOpenStopped => IsOpen && countOverlay is { IsActiveAndEnabled: true };

    protected override void OnDestroy()
    {
        Services.Remove(this);
    }

    /// <summary>Toggles the normal map; nothing opens while the local player cannot move.</summary>
    public void ShowNormalMap()
    {
        if (IsOpen)
        {
            Close();
            return;
        }

        if (PlayerControl.LocalPlayer is not { CanMove: true } me) return;
        me.SetPlayerMaterialColors(HerePoint);
        GenericShow();
        taskOverlay?.Show();
        ColorControl?.SetColor(NormalTint);
        HudManager.Instance.SetHudActive(false);
    }

    /// <summary>Toggles the impostor's sabotage map; nothing opens while the local player cannot move.</summary>
    public void ShowInfectedMap()
    {
        if (IsOpen)
        {
            Close();
            return;
        }

        if (PlayerControl.LocalPlayer is not { CanMove: true } me) return;
        me.SetPlayerMaterialColors(HerePoint);
        GenericShow();
        infectedOverlay?.SceneObject.SetActive(true);
        ColorControl?.SetColor(Palette.ImpostorRed);
        taskOverlay?.Hide();
        HudManager.Instance.SetHudActive(false);
    }

    /// <summary>Opens the admin counts: no toggle and no check, and the tint stays as it was.</summary>
    public void ShowCountOverlay()
    {
        GenericShow();
        countOverlay?.SceneObject.SetActive(true);
        taskOverlay?.Hide();
        if (HerePoint is not null) HerePoint.Enabled = false;
        HudManager.Instance.SetHudActive(false);
    }

    public void Close()
    {
        SceneObject.SetActive(false);
        countOverlay?.SceneObject.SetActive(false);
        infectedOverlay?.SceneObject.SetActive(false);
        taskOverlay?.Hide();
        if (HerePoint is not null) HerePoint.Enabled = true;
        if (HudManager.InstanceExists) HudManager.Instance.SetHudActive(true);
    }

    // Runs every physics step while open: the marker follows the local player, mirrored with the ship.
    protected override void FixedStep()
    {
        if (Services.Find<IHudShip>() is not { } ship || PlayerControl.LocalPlayer is not { } me || HerePoint is null) return;
        var p = me.GetTruePosition();
        float scale = ship.Map.MapScale;
        float s = ship.Mirrored ? -1f : 1f;
        HerePoint.Transform.LocalPosition = new Vector3(p.X / scale * s, p.Y / scale, -0.01f);
    }

    private void GenericShow()
    {
        Transform.LocalScale = Vector3.One;
        Transform.LocalPosition = new Vector3(0f, 0f, PanelDepth);
        FitToView();
        if (taskOverlay is not null && Services.Find<IHudShip>() is { } ship)
        {
            var t = taskOverlay.Transform;
            var s = t.LocalScale;
            bool flipped = s.X < 0f;
            if (flipped != ship.Mirrored) t.LocalScale = s with { X = -s.X };
        }

        SceneObject.SetActive(true);
    }
}
