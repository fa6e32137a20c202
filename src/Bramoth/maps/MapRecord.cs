using System.Numerics;
using Bramoth.Engine;
using Bramoth.Ship;
using Bramoth.Vocabulary;

namespace Bramoth.Maps;

/// <summary>
/// Everything a map file says, read-only: geometry, rooms, usable objects, spawn places and the task catalogue.
/// The builder turns it into scene objects; the ship status, the minimap and the lint read it as it is.
/// </summary>
public sealed record MapRecord
{
    /// <summary>The file's name without folder and extension ("ship"), which load errors start with.</summary>
    public string Name { get; init; } = "";

    public MapKind Kind { get; init; }

    public float MaxLightRadius { get; init; } = 5f;
    public float MinLightRadius { get; init; } = 1f;
    public float SpawnRadius { get; init; } = 1.55f;
    public float MapScale { get; init; } = 4.4f;
    public Color32 CameraColor { get; init; } = new(0, 0, 0, 255);
    public Color32 BackgroundColor { get; init; } = new(14, 18, 38, 255);

    public Vector2 InitialSpawnCenter { get; init; }
    public Vector2 MeetingSpawnCenter { get; init; }
    public Vector2 MeetingSpawnCenter2 { get; init; }

    /// <summary>The lobby's places players appear at, taken by player id modulo their count.</summary>
    public IReadOnlyList<Vector2> SpawnPositions { get; init; } = [];

    /// <summary>The lobby's floor spot that the start panel belongs to.</summary>
    public MapPolygon? StartArea { get; init; }

    public Vector2? MedScanner { get; init; }
    public IReadOnlyList<Vector2> DummyLocations { get; init; } = [];

    public IReadOnlyList<FloorRecord> Floors { get; init; } = [];
    public IReadOnlyList<WallRecord> Walls { get; init; } = [];
    public IReadOnlyList<ObstacleRecord> Obstacles { get; init; } = [];
    public IReadOnlyList<RoomRecord> Rooms { get; init; } = [];

    public IReadOnlyList<ConsoleRecord> Consoles { get; init; } = [];
    public IReadOnlyList<SystemConsoleRecord> SystemConsoles { get; init; } = [];
    public IReadOnlyList<MapConsoleRecord> MapConsoles { get; init; } = [];
    public IReadOnlyList<OptionsConsoleRecord> OptionsConsoles { get; init; } = [];
    public IReadOnlyList<VentRecord> Vents { get; init; } = [];

    /// <summary>In map order: the door systems name a door by its place here.</summary>
    public IReadOnlyList<DoorRecord> Doors { get; init; } = [];

    public IReadOnlyList<CameraRecord> Cameras { get; init; } = [];
    public IReadOnlyList<SensorRecord> Sensors { get; init; } = [];

    /// <summary>Doors that open for whoever comes near; no system drives them and they block nobody.</summary>
    public IReadOnlyList<SensorDoorRecord> SensorDoors { get; init; } = [];
    public IReadOnlyList<CounterAreaRecord> CounterAreas { get; init; } = [];
    public IReadOnlyList<SabotageRoomRecord> SabotageRooms { get; init; } = [];
    public IReadOnlyList<DeconChamberRecord> DeconChambers { get; init; } = [];
    public IReadOnlyList<DeconControlRecord> DeconControls { get; init; } = [];

    /// <summary>Snow, clouds, lakes and the like: drawn and animated, never walked on or used.</summary>
    public IReadOnlyList<SceneryRecord> Scenery { get; init; } = [];

    public IReadOnlyList<TaskRecord> CommonTasks { get; init; } = [];
    public IReadOnlyList<TaskRecord> LongTasks { get; init; } = [];
    public IReadOnlyList<TaskRecord> NormalTasks { get; init; } = [];

    /// <summary>The sabotage repair templates, each naming the system it serves (<see cref="TaskRecord.Sabotage"/>).</summary>
    public IReadOnlyList<TaskRecord> SpecialTasks { get; init; } = [];

    public bool IsLobby => Kind == MapKind.Lobby;

    /// <summary>The ship systems of this map, in the order the ship status adds them.</summary>
    public IReadOnlyList<ShipSystemKind> Systems => MapSystems.For(Kind);

    /// <summary>The emergency button, the first system console that opens the emergency panel; none in the lobby.</summary>
    public SystemConsoleRecord? EmergencyButton => SystemConsoles.FirstOrDefault(c => c.Minigame == SystemMinigame.Emergency);

    /// <summary>The repair template of a sabotaged system, or none.</summary>
    public TaskRecord? SpecialTaskFor(ShipSystemKind system) => SpecialTasks.FirstOrDefault(t => t.Sabotage == system);

    /// <summary>All templates in catalogue order: common, long, then short, as task indexes count them.</summary>
    public IEnumerable<TaskRecord> Catalogue => CommonTasks.Concat(LongTasks).Concat(NormalTasks);

    public RoomRecord? Room(ShipSystemKind id) => id == ShipSystemKind.Hallway ? null : Rooms.FirstOrDefault(r => r.Id == id);

    /// <summary>The rooms whose area holds the point, later ones first (the room tracker's preference).</summary>
    public IEnumerable<RoomRecord> RoomsAt(Vector2 p) => Rooms.Reverse().Where(r => r.Area.Contains(p));

    /// <summary>What the map covers: its floors and walls.</summary>
    public Rect Bounds
    {
        get
        {
            float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
            void Add(Vector2 p)
            {
                minX = Math.Min(minX, p.X);
                minY = Math.Min(minY, p.Y);
                maxX = Math.Max(maxX, p.X);
                maxY = Math.Max(maxY, p.Y);
            }
            foreach (var f in Floors) { Add(f.Area.Bounds.Min); Add(f.Area.Bounds.Max); }
            foreach (var w in Walls) foreach (var p in w.Points) Add(p);
            return minX > maxX ? default : Rect.MinMax(minX, minY, maxX, maxY);
        }
    }
}
