using Bramoth.Engine;
using Bramoth.Player;
using Bramoth.Ship;
using Bramoth.Tasks;
using Bramoth.Vocabulary;

namespace Bramoth.Maps;

/// <summary>
/// Makes each map's networked ship template from its map file: the map type that picks the systems, the spawn
/// centres, the vision radii, the map's picture with its consoles, and the task catalogue and repair tasks from
/// the map's task records.
/// </summary>
public static class ShipBuilder
{
    /// <summary>The map files by ship template index: 0 ship, 1 headquarters, 2 planet base, 3 the ship mirrored for the first of April.</summary>
    public static readonly string[] MapNames = ["ship", "hq", "pb", MapMirror.ShipMirrored];

    /// <summary>The four ship templates, with spawn ids from <paramref name="firstSpawnId"/> on.</summary>
    public static ShipStatus[] CreateTemplates(uint firstSpawnId, ITaskPanels? panels = null) => CreateTemplates(firstSpawnId, panels, MapReader.LoadAsset, out _);

    /// <summary>
    /// The ship templates of the maps <paramref name="load"/> reads. A map it refuses is left out of play rather
    /// than stopping the program: its place holds an empty ship, so the spawn ids after it stay, and
    /// <paramref name="refusals"/> says why, by template index (none for a map that loaded).
    /// </summary>
    public static ShipStatus[] CreateTemplates(uint firstSpawnId, ITaskPanels? panels, Func<string, MapRecord> load, out string?[] refusals)
    {
        var templates = new ShipStatus[MapNames.Length];
        refusals = new string?[MapNames.Length];
        for (int i = 0; i < templates.Length; i++)
        {
            MapRecord map;
            try
            {
                map = load(MapNames[i]);
            }
            catch (MapLoadException e)
            {
                Log.Error($"The map {MapNames[i]} can't be played: {e.Message}");
                refusals[i] = e.Message;
                map = new MapRecord { Name = MapNames[i], Kind = i < 3 ? (MapKind)i : MapKind.Ship };
            }
            templates[i] = CreateTemplate(map, firstSpawnId + (uint)i, panels);
        }

        return templates;
    }

    /// <summary>A ship template for the map, its tasks opening the panels given; the lobby has no ship.</summary>
    public static ShipStatus CreateTemplate(MapRecord map, uint spawnId, ITaskPanels? panels = null)
    {
        if (map.IsLobby) throw new ArgumentException("The lobby has no ship.", nameof(map));
        var root = SceneObject.CreateTemplate("Ship " + map.Name);
        root.AddComponent<ShipMap>().Map = map;
        var ship = root.AddComponent<ShipStatus>();
        ship.SpawnId = spawnId;
        ship.Type = (ShipStatus.MapType)(int)map.Kind;
        ship.CameraColor = map.CameraColor;
        ship.MaxLightRadius = map.MaxLightRadius;
        ship.MinLightRadius = map.MinLightRadius;
        ship.SpawnRadius = map.SpawnRadius;
        ship.MapScale = map.MapScale;
        ship.InitialSpawnCenter = map.InitialSpawnCenter;
        ship.MeetingSpawnCenter = map.MeetingSpawnCenter;
        ship.MeetingSpawnCenter2 = map.MeetingSpawnCenter2;
        ship.DummyLocations = map.DummyLocations.ToArray();
        ship.SystemFactory = SmallSystems.Make;
        ship.CommonTasks = Catalogue(map.CommonTasks, panels);
        ship.LongTasks = Catalogue(map.LongTasks, panels);
        ship.NormalTasks = Catalogue(map.NormalTasks, panels);
        ship.SpecialTasks = MapSystems.SpecialTaskSlots.Select(kind => Repair(map, kind, panels)).ToArray();
        return ship;
    }

    private static ICatalogueTask[] Catalogue(IReadOnlyList<TaskRecord> records, ITaskPanels? panels) =>
        records.Select(r => TaskTemplates.Create(r, panels)).OfType<ICatalogueTask>().ToArray();

    // A slot the map has no repair for stays empty, and so does the oxygen's until its task exists.
    private static IPlayerTask? Repair(MapRecord map, ShipSystemKind slot, ITaskPanels? panels) =>
        map.SpecialTaskFor(slot) is { } record ? TaskTemplates.Create(record, panels) : null;
}
