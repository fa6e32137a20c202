using System.Collections;
using System.Net.Sockets;
using Bramoth.Client;
using Bramoth.Client.Server;
using Bramoth.Engine;
using Bramoth.Flow;
using Bramoth.Net;
using Bramoth.Util;

namespace Bramoth.Matchmaking;

/// <summary>
/// Finds and announces games on the local network. A hosting device broadcasts its announcement text once per
/// <see cref="Interval"/>; a device looking for games listens on the same <see cref="Port"/> and hands every
/// announcement to <see cref="OnPacketGet"/> on the main thread. The text itself is the caller's business.
/// </summary>
public sealed partial class OrvDiscover : DestroyableSingleton<OrvDiscover>, ILocalGameAnnouncer
{
    public const string ListenerFailedText = "Couldn't start local network listener. You may need to restart Bramoth.";

    /// <summary>
    /// Most announcements handed on per frame. A real network has a handful of hosts sending once a second;
    /// the cap keeps a flood of crafted datagrams from stalling a frame.
    /// </summary>
    public const int MaxPacketsPerFrame = 64;

    /// <summary>UDP port for sending and listening alike; unset, the world's announcement port.</summary>
    public int? Port;

    private int UsedPort => Port ?? LocalGamePorts.Of(Services).Announcement;

    /// <summary>Seconds between two announcements.</summary>
    public float Interval = 1f;

    private UdpBroadcastListener? _listener;
    private IAnnouncementSender? _broadcaster;

    /// <summary>Makes the sender for a port and an error logger; tests replace it to watch each send.</summary>
    internal Func<int, Action<string>, IAnnouncementSender> CreateSender =
        static (port, log) => new BroadcastAnnouncementSender(new UdpBroadcaster(port, log));

    /// <summary>
    /// Raised on the main thread once per received announcement. Subscribing and unsubscribing are safe from any
    /// thread: the event's accessors swap the handler list with a compare-and-exchange loop.
    /// </summary>
    public event Action<BroadcastPacket>? OnPacketGet;

    /// <summary>True while announcing.</summary>
    public bool IsAnnouncing => _broadcaster is not null;

    /// <summary>True while a receiver is bound.</summary>
    public bool IsListening => _listener is not null;

    /// <summary>The port the receiver is bound to (tests listen on port 0 and read the one they got).</summary>
    internal int ListeningPort => _listener?.EndPoint.Port ?? 0;

    /// <summary>
    /// Starts announcing <paramref name="data"/>; while announcing already, only the text changes and it goes out
    /// at the next due send.
    /// </summary>
    public void StartAsServer(string data)
    {
        if (_broadcaster is not null)
        {
            _broadcaster.SetData(data);
            return;
        }
        IAnnouncementSender sender;
        try
        {
            sender = CreateSender(UsedPort, Log.Error);
        }
        catch (SocketException e)
        {
            Log.Error("Couldn't start announcing the local game: " + e.Message);
            return;
        }
        sender.SetData(data);
        _broadcaster = sender;
        StartRoutine(CoBroadcast(sender));
    }

    /// <summary>Stops announcing; the routine ends at its next due send.</summary>
    public void StopServer()
    {
        var sender = _broadcaster;
        _broadcaster = null;
        sender?.Dispose();
    }

    /// <summary>Starts listening unless a receiver is bound; a port that cannot be bound shows the disconnect pop-up.</summary>
    public void StartAsClient()
    {
        if (_listener is not null) return;
        try
        {
            _listener = new UdpBroadcastListener(UsedPort, Log.Error);
        }
        catch (SocketException e)
        {
            Log.Warning($"Couldn't listen for local games on port {UsedPort}: {e.Message}");
            if (Services.Find<IGameClient>() is { } client) client.ShowCustomDisconnect(ListenerFailedText);
            else Log.Error(ListenerFailedText);
            return;
        }
        _listener.StartListen();
        StartRoutine(CoListen(_listener));
    }

    /// <summary>Stops listening and gives the multicast lock back.</summary>
    public void StopClient()
    {
        releaseMulticastLock();
        var bound = _listener;
        _listener = null;
        bound?.Dispose();
    }

    float ILocalGameAnnouncer.Interval
    {
        get => Interval;
        set => Interval = value;
    }

    // Runs when the component is created: the one that stays announces the game client's local game.
    protected override void OnCreate()
    {
        base.OnCreate();
        if (InstanceExists && ReferenceEquals(Instance, this)) Services.Set<ILocalGameAnnouncer>(this);
    }

    // Runs when the component is destroyed: both sockets close before the singleton lets go of its instance.
    protected override void OnDestroy()
    {
        StopServer();
        StopClient();
        Services.Remove<ILocalGameAnnouncer>(this);
        base.OnDestroy();
    }

    // Each routine belongs to the sender or receiver it was started for, so a stop followed by a new start
    // never leaves two routines sending or draining side by side.
    private IEnumerator CoBroadcast(IAnnouncementSender sender)
    {
        if (!ReferenceEquals(_broadcaster, sender)) yield break;
        sender.Broadcast();
        float timer = 0;
        while (true)
        {
            yield return null;
            // Real time: the announcement keeps its pace whatever the game's time scale.
            timer += Time.UnscaledDeltaTime;
            if (timer < Interval) continue;
            if (!ReferenceEquals(_broadcaster, sender)) yield break;
            sender.Broadcast();
            timer = 0;
        }
    }

    private IEnumerator CoListen(UdpBroadcastListener receiver)
    {
        while (ReferenceEquals(_listener, receiver))
        {
            getMulticastLock("Bramoth");
            receiver.StartListen();
            var packets = receiver.GetPackets();
            var handlers = OnPacketGet;
            if (handlers is not null)
            {
                int count = Math.Min(packets.Length, MaxPacketsPerFrame);
                for (int i = 0; i < count; i++) Deliver(handlers, packets[i]);
            }
            yield return null;
        }
    }

    // A failing subscriber must not cost the others their announcement or end the listening.
    private static void Deliver(Action<BroadcastPacket> handlers, BroadcastPacket packet)
    {
        foreach (var handler in handlers.GetInvocationList())
        {
            try
            {
                ((Action<BroadcastPacket>)handler)(packet);
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }
}
