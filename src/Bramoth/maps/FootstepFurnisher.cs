using Bramoth.Engine;
using Bramoth.Player;
using Bramoth.Presentation;
using Bramoth.Util;

namespace Bramoth.Maps;

/// <summary>
/// Makes every floor of a built map a footstep area that sounds like what the floor is made of. The areas come
/// after the rooms in the scene, so a room with footsteps of its own is asked before the floors of its priority.
/// </summary>
public static class FootstepFurnisher
{
    public static void Furnish(BuiltMap built, Func<string, AudioClip[]>? group = null)
    {
        group ??= Art.SoundGroup;
        if (built.Record.Floors.Count == 0) return;
        var root = new SceneObject("Footsteps", built.Root.Transform);
        var sounds = new Dictionary<FootstepKind, SoundGroup>();
        foreach (var floor in built.Record.Floors)
        {
            var o = new SceneObject(floor.Name.Length > 0 ? floor.Name : floor.Footstep + " floor", root.Transform) { Layer = Layers.Ship };
            var area = o.AddComponent<PolygonCollider2D>();
            area.Points = floor.Area.Points.ToArray();
            area.IsTrigger = true;
            var watcher = o.AddComponent<FootstepWatcher>();
            watcher.priority = floor.Priority;
            watcher.Area = area;
            if (!sounds.TryGetValue(floor.Footstep, out var steps))
                sounds[floor.Footstep] = steps = new SoundGroup { Clips = group(SoundNames.Footsteps(SoundOf(floor.Footstep))) };
            watcher.Sounds = steps;
        }
    }

    /// <summary>The footstep takes of a floor kind: a grate rings as metal does.</summary>
    public static string SoundOf(FootstepKind kind) => kind switch
    {
        FootstepKind.Tile => "tile",
        FootstepKind.Carpet => "carpet",
        FootstepKind.Wood => "wood",
        FootstepKind.Snow => "snow",
        _ => "metal",
    };
}
