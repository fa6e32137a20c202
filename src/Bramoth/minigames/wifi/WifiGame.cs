using System.Collections;
using Bramoth.Engine;
using Bramoth.Input;
using Bramoth.Minigames.Kit;
using Bramoth.Tasks;
using Bramoth.Text;
using Bramoth.Util;

namespace Bramoth.Minigames.Wifi;

/// <summary>
/// The router: switch it off, wait out the task's minute (away from the panel if the player likes: the timer is the
/// task's), switch it on again and let it reboot. Everything that must outlive the panel is the task's timer.
/// </summary>
public sealed partial class WifiGame : TaskPanel
{
    /// <summary>Seconds on the task's timer once the router is first switched off.</summary>
    public const int TimerDuration = 60;

    /// <summary>How long the reboot runs once the router is switched on after the wait.</summary>
    public const float RebootTime = 3f;

    // The lit spot runs along the lights in this share of the reboot; the rest of it all lights are dark.
    private const float ChaserShare = 0.75f;

    public SlideBar? Slider;
    public TextRenderer? StatusText;
    public SpriteRenderer[] Lights = [];
    public Sprite? LightOn;
    public Sprite? LightOff;
    public AudioClip? SliderClick;

    private bool _switchedOff;
    private bool _rebooted;
    private readonly List<Routine> _shows = [];

    public static WifiGame CreateTemplate() => PanelKit.MakeTemplate<WifiGame>("Wifi");

    public bool SwitchedOff => _switchedOff;

    protected override void Deal()
    {
        _rebooted = false;
        if (MyNormTask is not { TimerStarted: not TaskTimerState.NotStarted }) SwitchOn(true);
        else SwitchOff(true);
    }

    protected override bool IsSolved() => _rebooted;

    protected override void Tick()
    {
        if (MyNormTask is not { IsComplete: false } task || Slider is null) return;
        if (_switchedOff)
        {
            ShowOffStatus(task);
            if (Slider.Value > 0.9f) SwitchOn(false);
        }
        else if (Slider.Value < 0.1f)
        {
            SwitchOff(false);
        }
    }

    public void SwitchOn(bool quiet)
    {
        if (!quiet) PlaySound(SliderClick);
        SetSlider(1);
        _switchedOff = false;
        if (!quiet) StopShows();
        Show(CoShowStatus(MyNormTask?.TimerStarted == TaskTimerState.Finished));
    }

    public void SwitchOff(bool quiet)
    {
        if (!quiet) PlaySound(SliderClick);
        SetSlider(0);
        _switchedOff = true;
        if (!quiet) StopShows();
        foreach (var light in Lights) light.Sprite = LightOff;
        if (MyNormTask is not { } task) return;
        if (task.TimerStarted == TaskTimerState.NotStarted)
        {
            task.TaskTimer = TimerDuration;
            task.TimerStarted = TaskTimerState.Started;
        }

        // Shown at once, so the frame the switch goes off already reads the seconds left.
        ShowOffStatus(task);
    }

    /// <summary>The off switch's status: the seconds left, rounded up, or the request to power on again.</summary>
    public void ShowOffStatus(NormalPlayerTask task)
    {
        if (StatusText is null) return;
        if (task.TimerStarted == TaskTimerState.Finished) StatusText.Text = Words(StringNames.WifiPleasePowerOn);
        else if (task.TimerStarted == TaskTimerState.Started) StatusText.Text = Words(StringNames.WifiPleaseReturnIn, SecondsLeft(task.TaskTimer));
    }

    /// <summary>Whole seconds left on the timer, rounded up: 59.2 shows as 60, 0.3 as 1.</summary>
    public static int SecondsLeft(float timer) => (int)MathF.Ceiling(timer);

    /// <summary>Whether light <paramref name="i"/> of <paramref name="n"/> is the lit spot <paramref name="timer"/> seconds into the reboot.</summary>
    public static bool ChaserLit(int i, int n, float timer)
    {
        float a = timer / RebootTime;
        return i * ChaserShare / n < a && a < (i + 1) * ChaserShare / n;
    }

    public IEnumerator CoShowStatus(bool finishing)
    {
        if (!finishing)
        {
            SetStatus(StringNames.WifiRebootRequired);
            foreach (var light in Lights) light.Sprite = LightOn;
            foreach (int i in s_faultDark) Lights[i].Sprite = LightOff;
            yield return Effects.All(CoBlinkLight(Lights[2], 0.3f));
            yield break;
        }

        SetStatus(StringNames.WifiPleaseWait);
        for (float timer = 0; timer < RebootTime; timer += Time.DeltaTime)
        {
            for (int i = 0; i < Lights.Length; i++) Lights[i].Sprite = ChaserLit(i, Lights.Length, timer) ? LightOn : LightOff;
            yield return null;
        }

        SetStatus(StringNames.WifiRebootComplete);
        foreach (var light in Lights) light.Sprite = LightOn;
        Show(Effects.All(CoBlinkLight(Lights[3], 0.1f), CoBlinkLight(Lights[4], 0.09f), CoBlinkLight(Lights[5], 0.1f),
            CoBlinkLight(Lights[6], 0.05f), CoBlinkLight(Lights[7], 0.5f)));
        _rebooted = true;
        CheckSolved();
    }

    public IEnumerator CoBlinkLight(SpriteRenderer light, float delay)
    {
        while (true)
        {
            light.Sprite = LightOn;
            yield return Effects.Wait(delay);
            light.Sprite = LightOff;
            yield return Effects.Wait(delay);
        }
    }

    // The fault pattern: these lights dark, the rest lit, light 2 blinking.
    private static readonly int[] s_faultDark = [1, 3, 4, 6];

    private void SetStatus(StringNames key)
    {
        if (StatusText is not null) StatusText.Text = Words(key);
    }

    // The status is read at a glance, so it asks for the translations rather than fall back to the key's name.
    private static string Words(StringNames key, params object?[] args) => TranslationController.Instance.GetString(key, args);

    private void SetSlider(float value)
    {
        if (Slider is null) return;
        Slider.Value = value;
        Slider.UpdateValue();
    }

    // The status routines are tracked apart from the panel's others, so that a switch flipped while the panel
    // still slides in stops the lights and not the slide.
    private void Show(IEnumerator routine) => _shows.Add(StartRoutine(routine));

    private void StopShows()
    {
        foreach (var r in _shows) StopRoutine(r);
        _shows.Clear();
    }
}
