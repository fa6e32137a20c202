using System.Collections;
using Bramoth.Client;
using Bramoth.Client.Protocol;
using Bramoth.Engine;
using Bramoth.Flow;
using Bramoth.Menus.Services;
using Bramoth.Options;
using Bramoth.Presentation;
using Bramoth.Text;
using Bramoth.Util;

namespace Bramoth.Round;

/// <summary>
/// How the game ended: the title (victory, defeat, or which side left), the winners in a V with this device's
/// player in front, the winning side's stinger, a fade in from black as the light opens out behind the winners,
/// and after a moment the choice to play again in the same game or to leave. The game is counted in the
/// player's statistics as the screen opens.
/// </summary>
public sealed partial class EndGameManager : Component, IEndGameChoice
{
    public const float ButtonDelay = 1.1f;

    /// <summary>How long playing again may take before the player is sent to the menu.</summary>
    public const float RejoinSeconds = 5f;

    /// <summary>How long the title and the light take to come in.</summary>
    public const float FadeSeconds = 3f;

    /// <summary>The name the stinger plays under, so a test or the next scene can find it.</summary>
    public const string StingerName = "Stinger";

    public TextRenderer? WinText;
    public SpriteRenderer? BackgroundBar;

    /// <summary>The light behind the winners; its "_Rad" opens out during the fade.</summary>
    public MeshRenderer? Foreground;

    public FloatRange ForegroundRadius = new(0.15f, 1f);

    /// <summary>Black in front of everything, clear after the first second.</summary>
    public SpriteRenderer? FrontMost;

    /// <summary>Play again and leave; hidden until the delay is over, and again once one is pressed.</summary>
    public SceneObject? Buttons;

    public AudioClip? DisconnectStinger;
    public AudioClip? CrewStinger;
    public AudioClip? ImpostorStinger;

    private float _stingerTimer;

    public bool ButtonsShown => Buttons is not null && Buttons.ActiveSelf;

    public void NextGame()
    {
        Buttons?.SetActive(false);
        if (TakeAdvertisement(playAgain: true)) return;
        StartRoutine(CoJoinGame());
    }

    public void Exit()
    {
        Buttons?.SetActive(false);
        if (TakeAdvertisement(playAgain: false)) return;
        Services.Find<IGameClient>()?.ExitGame(DisconnectReason.ExitGame);
    }

    // A game that asked for an advertisement hands the choice over: the loader carries it out once it is over.
    private bool TakeAdvertisement(bool playAgain)
    {
        if (Services.Find<EndGameData>() is not { ShowAd: true } data || GetComponent<VideoAdLoader>() is not { } loader) return false;
        data.ShowAd = false;
        loader.ShowAd(playAgain);
        return true;
    }

    // Runs on the first frame.
    protected override void Start()
    {
        SetEverythingUp();
        StartRoutine(CoBegin());
        StartRoutine(CoShowButtons());
    }

    /// <summary>Counts the game, then sets the title, the stinger and the figures from the last game's end.</summary>
    public void SetEverythingUp()
    {
        // Opened without a finished game (as in a preview), the screen shows a full set of stand-ins.
        var data = Services.Find<EndGameData>() ?? EndGameData.Preview();
        var stats = StatsManager.Of(Services);
        // The scene brings a sound manager of its own in case the world has none yet.
        var sounds = Services.Find<SoundManager>();
        stats.SetGamesFinished(stats.GetGamesFinished() + 1);
        bool crewWon = EndGameData.IsReasonBelowTwo(data.EndReason);
        if (data.EndReason is GameOverReason.ImpostorDisconnect or GameOverReason.HumansDisconnect)
        {
            stats.AddDrawReason(data.EndReason);
            SetTitle(data.EndReason == GameOverReason.ImpostorDisconnect ? StringNames.ImpostorDisconnected : StringNames.CrewmatesDisconnected);
            sounds?.PlaySound(DisconnectStinger, false, 1f);
        }
        else
        {
            if (data.WinningPlayers.FirstOrDefault(w => w.IsYou) is { } you)
            {
                stats.AddWinReason(data.EndReason);
                SetTitle(StringNames.Victory);
                if (BackgroundBar is not null) BackgroundBar.Material.Color = Palette.CrewmateBlue;
                Services.Find<Bramoth.Player.IGameTelemetry>()?.WonGame(you.ColorId, you.HatId);
            }
            else
            {
                stats.AddLossReason(data.EndReason);
                SetTitle(StringNames.Defeat);
                if (WinText is not null) WinText.Color = Color.Red;
            }

            // The stinger follows the side that won, not how this player fared.
            sounds?.PlayDynamicSound(StingerName, crewWon ? CrewStinger : ImpostorStinger, false, GetStingerVolume);
        }

        PlaceFigures(data.WinningPlayers, crewWon);
    }

    private void SetTitle(StringNames title)
    {
        if (WinText is not null && TranslationController.InstanceExists) WinText.Text = TranslationController.Instance.GetString(title);
    }

    /// <summary>Full volume for the stinger's first 4/3 s, then a fade as one over the time gone by.</summary>
    public void GetStingerVolume(AudioSource source, float dt)
    {
        _stingerTimer += dt * 0.75f;
        source.Volume = Math.Clamp(1f / _stingerTimer, 0f, 1f);
    }

    private IEnumerator CoBegin()
    {
        var title = WinText?.Transform;
        var start = title?.LocalPosition ?? System.Numerics.Vector3.Zero;
        var colour = WinText?.Color ?? Color.White;
        for (float timer = 0f; ; )
        {
            timer += Time.DeltaTime;
            float p = MathF.Min(1f, timer / FadeSeconds);
            Foreground?.Material.SetFloat(EndGlowShader.Radius, ForegroundRadius.ExpOutLerp(2f * p));
            if (FrontMost is not null) FrontMost.Color = new Color(0f, 0f, 0f, Math.Clamp(1f - 3f * p, 0f, 1f));
            if (WinText is not null) WinText.Color = colour with { A = Math.Clamp(1f - MathF.Pow(2f, -10f * p), 0f, 1f) };
            // The title settles 0.3 down from where the fade starts it.
            if (title is not null) title.LocalPosition = start + new System.Numerics.Vector3(0f, 0.3f * (1f - p), 0f);
            yield return null;
            if (timer >= FadeSeconds)
            {
                FrontMost?.SceneObject.SetActive(false);
                yield break;
            }
        }
    }

    private IEnumerator CoShowButtons()
    {
        for (float timer = 0f; timer < ButtonDelay; timer += Time.DeltaTime) yield return null;
        FrontMost?.SceneObject.SetActive(false);
        Buttons?.SetActive(true);
    }

    public IEnumerator CoJoinGame()
    {
        if (Services.Find<IGameClient>() is not { } client) yield break;
        client.JoinGame();
        yield return WaitWithTimeout(() => client.ClientId >= 0);
        if (client.ClientId < 0) client.ExitGame(client.LastDisconnectReason);
    }

    /// <summary>Waits until <paramref name="success"/> holds, for at most <see cref="RejoinSeconds"/>; callers test it again.</summary>
    public static IEnumerator WaitWithTimeout(Func<bool> success)
    {
        if (success()) yield break;
        for (float timer = 0f; ; )
        {
            yield return null;
            timer += Time.DeltaTime;
            if (timer >= RejoinSeconds || success()) yield break;
        }
    }
}
