using System.Numerics;
using Bramoth.Engine;
using Bramoth.Maps;
using Bramoth.Ship;
using Bramoth.Vocabulary;

namespace Bramoth.Tools.MapSketch;

/// <summary>The dropship players wait in: one cabin with a cockpit nose, the wardrobe, the start spot and the spawn circle.</summary>
internal static class LobbyLayout
{
    public static MapRecord Build()
    {
        var centre = new Vector2(0, 0.4f);
        var spawns = Enumerable.Range(0, 10).Select(i => centre + new Vector2(MathF.Sin(i * MathF.Tau / 10), MathF.Cos(i * MathF.Tau / 10)) * 1.8f).ToArray();
        var s = new Sketch("lobby", MapKind.Lobby)
        {
            Base = new MapRecord
            {
                SpawnPositions = spawns,
                StartArea = MapPolygon.Box(-2, -3.8f, 4, 1.1f),
                BackgroundColor = new(10, 12, 24, 255),
            },
        };
        s.Room(ShipSystemKind.Dropship, "Dropship", -7, -4, 7, 4, FootstepKind.Metal, new(196, 204, 216, 255), ambient: "amb-dropship");
        s.Hall(-3, 4, 3, 6);
        s.Prop("Bench", "bench", -6.2f, 2.9f, -3.2f, 3.7f, false, new(156, 116, 84, 255));
        s.Prop("Bench", "bench", 3.2f, 2.9f, 6.2f, 3.7f, false, new(156, 116, 84, 255));
        s.Prop("Crates", "crates", 4.6f, -3.6f, 6.6f, -1.8f, true, new(176, 132, 86, 255));
        s.Prop("Crate", "crate", 5.4f, -1.6f, 6.6f, -0.6f, true, new(176, 132, 86, 255));
        s.Options("Wardrobe", -6.3f, -3.2f);
        var map = s.Build();
        // The nose is part of the cabin, not a hallway of its own.
        return map with { Rooms = map.Rooms.Where(r => !r.IsHallway).ToArray(), Floors = map.Floors.Select(f => f.Name.StartsWith("Hallway", StringComparison.Ordinal) ? f with { Name = "Cockpit", Color = new(176, 190, 210, 255) } : f).ToArray() };
    }
}
