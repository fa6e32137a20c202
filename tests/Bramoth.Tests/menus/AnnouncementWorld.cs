using System.Collections;
using Bramoth.Engine;
using Bramoth.Matchmaking;
using Bramoth.Menus;
using Bramoth.Net;
using Bramoth.Tests.Matchmaking;
using Bramoth.Tests.Net;
using Bramoth.Text;
using Bramoth.Util;

namespace Bramoth.Tests.Menus;

/// <summary>
/// A main menu on its own data folder whose master server is a raw loopback peer: the pop-up (hidden, as the
/// scene has it), a runner for its routines, and a transport clock that only moves when told.
/// </summary>
internal sealed class AnnouncementWorld : IDisposable
{
    public static readonly DateTime Now = new(2026, 12, 30, 9, 30, 0, DateTimeKind.Utc);

    private readonly IDisposable _folder;
    private readonly IDisposable _clock;
    private bool _disposed;

    public AnnouncementWorld(string serverAddress = "127.0.0.1")
    {
        Root = Directory.CreateTempSubdirectory("bramoth-announce-").FullName;
        _folder = Storage.UseFolder(Root);
        _clock = UtcClock.Fix(Now);
        new GameContext { Pings = new FakePings(), PortMappings = () => new FakePortMappings() }.Install(Host);
        new SceneObject("servers").AddComponent<ServerManager>()
            .SetRegion(new RegionInfo("Loopback", serverAddress, [new ServerInfo("Local", serverAddress, Constants.ServerPort)]));

        var popupObject = new SceneObject("Announcement");
        popupObject.SetActive(false);
        PopUp = popupObject.AddComponent<AnnouncementPopUp>();
        PopUp.AnnounceText = new SceneObject("Text", popupObject.Transform).AddComponent<TextRenderer>();
        PopUp.ServerPort = (ushort)Server.EndPoint.Port;
        PopUp.NetClock = NetClock;
        PopUp.Languages = Languages;
        // As the main menu does when it starts; received languages wait for it.
        Languages.Load();
        Menu = new SceneObject("Main menu").AddComponent<MenuRunner>();
    }

    public string Root { get; }

    public HeadlessHost Host { get; } = new();

    public RawPeer Server { get; } = new();

    public ManualNetClock NetClock { get; } = new();

    public ChatLanguageSet Languages { get; } = new();

    public AnnouncementPopUp PopUp { get; }

    public MenuRunner Menu { get; }

    public bool ShowEnded { get; private set; }

    public string FilePath(string name) => Path.Combine(Root, name);

    /// <summary>Starts the fetch and answers with the hex of the request, as the server got it.</summary>
    public string? StartFetch(int waitMs = TestWorld.Patience)
    {
        Menu.StartRoutine(PopUp.Init());
        // The routine waits for the server list first, which may take it into the next frame.
        Host.RunFrames(2);
        return Server.Receive(waitMs);
    }

    /// <summary>Sends an unreliable datagram of <paramref name="messages"/> to the client; true once it hung up.</summary>
    public bool Reply(params string[] messages)
    {
        Server.Send("00" + string.Concat(messages), Server.LastSender!);
        // The client's socket thread takes the reply and hangs up; on a busy machine it may be slow to.
        return Server.Receive(TestWorld.Patience) == "09";
    }

    /// <summary>Runs the pop-up's show routine until it ends or has opened the pop-up.</summary>
    public void RunShow()
    {
        Menu.StartRoutine(Ended(PopUp.Show()));
        Host.RunUntil(() => ShowEnded || PopUp.SceneObject.ActiveSelf, AnnouncementPopUp.FetchWaitSeconds + 1f);
    }

    /// <summary>One nested message: 16-bit little-endian body length, tag, body.</summary>
    public static string Message(byte tag, string bodyHex)
    {
        int length = bodyHex.Length / 2;
        return $"{length & 0xFF:X2}{length >> 8:X2}{tag:X2}{bodyHex}";
    }

    /// <summary>A string as the transport writes it: packed byte count, then UTF-8.</summary>
    public static string Str(string text)
    {
        var bytes = System.Text.Encoding.UTF8.GetBytes(text);
        var writer = MessageWriter.Get(SendOption.None);
        writer.WritePacked((uint)bytes.Length);
        string count = Convert.ToHexString(writer.ToByteArray(false));
        writer.Recycle();
        return count + Convert.ToHexString(bytes);
    }

    private IEnumerator Ended(IEnumerator routine)
    {
        yield return routine;
        ShowEnded = true;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Host.Dispose();
        Server.Dispose();
        _clock.Dispose();
        _folder.Dispose();
        Directory.Delete(Root, recursive: true);
    }
}

/// <summary>Stands in for the main menu, which runs the pop-up's routines on its own object.</summary>
internal sealed class MenuRunner : Component
{
}
