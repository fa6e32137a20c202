using System.Collections;
using System.Numerics;
using Bramoth.Engine;
using Bramoth.Input;
using Bramoth.Minigames.Kit;
using Bramoth.Presentation;
using Bramoth.Tasks;
using Bramoth.Tasks.Widgets;
using Bramoth.Util;
using Bramoth.Vocabulary;
using static Bramoth.Minigames.Kit.PanelKit;

namespace Bramoth.Minigames.Pouring;

/// <summary>
/// A stage of a multistage panel that pours one container into another: the pour button starts and stops the
/// flow, the level rises by the physics step over <see cref="RefuelDuration"/> seconds of pouring and is kept
/// in the task's first data byte, so a fill left half-way goes on where it stopped. Once full, the button
/// closes the whole panel. The kinds differ in what a full container does to the task and in the sound's pitch.
/// </summary>
public abstract class PourStage : TaskPanel
{
    /// <summary>The red lamp while nothing flows, and after the fill.</summary>
    public static readonly Color DarkRedColor = new(90 / 255f, 0, 0, 1);

    /// <summary>The red lamp while pouring.</summary>
    public static readonly Color RedColor = new(1, 58 / 255f, 0, 1);

    /// <summary>The green lamp once full.</summary>
    public static readonly Color GreenColor = new(0, 1, 0, 1);

    /// <summary>The named sound the pouring loop plays under.</summary>
    public const string PourSoundName = "Refuel";

    public float RefuelDuration = 5f;
    public SpriteRenderer? redLight;
    public SpriteRenderer? greenLight;
    public VerticalGauge? srcGauge;
    public VerticalGauge? destGauge;
    public ButtonBehavior? PourButton;
    public string RefuelSound = SoundNames.PourLoop;

    /// <summary>The task kind the panel is titled with.</summary>
    public TaskTypes Kind;

    /// <summary>The fill level, 0 empty to 1 full; the completing step may carry it a step's share past 1.</summary>
    protected float Level;

    protected bool Pouring;

    protected bool Filled;

    /// <summary>The colour of what is poured.</summary>
    protected abstract Color Liquid { get; }

    /// <summary>The pouring loop's pitch at the present level.</summary>
    protected abstract float PourPitch { get; }

    /// <summary>Whether the button works while held (press and release) rather than by one press to start and one to stop.</summary>
    protected abstract bool HoldToPour { get; }

    /// <summary>What a full container does to the task.</summary>
    protected abstract void OnFilled(NormalPlayerTask task);

    public bool IsPouring => Pouring;

    // A full stage stays up until its button closes the whole panel.
    protected override float CloseDelay => float.PositiveInfinity;

    protected override void Build()
    {
        // The frame and its back button belong to the whole panel, so the back button closes all of it.
        var host = Transform.Parent?.GetComponent<Minigame>() ?? this;
        Frame(host, PanelSize, Kind);
        FillKit.Wall(Transform, new Color(0.17f, 0.18f, 0.36f, 1));
        Block(Transform, new Vector2(0, 1.02f), new Vector2(3.2f, 0.16f), new Color(0.49f, 0.52f, 0.6f, 1), PlayDepth, "Pipe");
        srcGauge = FillKit.Tank(Transform, "Source", new Vector2(-1.75f, 0.05f), Liquid);
        srcGauge.value = 1;
        destGauge = FillKit.Tank(Transform, "Destination", new Vector2(1.75f, 0.05f), Liquid);
        redLight = FillKit.Lamp(Transform, "Red light", new Vector2(-0.38f, 0.45f), DarkRedColor);
        greenLight = FillKit.Lamp(Transform, "Green light", new Vector2(0.38f, 0.45f), new Color(0, 0.3f, 0, 1));
        var button = Picture(Transform, ArtNames.PourButton, new Vector2(0, -0.6f), PlayDepth * 2, "Pour button");
        HitBox(button.SceneObject, new Vector2(1.0f, 1.0f));
        PourButton = button.SceneObject.AddComponent<ButtonBehavior>();
        PourButton.OnDown = HoldToPour;
        PourButton.OnUp = true;
        PourButton.OnClick.AddListener(Refuel);
    }

    // The panel around the stage slides in; the stage itself stays put inside it.
    public override IEnumerator CoAnimateOpen()
    {
        yield break;
    }

    protected override void Deal()
    {
        Level = MyNormTask?.Data is { Length: > 0 } data ? data[0] / 255f : 0;
    }

    /// <summary>The pour button: starts or stops the flow; once full it closes the whole panel instead.</summary>
    public void Refuel()
    {
        if (Filled)
        {
            (Transform.Parent?.GetComponent<Minigame>() ?? this).Close();
            return;
        }

        Pouring = !Pouring;
        if (redLight is not null) redLight.Color = Pouring ? RedColor : DarkRedColor;
        if (!Pouring)
        {
            SoundManager.Instance.StopSound(Art.Sound(RefuelSound));
        }
        else if (Constants.ShouldPlaySfx())
        {
            SoundManager.Instance.PlayDynamicSound(PourSoundName, Art.Sound(RefuelSound), true, UpdatePourSound, true);
        }
    }

    protected override void FixedStep()
    {
        if (Filled) return;
        if (Pouring && Level < 1 && MyNormTask is { } task)
        {
            Level += Time.FixedDeltaTime / RefuelDuration;
            if (task.Data.Length > 0) task.Data[0] = (byte)Math.Min(255f, Level * 255f);
            if (Level >= 1)
            {
                Filled = true;
                if (greenLight is not null) greenLight.Color = GreenColor;
                if (redLight is not null) redLight.Color = DarkRedColor;
                CheckSolved();
            }
        }

        if (destGauge is not null) destGauge.value = Level;
        if (srcGauge is not null) srcGauge.value = 1 - Level;
    }

    protected override bool IsSolved() => Filled;

    // A fill is not always a step: the kinds say what it does to the task.
    protected override void OnSolved()
    {
        if (MyNormTask is { } task) OnFilled(task);
    }

    /// <summary>The loop at full volume, its pitch following the level.</summary>
    public void UpdatePourSound(AudioSource source, float dt)
    {
        source.Volume = 1;
        source.Pitch = PourPitch;
    }

    public override void Close()
    {
        SoundManager.Instance.StopSound(Art.Sound(RefuelSound));
        if (Services.Find<IOpenMinigame>() is Minigame open && IsAlive(open) && !ReferenceEquals(open, this)) open.Close();
    }

    protected static float Lerp(float a, float b, float t) => a + (b - a) * Math.Clamp(t, 0, 1);
}
