/*
 * Holds sound names as plain strings; nothing here loads a sound or checks that one exists. The
 * class is partial, so a member name must be unique across all its declarations. The const names
 * are fixed at compile time and copied into the code that uses them, while Drip and Floors are
 * static fields set at run time. Footsteps turns a floor kind into the name of its sound group.
 */
namespace Bramoth.Util;

/// <summary>
/// Names of the game's sounds (assets/sound/NAME.wav). A footstep group is "step-FLOOR-1" to "-4"; ask
/// <see cref="Art.SoundGroup"/> for the whole group.
/// </summary>
public static partial class SoundNames
{
    public const string Kill = "kill";
    public const string KillStinger = "kill-stinger";
    public const string ReportStinger = "report-stinger";
    public const string EmergencyAlarm = "emergency-alarm";
    public const string VoteCast = "vote-cast";
    public const string VoteReveal = "vote-reveal";
    public const string ExileText = "exile-text";
    public const string VentEnter = "vent-enter";
    /// <summary>
    /// The number is part of the name here, so each constant names one sound, where Drip leaves it
    /// off to name a group.
    /// </summary>
    public const string VentMove1 = "vent-move-1";
    public const string VentMove2 = "vent-move-2";
    public const string DoorOpen = "door-open";
    public const string DoorClose = "door-close";
    public const string DoorPanelClick = "door-panel-click";
    public const string EngineSteam = "engine-steam";
    public const string EngineShock = "engine-shock";

    /// <summary>A group: "drip-1" and "drip-2".</summary>
    public static readonly string Drip = "drip";
    public const string SabotageAlarm = "sabotage-alarm";
    public const string ReactorAlarm = "reactor-alarm";
    public const string OxygenAlarm = "oxygen-alarm";
    public const string LightsOut = "lights-out";
    public const string Spawn = "spawn";
    public const string TaskComplete = "task-complete";
    public const string TaskUpdate = "task-update";
    public const string PanelOpen = "panel-open";
    public const string PanelClose = "panel-close";
    public const string PanelButton = "panel-button";
    public const string PanelAccept = "panel-accept";
    public const string PanelReject = "panel-reject";
    public const string UiHover = "ui-hover";
    public const string UiClick = "ui-click";
    public const string ChatMessage = "chat-message";
    public const string Notification = "notification";
    public const string IntroStinger = "intro-stinger";
    public const string WinCrew = "win-crew";
    public const string WinImpostor = "win-impostor";
    public const string WinNone = "win-none";
    public const string LobbyMusic = "lobby-music";
    public const string MenuMusic = "menu-music";

    /// <summary>Floor kinds with a footstep group each.</summary>
    public static readonly string[] Floors = ["metal", "tile", "carpet", "wood", "dirt", "snow"];

    /// <summary>
    /// Only joins the strings: "metal" gives "step-metal", without the "-1" to "-4" of the group's
    /// files. The floor is not checked against Floors, so an unknown kind still returns a name.
    /// </summary>
    public static string Footsteps(string floor) => $"step-{floor}";
}
