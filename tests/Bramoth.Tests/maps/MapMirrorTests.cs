/*
 * Checks that mirroring a map negates x throughout, and that the stored mirrored ship still
 * matches the ship it is made from. Maps are compared as the text MapWriter gives, which covers
 * the whole written content at once. The last test pins the order of the template indexes.
 */
using System.Numerics;
using Bramoth.Engine;
using Bramoth.Maps;

namespace Bramoth.Tests.Maps;

/// <summary>The first-of-April ship is the ship turned over left to right, kept as a file made from the ship's.</summary>
public class MapMirrorTests
{
    [Fact]
    public void The_mirrored_ship_file_is_the_ship_as_it_stands_turned_over()
    {
        // The file must match to the letter, so a change in how MapWriter formats its output also
        // calls for making it again.
        var made = MapWriter.Write(MapMirror.Mirror(MapReader.LoadAsset("ship"), MapMirror.ShipMirrored));
        Assert.True(made == File.ReadAllText(Assets.PathOf($"maps/{MapMirror.ShipMirrored}.tmj")),
            "The ship changed since its mirror was made: run tools/MapSketch with ship-mirrored.");
    }

    [Fact]
    public void Turning_over_negates_every_x_keeps_outlines_wound_the_same_way_and_twice_gives_the_map_back()
    {
        var map = LintFixture.Chambered() with { MedScanner = new(3, 4), Cameras = [new CameraRecord { ObjectId = 60, Name = "Cam", Position = new(2, 1), Offset = new(0.5f, 1) }] };
        var mirrored = MapMirror.Mirror(map, "mirrored");

        Assert.Equal(new Vector2(-23.3f, 9.3f), mirrored.Consoles[0].Position);
        Assert.Equal(new Vector2(-14, 5.5f), mirrored.Doors[0].Center);
        Assert.Equal((new Vector2(-3, 4), new Vector2(-0.5f, 1)), (mirrored.MedScanner!.Value, mirrored.Cameras[0].Offset));
        // Negating x alone would flip the sign of each area, so this holds only if the points'
        // order is reversed as well.
        Assert.Equal(map.Rooms.Select(r => MathF.Sign(Geometry2D.SignedArea(r.Area.Span))), mirrored.Rooms.Select(r => MathF.Sign(Geometry2D.SignedArea(r.Area.Span))));
        // The name is part of the written text, so both sides are called "again" before comparing.
        Assert.Equal(MapWriter.Write(map with { Name = "again" }), MapWriter.Write(MapMirror.Mirror(mirrored, "again")));
    }

    [Fact]
    public void Each_template_index_names_a_map_of_its_kind_and_the_first_of_april_plays_a_ship()
    {
        var kinds = MapTemplates.Assets.Select(a => MapReader.LoadAsset(a).Kind).ToArray();
        Assert.Equal([MapKind.Ship, MapKind.Hq, MapKind.Pb, MapKind.Ship], kinds);
        Assert.Equal(MapMirror.ShipMirrored, MapTemplates.AssetOf(MapTemplates.AprilFirstShip));
        // Four assets take the indexes 0 to 3, so 4 is the first one past the end.
        Assert.Throws<ArgumentOutOfRangeException>(() => MapTemplates.AssetOf(4));
    }
}
