using System.Numerics;
using Bramoth.Engine;
using Bramoth.Presentation.Ambience;
using Bramoth.Ship;
using Bramoth.Text;
using Bramoth.Util;

namespace Bramoth.Maps;

/// <summary>
/// Gives the built map's doors, cameras and decontamination chambers their behaviour: the ship's doors reopen
/// by themselves, the planet base's wait for their panel, a chamber's doors slide at the chamber's word.
/// </summary>
public static class MapFittings
{
    private const float SensorDoorThickness = 0.24f;

    // Page pixels to a unit of the floor digits: the main font's digits come out about 0.9 units tall.
    private const float FloorDigitPixelsPerUnit = 40f;

    // A chamber this long or longer gets a digit at either end instead of one in the middle.
    private const float LongChamber = 7f;

    // Paint on the floor: the chamber's teal, a little see-through so the floor shows under it.
    private static readonly Color s_floorDigit = new(0.16f, 0.58f, 0.54f, 0.8f);

    // Glass: the map's door colour, a little see-through.
    private static readonly Color s_sensorDoorFace = new(96 / 255f, 190 / 255f, 130 / 255f, 0.75f);

    // Every chamber counts down from at most nine: one sheet of the ten digits serves them all.
    private const string FloorDigits = "0123456789";

    /// <summary>Cuts the chambers' floor digits on a worker, ahead of the frame that builds a map with a chamber.</summary>
    public static Task PrepareFloorDigits() => GlyphSheet.Prepare(FontAsset.Main, FloorDigits);

    public static void Fit(BuiltMap built)
    {
        var doors = new Dictionary<int, SomeKindaDoor>();
        foreach (var (o, record) in built.All<DoorRecord>()) doors[record.ObjectId] = FitDoor(o, record);
        foreach (var (o, record) in built.All<SensorDoorRecord>()) FitSensorDoor(o, record);
        foreach (var (o, record) in built.All<CameraRecord>()) FitCamera(o, record);
        foreach (var (o, record) in built.All<DeconChamberRecord>()) FitChamber(o, record, doors);
    }

    private static SomeKindaDoor FitDoor(SceneObject o, DoorRecord record)
    {
        var box = o.GetComponent<BoxCollider2D>()!;
        var leaf = Leaf(o, record);
        var open = Art.Sound(SoundNames.DoorOpen);
        var close = Art.Sound(SoundNames.DoorClose);
        if (record.Kind == DoorKind.Plain)
        {
            var slider = o.AddComponent<ManualDoor>();
            slider.MyCollider = box;
            slider.OpenSound = open;
            slider.CloseSound = close;
            slider.Leaf = leaf;
            return slider;
        }

        var door = record.Kind == DoorKind.Auto ? o.AddComponent<AutoOpenDoor>() : o.AddComponent<PlainDoor>();
        door.Room = record.Room;
        door.Id = record.Id;
        door.MyCollider = box;
        door.OpenSound = open;
        door.CloseSound = close;
        door.Leaf = leaf;
        return door;
    }

    // The leaf that spans the doorway while the door is shut, drawn like the map's own shut doors.
    private static SceneObject Leaf(SceneObject door, DoorRecord record)
    {
        var across = record.IsHorizontal ? new Vector2(record.Size.X, 0.34f) : new Vector2(0.34f, record.Size.Y);
        var sketch = new MeshSketch();
        sketch.RoundedBox(Vector2.Zero, across, 0.1f, MapStyle.Outline);
        sketch.RoundedBox(Vector2.Zero, across - new Vector2(0.16f, 0.16f), 0.05f, MapStyle.DoorFace);
        // Beside the door rather than under it: the door's first child is its panel, where it has one.
        var leaf = new SceneObject(door.Name + " leaf", door.Transform.Parent);
        leaf.Transform.Position = new Vector3(record.Center, MapStyle.PropDepth);
        leaf.AddComponent<MeshFilter>().SharedMesh = sketch.ToMesh(door.Name + " leaf");
        leaf.AddComponent<MeshRenderer>();
        leaf.SetActive(!record.StartsOpen);
        return leaf;
    }

    private static void FitSensorDoor(SceneObject o, SensorDoorRecord record)
    {
        var door = o.AddComponent<SensorDoor>();
        door.ActivationDistance = record.ActivationDistance;
        door.OpenDuration = record.OpenDuration;
        door.OpenSound = Art.Sound(SoundNames.DoorOpen);
        door.CloseSound = Art.Sound(SoundNames.DoorClose);
        // Laid out across a door running left to right, and turned for one running up and down.
        var halves = new SceneObject("Halves", o.Transform);
        halves.Transform.LocalPosition = new Vector3(0, 0, MapStyle.PropDepth);
        if (!record.IsHorizontal) halves.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        var half = new Vector2(Math.Max(record.Size.X, record.Size.Y) / 2f, SensorDoorThickness);
        door.LeftSide = Half(halves, "Left", -half.X / 2f, half, 0f);
        door.RightSide = Half(halves, "Right", half.X / 2f, half, 1f);
    }

    private static SpriteRenderer Half(SceneObject halves, string name, float x, Vector2 size, float side)
    {
        SensorDoorShader.EnsureRegistered();
        var o = new SceneObject(name, halves.Transform) { Layer = Layers.Ship };
        o.Transform.LocalPosition = new Vector3(x, 0, 0);
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = Sprite.Create(Texture2D.White, 1f);
        r.Size = size;
        r.SharedMaterial = new Material(SensorDoorShader.Name, "Sensor door " + name);
        r.Material.SetFloat("_Side", side);
        r.Color = s_sensorDoorFace;
        return r;
    }

    private static void FitCamera(SceneObject o, CameraRecord record)
    {
        var camera = o.AddComponent<SurvCamera>();
        camera.CamName = record.CamName.Length > 0 ? record.CamName : record.Name;
        var picture = new SceneObject("Picture", o.Transform);
        picture.Transform.LocalPosition = new Vector3(0, 0, MapStyle.PropDepth - 0.5f);
        picture.AddComponent<SpriteRenderer>().Sprite = Art.Sprite(ClipNames.CameraOff + "-00");
        camera.Image = picture.AddComponent<SpriteAnimator>();
        camera.OnAnim = Art.Clip(ClipNames.CameraOn);
        camera.OffAnim = Art.Clip(ClipNames.CameraOff);
    }

    private static void FitChamber(SceneObject o, DeconChamberRecord record, Dictionary<int, SomeKindaDoor> doors)
    {
        var chamber = o.AddComponent<DeconSystem>();
        chamber.TargetSystem = record.Target;
        chamber.DoorOpenTime = record.DoorOpenTime;
        chamber.DeconTime = record.DeconTime;
        chamber.UpperDoor = doors.GetValueOrDefault(record.UpperDoor);
        chamber.LowerDoor = doors.GetValueOrDefault(record.LowerDoor);
        chamber.RoomArea = o.GetComponent<PolygonCollider2D>();
        chamber.Particles = [SprayBurst.Create(record.Area.Bounds, record.DeconTime, o.Transform)];
        chamber.FloorText = FloorCounter(o, record);
    }

    // The chamber's seconds painted on its floor: one digit in the middle of a short chamber, a line of them
    // along a long one, all showing the same count.
    private static DecontamNumController FloorCounter(SceneObject chamber, DeconChamberRecord record)
    {
        var bounds = record.Area.Bounds;
        var floor = new SceneObject("Floor counter", chamber.Transform);
        floor.Transform.Position = new Vector3(bounds.Center, MapStyle.MarkDepth);
        // Laid out up the chamber; turned when the chamber runs left to right.
        bool across = bounds.Width > bounds.Height;
        if (across) floor.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        var counter = floor.AddComponent<DecontamNumController>();
        int longest = Math.Clamp((int)MathF.Ceiling(Math.Max(record.DoorOpenTime, record.DeconTime)), 1, 9);
        counter.NumImages = GlyphSheet.Pictures(FontAsset.Main, FloorDigits, FloorDigitPixelsPerUnit)[..(longest + 1)];
        int count = Math.Max(bounds.Width, bounds.Height) >= LongChamber ? 2 : 1;
        counter.Images = new SpriteRenderer[count];
        for (int i = 0; i < count; i++)
        {
            var digit = new SceneObject("Digit " + i, floor.Transform) { Layer = Layers.Ship };
            // Upright to a player walking up a chamber; turned back upright across one.
            if (across) digit.Transform.LocalEulerAngles = new Vector3(0, 0, -90);
            var r = digit.AddComponent<SpriteRenderer>();
            r.Color = s_floorDigit;
            counter.Images[i] = r;
        }

        if (count > 1) counter.SpaceEvenly();
        counter.SetSecs(0, record.DeconTime);
        return counter;
    }
}
