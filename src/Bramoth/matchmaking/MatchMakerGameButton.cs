using System.Collections;
using Bramoth.Client;
using Bramoth.Client.Protocol;
using Bramoth.Engine;
using Bramoth.Input;
using Bramoth.Options;
using Bramoth.Text;
using Bramoth.Util;

namespace Bramoth.Matchmaking;

/// <summary>
/// One row of the public game list: the host's name, players of the limit, impostors and the map's icon. A click
/// joins the game, on the master server the client is connected to, or on the server the listing names.
/// </summary>
public sealed partial class MatchMakerGameButton : PoolableBehavior, IConnectButton
{
    /// <summary>How long a click holds the connect lock while the join is under way.</summary>
    public const float JoinWaitSeconds = 5f;

    /// <summary>A host name from the network is cut to this many characters before it is drawn.</summary>
    public const int MaxHostNameLength = 20;

    public TextRenderer? NameText;
    public TextRenderer? PlayerCountText;
    public TextRenderer? ImpostorCountText;
    public SpriteRenderer? MapIcon;
    public Sprite[] MapIcons = Array.Empty<Sprite>();
    public SpriteAnimator? connectIcon;
    public SpriteAnimation? connectClip;
    public PassiveButton? Button;

    private GameListing _myListing;

    public GameListing Listing => _myListing;

    public void StartIcon() => ConnectIcon.Start(connectIcon, connectClip);

    public void StopIcon() => ConnectIcon.Stop(connectIcon);

    // Runs when the row is made from the template: each copy joins its own listing.
    protected override void OnCreate() => Button?.OnClick.AddListener(OnClick);

    public void SetGame(GameListing listing)
    {
        _myListing = listing;
        if (NameText is not null) NameText.Text = ShownHostName(listing.HostName);
        if (ImpostorCountText is not null) ImpostorCountText.Text = listing.NumImpostors.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (PlayerCountText is not null) PlayerCountText.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}/{1}", listing.PlayerCount, listing.MaxPlayers);
        if (MapIcon is not null && MapIcons.Length > 0) MapIcon.Sprite = MapIcons[Math.Clamp((int)listing.MapId, 0, MapIcons.Length - 1)];
    }

    /// <summary>A name another player chose, as this list may draw it: no control characters, no markup, not too long.</summary>
    public static string ShownHostName(string? name)
    {
        var kept = new System.Text.StringBuilder();
        foreach (char c in name ?? string.Empty)
        {
            if (kept.Length == MaxHostNameLength) break;
            if (!char.IsControl(c) && !char.IsSurrogate(c)) kept.Append(c);
        }

        return TextRenderer.Escape(kept.ToString());
    }

    public void OnClick()
    {
        if (Services.Find<IGameClient>() is not { } client)
        {
            Log.Error("No network client to join with");
            return;
        }
        var matchMaker = MatchMaker.Instance;
        if (!matchMaker.Connecting(this)) return;

        client.GameMode = GameModes.OnlineGame;
        client.OnlineScene = OrvNetClient.OnlineSceneName;
        client.GameId = _myListing.GameId;
        if (_myListing.IP != 0)
        {
            string address = OrvNetClient.AddressToString(_myListing.IP);
            client.SetEndpoint(address, _myListing.Port);
            Log.Info("Connecting to: " + address + " for " + GameCode.IntToGameName(_myListing.GameId));
            client.Connect(NetworkMode.Client);
        }
        else
        {
            client.JoinGame();
        }
        StartRoutine(ConnectForFindGame(client, matchMaker));
    }

    // The lock goes back whether the join worked, failed or still waits: a late join still loads the game.
    private IEnumerator ConnectForFindGame(IGameClient client, MatchMaker matchMaker)
    {
        for (float timer = 0f; timer < JoinWaitSeconds; timer += Time.DeltaTime)
        {
            if (client.ClientId >= 0 || client.LastDisconnectReason != DisconnectReason.ExitGame) break;
            yield return null;
        }
        matchMaker.NotConnecting();
    }

    // Runs when the list takes the row back: its wait ends with it, so the lock must not stay with a hidden row.
    protected override void OnDisable()
    {
        if (MatchMaker.InstanceExists && ReferenceEquals(MatchMaker.Instance.ConnectingButton, this)) MatchMaker.Instance.NotConnecting();
    }
}
