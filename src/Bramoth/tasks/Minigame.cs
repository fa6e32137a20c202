using System.Collections;
using Bramoth.Engine;
using Bramoth.Input;
using Bramoth.Player;
using Bramoth.Util;

namespace Bramoth.Tasks;

/// <summary>
/// The base of every panel a console opens over the game view. The open one is the world's open minigame
/// (<see cref="IOpenMinigame"/>) while it lives, which keeps the local player still and lets Escape close it.
/// </summary>
public abstract partial class Minigame : Component, IOpenMinigame
{
    /// <summary>The local z of a minigame under the camera.</summary>
    public const float Depth = -50f;

    public MinigameTransition TransType;

    /// <summary>The task it was begun for; none for a panel without one.</summary>
    public PlayerTask? MyTask;

    /// <summary>The same task when it is a crew task.</summary>
    public NormalPlayerTask? MyNormTask;

    public MinigameCloseState CloseState;

    public AudioClip? OpenSound;

    public AudioClip? CloseSound;

    /// <summary>The task console that opened it; none for other openers.</summary>
    public ITaskConsole? Console { get; set; }

    /// <summary>The minigame last begun in the running world, while its object lives.</summary>
    public static Minigame? Instance
    {
        get => WorldServices.Find<IOpenMinigame>() as Minigame;
        set => WorldServices.Registry.Set<IOpenMinigame>(value);
    }

    public virtual void Begin(PlayerTask? task)
    {
        Services.Set<IOpenMinigame>(this);
        MyTask = task;
        MyNormTask = task as NormalPlayerTask;
        if (PlayerControl.LocalPlayer is { } local)
        {
            if (Services.Find<IPlayerHud>() is { IsMapOpen: true } hud) hud.CloseMap();
            Services.Find<IPlayerHalt>()?.Halt(local);
        }

        StartRoutine(CoAnimateOpen());
    }

    public virtual void Close()
    {
        if (CloseState == MinigameCloseState.Closing)
        {
            Destroy(SceneObject);
            return;
        }

        PlaySound(CloseSound);
        CloseState = MinigameCloseState.Closing;
        StartRoutine(CoDestroySelf());
    }

    public void Close(bool allowMovement) => Close();

    /// <summary>Ends the minigame at once (a meeting starts).</summary>
    public void ForceClose()
    {
        Close();
        Destroy(SceneObject);
    }

    /// <summary>The delayed close a minigame starts on success; only the first one runs.</summary>
    public IEnumerator CoStartClose(float duration = 0.8f)
    {
        if (CloseState != MinigameCloseState.None) yield break;
        CloseState = MinigameCloseState.Waiting;
        yield return Effects.Wait(duration);
        Close();
    }

    public int GetConsoleId() => Console?.ConsoleId ?? 0;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Services.Find<IOpenMinigame>(), this)) Services.Set<IOpenMinigame>(null);
    }

    protected void PlaySound(AudioClip? clip)
    {
        if (clip is not null && Constants.ShouldPlaySfx()) Services.Find<IGameSound>()?.PlaySound(clip, false, 1f);
    }
}
