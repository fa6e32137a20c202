using Bramoth.Client;
using Bramoth.Engine;
using Bramoth.Flow;
using Bramoth.Hud;
using Bramoth.Player;
using Bramoth.Text;

namespace Bramoth.Scenes;

/// <summary>
/// The lobby's lines: which game this is (its room code, or a local game), how many players are in it, and, in
/// the HUD, the game's settings (which the lobby's object writes) until the round's ship comes and they all go.
/// </summary>
public sealed class LobbyStatus : Component
{
    public TextRenderer? GameText;
    public TextRenderer? PlayersText;

    /// <summary>While the full settings are open the summary would only stand over them.</summary>
    public LobbySettingsPopup? Settings;

    private int _shownPlayers = -1;
    private int _shownGame;

    // Runs every frame; the texts change only when what they say does, and not at all under the round's ship.
    protected override void Update()
    {
        if (!RefreshSettings()) return;
        int players = Services.Find<IGameSpawner>()?.AllPlayers.Count ?? 0;
        int game = Services.Find<IGameClient>()?.GameId ?? 0;
        if (players == _shownPlayers && game == _shownGame) return;
        _shownPlayers = players;
        _shownGame = game;
        if (!TranslationController.InstanceExists) return;
        var words = TranslationController.Instance;
        if (PlayersText is not null) PlayersText.Text = words.GetString(StringNames.LobbyPlayers, players);
        if (GameText is not null)
        {
            GameText.Text = GameCode.IntToGameName(game) is { } code
                ? words.GetString(StringNames.RoomCode) + ": " + code
                : words.GetString(StringNames.LobbyLocalGame);
        }
    }

    // A line goes with the dark band it is written on.
    private static void HideLine(TextRenderer? line)
    {
        if (line?.Transform.Parent?.SceneObject is { ActiveSelf: true } band) band.SetActive(false);
    }

    // False once the round's ship is here. The lobby's object keeps the settings summary up to date; the lobby
    // takes it down under the round's ship and while the full settings are open.
    private bool RefreshSettings()
    {
        if (!HudManager.InstanceExists) return true;
        // The round's ship takes the corner for the task list, and the round has no use for the lobby's lines.
        if (Services.Find<IGameSpawner>()?.Ship is not null)
        {
            HudManager.Instance.ShowGameSettings(null);
            HideLine(GameText);
            HideLine(PlayersText);
            return false;
        }

        // Every frame, after the physics steps that may have put it up again.
        if (Settings is { IsOpen: true }) HudManager.Instance.ShowGameSettings(null);
        return true;
    }
}
