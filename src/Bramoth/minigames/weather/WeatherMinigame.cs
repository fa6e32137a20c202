using System.Collections;
using System.Numerics;
using Bramoth.Engine;
using Bramoth.Input;
using Bramoth.Minigames.Kit;
using Bramoth.Presentation;
using Bramoth.Tasks;
using Bramoth.Tasks.Widgets;
using Bramoth.Text;
using Bramoth.Util;
using static Bramoth.Minigames.Kit.PanelKit;

namespace Bramoth.Minigames.Weather;

/// <summary>
/// The weather station: one press starts a timed fill that runs by itself. Three readings rise at their own
/// rates while the seconds left count down; at the end the station reports complete and the task takes its step.
/// Nothing outlives the panel: an opening closed early runs the whole fill again next time.
/// </summary>
public sealed class WeatherMinigame : TaskPanel
{
    public float Duration = 5f;
    public HorizontalGauge? destGauge1;
    public HorizontalGauge? destGauge2;
    public HorizontalGauge? destGauge3;
    public ButtonBehavior? StartButton;
    public TextRenderer? EtaText;
    public string StartSound = SoundNames.PanelAccept;

    public static WeatherMinigame CreateTemplate() => MakeTemplate<WeatherMinigame>("Weather station");

    /// <summary>The whole seconds the countdown shows with <paramref name="left"/> seconds to go: never 0 while it runs.</summary>
    public static int SecondsShown(float left) => (int)MathF.Ceiling(left);

    /// <summary>The three readings at <paramref name="timer"/> seconds: full after a fifth, a third and all of the fill.</summary>
    public static (float First, float Second, float Third) Readings(float timer, float duration) =>
        (Math.Clamp(timer / duration * 5, 0, 1), Math.Clamp(timer / duration * 3, 0, 1), Math.Clamp(timer / duration, 0, 1));

    private bool _filled;

    // Titled with the node's repair rather than a task kind.
    protected override void Build()
    {
        Frame(this, PanelSize, StringNames.FixWeatherNode);
        FillKit.Wall(Transform, new Color(0.17f, 0.18f, 0.36f, 1));
        var dish = Picture(Transform, ArtNames.WeatherDish, new Vector2(-2.1f, -0.1f), name: "Dish");
        dish.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1);
        destGauge1 = Reading(ArtNames.WeatherIconHeat, 1.05f, new Color(0.91f, 0.27f, 0.24f, 1));
        destGauge2 = Reading(ArtNames.WeatherIconWind, 0.4f, new Color(0.24f, 0.77f, 0.71f, 1));
        destGauge3 = Reading(ArtNames.WeatherIconRain, -0.25f, new Color(0.25f, 0.45f, 0.75f, 1));

        var start = Picture(Transform, ArtNames.WeatherStart, new Vector2(1.15f, -0.95f), name: "Start");
        HitBox(start.SceneObject, new Vector2(1.7f, 0.8f));
        StartButton = start.SceneObject.AddComponent<ButtonBehavior>();
        StartButton.OnClick.AddListener(StartStopFill);

        EtaText = Label(Transform, new Vector2(1.15f, -0.85f), 1f, name: "Eta");
        EtaText.SceneObject.SetActive(false);
    }

    // A reading's icon and bar on the right of the dish.
    private HorizontalGauge Reading(string icon, float y, Color colour)
    {
        Picture(Transform, icon, new Vector2(-0.55f, y), name: "Icon " + icon);
        return Bar(Transform, new Vector2(1.35f, y), 3.0f, colour);
    }

    protected override void Deal()
    {
    }

    protected override bool IsSolved() => _filled;

    /// <summary>The start button: it takes one press, then shrinks away while the fill runs.</summary>
    public void StartStopFill()
    {
        if (StartButton is null || !StartButton.Enabled) return;
        StartButton.Enabled = false;
        StartRoutine(CoFill());
    }

    public override void Close()
    {
        SoundManager.Instance.StopSound(Art.Sound(StartSound));
        base.Close();
    }

    public IEnumerator CoFill()
    {
        Play(StartSound);
        if (StartButton is not null) yield return Effects.ScaleIn(StartButton.Transform, 1, 0, 0.15f);
        if (EtaText is not null)
        {
            // It grows in already showing the full time, so no frame shows the text's bare placeholder.
            EtaText.Text = Translate(StringNames.WeatherEta, SecondsShown(Duration));
            EtaText.SceneObject.SetActive(true);
            yield return Effects.ScaleIn(EtaText.Transform, 0, 1, 0.15f);
        }

        for (float timer = 0; timer < Duration; timer += Time.DeltaTime)
        {
            if (EtaText is not null) EtaText.Text = Translate(StringNames.WeatherEta, SecondsShown(Duration - timer));
            var (first, second, third) = Readings(timer, Duration);
            if (destGauge1 is not null) destGauge1.Value = first;
            if (destGauge2 is not null) destGauge2.Value = second;
            if (destGauge3 is not null) destGauge3.Value = third;
            yield return null;
        }

        if (EtaText is not null) EtaText.Text = Translate(StringNames.WeatherComplete);
        _filled = true;
        CheckSolved();
    }
}
