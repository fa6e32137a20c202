using Bramoth.Engine;
using Bramoth.Player;
using Bramoth.Usables;

namespace Bramoth.Maps;

/// <summary>
/// What the lobby's object carries of the lobby's map: its rooms, for the room tracker and the footsteps, and the
/// floors' footstep areas after them. The scene draws the lobby and builds its walls; the rooms' ambience is the
/// dropship's loop, which the lobby plays whole rather than from a point in a room.
/// </summary>
public static class LobbyFurnisher
{
    /// <summary>The lobby's rooms in map order, the step watchers (rooms first, then floors, highest first) and its loop.</summary>
    public sealed record Furnished(PlainShipRoom[] Rooms, IStepWatcher[] StepWatchers, AudioClip? Ambience);

    public static Furnished Furnish(MapRecord map, SceneObject root, RoomSounds? sounds = null)
    {
        sounds ??= RoomSounds.Baked;
        var built = new BuiltMap(map, root);
        MapBuilder.BuildRooms(built);
        var rooms = TaskFurnisher.FurnishRooms(built, sounds);
        AudioClip? ambience = null;
        foreach (var room in rooms.OfType<AmbientShipRoom>())
        {
            ambience ??= room.AmbientSound;
            room.AmbientSound = null;
        }

        FootstepFurnisher.Furnish(built, sounds.Group);
        var floors = root.GetComponentsInChildren<FootstepWatcher>(true).OrderByDescending(w => w.Priority);
        IStepWatcher[] watchers = [.. rooms.OfType<IStepWatcher>(), .. floors];
        return new Furnished(rooms, watchers, ambience);
    }
}
