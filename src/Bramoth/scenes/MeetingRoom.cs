using System.Collections;
using Bramoth.Client;
using Bramoth.Engine;
using Bramoth.Hud;
using Bramoth.Meeting;
using Bramoth.Player;
using Bramoth.Round;

namespace Bramoth.Scenes;

/// <summary>
/// Where a round's meeting meets the HUD: the host opens the meeting screen from the spawnable table for the
/// reporter and spawns it for everyone; on every device the screen docks under the HUD, which hides its controls.
/// </summary>
public sealed class MeetingRoom : Component, IMeetingRoomMaker, IMeetingStage
{
    /// <summary>Scene data: the HUD the meeting screen docks under.</summary>
    public HudManager? Hud;

    public bool MeetingExists => MeetingHud.Instance is not null;

    private RoundScreens? Screens =>
        SceneObject.Host.Scenes.FindAll<RoundScreens>().FirstOrDefault(s => !s.IsDestroyed && s.IsActiveAndEnabled);

    public void Open(PlayerControl reporter)
    {
        if (MeetingExists || OrvNetClient.Instance is not { } client) return;
        if (client.SpawnableObjects.OfType<MeetingHud>().FirstOrDefault() is not { } template)
        {
            Log.Error("No meeting screen among the spawnable objects");
            return;
        }

        var meeting = SceneObject.Instantiate(template);
        meeting.ServerStart(reporter.PlayerId);
        client.Spawn(meeting, OrvNetClient.HostInherit);
    }

    public void DockMeeting(Transform meeting)
    {
        if (Hud is null || !IsAlive(Hud)) return;
        meeting.SetParent(Hud.Transform);
        Hud.SetHudActive(false);
        Hud.CloseMap();
    }

    // The report's and the emergency's announcements belong to the round's overlays; a scene without them
    // (a test's) slides the screen in at once.
    public IEnumerator CoShowReport(PlayerInfo reporter, PlayerInfo? body) =>
        Screens is { } screens ? screens.CoShowReport(reporter, body) : Empty();

    public IEnumerator CoShowDiscuss() => Hud is not null && IsAlive(Hud) ? Hud.ShowEmblem(false) : Empty();

    protected override void OnCreate()
    {
        Services.Set<IMeetingRoomMaker>(this);
        Services.Set<IMeetingStage>(this);
    }

    protected override void OnDestroy()
    {
        Services.Remove<IMeetingRoomMaker>(this);
        Services.Remove<IMeetingStage>(this);
        base.OnDestroy();
    }

    private static IEnumerator Empty()
    {
        yield break;
    }
}
