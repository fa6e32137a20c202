/*
 * Finds the template panel for a task or a console and builds it only when it is first asked for.
 * Two static lists pair kinds with factories, and each instance indexes them into dictionaries as
 * it is constructed. The public lookups choose a key and a factory and pass both to Made, which
 * answers from the instance's shared template cache or calls the factory. Two lookups take the
 * whole task, because its class, or the station asked for, can call for a panel that its kind
 * alone does not give.
 */
using Bramoth.Minigames.Artifacts;
using Bramoth.Minigames.Asteroids;
using Bramoth.Minigames.Boardingpass;
using Bramoth.Minigames.Cameras;
using Bramoth.Minigames.Canisters;
using Bramoth.Minigames.Cardswipe;
using Bramoth.Minigames.Comms;
using Bramoth.Minigames.Course;
using Bramoth.Minigames.Crystal;
using Bramoth.Minigames.Diagnostics;
using Bramoth.Minigames.Distributor;
using Bramoth.Minigames.Divertpower;
using Bramoth.Minigames.Doorlog;
using Bramoth.Minigames.Doors;
using Bramoth.Minigames.Drill;
using Bramoth.Minigames.Emergency;
using Bramoth.Minigames.Engines;
using Bramoth.Minigames.Garbage;
using Bramoth.Minigames.Idcode;
using Bramoth.Minigames.Keys;
using Bramoth.Minigames.Lights;
using Bramoth.Minigames.Manifolds;
using Bramoth.Minigames.Medscan;
using Bramoth.Minigames.Monitoroxygen;
using Bramoth.Minigames.O2filter;
using Bramoth.Minigames.Oxygen;
using Bramoth.Minigames.Pouring;
using Bramoth.Minigames.Processdata;
using Bramoth.Minigames.Reactor;
using Bramoth.Minigames.Sample;
using Bramoth.Minigames.Shields;
using Bramoth.Minigames.Sorting;
using Bramoth.Minigames.Startreactor;
using Bramoth.Minigames.Steering;
using Bramoth.Minigames.Tasklaptop;
using Bramoth.Minigames.Telescope;
using Bramoth.Minigames.Temperature;
using Bramoth.Minigames.Upload;
using Bramoth.Minigames.Vending;
using Bramoth.Minigames.Vitals;
using Bramoth.Minigames.Waterplants;
using Bramoth.Minigames.Waterways;
using Bramoth.Minigames.Weather;
using Bramoth.Minigames.Wifi;
using Bramoth.Minigames.Wires;
using Bramoth.Tasks;
using Bramoth.Usables;
using Bramoth.Vocabulary;

namespace Bramoth.Minigames;

/// <summary>
/// Every panel of the game, by the task kind that opens it or the system console's kind; a task kind not listed
/// gets the stand-in panel. Each template is made on first use and kept while it lives.
/// </summary>
public sealed class TaskPanelTable : ITaskPanels, ISystemPanels
{
    /// <summary>
    /// A kind may appear once only, or constructing the table throws. Most factories are plain
    /// method groups; the two garbage kinds need lambdas because their shared factory takes the
    /// kind as an argument.
    /// </summary>
    private static readonly (TaskTypes Kind, Func<Minigame> Make)[] s_tasks =
    [
        (TaskTypes.SubmitScan, MedScanMinigame.CreateTemplate),
        (TaskTypes.PrimeShields, ShieldMinigame.CreateTemplate),
        (TaskTypes.ChartCourse, CourseMinigame.CreateTemplate),
        (TaskTypes.ClearAsteroids, WeaponsMinigame.CreateTemplate),
        (TaskTypes.ProcessData, ProcessDataMinigame.CreateTemplate),
        (TaskTypes.MonitorOxygen, MonitorOxyMinigame.CreateTemplate),
        (TaskTypes.EmptyGarbage, () => EmptyGarbageMinigame.CreateTemplate(TaskTypes.EmptyGarbage)),
        (TaskTypes.EmptyChute, () => EmptyGarbageMinigame.CreateTemplate(TaskTypes.EmptyChute)),
        (TaskTypes.DivertPower, DivertPowerMetagame.CreateTemplate),
        (TaskTypes.CalibrateDistributor, SweepMinigame.CreateTemplate),
        (TaskTypes.AlignEngineOutput, AlignGame.CreateTemplate),
        (TaskTypes.StabilizeSteering, NavigationMinigame.CreateTemplate),
        (TaskTypes.AlignTelescope, TelescopeGame.CreateTemplate),
        (TaskTypes.UnlockManifolds, UnlockManifoldsMinigame.CreateTemplate),
        (TaskTypes.SwipeCard, CardSlideGame.CreateTemplate),
        (TaskTypes.EnterIdCode, EnterCodeMinigame.CreateTemplate),
        (TaskTypes.ScanBoardingPass, BoardPassGame.CreateTemplate),
        (TaskTypes.InsertKeys, KeyMinigame.CreateTemplate),
        (TaskTypes.InspectSample, SampleMinigame.CreateTemplate),
        (TaskTypes.RecordTemperature, TempMinigame.CreateTemplate),
        (TaskTypes.UploadData, UploadDataGame.CreateTemplate),
        (TaskTypes.CleanO2Filter, LeafMinigame.CreateTemplate),
        (TaskTypes.StoreArtifacts, SpecimenGame.CreateTemplate),
        (TaskTypes.SortSamples, SortMinigame.CreateTemplate),
        (TaskTypes.FixWiring, WireMinigame.CreateTemplate),
        (TaskTypes.FillCanisters, FillCanistersGame.CreateTemplate),
        (TaskTypes.RebootWifi, WifiGame.CreateTemplate),
        (TaskTypes.StartReactor, SimonSaysGame.CreateTemplate),
        // The weather node's first panel; from its second step on it opens the station's fill or the node maze, as
        // the node's record says (Stage2TemplateFor).
        (TaskTypes.ActivateWeatherNodes, WeatherSwitchGame.CreateTemplate),
        (TaskTypes.WaterPlants, WaterPlantsGame.CreateTemplate),
        // The jugs and the refuelling are multistage panels whose stage follows the task.
        (TaskTypes.ReplaceWaterJug, PourPanels.CreateWaterJugTemplate),
        (TaskTypes.FuelEngines, PourPanels.CreateRefuelTemplate),
        (TaskTypes.OpenWaterways, WaterWheelGame.CreateTemplate),
        (TaskTypes.RunDiagnostics, DiagnosticGame.CreateTemplate),
        (TaskTypes.BuyBeverage, VendingMinigame.CreateTemplate),
        (TaskTypes.AssembleArtifact, CrystalMinigame.CreateTemplate),
        (TaskTypes.RepairDrill, DrillMinigame.CreateTemplate),
        // The repairs of the sabotages dealt as tasks; the headquarters' communications opens its code entry
        // instead of the radio (TemplateForTask).
        (TaskTypes.FixLights, SwitchMinigame.CreateTemplate),
        (TaskTypes.ResetReactor, ReactorMinigame.CreateTemplate),
        (TaskTypes.ResetSeismic, ReactorMinigame.CreateTemplate),
        (TaskTypes.FixComms, TuneRadioMinigame.CreateTemplate),
        (TaskTypes.RestoreOxy, KeypadGame.CreateTemplate),
    ];

    // The panels consoles open without a task, by the console's kind.
    private static readonly (string Kind, Func<Minigame> Make)[] s_systems =
    [
        (DoorConsole.PanelKind, () => DoorBreakerGame.CreateTemplate()),
        (SystemConsole.EmergencyKind, () => EmergencyMinigame.CreateTemplate()),
        ("Vitals", () => VitalsMinigame.CreateTemplate()),
        ("DoorLog", () => SecurityLogGame.CreateTemplate()),
        ("SingleCamera", () => PlanetSurveillanceMinigame.CreateTemplate()),
        ("Cameras", () => SurveillanceMinigame.CreateTemplate()),
        ("TaskLaptop", () => TaskAdderGame.CreateTemplate()),
    ];

    /// <summary>
    /// Indexed per instance from the static lists, so a duplicate kind shows up when the table is
    /// constructed, not when a panel is opened.
    /// </summary>
    private readonly Dictionary<TaskTypes, Func<Minigame>> _taskMakers = Index(s_tasks.Select(e => (e.Kind, e.Make)));
    private readonly Dictionary<string, Func<Minigame>> _systemMakers = Index(s_systems.Select(e => (e.Kind, e.Make)));
    /// <summary>
    /// Keys are of two types: a boxed task kind, equal only to the same TaskTypes value, and a
    /// string. Console kinds and the class names used for the special panels share the string keys,
    /// so a console kind spelled "AuthGame" would share that panel's entry.
    /// </summary>
    private readonly Dictionary<object, Minigame> _templates = new();

    /// <summary>The task kinds that have a panel of their own.</summary>
    public IEnumerable<TaskTypes> Kinds => _taskMakers.Keys;

    /// <summary>The system consoles' kinds that have a panel.</summary>
    public IEnumerable<string> SystemKinds => _systemMakers.Keys;

    /// <summary>
    /// A kind with no factory comes back as null, which the caller has to handle.
    /// </summary>
    public Minigame? TemplateFor(TaskTypes type) => Made(type, _taskMakers.GetValueOrDefault(type));

    /// <summary>
    /// Matching is exact and case-sensitive: "Vitals" finds its panel, "vitals" gives null.
    /// </summary>
    public Minigame? TemplateFor(string kind) => Made(kind, _systemMakers.GetValueOrDefault(kind));

    /// <summary>
    /// The task's class is tested before its kind, so an HqHudOverrideTask gets the code entry
    /// whatever its TaskType says, and the list's own entry for that kind still serves other tasks.
    /// </summary>
    public Minigame? TemplateForTask(PlayerTask task) =>
        task is HqHudOverrideTask ? Made(nameof(AuthGame), AuthGame.CreateTemplate) : TemplateFor(task.TaskType);

    /// <summary>
    /// Null means the task has no second panel. The task's step is not checked here, so the caller
    /// decides when the second panel is due; any station value but Maze gives the fill.
    /// </summary>
    public Minigame? Stage2TemplateFor(PlayerTask task, StationPanel station = StationPanel.Fill) =>
        task.TaskType != TaskTypes.ActivateWeatherNodes ? null
        : station == StationPanel.Maze ? Made(nameof(Weather1Game), Weather1Game.CreateTemplate)
        : Made(nameof(WeatherMinigame), WeatherMinigame.CreateTemplate);

    /// <summary>
    /// Caching goes by key, not by factory: ResetReactor and ResetSeismic share
    /// ReactorMinigame.CreateTemplate yet each gets its own template.
    /// </summary>
    private Minigame? Made(object key, Func<Minigame>? make)
    {
        // A destroyed template counts as missing, so the next request builds a new one instead of
        // handing out a dead object.
        if (_templates.TryGetValue(key, out var made) && !made.IsDestroyed) return made;
        if (make is null) return null;
        var template = make();
        // Assigned through the indexer because a destroyed template may still hold this key, where
        // Add would throw. A factory that throws stores nothing, so the next request tries again.
        _templates[key] = template;
        return template;
    }

    /// <summary>
    /// Serves both lists, whose key types differ.
    /// </summary>
    private static Dictionary<TKey, Func<Minigame>> Index<TKey>(IEnumerable<(TKey Kind, Func<Minigame> Make)> entries) where TKey : notnull
    {
        var index = new Dictionary<TKey, Func<Minigame>>();
        foreach (var (kind, make) in entries)
        {
            // Plain assignment would let a later entry silently replace an earlier one; listing
            // FixWiring twice stops here instead.
            if (!index.TryAdd(kind, make)) throw new InvalidOperationException($"Two panels for the kind {kind}.");
        }

        return index;
    }
}
