using System.Numerics;
using Bramoth.Engine;
using Bramoth.Presentation;
using Bramoth.Presentation.Ambience;
using Bramoth.Util;

namespace Bramoth.Maps;

/// <summary>
/// Turns a map record into scene objects: walls and props that block walking on the ship layer and sight on the
/// shadow layer (one-way walls only from outside their room; tall props shown whole while lit), room areas as
/// triggers named by room, doors, a marker object for every usable and placed thing, and the drawing of floors,
/// props and walls.
/// </summary>
public static class MapBuilder
{
    /// <summary>The reach of a usable's trigger: the player's scan finds usables by their colliders.</summary>
    public const float UsableTriggerRadius = 0.3f;

    public static BuiltMap Build(MapRecord map, Transform? parent = null)
    {
        var root = new SceneObject($"Map {map.Name}", parent);
        var built = new BuiltMap(map, root);
        Draw(map, root.Transform);
        SceneryBuilder.Build(map, root.Transform, built);

        var walls = Group("Walls", root);
        var oneWay = new List<(OneWayShadows Wall, int Room)>();
        foreach (var w in map.Walls)
        {
            var points = w.Closed ? w.Points.Append(w.Points[0]).ToArray() : w.Points.ToArray();
            var o = new SceneObject(w.Name.Length > 0 ? w.Name : "Wall", walls.Transform) { Layer = Layers.Ship };
            o.AddComponent<EdgeCollider2D>().SetPoints(points);
            var shadow = new SceneObject("Shadow", o.Transform) { Layer = Layers.Shadow };
            shadow.AddComponent<EdgeCollider2D>().SetPoints(points);
            // The light's rays look the collider they hit up by its object, so the marker sits on the shadow's.
            if (w.OneWayRoom is { } room) oneWay.Add((shadow.AddComponent<OneWayShadows>(), room));
            built.Add(w, o);
        }

        var props = Group("Obstacles", root);
        foreach (var p in map.Obstacles)
        {
            var o = new SceneObject(p.Name.Length > 0 ? p.Name : "Obstacle", props.Transform) { Layer = Layers.Ship };
            o.AddComponent<PolygonCollider2D>().Points = p.Area.Points.ToArray();
            SceneObject? shadow = null;
            if (p.BlocksSight)
            {
                shadow = new SceneObject("Shadow", o.Transform) { Layer = Layers.Shadow };
                shadow.AddComponent<PolygonCollider2D>().Points = p.Area.Points.ToArray();
            }
            Mark(o, p);
            var picture = Furniture(o, p);
            if (p.NoShadow && shadow is not null) LitPicture(shadow, picture, p);
            built.Add(p, o);
        }

        BuildRooms(built);
        foreach (var (wall, room) in oneWay)
        {
            var area = map.Rooms.First(r => r.ObjectId == room);
            wall.RoomCollider = built.ObjectOf(area).GetComponent<Collider2D>();
        }

        var doors = Group("Doors", root);
        foreach (var d in map.Doors)
        {
            var o = new SceneObject(d.Name.Length > 0 ? d.Name : $"{d.Room} door", doors.Transform) { Layer = Layers.Ship, Tag = Constants.DoorTag };
            o.Transform.Position = new Vector3(d.Center, 0);
            var box = o.AddComponent<BoxCollider2D>();
            box.Size = d.Size;
            box.IsTrigger = d.StartsOpen;
            Mark(o, d);
            built.Add(d, o);
            if (d.Kind == DoorKind.Manual) Panel(o, d);
        }

        Place(built, Group("Consoles", root), map.Consoles, c => c.Position, ShapeTrigger);
        Place(built, Group("System consoles", root), map.SystemConsoles, c => c.Position, ShapeTrigger);
        Place(built, Group("Map consoles", root), map.MapConsoles, c => c.Position, ShapeTrigger);
        Place(built, Group("Options consoles", root), map.OptionsConsoles, c => c.Position, ShapeTrigger);
        Place(built, Group("Decontamination controls", root), map.DeconControls, c => c.Position, SpotTrigger);
        Place(built, Group("Vents", root), map.Vents, v => v.Position, SpotTrigger);
        Place(built, Group("Cameras", root), map.Cameras, c => c.Position);
        Place(built, Group("Counter areas", root), map.CounterAreas, c => c.Position);
        Place(built, Group("Sabotage rooms", root), map.SabotageRooms, c => c.Position);
        Place(built, Group("Tasks", root), map.CommonTasks.Concat(map.LongTasks).Concat(map.NormalTasks).Concat(map.SpecialTasks).ToList(), t => t.Position);

        var sensors = Group("Sensors", root);
        foreach (var s in map.Sensors)
        {
            var o = new SceneObject(s.Name.Length > 0 ? s.Name : $"{s.Location} sensor", sensors.Transform);
            o.Transform.Position = new Vector3(s.Center, 0);
            var box = o.AddComponent<BoxCollider2D>();
            box.Size = s.Size;
            box.IsTrigger = true;
            Mark(o, s);
            built.Add(s, o);
        }

        var sensorDoors = Group("Sensor doors", root);
        foreach (var d in map.SensorDoors)
        {
            var o = new SceneObject(d.Name.Length > 0 ? d.Name : "Sensor door", sensorDoors.Transform) { Layer = Layers.Ship };
            o.Transform.Position = new Vector3(d.Center, 0);
            Mark(o, d);
            built.Add(d, o);
        }

        var chambers = Group("Decontamination", root);
        foreach (var c in map.DeconChambers)
        {
            var o = new SceneObject(c.Name.Length > 0 ? c.Name : c.Target.ToString(), chambers.Transform);
            var area = o.AddComponent<PolygonCollider2D>();
            area.Points = c.Area.Points.ToArray();
            area.IsTrigger = true;
            Mark(o, c);
            built.Add(c, o);
        }

        MapFittings.Fit(built);
        UsableFurnisher.Furnish(built);
        return built;
    }

    /// <summary>The map's room areas alone, under the built map's root: what the lobby's object carries.</summary>
    public static void BuildRooms(BuiltMap built)
    {
        var rooms = Group("Rooms", built.Root);
        foreach (var r in built.Record.Rooms)
        {
            // On the ship layer, which the usable scan skips; as triggers, which walls tests ignore.
            var o = new SceneObject(r.Id.ToString(), rooms.Transform) { Layer = Layers.Ship };
            if (r.NoSnow) o.Tag = SnowManager.NoSnowTag;
            var area = o.AddComponent<PolygonCollider2D>();
            area.Points = r.Area.Points.ToArray();
            area.IsTrigger = true;
            Mark(o, r);
            built.Add(r, o);
        }
    }

    private static void Draw(MapRecord map, Transform parent)
    {
        var drawing = new SceneObject("Drawing", parent);
        Mesh(drawing, "Floors", MapPainter.Floors(map), MapStyle.FloorDepth);
        Mesh(drawing, "Marks", MapPainter.Marks(map), MapStyle.MarkDepth);
        Mesh(drawing, "Props", MapPainter.Props(map, o => o.Prop.Length > 0 && Art.Atlas?.TryGetSprite(o.Prop, out _) == true), MapStyle.PropDepth);
        Mesh(drawing, "Walls", MapPainter.Walls(map), MapStyle.WallDepth);
    }

    // The furniture's picture stretched over the obstacle's footprint, turned a quarter where the footprint runs
    // the other way (a cabinet along a side wall). A prop the atlas lacks is logged and stays the painter's flat shape.
    private static SpriteRenderer? Furniture(SceneObject obstacle, ObstacleRecord record)
    {
        if (record.Prop.Length == 0 || Art.Sprite(record.Prop) is not { } sprite) return null;
        var b = record.Area.Bounds;
        bool turn = b.Width != b.Height && (b.Width > b.Height) != (sprite.Size.X > sprite.Size.Y);
        var picture = new SceneObject("Picture", obstacle.Transform);
        picture.Transform.Position = new Vector3(b.X + b.Width / 2, b.Y + b.Height / 2, MapStyle.PropDepth);
        picture.Transform.LocalAngle = turn ? 90f : 0f;
        picture.Transform.LocalScale = turn
            ? new Vector3(b.Height / sprite.Size.X, b.Width / sprite.Size.Y, 1f)
            : new Vector3(b.Width / sprite.Size.X, b.Height / sprite.Size.Y, 1f);
        var renderer = picture.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        return renderer;
    }

    // The dark falls from where the light's rays stop, the prop's near edge, so a prop that blocks sight would be
    // seen only as a dark shape. A copy of its picture over the dark shows it whole while the light reaches it;
    // a prop without art gets its outline in its colour. Only for props with no floor in front of them: the copy
    // is drawn over anyone standing there too.
    private static void LitPicture(SceneObject shadow, SpriteRenderer? picture, ObstacleRecord record)
    {
        NoShadowShader.EnsureRegistered();
        var lit = new SceneObject("Lit picture", shadow.Transform);
        Renderer renderer;
        if (picture is not null)
        {
            lit.Transform.Position = picture.Transform.Position with { Z = VisionFog.FogDepth - 0.02f };
            lit.Transform.LocalAngle = picture.Transform.LocalAngle;
            lit.Transform.LocalScale = picture.Transform.LocalScale;
            var sprite = lit.AddComponent<SpriteRenderer>();
            sprite.Sprite = picture.Sprite;
            renderer = sprite;
        }
        else
        {
            var sketch = new MeshSketch();
            sketch.Polygon(record.Area.Span, record.Color);
            lit.Transform.Position = new Vector3(0, 0, VisionFog.FogDepth - 0.02f);
            lit.AddComponent<MeshFilter>().SharedMesh = sketch.ToMesh($"{record.Name} lit");
            renderer = lit.AddComponent<MeshRenderer>();
        }
        renderer.Material = new Material(NoShadowShader.Name, "Lit prop");
        shadow.AddComponent<NoShadowBehaviour>().rend = renderer;
    }

    // A layer of the whole map's drawing, in runs of a few units each so a frame leaves out those off screen;
    // the runs in view draw as one batch, in the painter's order.
    private static void Mesh(SceneObject parent, string name, Mesh mesh, float depth)
    {
        var o = new SceneObject(name, parent.Transform);
        o.Transform.LocalPosition = new Vector3(0, 0, depth);
        foreach (var run in mesh.SplitInRuns(DrawingRunSize))
        {
            var part = new SceneObject("Run", o.Transform);
            part.AddComponent<MeshFilter>().SharedMesh = run;
            part.AddComponent<MeshRenderer>();
        }
    }

    /// <summary>How far one run of the map's drawing spreads at most, either way.</summary>
    public const float DrawingRunSize = 8f;

    private static void Place<T>(BuiltMap built, SceneObject group, IReadOnlyList<T> records, Func<T, Vector2> at, Action<SceneObject>? trigger = null) where T : MapObjectRecord
    {
        foreach (var r in records)
        {
            var o = new SceneObject(r.Name.Length > 0 ? r.Name : typeof(T).Name.Replace("Record", "", StringComparison.Ordinal), group.Transform);
            o.Transform.Position = new Vector3(at(r), 0);
            trigger?.Invoke(o);
            Mark(o, r);
            built.Add(r, o);
        }
    }

    // Vents, buttons and door panels are used at their spot: a small circle there is all the scan needs to meet.
    private static void SpotTrigger(SceneObject o)
    {
        var trigger = o.AddComponent<CircleCollider2D>();
        trigger.Radius = UsableTriggerRadius;
        trigger.IsTrigger = true;
    }

    // A console is used from beside its picture, so its trigger is a box the furnisher fits to the picture it
    // hangs on it; the reach is measured to that box. Until then it is the spot's size.
    private static void ShapeTrigger(SceneObject o)
    {
        var trigger = o.AddComponent<BoxCollider2D>();
        trigger.Size = new Vector2(UsableTriggerRadius * 2, UsableTriggerRadius * 2);
        trigger.IsTrigger = true;
    }

    // A manual door is opened at the door itself: its panel is a usable on the door, off the ship layer the
    // usable scan skips, found as the door's first child.
    private static void Panel(SceneObject door, DoorRecord d)
    {
        var panel = new SceneObject("Door panel", door.Transform);
        SpotTrigger(panel);
        Mark(panel, d);
    }

    private static void Mark<T>(SceneObject o, T record) where T : class => o.AddComponent<MapMarker<T>>().Record = record;

    private static SceneObject Group(string name, SceneObject root) => new(name, root.Transform);
}
