using Bramoth.Maps;
using Bramoth.Tools.MapSketch;

// Drafts the lobby and the ship as Tiled maps in assets/maps. The .tmj files are the maps' source from then on:
// edit them in Tiled, and run this only to start a layout over (it overwrites both files).
var root = FindRepo();
var folder = Path.Combine(root, "assets", "maps");
Directory.CreateDirectory(folder);
foreach (var map in new[] { LobbyLayout.Build(), ShipLayout.Build() })
{
    var path = Path.Combine(folder, map.Name + ".tmj");
    MapWriter.Save(map, path);
    // Read back at once: a draft the game can't load is no draft.
    MapReader.Load(path);
    Console.WriteLine($"{path}: {map.Rooms.Count} rooms, {map.Walls.Count} walls, {map.Consoles.Count} consoles, {map.Doors.Count} doors");
    if (map.IsLobby) continue;
    var grid = WalkGrid.Build(map);
    var dist = grid.Distances(map.InitialSpawnCenter + new System.Numerics.Vector2(0, 1.9f));
    foreach (var room in map.Rooms.Where(r => !r.IsHallway))
    {
        var near = Enumerable.Range(0, grid.CellCount).Where(i => room.Area.Contains(grid.CentreOf(i)) && !float.IsInfinity(dist[i])).ToList();
        float toCentre = near.Count == 0 ? float.PositiveInfinity : near.Min(i => dist[i] + System.Numerics.Vector2.Distance(grid.CentreOf(i), room.Area.Centroid) * 0);
        float far = near.Count == 0 ? float.PositiveInfinity : near.Max(i => dist[i]);
        Console.WriteLine($"  {room.Id,-12} door {toCentre / WalkGrid.WalkSpeed,5:F1} s, far corner {far / WalkGrid.WalkSpeed,5:F1} s");
    }
}
File.WriteAllText(Path.Combine(folder, "maps.tiled-project"), Bramoth.Maps.TiledProject.Write());
return 0;

static string FindRepo()
{
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
    {
        if (File.Exists(Path.Combine(dir.FullName, "Bramoth.sln"))) return dir.FullName;
    }
    throw new DirectoryNotFoundException("Run from inside the repository.");
}
