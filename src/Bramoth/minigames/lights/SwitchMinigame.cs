/*
 * Shows the ship's electrical system as levers, lamps and a level bar, and sends the player's
 * clicks to it as repair requests. Build makes the controls once and Deal looks the system up at
 * each opening. A click goes through FlipSwitch to the inherited Repair, which changes nothing in
 * the panel itself. FixedStep then polls the system through Paint, which redraws everything and
 * counts the switches in place, and that count drives the traces and ends the panel. So the panel
 * also closes when the last switch is set by something other than its own click.
 */
using System.Numerics;
using Bramoth.Engine;
using Bramoth.Minigames.Kit;
using Bramoth.Presentation.Ambience;
using Bramoth.Ship;
using Bramoth.Tasks;
using Bramoth.Ui;
using Bramoth.Util;
using Bramoth.Vocabulary;

namespace Bramoth.Minigames.Lights;

/// <summary>
/// The lights repair: five switches, each with a lamp that shines when its switch stands as the system expects.
/// The switches live in the ship's electrical system; the panel only asks for flips and redraws from it.
/// </summary>
public sealed class SwitchMinigame : RepairPanel
{
    public Color OnColor = new(0f, 1f, 0f, 1f);
    public Color OffColor = new(0.1f, 0.3f, 0.1f, 1f);

    public SpriteRenderer[] switches = [];
    public SpriteRenderer[] lights = [];
    public UiButton[] Buttons = [];
    public RadioWaveBehaviour? top;
    public float MiddleValue;
    public SpriteRenderer? middleFill;
    public FlatWaveBehaviour? bottom;
    public AudioClip? FlipSound;

    /// <summary>
    /// Null until Deal finds it, and null on a map without the system; Paint then answers 0, clicks
    /// do nothing and the panel cannot be solved.
    /// </summary>
    private SwitchSystem? _ship;

    protected override ShipSystemKind System => ShipSystemKind.Electrical;

    protected override float CloseDelay => 0.5f;

    public static SwitchMinigame CreateTemplate()
    {
        var game = PanelKit.Template<SwitchMinigame>("SwitchMinigame");
        game.FlipSound = Art.Sound(SoundNames.PanelButton);
        return game;
    }

    protected override void Build()
    {
        int n = SwitchSystem.NumSwitches;
        switches = new SpriteRenderer[n];
        lights = new SpriteRenderer[n];
        Buttons = new UiButton[n];
        var panel = new UiPanel { Size = PanelKit.PanelSize, Name = "Switches" };
        for (int i = 0; i < n; i++)
        {
            // The lambdas below need a copy of their own: a for loop has one shared i, which would
            // equal n by the time of a click.
            int index = i;
            // Centres the row on zero: with five switches, i = 0 gives -2 * 1.05 = -2.1, i = 2
            // gives 0 and i = 4 gives 2.1.
            float x = (i - (n - 1) / 2f) * 1.05f;
            panel.Children.Add(new UiImage(Art.Sprite(ArtNames.SwitchLamp))
            {
                Size = new Vector2(0.5f, 0.5f), Offset = new Vector2(x, 0.75f), Bind = img => lights[index] = img.Image!,
            });
            var button = new UiButton
            {
                Name = "Switch " + i, Size = new Vector2(0.7f, 1.3f), Offset = new Vector2(x, -0.45f),
                Picture = Art.Sprite(ArtNames.SwitchLever), OnClick = () => FlipSwitch(index),
            };
            button.Bind = b => switches[index] = b.Face!;
            Buttons[i] = button;
            panel.Children.Add(button);
        }

        panel.Children.Add(new UiBox { Fill = new Color(0.13f, 0.13f, 0.2f, 1f), Size = new Vector2(5.2f, 0.18f), Offset = new Vector2(0, -1.55f) });
        // Lies exactly over the dark box above, which shows wherever FixedStep scales this one
        // narrower.
        panel.Children.Add(new UiBox
        {
            Fill = OnColor, Size = new Vector2(5.2f, 0.18f), Offset = new Vector2(0, -1.55f), Name = "Level",
            Bind = b => middleFill = b.Face,
        });
        panel.Children.Add(PanelKit.CloseButton(Close));
        panel.BuildOn(SceneObject);
        top = Wave<RadioWaveBehaviour>("Noise", 1.6f);
        top.Height = new FloatRange(-0.3f, 0.3f);
        bottom = Wave<FlatWaveBehaviour>("Flat", -1.95f);
        bottom.Delta = new FloatRange(-0.12f, 0.12f);
    }

    // A trace across the panel, drawn in the lamps' green.
    private T Wave<T>(string name, float y) where T : WaveLine, new()
    {
        var o = new SceneObject(name, Transform);
        o.Transform.LocalPosition = new Vector3(0, y, -0.5f);
        var line = o.AddComponent<LineRenderer>();
        line.Width = 0.04f;
        line.Color = OnColor;
        var wave = o.AddComponent<T>();
        wave.Width = new FloatRange(-2.6f, 2.6f);
        return wave;
    }

    protected override void Deal()
    {
        _ship = SystemAs<SwitchSystem>();
        Paint();
    }

    // Every switch standing as the system expects; the panel then closes, the system being repaired.
    protected override bool IsSolved() => _ship is not null && Paint() == switches.Length;

    public void FlipSwitch(int index)
    {
        if (!TakesInput || _ship is null) return;
        // With every switch in place the system is repaired, and one more flip would put a switch
        // wrong again before the next fixed step closes the panel.
        if (Paint() == switches.Length) return;
        PlaySound(FlipSound);
        // The lever is not turned here; Paint turns it once the system's own bits have changed.
        Repair(index);
    }

    protected override void FixedStep()
    {
        if (!TakesInput || _ship is null) return;
        int k = Paint();
        float r = k / (float)switches.Length;
        // More switches in place lift the flat trace and calm the noisy one: 3 of 5 gives r = 0.6,
        // a centre of 0.282 and a noise level of 0.4.
        if (bottom is not null) bottom.Center = r * 0.47f;
        if (top is not null) top.NoiseLevel = 1f - r;
        float n = Perlin.Noise(0f, Time.TimeSinceStart * 51f);
        // The noise makes the bar tremble around the system's level. MiddleValue keeps the raw
        // sum, and only the drawn scale is clamped to 0..1.
        MiddleValue = _ship.GetLevel() + (n - 0.5f) * 0.04f;
        if (middleFill is not null) middleFill.Transform.LocalScale = new Vector3(Math.Clamp(MiddleValue, 0f, 1f), 1f, 1f);
        if (k == switches.Length) CheckSolved();
    }

    // Draws the switches and lamps as the system holds them; answers how many switches stand in place.
    private int Paint()
    {
        if (_ship is null) return 0;
        int inPlace = 0;
        for (int i = 0; i < switches.Length; i++)
        {
            int mask = 1 << i;
            // Bit i belongs to switch i, and on means that both bits agree, not that the switch is
            // up. With actual 00101 and expected 00111 only switch 1 differs, so its lamp is dark
            // and the answer is 4 of 5.
            bool on = (_ship.ActualSwitches & mask) == (_ship.ExpectedSwitches & mask);
            if (on) inPlace++;
            if (lights[i] is { } lamp) lamp.Color = on ? OnColor : OffColor;
            if (switches[i] is { } lever) lever.FlipY = (_ship.ActualSwitches & mask) == 0;
        }

        return inPlace;
    }
}
