using System.Collections;
using System.Numerics;
using Bramoth.Engine;
using Bramoth.Flow;
using Bramoth.Player;
using Bramoth.Ship;
using Bramoth.Vocabulary;

namespace Bramoth.Hud;

// What the round opens through the HUD: the minimap, the meeting room, the intro and the emblems.
public sealed partial class HudManager
{
    private const byte EndCountdown = 16;

    // The cover sits behind the intro while it plays and in front of the whole HUD otherwise.
    private const float CoverUnderIntro = -0.6f, CoverOnTop = -0.9f;

    /// <summary>Shows or hides the buttons and the task panel; the kill button only ever shows for a living impostor.</summary>
    public void SetHudActive(bool isActive)
    {
        if (UseButton is not null)
        {
            UseButton.SceneObject.SetActive(isActive);
            UseButton.RefreshTarget();
        }

        ReportButton?.SceneObject.SetActive(isActive);
        bool killer = isActive && PlayerControl.LocalPlayer?.Data is { IsImpostor: true, IsDead: false };
        KillButton?.SceneObject.SetActive(killer);
        TaskText?.Transform.Parent?.SceneObject.SetActive(isActive);
    }

    /// <summary>On the host: ends the timed sabotages and opens the meeting screen for the reporter, unless one is open.</summary>
    public void OpenMeetingRoom(PlayerControl reporter)
    {
        var maker = Services.Find<IMeetingRoomMaker>();
        if (maker is { MeetingExists: true }) return;
        Log.Info("Opening meeting room: " + reporter);
        if (Services.Find<IHudShip>() is { } ship)
        {
            var me = PlayerControl.LocalPlayer;
            ship.RepairSystem(ShipSystemKind.Laboratory, me, EndCountdown);
            ship.RepairSystem(ShipSystemKind.Reactor, me, EndCountdown);
            ship.RepairSystem(ShipSystemKind.LifeSupp, me, EndCountdown);
        }

        maker?.Open(reporter);
    }

    /// <summary>The map button: the normal map, open or shut.</summary>
    public void OpenMap() => ShowMap(m => m.ShowNormalMap());

    /// <summary>Hands the minimap to <paramref name="action"/>, making it on first use; nothing without a ship.</summary>
    public void ShowMap(Action<MapBehaviour> action)
    {
        if (Services.Find<IHudShip>() is not { } ship) return;
        var map = MapBehaviour.Instance;
        if (map is null)
        {
            map = MapBehaviour.Create(ship, MapParent ?? Transform);
            map.SceneObject.SetActive(false);
        }

        action(map);
    }

    /// <summary>Shows the dialogue box with <paramref name="text"/>.</summary>
    public void ShowPopUp(string text) => Dialogue?.Show(text);

    /// <summary>Plays the hush emblem or the discuss emblem to its end.</summary>
    public IEnumerator ShowEmblem(bool shhh)
    {
        if (Services.Find<IRoundIntro>() is { } intro) yield return intro.PlayEmblem(shhh);
    }

    /// <summary>The round's opening: the hush emblem, the intro, the first cool-downs, and the cover fading off.</summary>
    public IEnumerator CoShowIntro(IReadOnlyList<PlayerControl> team)
    {
        // Nobody walks from the hush splash to the end of the team's reveal.
        _openingRound = true;
        try
        {
            SetCoverDepth(CoverUnderIntro);
            yield return ShowEmblem(true);
            var me = PlayerControl.LocalPlayer;
            if (Services.Find<IRoundIntro>() is { } intro) yield return intro.CoBegin(team, me?.Data is { IsImpostor: true });
        }
        finally
        {
            _openingRound = false;
        }

        PlayerControl.LocalPlayer?.SetKillTimer(10f);
        Services.Find<IHudShip>()?.SetInitialSabotageCooldown(10f);
        // The start darkened the game screen's own cover as well; it lifts together with the HUD's, or the round
        // would be played on black behind the buttons.
        if (Services.Find<IScreenFader>() is { } screen) StartRoutine(screen.CoFadeFullScreen(Color.Black, Color.Clear, 0.2f));
        yield return CoFadeFullScreen(Color.Black, Color.Clear, 0.2f);
        SetCoverDepth(CoverOnTop);
    }

    private void SetCoverDepth(float z)
    {
        if (FullScreen is null) return;
        var p = FullScreen.Transform.LocalPosition;
        FullScreen.Transform.LocalPosition = new Vector3(p.X, p.Y, z);
    }
}
