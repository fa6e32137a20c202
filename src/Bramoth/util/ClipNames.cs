namespace Bramoth.Util;

/// <summary>
/// Names of the baked animation clips. Body clips are "player-ROLE"; a skin wears the same roles as
/// "skin-NAME-ROLE", a pet plays "pet-NAME-ROLE".
/// </summary>
public static class ClipNames
{
    // Roles of the body clips
    public const string Idle = "idle";
    public const string Walk = "walk";
    public const string Ghost = "ghost";
    public const string EnterVent = "vent-enter";
    public const string ExitVent = "vent-exit";
    public const string Spawn = "spawn";
    public const string Scan = "scan";
    public const string KillBlur = "kill-blur";
    public const string KillStabKiller = "kill-stab-killer";
    public const string KillStabVictim = "kill-stab-victim";
    public const string KillTongueKiller = "kill-tongue-killer";
    public const string KillTongueVictim = "kill-tongue-victim";
    public const string KillShootKiller = "kill-shoot-killer";
    public const string KillShootVictim = "kill-shoot-victim";
    public const string KillNeckKiller = "kill-neck-killer";
    public const string KillNeckVictim = "kill-neck-victim";

    public const string PlayerIdle = "player-idle";
    public const string PlayerWalk = "player-walk";
    public const string PlayerGhost = "player-ghost";
    public const string PlayerEnterVent = "player-vent-enter";
    public const string PlayerExitVent = "player-vent-exit";
    public const string PlayerSpawn = "player-spawn";
    public const string PlayerScan = "player-scan";
    public const string PlayerKillBlur = "player-kill-blur";

    /// <summary>Every body clip of the player figure, in the order the catalogue shows them.</summary>
    public static readonly string[] BodyRoles =
    [
        Idle, Walk, Ghost, EnterVent, ExitVent, Spawn, Scan, KillBlur,
        KillStabKiller, KillStabVictim, KillTongueKiller, KillTongueVictim, KillShootKiller, KillShootVictim, KillNeckKiller, KillNeckVictim,
    ];

    /// <summary>The roles a skin has clips for: a ghost wears no skin, and the stab and neck killers show the skin's still.</summary>
    public static readonly string[] SkinRoles =
    [
        Idle, Walk, EnterVent, ExitVent, Spawn, KillStabVictim, KillTongueKiller, KillTongueVictim, KillShootKiller, KillShootVictim, KillNeckVictim,
    ];

    public const string PetIdle = "idle";
    public const string PetWalk = "walk";
    public const string PetSad = "sad";
    public const string PetScared = "scared";
    public static readonly string[] PetRoles = [PetIdle, PetWalk, PetSad, PetScared];

    // Props
    public const string VentEnter = "vent-enter";
    public const string VentExit = "vent-exit";
    public const string DoorOpen = "door-open";
    public const string DoorClose = "door-close";
    public const string CameraOn = "camera-on";
    public const string CameraOff = "camera-off";
    public const string ScannerSweep = "scanner-sweep";

    // The reactor room: its core and pipes calm or in meltdown, and the lamps above its hand scanners
    public const string ReactorCoreCalm = "reactor-core-calm";
    public const string ReactorCoreMeltdown = "reactor-core-meltdown";
    public const string ReactorPipeCalm = "reactor-pipe-calm";
    public const string ReactorPipeMeltdown = "reactor-pipe-meltdown";
    public const string ReactorLightNormal = "reactor-light-normal";
    public const string ReactorLightNeed = "reactor-light-need";
    public const string ReactorLightReady = "reactor-light-ready";

    /// <summary>Every prop clip but the reactor room's.</summary>
    public static readonly string[] Props = [VentEnter, VentExit, DoorOpen, DoorClose, CameraOn, CameraOff, ScannerSweep];

    // The reactor's suppressor units: the arcs on the coil and the lamps on the foot, running or failed
    public const string SuppressorElectricActive = "suppressor-electric-active";
    public const string SuppressorElectricInactive = "suppressor-electric-inactive";
    public const string SuppressorLightsActive = "suppressor-lights-active";
    public const string SuppressorLightsInactive = "suppressor-lights-inactive";

    public static readonly string[] ReactorRoom =
    [
        ReactorCoreCalm, ReactorCoreMeltdown, ReactorPipeCalm, ReactorPipeMeltdown, ReactorLightNormal, ReactorLightNeed, ReactorLightReady,
        SuppressorElectricActive, SuppressorElectricInactive, SuppressorLightsActive, SuppressorLightsInactive,
    ];

    // What the visual tasks show to everyone on the map: the guns firing in turn, the shield emitters, the garbage hatch
    public const string ShipGunFireLeft = "ship-gun-fire-left";
    public const string ShipGunFireRight = "ship-gun-fire-right";
    public const string ShieldLightActive = "shield-light-active";
    public const string HatchOpen = "hatch-open";

    /// <summary>The guns' firing clips, in the order they take turns.</summary>
    public static readonly string[] ShipGunFires = [ShipGunFireLeft, ShipGunFireRight];

    public static readonly string[] VisualTasks = [ShipGunFireLeft, ShipGunFireRight, ShieldLightActive, HatchOpen];

    // Events on the clips' timelines
    public const string StepEvent = "PlayStepSound";
    public const string KillSoundEvent = "PlayKillSound";
    public const string HatFloorEvent = "SetHatFloor";

    public static string Player(string role) => $"player-{role}";
    public static string Skin(string skin, string role) => $"skin-{skin}-{role}";
    public static string Pet(string pet, string role) => $"pet-{pet}-{role}";
}
