using Bramoth.Engine;
using Bramoth.Net;
using Bramoth.Options;
using Bramoth.Text;
using Bramoth.Util;

namespace Bramoth.Menus;

/// <summary>
/// The news pop-up of the main menu. <see cref="Init"/> asks the current master server for an announcement
/// newer than the stored one (and the chat-language list) over a short-lived connection of its own;
/// <see cref="Show"/> shows a new announcement once, remembers it, and waits until the player closes it.
/// </summary>
public sealed partial class AnnouncementPopUp : Component
{
    /// <summary>The first number of the request.</summary>
    public const uint AnnouncementVersion = 2;

    public enum AnnouncementState
    {
        Fetching = 0,
        Failed = 1,
        Success = 2,
        /// <summary>The server has nothing newer than the stored announcement.</summary>
        Cached = 3,
    }

    /// <summary>The pop-up's text.</summary>
    public TextRenderer? AnnounceText;

    // The reply handler runs on the transport's threads: it writes the record under this lock and then the
    // state, so the main thread that sees a finished state reads a whole record.
    private readonly object _replyLock = new();
    private UdpClientConnection? _connection;
    private int _fetchState = (int)AnnouncementState.Fetching;
    private Announcement _announcementUpdate;

    /// <summary>Progress of the fetch; safe to read from any thread.</summary>
    public AnnouncementState FetchState => (AnnouncementState)Volatile.Read(ref _fetchState);

    /// <summary>The master server's announcement port when set; unset, the server manager's. Tests point it at a loopback peer.</summary>
    internal ushort? ServerPort { get; set; }

    /// <summary>The fetch connection's clock; the system clock when null.</summary>
    internal INetClock? NetClock { get; set; }

    /// <summary>Where languages from the reply go.</summary>
    internal ChatLanguageSet Languages { get; set; } = ChatLanguageSet.Instance;

    /// <summary>Bound to the close button: hides the pop-up, which lets <see cref="Show"/> end.</summary>
    public void Close() => SceneObject.SetActive(false);

    // Runs when the pop-up is destroyed: a fetch still under way is dropped with it.
    protected override void OnDestroy() => DropConnection();

    private void DropConnection()
    {
        var current = Interlocked.Exchange(ref _connection, null);
        if (current is not null) DisposeQuietly(current);
    }

    private static void DisposeQuietly(UdpClientConnection current)
    {
        try
        {
            current.Dispose();
        }
        catch (Exception)
        {
            // The socket is going away either way.
        }
    }

    private void Publish(AnnouncementState state) => Volatile.Write(ref _fetchState, (int)state);
}
