/*
 * Compares the dial with a hidden target angle at every Tick and turns the distance into noise on
 * the wave. Build creates the lamps, wave and dial, and Deal then draws the target from the dial's
 * range, so Build has to come first. Once the noise is within Tolerance, letting go of the dial or
 * holding it there long enough leads to FinishTuning, which freezes the dial, sends the repair and
 * has the panel check IsSolved.
 */
using System.Numerics;
using Bramoth.Engine;
using Bramoth.Minigames.Kit;
using Bramoth.Presentation.Ambience;
using Bramoth.Ship;
using Bramoth.Tasks;
using Bramoth.Tasks.Widgets;
using Bramoth.Ui;
using Bramoth.Util;
using Bramoth.Vocabulary;

namespace Bramoth.Minigames.Comms;

/// <summary>
/// The communications repair of the ship maps: a dial turned towards a hidden frequency. The wave cleans up and
/// the red lamp dims as the dial nears it; close enough, the radio locks on and the repair is sent.
/// </summary>
public sealed class TuneRadioMinigame : RepairPanel
{
    public RadioWaveBehaviour? actualSignal;
    public DialBehaviour? dial;
    public SpriteRenderer? redLight;
    public SpriteRenderer? greenLight;
    /// <summary>
    /// Highest noise that counts as tuned, on the 0 to 1 noise scale and not in dial units. With a
    /// range of 240, a noise of 0.1 means a distance of about 1.2.
    /// </summary>
    public float Tolerance = 0.1f;
    public float targetAngle;
    public bool finished;
    /// <summary>
    /// Seconds the dial has been held in tune without a break.
    /// </summary>
    public float tunedTimer;

    /// <summary>The noise the dial's distance from the target makes, 0 (clean) to 1.</summary>
    public float NoiseLevel => actualSignal?.NoiseLevel ?? 1f;

    public static TuneRadioMinigame CreateTemplate() => PanelKit.Template<TuneRadioMinigame>("TuneRadioMinigame");

    protected override ShipSystemKind System => ShipSystemKind.Comms;

    protected override void Build()
    {
        new UiPanel
        {
            Size = PanelKit.PanelSize, Name = "Radio",
            Children =
            {
                new UiImage(Art.Sprite(ArtNames.SwitchLamp)) { Size = new Vector2(0.45f, 0.45f), Offset = new Vector2(2.2f, 1.6f), Tint = PanelKit.Red, Bind = i => redLight = i.Image },
                new UiImage(Art.Sprite(ArtNames.SwitchLamp)) { Size = new Vector2(0.45f, 0.45f), Offset = new Vector2(2.2f, 1.0f), Tint = new Color(0f, 0.3f, 0f, 1f), Bind = i => greenLight = i.Image },
                PanelKit.CloseButton(Close),
            },
        }.BuildOn(SceneObject);

        var wave = new SceneObject("Signal", Transform);
        wave.Transform.LocalPosition = new Vector3(-0.4f, 1.3f, -0.5f);
        var line = wave.AddComponent<LineRenderer>();
        line.Width = 0.04f;
        line.Color = new Color(0.25f, 0.95f, 0.85f, 1f);
        actualSignal = wave.AddComponent<RadioWaveBehaviour>();
        actualSignal.Width = new FloatRange(-2.2f, 2.2f);
        actualSignal.Height = new FloatRange(-0.5f, 0.5f);
        actualSignal.NoiseLevel = 1f;

        var knob = new SceneObject("Dial", Transform);
        knob.Transform.LocalPosition = new Vector3(0f, -0.85f, -0.5f);
        var hit = knob.AddComponent<CircleCollider2D>();
        hit.Radius = 1.1f;
        hit.IsTrigger = true;
        var face = new SceneObject("Dial face", knob.Transform);
        var picture = face.AddComponent<SpriteRenderer>();
        picture.Sprite = Art.Sprite(ArtNames.RadioDial);
        dial = knob.AddComponent<DialBehaviour>();
        dial.DialRange = new FloatRange(-120f, 120f);
        dial.collider = hit;
        dial.DialTrans = face.Transform;
    }

    /// <summary>
    /// Drawn from the dial's own range, so the target is a value the dial can reach.
    /// </summary>
    protected override void Deal() => targetAngle = dial!.DialRange!.Next();

    protected override bool IsSolved() => finished;

    protected override void Tick()
    {
        // After finishing, nothing here runs again, so the repair is not sent twice and the clean
        // wave is not overwritten.
        if (finished || dial?.DialRange is not { } range) return;
        float d = MathF.Abs(targetAngle - dial.Value) / range.Width;
        // The square root makes noise fall slowly at first and steeply near the target. Over a
        // range of 240, being 120 off gives 1, 60 off gives about 0.71 and 12 off about 0.32;
        // anything beyond half the range is clamped to 1.
        float noise = Math.Clamp(MathF.Sqrt(2f * d), 0f, 1f);
        if (actualSignal is not null) actualSignal.NoiseLevel = noise;
        if (noise > Tolerance)
        {
            if (redLight is not null) redLight.Color = PanelKit.Red;
            // Slipping out of tune loses the time held so far; the next hold counts from zero.
            tunedTimer = 0f;
            return;
        }

        if (redLight is not null) redLight.Color = new Color(0.35f, 0f, 0f, 1f);
        // A dial let go while in tune locks at once, without the hold time.
        if (!dial.Engaged)
        {
            FinishTuning();
            return;
        }

        // Held on the frequency, it locks only once the hand has kept it there a moment.
        tunedTimer += Time.DeltaTime;
        if (tunedTimer > 1.5f) FinishTuning();
    }

    private void FinishTuning()
    {
        if (greenLight is not null) greenLight.Color = PanelKit.Green;
        // Must be set before CheckSolved below, since IsSolved returns this flag.
        finished = true;
        dial!.Enabled = false;
        // Moves the dial from anywhere within the tolerance exactly onto the target.
        dial.SetValue(targetAngle);
        // Tick no longer updates the wave once finished is set, so the last trace of noise is
        // removed here.
        if (actualSignal is not null) actualSignal.NoiseLevel = 0f;
        // A panel shown with nobody playing sends no repair.
        if (Services.Find<ILocalPlayer>() is not null) Repair(0);
        CheckSolved();
    }
}
