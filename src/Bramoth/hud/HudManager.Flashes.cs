using System.Collections;
using System.Numerics;
using Bramoth.Engine;
using Bramoth.Util;

namespace Bramoth.Hud;

// The full-screen cover: the sabotage alarms, the fades, and the task-complete banner.
public sealed partial class HudManager
{
    /// <summary>The alarm's red at 95 of 255.</summary>
    public static readonly Color FlashColor = new(1f, 0f, 0f, 95f / 255f);

    private const float FadeHideAlpha = 0.05f;

    public void StartReactorFlash()
    {
        if (ReactorFlash is null) ReactorFlash = StartRoutine(CoSabotageFlash());
    }

    public void StartOxyFlash()
    {
        if (OxyFlash is null) OxyFlash = StartRoutine(CoSabotageFlash());
    }

    /// <summary>Stops the reactor alarm and the reactor room's meltdown look; nothing at all while no alarm runs.</summary>
    public void StopReactorFlash()
    {
        if (ReactorFlash is null) return;
        StopRoutine(ReactorFlash);
        ReactorFlash = null;
        if (FullScreen is not null) FullScreen.Enabled = false;
        Services.Find<IHudShip>()?.StopReactorMeltdown();
    }

    public void StopOxyFlash()
    {
        if (OxyFlash is null) return;
        StopRoutine(OxyFlash);
        if (FullScreen is not null) FullScreen.Enabled = false;
        OxyFlash = null;
    }

    // Both alarms blink the same cover, a second on and a second off, with the alarm at every toggle.
    private IEnumerator CoSabotageFlash()
    {
        if (FullScreen is not null) FullScreen.Color = FlashColor;
        while (true)
        {
            if (FullScreen is not null) FullScreen.Enabled = !FullScreen.Enabled;
            if (SabotageSound is not null) Services.Find<IGameSound>()?.PlaySound(SabotageSound, false, 1f);
            yield return Effects.Wait(1f);
        }
    }

    /// <summary>Fades the cover from <paramref name="source"/> to <paramref name="target"/>; a cover already showing the target is left alone.</summary>
    public IEnumerator CoFadeFullScreen(Color source, Color target, float duration)
    {
        if (FullScreen is null) yield break;
        if (FullScreen.Enabled && FullScreen.Color == target) yield break;
        FullScreen.Enabled = true;
        for (float t = 0f; t < duration; t += Time.DeltaTime)
        {
            if (!IsAlive(FullScreen)) yield break;
            FullScreen.Color = Color.Lerp(source, target, t / duration);
            yield return null;
        }

        if (!IsAlive(FullScreen)) yield break;
        FullScreen.Color = target;
        if (target.A < FadeHideAlpha) FullScreen.Enabled = false;
    }

    /// <summary>Slides the task-complete banner in and out; each call runs a banner of its own.</summary>
    public void ShowTaskComplete() => StartRoutine(CoTaskComplete());

    private IEnumerator CoTaskComplete()
    {
        if (TaskCompleteSound is not null) Services.Find<IGameSound>()?.PlaySound(TaskCompleteSound, false, 1f);
        if (TaskCompleteOverlay is null) yield break;
        TaskCompleteOverlay.SceneObject.SetActive(true);
        yield return Effects.Slide2D(TaskCompleteOverlay, new Vector2(0f, -8f), Vector2.Zero, 0.25f);
        yield return null;
        for (float t = 0f; t < 0.75f; t += Time.DeltaTime) yield return null;
        yield return Effects.Slide2D(TaskCompleteOverlay, Vector2.Zero, new Vector2(0f, 8f), 0.25f);
        TaskCompleteOverlay.SceneObject.SetActive(false);
    }
}
