using System.Numerics;
using Bramoth.Engine;
using Bramoth.Minigames.Kit;
using Bramoth.Ship;
using Bramoth.Tasks;
using Bramoth.Tasks.Widgets;
using Bramoth.Util;
using Bramoth.Vocabulary;
using static Bramoth.Minigames.Kit.PanelKit;

namespace Bramoth.Minigames.Divertpower;

/// <summary>
/// The first step of diverting power: a row of room sliders sharing the ship's power, each with a gauge of its
/// share and a cable that lights and flows as its slider rises. Only the target room's slider moves; pushed to the
/// top and let go, it sends the power on. Nothing is kept between openings.
/// </summary>
public sealed partial class DivertPowerMinigame : TaskPanel
{
    /// <summary>How close below the top of its travel the slider must be let go.</summary>
    public const float TopDistance = 0.05f;

    /// <summary>A cable carrying less of a share than this is dark.</summary>
    public const float VisibleShare = 0.1f;

    public ShipSystemKind[] SliderOrder;

    /// <summary>The sliders' trigger areas, in the order of <see cref="SliderOrder"/>; each object carries its sprite.</summary>
    public BoxCollider2D[] Sliders = [];

    public LineRenderer[] Wires = [];

    public VerticalGauge[] Gauges = [];

    /// <summary>Every slider's travel in local y.</summary>
    public FloatRange SliderY;

    private int _sliderId = -1;

    public DivertPowerMinigame()
    {
        SliderOrder =
        [
            ShipSystemKind.LowerEngine, ShipSystemKind.UpperEngine, ShipSystemKind.Weapons, ShipSystemKind.Shields,
            ShipSystemKind.Nav, ShipSystemKind.Comms, ShipSystemKind.LifeSupp, ShipSystemKind.Security,
        ];
        SliderY = new FloatRange(-1f, 1f);
    }

    /// <summary>The one slider that moves; -1 when none does (no slider for the room, or the step is done).</summary>
    public int SliderId => _sliderId;

    protected override void Deal()
    {
        if (MyTask is not DivertPowerTask powerTask)
        {
            Log.Error($"The power distribution panel was opened for {MyTask?.Name ?? "no task"}, which diverts no power");
            return;
        }

        _sliderId = SliderOrder.IndexOf(room => room == powerTask.TargetSystem);
        for (int i = 0; i < Sliders.Length; i++)
        {
            if (i != _sliderId) Dim(i);
        }

        ShowTitle(powerTask.TargetSystem);
    }

    protected override void FixedStep() => ShowPower(Time.TimeSinceStart, Time.FixedDeltaTime);

    // Only the target room's slider moves.
    private void Slide(int i, Vector2 finger)
    {
        if (i != _sliderId) return;
        var slider = Sliders[i].Transform;
        var p = slider.LocalPosition;
        var d = finger - Xy(slider.Parent!.Position);
        slider.LocalPosition = new Vector3(p.X, SliderY.Clamp(d.Y), 0);
    }

    // Let go at the top: the power goes on to the room, and the slider locks.
    private void Release(int i)
    {
        if (i != _sliderId || !CheckSolved()) return;
        Dim(_sliderId);
        _sliderId = -1;
    }

    protected override bool IsSolved() => _sliderId >= 0 && SliderY.max - Sliders[_sliderId].Transform.LocalPosition.Y < TopDistance;

    /// <summary>The level of slider <paramref name="i"/>: 0 at the bottom of its travel, 1 at the top.</summary>
    public float Level(int i) => SliderY.ReverseLerp(Sliders[i].Transform.LocalPosition.Y);

    /// <summary>Each room's share of the power in its gauge (with a flicker) and its cable's colour and flow.</summary>
    public void ShowPower(float clock, float step)
    {
        int n = Sliders.Length;
        if (n == 0) return;
        float sum = 0;
        for (int i = 0; i < n; i++) sum += Level(i);
        float mean = sum / n;
        for (int i = 0; i < n; i++)
        {
            float t = Level(i);
            float share = Share(t, mean);
            Gauges[i].value = share + (Perlin.Noise(i, clock * 51f) - 0.5f) * 0.04f;
            var c = Color.Lerp(PowerKit.Gray, PowerKit.Yellow, t * t);
            var wire = Wires[i];
            PowerKit.Scroll(wire, -3f * Mathx.Lerp(0.1f, 2f, Mathx.Clamp01(share)) * step);
            PowerKit.Tint(wire, new Color(c.R, c.G, c.B, WireAlpha(share)));
        }
    }

    /// <summary>
    /// A room's share at level <paramref name="t"/> when the levels average <paramref name="mean"/>: 0.625 for a room
    /// at the average. With every slider at the bottom nobody has power, and every share is 0.
    /// </summary>
    public static float Share(float t, float mean) => mean > 0 ? t / mean / 1.6f : 0f;

    /// <summary>A cable shows only while it carries a share worth showing.</summary>
    public static float WireAlpha(float share) => share < VisibleShare ? 0f : 1f;

    private void Dim(int i)
    {
        if (Sliders[i].GetComponent<SpriteRenderer>() is { } sprite) sprite.Color = PowerKit.Gray;
    }
}
