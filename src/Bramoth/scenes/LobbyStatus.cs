using Bramoth.Client;
using Bramoth.Engine;
using Bramoth.Flow;
using Bramoth.Text;

namespace Bramoth.Scenes;

/// <summary>The lobby's two lines: which game this is (its room code, or a local game) and how many players are in it.</summary>
public sealed class LobbyStatus : Component
{
    public TextRenderer? GameText;
    public TextRenderer? PlayersText;

    private int _shownPlayers = -1;
    private int _shownGame;

    // Runs every frame; the texts change only when what they say does.
    protected override void Update()
    {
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
}
