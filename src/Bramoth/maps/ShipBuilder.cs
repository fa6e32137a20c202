using Bramoth.Engine;
using Bramoth.Ship;

namespace Bramoth.Maps;

/// <summary>
/// Makes each map's networked ship template from its map file: the map type that picks the systems, the spawn
/// centres, the vision radii and the map's picture. The task catalogue is filled from the map's task records
/// once the task classes exist.
/// </summary>
public static class ShipBuilder
{
    /// <summary>The map files by ship template index: 0 ship, 1 headquarters, 2 planet base, 3 the ship mirrored for the first of April.</summary>
    public static readonly string[] MapNames = ["ship", "hq", "pb", MapMirror.ShipMirrored];

    /// <summary>The four ship templates, with spawn ids from <paramref name="firstSpawnId"/> on.</summary>
    public static ShipStatus[] CreateTemplates(uint firstSpawnId)
    {
        var templates = new ShipStatus[MapNames.Length];
        for (int i = 0; i < templates.Length; i++)
        {
            templates[i] = CreateTemplate(MapReader.LoadAsset(MapNames[i]), firstSpawnId + (uint)i);
        }

        return templates;
    }

    /// <summary>A ship template for the map; the lobby has no ship.</summary>
    public static ShipStatus CreateTemplate(MapRecord map, uint spawnId)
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
        return ship;
    }
}
