/*
 * Runs lint checks over the map files in the assets folder, with a test case for each pairing of
 * map and check. Maps supplies the file names without extension, Lint turns a name into a cached
 * MapLint, the check returns its problems as strings, and None fails the test with the full list.
 * The cache is static and shared between the theories, so a test must read from a lint and leave
 * its state alone. The last theory measures room sizes and the walk from the spawn itself, on the
 * same cached grid.
 */
using System.Collections.Concurrent;
using Bramoth.Engine;
using Bramoth.Maps;

namespace Bramoth.Tests.Maps;

/// <summary>Every map file of the game against every lint check; a failure lists what to fix in the editor.</summary>
public class MapLintTests
{
    /// <summary>
    /// GetOrAdd may run its factory twice when two tests ask at once, but just one Lazy is stored
    /// and asked for its value, so a map is loaded once. The Lazy also keeps an exception: a map
    /// that can't be loaded fails each of its checks the same way.
    /// </summary>
    private static readonly ConcurrentDictionary<string, Lazy<MapLint>> s_lints = new();

    /// <summary>
    /// Sorted because GetFiles promises no order. MapReaderTests draws its cases from here too.
    /// </summary>
    public static TheoryData<string> Maps => new(Directory.GetFiles(Assets.PathOf("maps"), "*.tmj").Select(Path.GetFileNameWithoutExtension).Order()!);

    // One walk grid per map for all checks: building it is most of a check's time.
    private static MapLint Lint(string name) => s_lints.GetOrAdd(name, n => new Lazy<MapLint>(() => new MapLint(MapReader.LoadAsset(n)))).Value;

    /// <summary>
    /// The sequence is run once into a list, so the count and the lines of the message come from
    /// the same pass.
    /// </summary>
    private static void None(IEnumerable<string> problems)
    {
        var list = problems.ToList();
        Assert.True(list.Count == 0, $"{list.Count} problems:\n" + string.Join("\n", list));
    }

    /// <summary>
    /// An exact list in sorted order: adding or removing a map file fails here until the names are
    /// updated.
    /// </summary>
    [Fact]
    public void The_game_ships_the_lobby_the_three_maps_and_the_mirrored_ship() =>
        Assert.Equal(["hq", "lobby", "pb", "ship", MapMirror.ShipMirrored], Directory.GetFiles(Assets.PathOf("maps"), "*.tmj").Select(Path.GetFileNameWithoutExtension).Order());

    [Theory, MemberData(nameof(Maps))]
    public void Every_map_keeps_within_the_bounds_a_map_may_ask_for(string map) => None(MapLint.OutOfBounds(Lint(map).Map));

    [Theory, MemberData(nameof(Maps))]
    public void Every_room_can_be_walked_into_from_the_spawn(string map) => None(Lint(map).UnreachableRooms());

    [Theory, MemberData(nameof(Maps))]
    public void No_gap_in_the_walls_lets_players_off_the_floor(string map) => None(Lint(map).WaysOffTheFloor());

    [Theory, MemberData(nameof(Maps))]
    public void Every_console_and_vent_stands_in_its_room_within_reach_of_the_floor(string map) => None(Lint(map).MisplacedUsables());

    [Theory, MemberData(nameof(Maps))]
    public void Every_task_template_has_the_consoles_its_kind_needs(string map) => None(Lint(map).TasksWithoutConsoles());

    [Theory, MemberData(nameof(Maps))]
    public void Vent_links_go_both_ways_and_vents_stand_in_rooms(string map) => None(Lint(map).BrokenVents());

    [Theory, MemberData(nameof(Maps))]
    public void Doors_stand_in_doorways_and_block_them_when_shut(string map) => None(Lint(map).MisplacedDoors());

    [Theory, MemberData(nameof(Maps))]
    public void Shutting_a_rooms_doors_shuts_the_room(string map) => None(Lint(map).LeakyRooms());

    [Theory, MemberData(nameof(Maps))]
    public void Spawns_meeting_seats_and_dummies_stand_on_walkable_floor(string map) => None(Lint(map).MisplacedPlaces());

    [Theory, MemberData(nameof(Maps))]
    public void Head_counters_and_sabotage_buttons_cover_their_rooms(string map) => None(Lint(map).UncoveredRooms());

    [Theory, MemberData(nameof(Maps))]
    public void Every_rooms_ambience_and_footsteps_are_sounds_the_game_has(string map) => None(Lint(map).MissingRoomSounds());

    [Theory, MemberData(nameof(Maps))]
    public void Every_system_of_the_map_has_its_console(string map) => None(Lint(map).SystemsWithoutConsoles());

    [Theory, MemberData(nameof(Maps))]
    public void Decontamination_chambers_shut_at_both_ends_with_a_button_on_each_side_of_each_door(string map) => None(Lint(map).MisplacedChambers());

    [Theory, MemberData(nameof(Maps))]
    public void Sensor_doors_stand_in_doorways_that_players_walk_through(string map) => None(Lint(map).MisplacedSensorDoors());

    [Theory, MemberData(nameof(Maps))]
    public void Doors_are_of_the_kind_the_doors_system_drives(string map) => None(Lint(map).WrongDoorKinds());

    [Theory, MemberData(nameof(Maps))]
    public void A_shut_manual_door_can_be_broken_open_from_both_sides(string map) => None(Lint(map).UnbreakableDoors());

    [Theory, MemberData(nameof(Maps))]
    public void Door_sensors_span_their_passages_and_feed_a_door_log(string map) => None(Lint(map).MisplacedSensors());

    [Theory, MemberData(nameof(Maps))]
    public void Suppressors_stand_in_the_reactor_room_and_every_visual_task_has_its_piece(string map) => None(Lint(map).MisplacedShipPieces());

    // Rooms the scale doesn't bind: the decontamination chambers are short passages, not rooms to stand in.
    [Theory]
    [InlineData("ship", 12)]
    [InlineData(MapMirror.ShipMirrored, 12)]
    [InlineData("hq", 13)]
    [InlineData("pb", 13)]
    public void Each_map_keeps_the_scale_rooms_of_8_to_14_units_the_farthest_a_15_to_25_second_walk_from_the_spawn(string map, int fewestRooms)
    {
        // The chambers' target rooms are gathered first, so that they can be left out below
        // together with the hallways.
        var lint = Lint(map);
        var chambers = lint.Map.DeconChambers.Select(c => c.Target).ToHashSet();
        var rooms = lint.Map.Rooms.Where(r => !r.IsHallway && !chambers.Contains(r.Id)).ToList();
        Assert.InRange(rooms.Count, fewestRooms, 14);
        // Measured on the bounding box, so an L-shaped room counts with its full width and height.
        Assert.All(rooms, r => Assert.True(r.Area.Bounds.Width is >= 8 and <= 14 && r.Area.Bounds.Height is >= 8 and <= 14, $"{r.Id} is {r.Area.Bounds.Size}"));

        var dist = lint.Open.Distances(lint.Start);
        // The time to the nearest grid cell whose centre lies in the room, so to its edge and not
        // its middle. Min throws on a room that holds no cell centre, which fails the test too.
        float Seconds(RoomRecord r) => Enumerable.Range(0, lint.Open.CellCount).Where(i => r.Area.Contains(lint.Open.CentreOf(i))).Min(i => dist[i]) / WalkGrid.WalkSpeed;
        // Can't be null, as the count above has already demanded at least fewestRooms rooms.
        var farthest = rooms.MaxBy(Seconds)!;
        // Binds just the farthest room; nearer ones may be reached sooner than 15 seconds.
        Assert.InRange(Seconds(farthest), 15f, 25f);
    }
}
