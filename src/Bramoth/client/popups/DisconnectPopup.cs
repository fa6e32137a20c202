using Bramoth.Client.Protocol;
using Bramoth.Input;
using Bramoth.Options;
using Bramoth.Text;
using Bramoth.Util;

namespace Bramoth.Client.Popups;

/// <summary>
/// The message box that tells the player why they are no longer in a game, or why a game refused them. It keeps
/// no state of its own: each time it shows, it builds its text from the network client's last disconnect.
/// Shown by activating its object, hidden by deactivating it.
/// </summary>
public sealed partial class DisconnectPopup : DestroyableSingleton<DisconnectPopup>, IDisconnectPopup, INoticeBox
{
    /// <summary>Scene data: where the message goes.</summary>
    public TextRenderer? TextArea;

    /// <summary>Scene data: the button that closes the pop-up, when it has one.</summary>
    public PassiveButton? CloseButton;

    private StatsManager? _stats;

    /// <summary>Where the matchmaking ban's minutes come from; the player's statistics unless a test says otherwise.</summary>
    public StatsManager Stats
    {
        get => _stats ?? StatsManager.Of(Services);
        set => _stats = value;
    }

    /// <summary>Shows the pop-up with the message of the client's last disconnect, or hides it when there is none.</summary>
    public void Show()
    {
        SceneObject.SetActive(true);
        DoShow();
    }

    /// <summary>Shows <paramref name="text"/> as it is: brackets in it are shown, never read as colour tags.</summary>
    public void ShowCustom(string text)
    {
        SceneObject.SetActive(true);
        if (TextArea is not null) TextArea.Text = TextRenderer.Escape(text);
    }

    void INoticeBox.Show(string text) => ShowCustom(text);

    /// <summary>
    /// Hides the pop-up. Once the player has put a shown message away the reason is spent, so the screens that
    /// follow, each with a pop-up of its own, do not tell it again.
    /// </summary>
    public void Close()
    {
        if (SceneObject.ActiveSelf && OrvNetClient.Instance is { } client) client.LastDisconnectReason = DisconnectReason.ExitGame;
        SceneObject.SetActive(false);
    }

    // Runs when the pop-up is created: its own button closes it, in every copy of the template, and the one
    // that stays is the pop-up the network client shows, through the world's services since the client can't
    // name a screen.
    protected override void OnCreate()
    {
        base.OnCreate();
        CloseButton?.OnClick.AddListener(Close);
        if (!InstanceExists || !ReferenceEquals(Instance, this)) return;
        Services.Set<IDisconnectPopup>(this);
        Services.Set<INoticeBox>(this);
    }

    // Runs when the pop-up goes with its screen: the next screen's box takes the notices.
    protected override void OnDestroy()
    {
        if (ReferenceEquals(Services.Find<INoticeBox>(), this)) Services.Remove<INoticeBox>(this);
        base.OnDestroy();
    }

    // Runs on the pop-up's first frame: a menu loaded after a disconnect says why at once, and hides the box when
    // there is nothing to say.
    protected override void Start()
    {
        if (InstanceExists && ReferenceEquals(Instance, this)) Show();
    }

    internal void DoShow()
    {
        if (WaitForHostPopup.InstanceExists) WaitForHostPopup.Instance.Hide();
        var client = OrvNetClient.Instance;
        string? message = client is null ? null : MessageFor(client);
        if (message is null)
        {
            SceneObject.SetActive(false);
            return;
        }

        if (TextArea is not null) TextArea.Text = message;
    }

    /// <summary>The text for the client's last reason, ready for the text renderer; null when the pop-up has nothing to say.</summary>
    private string? MessageFor(OrvNetClient client)
    {
        string room = RoomPart(client.GameId);
        return client.LastDisconnectReason switch
        {
            DisconnectReason.ExitGame or DisconnectReason.Destroy => null,
            DisconnectReason.GameFull => GameFullText,
            DisconnectReason.GameStarted => GameStartedText,
            DisconnectReason.GameNotFound or DisconnectReason.IncorrectGame => GameNotFoundText,
            DisconnectReason.IncorrectVersion => IncorrectVersionText,
            DisconnectReason.Banned => BannedText + room + BannedAfterText,
            DisconnectReason.Kicked => KickedText + room + KickedAfterText,
            DisconnectReason.InvalidName => InvalidNameText + TextRenderer.Escape(SaveManager.GetPlayerName()),
            DisconnectReason.Hacking => HackingText,
            DisconnectReason.Error => ErrorText + (GameModeOf(client) == GameModes.OnlineGame ? ServerProblemText : string.Empty),
            DisconnectReason.ServerRequest => ServerRequestText,
            DisconnectReason.ServerFull => ServerFullText,
            DisconnectReason.IntentionalLeaving => string.Format(System.Globalization.CultureInfo.InvariantCulture, IntentionalLeavingText, Math.Max(0, Stats.GetBanMinutesLeft())),
            DisconnectReason.FocusLost => FocusLostText,
            _ => string.IsNullOrWhiteSpace(client.LastCustomDisconnect)
                ? GenericErrorText
                : TextRenderer.Escape(client.LastCustomDisconnect),
        };
    }

    private static string RoomPart(int gameId) => GameCode.IntToGameName(gameId) is { } code ? " from " + code : " from the room";

    private static GameModes? GameModeOf(OrvNetClient client) => (client as IGameClient)?.GameMode;
}
