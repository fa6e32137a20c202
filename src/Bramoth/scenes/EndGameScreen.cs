using System.Collections;
using System.Numerics;
using Bramoth.Client;
using Bramoth.Client.Protocol;
using Bramoth.Engine;
using Bramoth.Flow;
using Bramoth.Menus.Services;
using Bramoth.Options;
using Bramoth.Text;
using Bramoth.Util;

namespace Bramoth.Scenes;

/// <summary>
/// How the game ended: the title (victory, defeat, or which side left), the winners in a V with this device's
/// player in front, a fade in from black, and after a moment the choice to play again in the same game or to leave.
/// </summary>
public sealed class EndGameScreen : Component, IEndGameChoice
{
    public const float ButtonDelay = 1.1f;

    /// <summary>How long playing again may take before the player is sent to the menu.</summary>
    public const float RejoinSeconds = 5f;

    private const float FadeSeconds = 1f;
    private const float BaseY = -0.25f;

    public TextRenderer? WinText;
    public SpriteRenderer? BackgroundBar;

    /// <summary>Black in front of everything, clear after the first second.</summary>
    public SpriteRenderer? FrontMost;

    /// <summary>Play again and leave; hidden until the delay is over, and again once one is pressed.</summary>
    public SceneObject? Buttons;

    /// <summary>Where the winners stand.</summary>
    public Transform? Figures;

    /// <summary>The names shown over the figures, for the tests: in the order the figures stand.</summary>
    public List<TextRenderer> NameLabels { get; } = new();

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
        var data = Services.Find<EndGameData>() ?? new EndGameData();
        SetTitle(data);
        PlaceFigures(data);
        ReportWin(data);
        StartRoutine(CoBegin());
    }

    // Only a win of the game itself counts: when a side left, everyone is listed as a winner.
    private void ReportWin(EndGameData data)
    {
        if (data.EndReason is GameOverReason.ImpostorDisconnect or GameOverReason.HumansDisconnect) return;
        if (data.WinningPlayers.FirstOrDefault(w => w.IsYou) is not { } you) return;
        Services.Find<Bramoth.Player.IGameTelemetry>()?.WonGame(you.ColorId, you.HatId);
    }

    private void SetTitle(EndGameData data)
    {
        if (WinText is null || !TranslationController.InstanceExists) return;
        var words = TranslationController.Instance;
        switch (data.EndReason)
        {
            case GameOverReason.ImpostorDisconnect:
                WinText.Text = words.GetString(StringNames.ImpostorDisconnected);
                break;
            case GameOverReason.HumansDisconnect:
                WinText.Text = words.GetString(StringNames.CrewmatesDisconnected);
                break;
            default:
                bool won = data.WinningPlayers.Any(w => w.IsYou);
                WinText.Text = words.GetString(won ? StringNames.Victory : StringNames.Defeat);
                // The bar glows in the crew's colour behind a victory, faint enough for the title to read on it.
                if (won && BackgroundBar is not null) BackgroundBar.Color = Palette.CrewmateBlue with { A = 0.35f };
                if (!won) WinText.Color = Color.Red;
                break;
        }
    }

    // A V of figures: this device's player first and in front, the others alternating right and left behind.
    private void PlaceFigures(EndGameData data)
    {
        if (Figures is null) return;
        bool crewWon = EndGameData.IsReasonBelowTwo(data.EndReason);
        var ordered = data.WinningPlayers.OrderBy(w => w.IsYou ? -1 : 0).ToList();
        for (int i = 0; i < ordered.Count; i++)
        {
            var winner = ordered[i];
            int d = (i + 1) / 2;
            float side = i % 2 == 1 ? 0.8f : -0.8f;
            var figure = new SceneObject("Winner" + i, Figures) { Layer = Layers.UI };
            figure.Transform.LocalPosition = 1.25f * new Vector3(side * d * (1f - 0.035f * d), BaseY - 0.25f + 0.1f * d, (i == 0 ? -0.8f : -0.1f) + 0.001f * d);
            float scale = 1.25f * (1f - 0.075f * d);
            figure.Transform.LocalScale = new Vector3(i % 2 == 0 ? scale : -scale, scale, 1f);
            var body = figure.AddComponent<SpriteRenderer>();
            body.Sprite = Art.Sprite(ArtNames.PlayerIdleFrame);
            body.Material = Art.MaterialFor(ArtNames.PlayerIdleFrame);
            PlayerMaterials.SetColors(body.Material, winner.ColorId);
            // The dead look on as ghosts.
            if (winner.IsDead) body.Color = Palette.HalfWhite;
            if (!crewWon) NameLabels.Add(NameOver(figure, winner, scale));
        }
    }

    private static TextRenderer NameOver(SceneObject figure, WinningPlayerData winner, float scale)
    {
        var label = new SceneObject("Name", figure.Transform) { Layer = Layers.UI };
        label.Transform.LocalPosition = new Vector3(0f, 0.75f, -0.01f);
        // Kept at its own size whatever the figure's.
        label.Transform.LocalScale = new Vector3(1f / scale, 1f / scale, 1f);
        var text = label.AddComponent<TextRenderer>();
        text.scale = 0.35f;
        text.Centered = true;
        text.Text = TextRenderer.Escape(winner.Name);
        text.Color = winner.IsImpostor ? Palette.ImpostorRed : Color.White;
        return text;
    }

    private IEnumerator CoBegin()
    {
        var title = WinText?.Transform;
        var start = title?.LocalPosition ?? Vector3.Zero;
        var colour = WinText?.Color ?? Color.White;
        for (float timer = 0f; ; timer += Time.DeltaTime)
        {
            float p = MathF.Min(1f, timer / FadeSeconds);
            if (FrontMost is not null) FrontMost.Color = new Color(0f, 0f, 0f, 1f - p);
            if (WinText is not null) WinText.Color = colour with { A = colour.A * p };
            if (title is not null) title.LocalPosition = start + new Vector3(0f, 0.3f * (1f - p), 0f);
            if (timer >= ButtonDelay)
            {
                FrontMost?.SceneObject.SetActive(false);
                Buttons?.SetActive(true);
                yield break;
            }

            yield return null;
        }
    }

    public IEnumerator CoJoinGame()
    {
        if (Services.Find<IGameClient>() is not { } client) yield break;
        client.JoinGame();
        for (float timer = 0f; client.ClientId < 0 && timer < RejoinSeconds; timer += Time.DeltaTime) yield return null;
        if (client.ClientId < 0) client.ExitGame(client.LastDisconnectReason);
    }
}
