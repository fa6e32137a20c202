using System.Numerics;
using Bramoth.Engine;
using Bramoth.Minigames.Kit;
using Bramoth.Tasks;
using Bramoth.Tasks.Widgets;
using Bramoth.Util;
using Bramoth.Vocabulary;
using static Bramoth.Minigames.Kit.PanelKit;

namespace Bramoth.Minigames.Waterways;

/// <summary>
/// A valve of the water-way task: turning the wheel open makes the water rise faster, turning it back slows
/// or drains it. The tank's level is kept in the task's byte of this console, so a valve left half-way resumes
/// where it was; a full tank with the wheel let go is one step of the task.
/// </summary>
public sealed partial class WaterWheelGame : TaskPanel
{
    /// <summary>The wheel's turn is held between these angles, in degrees.</summary>
    public const float MinAngle = 0.0001f;
    public const float MaxAngle = 358.99f;

    public SpriteRenderer? Wheel;
    public VerticalSpriteGauge? WaterLevel;
    public SpriteRenderer? Watertop;

    /// <summary>Degrees the finger turns for one degree of the wheel.</summary>
    public int WheelScale = 4;

    public string FillStart = SoundNames.WaterSplash;
    public string FillLoop = SoundNames.PourLoop;
    public string WheelTurn = SoundNames.ValveTurn;

    /// <summary>Level gained per second; the wheel's turns change it, and it may go below zero.</summary>
    public float fillRate = 0.01f;

    public AudioSource? fillSource;
    public bool grabbed;

    private BoxCollider2D? _wheelArea;

    // The wheel's turn as set, kept apart from the rotation, which reads back a hair off at the end stops.
    private float _wheelAngle = MinAngle;

    /// <summary>The wheel's turn in degrees, within the end stops.</summary>
    public float WheelAngle => _wheelAngle;

    public static WaterWheelGame CreateTemplate() => MakeTemplate<WaterWheelGame>("Valve");

    protected override TaskTypes? Title => TaskTypes.OpenWaterways;

    protected override void Build()
    {
        FillKit.Wall(Transform, new Color(0.17f, 0.18f, 0.36f, 1));
        BuildTank(new Vector2(-1.5f, 0.0f), 1.3f);
        Block(Transform, new Vector2(-0.3f, -1.0f), new Vector2(1.3f, 0.18f), new Color(0.49f, 0.52f, 0.6f, 1), PlayDepth, "Pipe");
        Wheel = Picture(Transform, ArtNames.ValveWheel, new Vector2(1.45f, -0.1f), PlayDepth * 2, "Wheel");
        Wheel.Transform.LocalAngle = MinAngle;
        _wheelArea = HitBox(Wheel.SceneObject, new Vector2(2f, 2f));
        Drags.Add(_wheelArea, onGrab: _ => Grab(), onDrop: _ => Grab());
    }

    // The tank: a water block that the gauge stretches up from the bottom, and the rippling surface riding on it.
    private void BuildTank(Vector2 at, float scale)
    {
        var tank = new SceneObject("Tank", Transform).Transform;
        tank.LocalPosition = new Vector3(at, 0);
        tank.LocalScale = new Vector3(scale, scale, 1);
        var inside = FillKit.TankInside;
        float bottom = FillKit.TankInsideCentre.Y - inside.Y / 2;
        Block(tank, new Vector2(0, FillKit.TankInsideCentre.Y), inside, new Color(0.1f, 0.12f, 0.2f, 1), PlayDepth, "Back");
        var water = Block(tank, new Vector2(0, bottom), new Vector2(inside.X, 0), FillKit.Water, PlayDepth * 1.5f, "Water");
        WaterLevel = tank.SceneObject.AddComponent<VerticalSpriteGauge>();
        WaterLevel.Mask = water;
        WaterLevel.YRange = new FloatRange(bottom, bottom + inside.Y);
        WaterLevel.Value = 0;
        Watertop = Picture(tank, ArtNames.WaterTop, new Vector2(0, bottom), PlayDepth * 1.6f, "Water top");
        Watertop.Transform.LocalScale = new Vector3(inside.X / 0.8f, 1, 1);
        Picture(tank, ArtNames.TankGlass, Vector2.Zero, PlayDepth * 2.5f, "Glass");
    }

    protected override void Deal()
    {
        int id = GetConsoleId();
        if (WaterLevel is not null) WaterLevel.Value = MyNormTask?.Data is { } data && (uint)id < (uint)data.Length ? data[id] / 255f : 0;
        fillSource = Play(FillStart);
    }

    public override void Close()
    {
        if (fillSource is not null && IsAlive(fillSource)) fillSource.Stop();
        base.Close();
    }

    /// <summary>A full tank with the wheel let go is the step.</summary>
    protected override bool IsSolved() => !grabbed && WaterLevel is { Value: >= 1 };

    /// <summary>The wheel taken or let go: the wheel's press and its release each flip it.</summary>
    public void Grab() => grabbed = !grabbed;

    /// <summary>The level, clamped, into the gauge and into this console's byte: 255 only for a full tank.</summary>
    public void SetLevel(float level)
    {
        level = Math.Clamp(level, 0, 1);
        if (WaterLevel is not null) WaterLevel.Value = level;
        int id = GetConsoleId();
        if (MyNormTask?.Data is { } data && (uint)id < (uint)data.Length) data[id] = (byte)(level * 255);
    }
}
