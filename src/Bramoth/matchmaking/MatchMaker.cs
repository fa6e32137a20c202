using Bramoth.Client;
using Bramoth.Engine;
using Bramoth.Input;
using Bramoth.Options;
using Bramoth.Util;

namespace Bramoth.Matchmaking;

/// <summary>
/// One per menu scene: holds the scene's name and room-code boxes and lets one connect button at a time open
/// a connection, since a second attempt would fight the first over the one client.
/// </summary>
public sealed class MatchMaker : DestroyableSingleton<MatchMaker>, IMatchMaker
{
    public TextBox? NameText;
    public TextBox? GameIdText;

    /// <summary>Shown over the screen while a button holds the lock; none in a scene without one.</summary>
    public ConnectingNotice? Notice;

    [SceneField] private IConnectButton? _connectingButton;

    /// <summary>The button that holds the lock, or none; a destroyed holder holds nothing.</summary>
    public IConnectButton? ConnectingButton => IsLive(_connectingButton) ? _connectingButton : null;

    // Runs when the object is created: the create-game panel reaches the lock through the menu services.
    protected override void OnCreate()
    {
        base.OnCreate();
        if (Instance == this) Services.Set<IMatchMaker>(this);
    }

    // Runs on the first frame: shows the code of the game the client was last in.
    protected override void Start()
    {
        if (GameIdText == null || Services.Find<IGameClient>() is not { } client) return;
        GameIdText.SetText(GameCode.IntToGameName(client.GameId) ?? string.Empty, string.Empty);
    }

    public bool Connecting(IConnectButton button)
    {
        if (ConnectingButton is { } holder)
        {
            if (holder is Component c) StartRoutine(Effects.Shake(c.Transform, 0.75f, 0.25f));
            return false;
        }
        _connectingButton = button;
        button.StartIcon();
        Notice?.Show();
        return true;
    }

    public void NotConnecting()
    {
        if (ConnectingButton is not { } holder) return;
        holder.StopIcon();
        _connectingButton = null;
        Notice?.Hide();
    }

    private static bool IsLive(IConnectButton? button)
        => button != null && !(button is EngineObject o && o.IsDestroyed);
}
