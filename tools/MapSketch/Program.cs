using System.Numerics;
using Bramoth.Maps;
using Bramoth.Tools.MapSketch;

// Drafts the named maps as Tiled maps in assets/maps, overwriting them: the .tmj files are the maps' source
// once drafted, so edit them in Tiled and run this only to start a layout over. "ship-mirrored" is not drafted
// but made from ship.tmj as it stands, and should be made again whenever the ship changes.
var drafts = new Dictionary<string, Func<MapRecord>>
{
    ["lobby"] = LobbyLayout.Build,
    ["ship"] = ShipLayout.Build,
    ["hq"] = HqLayout.Build,
    ["pb"] = PbLayout.Build,
};
if (args.Length == 0 || args.Any(a => a != MapMirror.ShipMirrored && !drafts.ContainsKey(a)))
{
    Console.Error.WriteLine($"Name the maps to write: {string.Join(", ", drafts.Keys)} or {MapMirror.ShipMirrored}.");
    return 1;
}
var root = FindRepo();
var folder = Path.Combine(root, "assets", "maps");
Directory.CreateDirectory(folder);
foreach (var name in args)
{
    var map = name == MapMirror.ShipMirrored ? MapMirror.Mirror(MapReader.Load(Path.Combine(folder, "ship.tmj")), name) : drafts[name]();
    var path = Path.Combine(folder, map.Name + ".tmj");
    MapWriter.Save(map, path);
    // Read back at once: a draft the game can't load is no draft.
    map = MapReader.Load(path);
    Console.WriteLine($"{path}: {map.Rooms.Count} rooms, {map.Walls.Count} walls, {map.Consoles.Count} consoles, {map.Doors.Count} doors");
    if (!map.IsLobby) WalkTimes(map);
}
File.WriteAllText(Path.Combine(folder, "maps.tiled-project"), TiledProject.Write());
return 0;

// How long a walk from the spawn takes to each room's nearest and farthest spot, for keeping a layout to scale.
static void WalkTimes(MapRecord map)
{
    var grid = WalkGrid.Build(map);
    var dist = grid.Distances(map.InitialSpawnCenter + new Vector2(0, 1.9f));
    foreach (var room in map.Rooms.Where(r => !r.IsHallway))
    {
        var inside = Enumerable.Range(0, grid.CellCount).Where(i => room.Area.Contains(grid.CentreOf(i)) && !float.IsInfinity(dist[i])).ToList();
        float near = inside.Count == 0 ? float.PositiveInfinity : inside.Min(i => dist[i]);
        float far = inside.Count == 0 ? float.PositiveInfinity : inside.Max(i => dist[i]);
        Console.WriteLine($"  {room.Id,-16} enter {near / WalkGrid.WalkSpeed,5:F1} s, far corner {far / WalkGrid.WalkSpeed,5:F1} s   {room.Area.Bounds.Width:F0} x {room.Area.Bounds.Height:F0}");
    }
}

static string FindRepo()
{
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
    {
        if (File.Exists(Path.Combine(dir.FullName, "Bramoth.sln"))) return dir.FullName;
    }
    throw new DirectoryNotFoundException("Run from inside the repository.");
}
