/*
 * Exercises both halves of OrvDiscover: announcing a text at one-second intervals and listening
 * for announcements from others. The announcing tests swap in a recording sender and use
 * quarter-second frames, so the send times can be compared exactly. The listening tests use real
 * UDP sockets on this machine and wait in real time for datagrams. Others replace the multicast
 * lock service to check when the lock is taken and released, and what happens when it fails.
 * Counts of host routines show whether a start or stop has left a loop running.
 */
using System.Net;
using System.Net.Sockets;
using Bramoth.Client;
using Bramoth.Engine;
using Bramoth.Matchmaking;
using Bramoth.Net;
using Bramoth.Tests.Net;

namespace Bramoth.Tests.Matchmaking;

/// <summary>
/// xUnit does not run tests of one collection in parallel with each other, which keeps these socket
/// tests apart from others in the same collection.
/// </summary>
[Collection(RealTimeNetwork.Name)]
public class OrvDiscoverTests
{
    /// <summary>
    /// The upper limit on waits for real datagrams; a wait ends as soon as its condition holds.
    /// </summary>
    private static readonly TimeSpan s_patience = TimeSpan.FromMilliseconds(TestWorld.Patience);

    /// <summary>Records what each sender sends, and at which frame time.</summary>
    private sealed class SenderLog
    {
        public int Created;
        public readonly List<(float Time, string Text)> Sent = new();
        public readonly List<FakeSender> Senders = new();

        /// <summary>
        /// Has the shape of the component's CreateSender hook. It counts the senders made and keeps
        /// them, so a test can check that one sender was reused or that a stopped one was disposed.
        /// </summary>
        public IAnnouncementSender Create(int port, Action<string> log)
        {
            Created++;
            var sender = new FakeSender(this);
            Senders.Add(sender);
            return sender;
        }

        public sealed class FakeSender(SenderLog log) : IAnnouncementSender
        {
            private string? _text;
            public bool Disposed;

            public void SetData(string data) => _text = data;

            /// <summary>
            /// Broadcasting through a disposed sender fails the test on the spot. Before the first
            /// SetData there is no text, and nothing is recorded.
            /// </summary>
            public void Broadcast()
            {
                Assert.False(Disposed);
                if (_text != null) log.Sent.Add((Time.TimeSinceStart, _text));
            }

            public void Dispose() => Disposed = true;
        }
    }

    private sealed class FakeLock(bool failing) : IMulticastLock
    {
        public int Acquires;
        public int Releases;
        public bool Disposed;
        public bool Held;

        /// <summary>
        /// Only this query throws when failing is set; Acquire and Release go on working. Held can
        /// be changed from a test to act as the system taking the lock away.
        /// </summary>
        public bool IsHeld => failing ? throw new InvalidOperationException("wifi service is gone") : Held;

        public void Acquire()
        {
            Acquires++;
            Held = true;
        }

        public void Release()
        {
            Releases++;
            Held = false;
        }

        public void Dispose() => Disposed = true;
    }

    private sealed class FakeLocks(bool failing) : IMulticastLockProvider
    {
        public readonly List<(string Tag, FakeLock Lock)> Made = new();

        public IMulticastLock CreateLock(string tag)
        {
            var made = new FakeLock(failing);
            Made.Add((tag, made));
            return made;
        }
    }

    // A unicast datagram reaches only one of the sockets sharing a port, so the test's component must be alone on it.
    // A port picked by binding and letting go can be taken by a parallel test's socket before the discoverer
    // binds it (both use address reuse); listening on port 0 lets the system hand out one nobody holds.
    private const int AnyPort = 0;

    /// <summary>
    /// The sender hook is replaced before anything starts, so these tests open no sending socket.
    /// </summary>
    private static (OrvDiscover Discover, SenderLog Log) Announcer()
    {
        var discover = new SceneObject("discover").AddComponent<OrvDiscover>();
        var log = new SenderLog();
        discover.CreateSender = log.Create;
        return (discover, log);
    }

    [Fact]
    public void A_new_text_waits_for_the_next_due_send_of_the_one_running_sender()
    {
        // Quarter-second frames add up exactly: a one-second interval is four frames.
        using var host = new HeadlessHost(frameDelta: 0.25f);
        var (discover, log) = Announcer();
        discover.StartAsServer("Ana~Open~1~");
        Assert.Equal([(0f, "Ana~Open~1~")], log.Sent);

        // Two frames bring the time to 0.5, between sends, so the new text must wait. Six more
        // reach 2.0, and the sends due at 1 and 2 both carry it.
        host.RunFrames(2);
        discover.StartAsServer("Ana~Open~2~");
        Assert.Single(log.Sent);
        host.RunFrames(6);

        Assert.Equal(1, log.Created);
        Assert.Equal([(0f, "Ana~Open~1~"), (1f, "Ana~Open~2~"), (2f, "Ana~Open~2~")], log.Sent);
        // The second StartAsServer must only change the text; a second routine would send
        // everything twice.
        Assert.Equal(1, host.Routines.Count);
    }

    [Fact]
    public void Stopping_ends_the_sends_and_a_restart_runs_a_single_routine()
    {
        using var host = new HeadlessHost(frameDelta: 0.25f);
        var (discover, log) = Announcer();
        discover.StartAsServer("A");
        host.RunFrames(1);
        // Stopping disposes the sender at 0.25, but the old routine would next be due at 1.0.
        discover.StopServer();
        Assert.True(log.Senders[0].Disposed);
        Assert.False(discover.IsAnnouncing);

        // Started again before the old routine's due time: the old one must not send through the new sender.
        host.RunFrames(1);
        discover.StartAsServer("B");
        host.RunFrames(6);
        // The restart at 0.5 sets a new rhythm, so the next send is at 1.5. An entry at 1.0 would
        // mean that the old routine had survived and was using the new sender.
        Assert.Equal([(0f, "A"), (0.5f, "B"), (1.5f, "B")], log.Sent);
        Assert.Equal(1, host.Routines.Count);

        discover.StopServer();
        // Four frames are a full interval, long enough for a leftover routine to send a fourth
        // text.
        host.RunFrames(4);
        Assert.Equal(0, host.Routines.Count);
        Assert.Equal(3, log.Sent.Count);
    }

    [Fact]
    public void An_announcement_reaches_a_listener_on_the_same_port()
    {
        using var host = new HeadlessHost();
        var discover = new SceneObject("discover").AddComponent<OrvDiscover>();
        discover.Port = AnyPort;
        var got = new List<BroadcastPacket>();
        // The filter ignores announcements from elsewhere that happen to reach this port.
        discover.OnPacketGet += p => { if (p.Data == "Ana~Open~3~") got.Add(p); };
        // Listening has to come first: with port 0 the real number is known only once the socket
        // is bound, and the announcer needs it.
        discover.StartAsClient();
        discover.Port = discover.ListeningPort; // announce where we listen
        discover.StartAsServer("Ana~Open~3~");

        // Datagrams arrive in real time and not with frame time, so the host keeps running until
        // one is received or the patience runs out.
        Assert.True(host.RunUntilReal(() => got.Count > 0, s_patience));
        Assert.Equal("Ana~Open~3~", got[0].Data);
        Assert.Equal("127.0.0.1", got[0].GetAddress());
    }

    [Fact]
    public void A_port_held_elsewhere_shows_the_pop_up_and_a_later_start_listens()
    {
        using var host = new HeadlessHost();
        var client = new FakeGameClient();
        EngineHost.Current!.Services.Set<IGameClient>(client);
        // A plain socket that does not ask for address reuse holds the port, so the discoverer's
        // bind fails even though its own socket allows sharing.
        var holder = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
        holder.Bind(new IPEndPoint(IPAddress.Any, 0));
        int port = ((IPEndPoint)holder.LocalEndPoint!).Port;
        var discover = new SceneObject("discover").AddComponent<OrvDiscover>();
        discover.Port = port;

        discover.StartAsClient();
        Assert.Equal([OrvDiscover.ListenerFailedText], client.Popups);
        Assert.False(discover.IsListening);
        // A failed start must leave no listening routine behind, or the later start would not be
        // the only one.
        Assert.Equal(0, host.Routines.Count);

        holder.Dispose();
        // The first call listens now that the port is free; the second finds it already listening
        // and must add neither a routine nor a pop-up.
        discover.StartAsClient();
        discover.StartAsClient();
        Assert.True(discover.IsListening);
        Assert.Equal(1, host.Routines.Count);
        Assert.Single(client.Popups);

        // Destroying the object without calling StopClient must still end the listening and its
        // routine.
        EngineObject.Destroy(discover.SceneObject);
        host.Step();
        Assert.False(discover.IsListening);
        Assert.Equal(0, host.Routines.Count);
    }

    [Fact]
    public void Announcements_of_one_frame_reach_every_handler_in_order_and_a_failing_one_costs_nothing()
    {
        using var host = new HeadlessHost();
        using var expected = LogCapture.Expect("broken list");
        var discover = new SceneObject("discover").AddComponent<OrvDiscover>();
        discover.Port = AnyPort;
        var first = new List<string>();
        var second = new List<string>();
        // Other tests announce on loopback too; a port one of them let go of may be ours now, so count our texts only.
        string[] ours = ["one", "two", "three"];
        discover.OnPacketGet += p => { if (ours.Contains(p.Data)) first.Add(p.Data); };
        // The throwing handler sits between the two good ones, so the last can be reached only if
        // the failure is caught for each handler on its own.
        discover.OnPacketGet += _ => throw new InvalidOperationException("broken list");
        discover.OnPacketGet += p => { if (ours.Contains(p.Data)) second.Add(p.Data); };
        discover.StartAsClient();

        using var peer = new RawPeer();
        var target = new IPEndPoint(IPAddress.Loopback, discover.ListeningPort);
        // Each datagram is the bytes 04 02 followed by the text in UTF-8, so "one" is sent as
        // 04026F6E65. The handlers receive the text without those two bytes.
        foreach (string text in new[] { "one", "two", "three" }) peer.Send("0402" + Convert.ToHexString(System.Text.Encoding.UTF8.GetBytes(text)), target);
        using var cap = Log.Capture();
        // The wait is on the last handler's list. Once it holds three texts, the first handler has
        // seen them too, and the order can be compared.
        Assert.True(host.RunUntilReal(() => second.Count == 3, s_patience));

        Assert.Equal(["one", "two", "three"], first);
        Assert.Equal(first, second);
        Assert.True(cap.Contains("broken list", LogLevel.Error));
        Assert.True(discover.IsListening);
    }

    [Fact]
    public void The_multicast_lock_is_taken_once_while_held_and_given_back_when_listening_stops()
    {
        using var host = new HeadlessHost();
        var locks = new FakeLocks(failing: false);
        EngineHost.Current!.Services.Set<IMulticastLockProvider>(locks);
        var discover = new SceneObject("discover").AddComponent<OrvDiscover>();
        discover.Port = AnyPort;
        discover.StartAsClient();
        // Several listening steps pass while the lock is held, and they must not acquire it again.
        host.RunFrames(3);

        var (tag, held) = Assert.Single(locks.Made);
        Assert.Equal("Bramoth", tag);
        Assert.Equal(1, held.Acquires);

        // The system took the lock away: the next listening step takes it again.
        held.Held = false;
        host.Step();
        Assert.Equal(2, held.Acquires);

        // Stopping releases the lock once and disposes it. One more frame then lets the listening
        // routine end.
        discover.StopClient();
        Assert.Equal((1, true), (held.Releases, held.Disposed));
        host.Step();
        Assert.Equal(0, host.Routines.Count);
    }

    [Fact]
    public void A_failing_lock_logs_each_frame_and_announcements_still_arrive()
    {
        using var host = new HeadlessHost();
        EngineHost.Current!.Services.Set<IMulticastLockProvider>(new FakeLocks(failing: true));
        var discover = new SceneObject("discover").AddComponent<OrvDiscover>();
        discover.Port = AnyPort;
        var got = new List<string>();
        discover.OnPacketGet += p => { if (p.Data == "Bo~Open~2~") got.Add(p.Data); };
        using var cap = Log.Capture();
        using var expected = LogCapture.Expect("wifi service is gone");
        discover.StartAsClient();
        host.RunFrames(2);
        // StartAsClient runs the first listening step itself, so with two frames after it the lock
        // is queried three times and logs three errors.
        Assert.Equal(3, cap.Texts(LogLevel.Error).Count(t => t.Contains("wifi service is gone")));

        using var peer = new RawPeer();
        peer.Send("0402" + Convert.ToHexString("Bo~Open~2~"u8), new IPEndPoint(IPAddress.Loopback, discover.ListeningPort));
        // The lock error must not end the listening step early, or this datagram would never reach
        // the handler.
        Assert.True(host.RunUntilReal(() => got.Count == 1, s_patience));
        Assert.Equal("Bo~Open~2~", got[0]);
    }
}
