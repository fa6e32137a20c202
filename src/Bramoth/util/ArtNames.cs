namespace Bramoth.Util;

/// <summary>
/// Names of the baked sprites the game draws (assets/art/index.json). Cosmetics are listed in id order: an
/// item's id is its index, and entry 0 of each list is "none" (nothing drawn).
/// </summary>
public static partial class ArtNames
{
    // Player
    public const string DeadBody = "dead-body";

    // Props on the maps
    public const string Console = "console";
    public const string Vent = "vent";
    public const string Door = "door";
    public const string EmergencyButton = "emergency-button";
    public const string EmergencyLidClosed = "emergency-lid-closed";
    public const string EmergencyLidOpen = "emergency-lid-open";
    public const string SensorLight = "sensor-light";
    public const string DeconButton = "decon-button";
    public const string ReactorManifolds = "reactor-manifolds";
    public const string ReactorManifoldsMeltdown = "reactor-manifolds-meltdown";
    public const string ReactorGlass = "reactor-glass";

    // HUD buttons: the use button swaps between the first, sabotage, vent and options pictures
    public const string ButtonUse = "button-use";
    public const string ButtonKill = "button-kill";
    public const string ButtonReport = "button-report";
    public const string ButtonSabotage = "button-sabotage";
    public const string ButtonVent = "button-vent";
    public const string ButtonMap = "button-map";
    public const string ButtonSettings = "button-settings";
    public const string ButtonChat = "button-chat";
    public const string ButtonOptions = "button-options";

    // HUD icons and widgets
    public const string IconSabotageLights = "icon-sabotage-lights";
    public const string IconSabotageComms = "icon-sabotage-comms";
    public const string IconSabotageReactor = "icon-sabotage-reactor";
    public const string IconSabotageOxygen = "icon-sabotage-oxygen";
    public const string IconSabotageDoors = "icon-sabotage-doors";
    public const string IconTask = "icon-task";
    public const string IconTaskDone = "icon-task-done";
    public const string IconCrewmate = "icon-crewmate";
    public const string IconImpostor = "icon-impostor";
    public const string IconDead = "icon-dead";
    public const string IconArrow = "icon-arrow";
    public const string IconHere = "icon-here";
    public const string TaskArrow = "task-arrow";
    public const string JoystickBase = "joystick-base";
    public const string JoystickKnob = "joystick-knob";
    public const string TaskPanelBackground = "taskpanel-background";
    public const string TaskPanelTab = "taskpanel-tab";
    public const string TaskBarFrame = "taskbar-frame";
    public const string TaskBarFill = "taskbar-fill";
    public const string TaskCompleteBanner = "task-complete-banner";
    public const string ChatNotifyDot = "chat-notify-dot";
    public const string ChatBubble = "chat-bubble";

    // Meetings and overlays
    public const string MeetingBackground = "meeting-background";
    public const string VotePlate = "vote-plate";
    public const string VotePlateOverlay = "vote-plate-overlay";
    public const string VotePlateCross = "vote-plate-cross";
    public const string Megaphone = "megaphone";
    public const string VotedSticker = "voted-sticker";
    public const string VoteMark = "vote-mark";
    public const string VoteConfirm = "vote-confirm";
    public const string VoteCancel = "vote-cancel";
    public const string SkipVote = "skip-vote";
    public const string OverlayFlame = "overlay-flame";
    public const string OverlayBackdrop = "overlay-backdrop";
    public const string EmergencyEmblem = "emergency-emblem";
    public const string ReportEmblem = "report-emblem";

    // Menus
    public const string MenuBackground = "menu-background";
    public const string MenuButton = "menu-button";
    public const string MenuPanel = "menu-panel";
    public const string MenuClose = "menu-close";
    public const string MenuBack = "menu-back";
    public const string MenuNone = "menu-none";

    /// <summary>The crew preview's backdrops by map id.</summary>
    public static readonly string[] CrewBackdrops = ["crew-backdrop-station", "crew-backdrop-hq", "crew-backdrop-base"];

    // Console panels of the sabotage repairs and the monitors
    public const string SwitchLever = "switch-lever";
    public const string SwitchLamp = "switch-lamp";
    public const string HandPrint = "hand-print";
    public const string ScanBar = "scan-bar";
    public const string RadioDial = "radio-dial";
    public const string CameraDotOn = "camera-dot-on";
    public const string CameraDotOff = "camera-dot-off";
    public const string VitalsAlive = "vitals-bg-alive";
    public const string VitalsDead = "vitals-bg-dead";
    public const string VitalsDisconnected = "vitals-bg-discon";
    public const string LaptopFolder = "laptop-folder";
    public const string LaptopFile = "laptop-file";
    public const string LaptopCheck = "laptop-check";
    public const string LaptopCross = "laptop-cross";
    public const string SuppressorOn = "suppressor-on";
    public const string SuppressorOff = "suppressor-off";
    public const string ShipGun = "ship-gun";
    public const string ShieldLight = "shield-light";
    public const string ShieldBorderOff = "shield-border-off";
    public const string ShieldBorderOn = "shield-border-on";
    public const string Hatch = "hatch";

    /// <summary>Hats by id; each has its picture "hat-NAME" and the same hat lying down, "hat-NAME-floor-00".</summary>
    public static readonly string[] Hats =
    [
        "none", "cap", "tophat", "beanie", "party", "crown", "propeller", "flower", "toque", "sprout", "cone", "cowboy", "halo",
        "mushroom", "egg", "raincloud", "visor", "bucket", "cactus", "leaf", "cherries", "bow", "nest", "lightbulb", "lampshade",
        "pancakes", "cupcake", "umbrella", "beret", "teapot", "paperboat",
    ];

    /// <summary>Hats with a back half drawn behind the figure, "hat-NAME-back".</summary>
    public static readonly string[] HatsWithBack = ["halo"];

    /// <summary>Skins by id; each wears the body clips named in <see cref="ClipNames.SkinRoles"/>.</summary>
    public static readonly string[] Skins =
    [
        "none", "overalls", "labcoat", "tuxedo", "chef", "hoodie", "raincoat", "pajamas", "sweater", "apron", "hivis", "tracksuit", "wintercoat",
    ];

    /// <summary>Pets by id; each plays the clips named in <see cref="ClipNames.PetRoles"/>.</summary>
    public static readonly string[] Pets = ["none", "blob", "robot", "duckling", "kitten", "saucer", "snail", "toast", "puppy", "bee", "cloudlet"];

    public static string Hat(string hat) => $"hat-{hat}";
    public static string HatBack(string hat) => $"hat-{hat}-back";
    public static string HatFloor(string hat) => $"hat-{hat}-floor-00";

    /// <summary>The still picture of a skin (static figures, the skins panel, the ejected figure).</summary>
    public static string SkinIdleFrame(string skin) => $"{ClipNames.Skin(skin, ClipNames.Idle)}-00";

    /// <summary>The still picture of a pet (its first idle frame).</summary>
    public static string PetIdleFrame(string pet) => $"{ClipNames.Pet(pet, ClipNames.PetIdle)}-00";

    /// <summary>The first frame of the player's idle clip: the figure of static screens.</summary>
    public const string PlayerIdleFrame = "player-idle-00";
    public const string PlayerStrideFrame = "player-walk-03";

    // The navigation and ship task panels
    public const string PanelFill = "panel-fill";
    public const string CourseStar = "course-star";
    public const string CourseDot = "course-dot";
    public const string CourseDotLit = "course-dot-lit";
    public const string CourseShip = "course-ship";
    public const string ShieldCell = "shield-cell";
    public const string ShieldGauge = "shield-gauge";
    public static readonly string[] Asteroids = ["asteroid-1", "asteroid-2"];
    public static readonly string[] AsteroidsBroken = ["asteroid-1-broken", "asteroid-2-broken"];
    public const string WeaponsReticle = "weapons-reticle";
    public const string WeaponsBurst = "weapons-burst";
    public static readonly string[] GarbagePieces = ["garbage-can", "garbage-box"];
    public static readonly string[] LeafPieces = ["garbage-leaf"];
    public static readonly string[] SpecialPieces = ["garbage-gem"];
    public const string ChuteHandle = "chute-handle";
    public const string MazeNode = "maze-node";
    public const string MazeTrail = "maze-trail";
    public const string MazeBarrier = "maze-barrier";
    public const string FilterSlider = "filter-slider";
    public const string FilterTarget = "filter-target";
    public const string DataFolder = "data-folder";
    public const string DataRunner = "data-runner";
}
