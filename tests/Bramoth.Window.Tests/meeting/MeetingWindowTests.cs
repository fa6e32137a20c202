using System.Numerics;
using Bramoth.Chat;
using Bramoth.Engine;
using Bramoth.Input;
using Bramoth.Meeting;
using Bramoth.Options;
using Bramoth.Player;
using Bramoth.Util;
using Bramoth.Window.Tests.Input;

namespace Bramoth.Window.Tests.Meeting;

/// <summary>
/// A meeting of ten on screen, seen by Ann, who votes with the real pointer and types in the chat with the real
/// keyboard. The pictures are meeting-voting.png (the plates as the vote runs), meeting-chat.png (the chat open
/// over the meeting) and meeting-results.png (every vote as a mark on the plate it went to).
/// </summary>
public class MeetingWindowTests
{
    private const int Width = 1280, Height = 720;
    private const uint ReturnKey = 0xff0d;

    private static readonly (string Name, byte Colour, uint Hat, uint Skin)[] s_players =
    [
        ("Ann", 0, 1, 0), ("Bartholomew", 1, 2, 1), ("Cat", 2, 3, 0), ("Dan", 3, 0, 2), ("Evangelina", 4, 4, 0),
        ("Fox", 5, 5, 1), ("Gus", 6, 0, 0), ("Hal", 7, 1, 0), ("Ivy", 8, 2, 2), ("Jo", 9, 3, 0),
    ];

    [Fact]
    public void Ten_plates_a_vote_by_clicks_a_typed_chat_line_and_the_results()
    {
        var (voted, typed, marks, strays) = WindowHarness.Run(scene =>
        {
            int strays = 0;
            using var pointer = XTestPointer.Open() ?? throw new InvalidOperationException("The meeting test needs an X display with the XTest extension.");
            var (cam, players, chat, meeting) = Open(scene, local: 0);
            Await(scene, () => meeting.state == VotingState.NotVoted && meeting.Transform.LocalPosition.Y == 0f, "the meeting open for the vote", () => $"{meeting.state} at y {meeting.Transform.LocalPosition.Y}");
            scene.RenderFrames(90);

            // Four others have voted before Ann picks Fox; her pick shows the confirm and cancel buttons.
            foreach (byte voter in new byte[] { 1, 3, 4, 6 }) meeting.CastVote(voter, 5);
            var fox = meeting.voteAreas[5];
            Click(scene, pointer, cam, fox.GetComponent<PassiveButton>()!);
            Shoot(scene, cam, "meeting-voting");
            Click(scene, pointer, cam, Button(fox.Transform, "Confirm"));
            bool voted = meeting.DidVote(0) && meeting.voteAreas[0].votedFor == 5;

            // The chat: open it, click into the box, type a line and send it with Return.
            Click(scene, pointer, cam, Button(chat.Transform, "ChatButton"));
            Await(scene, () => chat.IsOpen && !chat.Animating, "the chat open", () => $"open {chat.IsOpen}, moving {chat.Animating}");
            chat.AddChat(players[2], "I found Hal's body by the reactor, nobody else was there.");
            chat.AddChat(players[1], "Fox was near the reactor just before the lights went out, I am sure of it!");
            Click(scene, pointer, cam, chat.TextArea!.GetComponent<PassiveButton>() ?? throw new InvalidOperationException("no box button"));
            foreach (char c in "i saw fox vent") Tap(scene, pointer, c);
            Tap(scene, pointer, ReturnKey);
            Await(scene, () => chat.chatBubPool!.activeChildren.Count >= 8, "the typed line sent", () => $"{chat.chatBubPool!.activeChildren.Count} lines, the box holding '{chat.TextArea!.text}'");
            string typed = ((ChatBubble)chat.chatBubPool!.activeChildren[^1]).TextArea!.Text;
            Shoot(scene, cam, "meeting-chat");

            // In a round the world's name mask covers the whole screen, so the list's own mask clips nothing:
            // lines dragged out of the list must not be drawn at all.
            var nameMask = new SceneObject("NameMask", cam.Transform);
            nameMask.Transform.LocalPosition = new Vector3(0f, 0f, 10f);
            nameMask.Transform.LocalScale = new Vector3(400f, 400f, 1f);
            nameMask.AddComponent<SpriteMask>().Sprite = Sprite.Create(Texture2D.White, 1f);
            for (int i = 0; i < 6; i++) chat.AddChat(players[3 + i], $"Line {i} of the talk, long enough to run over onto a second row of the bubble.");
            Drag(scene, pointer, cam, chat.scroller!.Transform.Position, dy: 100);
            scene.RenderFrames(60);
            var list = chat.scroller.Hitbox!.Bounds;
            var panel = chat.BackgroundImage!.Bounds;
            var scrolled = Shoot(scene, cam, "meeting-chat-scrolled");
            strays = StrayLinePixels(scrolled, cam, panel, list);
            chat.Toggle();
            Await(scene, () => !chat.IsOpen, "the chat closed", () => "still open");

            foreach (byte voter in new byte[] { 2, 5, 8 }) meeting.CastVote(voter, -1);
            meeting.CastVote(9, 1);
            Await(scene, () => meeting.state == VotingState.Results, "the results", () => meeting.state.ToString());
            scene.RenderFrames(240);
            Shoot(scene, cam, "meeting-results");
            int marks = fox.Transform.Children.Count(c => c.SceneObject.Name.StartsWith("VoteMark"));
            return (voted, typed, marks, strays);
        });

        Assert.True(voted, "Ann's clicks should have voted for Fox");
        Assert.Equal("i saw fox vent", typed);
        Assert.Equal(5, marks);
        Assert.True(strays == 0, $"{strays} pixels of chat lines drawn outside the list; see meeting-chat-scrolled.png");
    }

    [Fact]
    public void Lines_typed_one_after_another_with_Return_each_go_out_whole_and_the_box_keeps_the_keyboard()
    {
        string[] lines = ["first line", "second line", "third line"];
        const string last = "fourth line";
        var (sent, focused, waitShown) = WindowHarness.Run(scene =>
        {
            using var pointer = XTestPointer.Open() ?? throw new InvalidOperationException("The chat test needs an X display with the XTest extension.");
            var (cam, _, chat, meeting) = Open(scene, local: 0);
            Await(scene, () => meeting.state == VotingState.NotVoted && meeting.Transform.LocalPosition.Y == 0f, "the meeting open for the vote", () => $"{meeting.state} at y {meeting.Transform.LocalPosition.Y}");
            Click(scene, pointer, cam, Button(chat.Transform, "ChatButton"));
            Await(scene, () => chat.IsOpen && !chat.Animating, "the chat open", () => $"open {chat.IsOpen}, moving {chat.Animating}");
            // One click into the box; every line after the first is typed straight on, well inside the send interval.
            Click(scene, pointer, cam, chat.TextArea!.GetComponent<PassiveButton>() ?? throw new InvalidOperationException("no box button"));
            bool waitShown = false;
            foreach (string line in lines)
            {
                foreach (char c in line) Tap(scene, pointer, c);
                Await(scene, () => chat.TextArea.text == line, $"'{line}' in the box", () => $"the box holding '{chat.TextArea.text}', focused {chat.TextArea.HasFocus}");
                Tap(scene, pointer, ReturnKey);
                waitShown |= chat.SendRateMessage!.SceneObject.ActiveSelf;
            }

            Shoot(scene, cam, "meeting-chat-waiting");
            // The last line goes by the send button, whose press gives the keyboard back to the box.
            foreach (char c in last) Tap(scene, pointer, c);
            Click(scene, pointer, cam, Button(chat.Transform, "Send"));
            Await(scene, () => chat.chatBubPool!.activeChildren.Count >= lines.Length + 1, "every typed line sent", () => $"{chat.chatBubPool!.activeChildren.Count} lines, {chat.WaitingLines.Count} waiting");
            var sent = chat.chatBubPool!.activeChildren.Select(b => ((ChatBubble)b).TextArea!.Text).ToArray();
            return (sent, chat.TextArea.HasFocus, waitShown);
        });

        Assert.Equal([.. lines, last], sent);
        Assert.True(focused, "the chat box lost the keyboard after a line was sent");
        Assert.True(waitShown, "no wait message while lines sent too soon waited");
    }

    // Pixels of a line's background colour in the panel's frame above and below the list, where only the
    // panel's own fill belongs.
    private static int StrayLinePixels(Color32[] pixels, Camera cam, Rect panel, Rect list)
    {
        var line = new Color32(56, 64, 92, 255);
        var view = cam.ViewRect;
        int Px(float x) => (int)((x - view.X) / view.Width * Width);
        int Py(float y) => (int)((y - view.Y) / view.Height * Height);
        int n = 0;
        foreach (var (y0, y1) in new[] { (Py(list.YMax) + 2, Py(panel.YMax) - 6), (Py(panel.YMin) + 6, Py(list.YMin) - 2) })
        {
            for (int y = y0; y < y1; y++)
            {
                for (int x = Px(list.XMin) + 40; x < Px(list.XMax) - 40; x++)
                {
                    var p = pixels[y * Width + x];
                    if (Math.Abs(p.R - line.R) + Math.Abs(p.G - line.G) + Math.Abs(p.B - line.B) < 12) n++;
                }
            }
        }

        return n;
    }

    // Each move and press of the drag goes on once the game has seen the last, so the list is dragged the whole way.
    private static void Drag(WindowScene scene, XTestPointer pointer, Camera cam, Vector3 from, int dy)
    {
        var at = cam.WorldToScreenPoint(from);
        var window = Raylib_cs.Raylib.GetWindowPosition();
        int x = (int)window.X + (int)at.X, y = (int)window.Y + WindowHarness.Height - (int)at.Y;
        void MoveTo(int down)
        {
            pointer.MoveTo(x, y + down);
            // The game counts its pointer's y up from the window's bottom.
            var seen = new Vector2((int)at.X, (int)at.Y - down);
            Await(scene, () => Vector2.Distance(new Vector2(Engine.Input.MousePosition.X, Engine.Input.MousePosition.Y), seen) <= 1.5f,
                $"the pointer at {seen} in the drag", () => $"the game's pointer at {Engine.Input.MousePosition}");
        }

        MoveTo(0);
        pointer.Button(down: true);
        Await(scene, () => Engine.Input.GetMouseButton(0), "the drag's press", () => "the button still up");
        for (int step = 1; step <= 10; step++) MoveTo(dy * step / 10);

        pointer.Button(down: false);
        Await(scene, () => !Engine.Input.GetMouseButton(0), "the drag's release", () => "the button still down");
        scene.RenderFrames(3);
    }

    // Ten players, Hal dead, seen by the player <paramref name="local"/>; Cat has called the meeting.
    private static (Camera Cam, List<PlayerControl> Players, ChatController Chat, MeetingHud Meeting) Open(WindowScene scene, byte local)
    {
        var desktop = GameContext.Desktop();
        new GameContext { TextInput = desktop.TextInput, Sound = desktop.Sound }.Install(scene.Host);
        var cam = TestCamera.MainCamera();
        cam.OrthographicSize = 3f;
        var data = SceneObject.Instantiate(GameData.CreateTemplate());
        var template = PlayerControl.CreateTemplate();
        var players = new List<PlayerControl>();
        for (byte id = 0; id < s_players.Length; id++)
        {
            var (name, colour, hat, skin) = s_players[id];
            var player = SceneObject.Instantiate(template);
            player.PlayerId = id;
            data.AddPlayer(player);
            var record = data.GetPlayerById(id)!;
            (record.PlayerName, record.ColorId, record.HatId, record.SkinId) = (name, colour, hat, skin);
            player.SnapTo(new Vector2(40 + id, 40));
            players.Add(player);
        }

        data.GetPlayerById(7)!.IsDead = true;
        scene.Host.Services.Set<ILocalPlayer>(players[local]);
        var hud = new SceneObject("Hud");
        hud.Transform.Position = new Vector3(0, 0, -1);
        var chat = ChatController.Create(hud.Transform);
        scene.Host.Services.Set<IPlayerHud>(new ChatOnlyHud(chat));
        PlayerControl.GameOptions.DiscussionTime = 0;
        PlayerControl.GameOptions.VotingTime = 0;
        var meeting = SceneObject.Instantiate(MeetingHud.CreateTemplate(2));
        meeting.Transform.Position = new Vector3(0, 0, 0);
        meeting.ServerStart(2);
        meeting.StartIntro(data.GetPlayerById(2)!, data.GetPlayerById(7));
        return (cam, players, chat, meeting);
    }

    [Fact]
    public void A_dead_players_plate_looks_dead_as_the_meeting_slides_in_and_its_cross_leaves_the_name_clear()
    {
        var (early, overlap) = WindowHarness.Run(scene =>
        {
            var (cam, _, _, meeting) = Open(scene, local: 0);
            var hal = meeting.voteAreas[7];
            // Near the end of the slide, before any plate's opening has played.
            Await(scene, () => meeting.Transform.LocalPosition.Y > -1.5f, "the meeting sliding in", () => $"at y {meeting.Transform.LocalPosition.Y}");
            Shoot(scene, cam, "meeting-dead-plate-sliding");
            float early = hal.Overlay is { SceneObject.ActiveInHierarchy: true } cover ? cover.Color.A : 0f;
            Await(scene, () => meeting.state == VotingState.NotVoted && meeting.Transform.LocalPosition.Y == 0f, "the meeting open for the vote", () => $"{meeting.state} at y {meeting.Transform.LocalPosition.Y}");
            scene.RenderFrames(90);
            Shoot(scene, cam, "meeting-dead-plate");
            var cross = hal.Overlay!.Transform.GetChild(0).GetComponent<SpriteRenderer>()!.Bounds;
            var name = hal.NameText!.MeshRenderer.Bounds;
            return (early, cross.Overlaps(name) ? $"the cross {cross} covers the name {name}" : null);
        });

        Assert.True(early >= 0.5f, $"Hal's plate was covered only {early:0.00} as the meeting slid in: it looked alive");
        Assert.Null(overlap);
    }

    [Fact]
    public void A_dead_player_sees_the_results_through_cracked_glass_with_the_crosses_on_the_plates()
    {
        var reds = WindowHarness.Run(scene =>
        {
            var (cam, _, _, meeting) = Open(scene, local: 7);
            Await(scene, () => meeting.state == VotingState.NotVoted && meeting.Transform.LocalPosition.Y == 0f, "the meeting open for the vote", () => $"{meeting.state} at y {meeting.Transform.LocalPosition.Y}");
            foreach (byte voter in new byte[] { 0, 1, 2, 3, 4, 5, 6, 8, 9 }) meeting.CastVote(voter, voter < 5 ? (sbyte)5 : (sbyte)-1);
            Await(scene, () => meeting.state == VotingState.Results, "the results", () => meeting.state.ToString());
            scene.RenderFrames(240);
            var reds = new List<int>();
            foreach (var (w, h) in new[] { (Width, Height), (1920, 1080) })
            {
                var pixels = Shoot(scene, cam, w == Width ? "meeting-results-dead" : "meeting-results-dead-1080", w, h);
                reds.Add(pixels.Count(p => p.R > 200 && p.G < 110 && p.B < 110) * Width * Height / (w * h));
            }

            return reds;
        });

        // Hal's own plate's cross, Ann's red figure and her vote marks: a few thousand pixels, not a screen's worth.
        Assert.All(reds, n => Assert.True(n < 12000, $"{n} red pixels: a cross over the whole screen; see meeting-results-dead.png"));
    }

    private static PassiveButton Button(Transform under, string name) =>
        under.SceneObject.GetComponentsInChildren<PassiveButton>(includeInactive: true).First(b => b.SceneObject.Name == name);

    private static void Click(WindowScene scene, XTestPointer pointer, Camera cam, PassiveButton button)
    {
        var at = cam.WorldToScreenPoint(button.Transform.Position);
        var window = Raylib_cs.Raylib.GetWindowPosition();
        bool clicked = false;
        button.OnClick.AddListener(() => clicked = true);
        pointer.MoveTo((int)window.X + (int)at.X, (int)window.Y + WindowHarness.Height - (int)at.Y);
        Assert.True(Until(scene, () => PassiveButtonManager.Instance.CurrentOver == button), $"the pointer never came over {button.SceneObject.Name}");
        pointer.Button(down: true);
        Until(scene, () => PassiveButtonManager.Instance.controller.DragCollider is not null);
        pointer.Button(down: false);
        Assert.True(Until(scene, () => clicked), $"{button.SceneObject.Name} was not clicked");
        scene.RenderFrames(2);
    }

    // The X server hands a key to the window when it will: the key is let go only once the game holds it, and the
    // tap ends once the game has seen it let go, so a press and its release never fall into one poll unseen.
    private static void Tap(WindowScene scene, XTestPointer pointer, uint keySym)
    {
        var key = KeyOf(keySym);
        pointer.Key(keySym, down: true);
        Assert.True(Until(scene, () => Engine.Input.GetKey(key)), $"the game never saw {key} (X key symbol {keySym:x}) go down");
        pointer.Key(keySym, down: false);
        Assert.True(Until(scene, () => !Engine.Input.GetKey(key)), $"the game never saw {key} (X key symbol {keySym:x}) come up");
    }

    // The game's key of the X key symbols this test types: small letters, the space bar and Return.
    private static KeyCode KeyOf(uint keySym) => keySym switch
    {
        >= 'a' and <= 'z' => KeyCode.A + (int)(keySym - 'a'),
        ' ' => KeyCode.Space,
        ReturnKey => KeyCode.Return,
        _ => throw new ArgumentOutOfRangeException(nameof(keySym), keySym, "a key this test does not type"),
    };

    // The X server delivers asynchronously and the meeting's steps run on the game's clock: frames run until the
    // game has seen the event, for at most a minute of real time, which only a fault reaches.
    private static bool Until(WindowScene scene, Func<bool> seen)
    {
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (waited.Elapsed.TotalSeconds < 60)
        {
            if (seen()) return true;
            scene.RenderFrames(1);
        }
        return seen();
    }

    private static void Await(WindowScene scene, Func<bool> seen, string what, Func<string> saw)
    {
        if (!Until(scene, seen)) Assert.Fail($"Waited a minute for {what} in the meeting test; saw {saw()}.");
    }

    private static Color32[] Shoot(WindowScene scene, Camera cam, string name, int width = Width, int height = Height)
    {
        cam.TargetTexture = new RenderTexture(width, height);
        try
        {
            scene.RenderFrames(1);
            var pixels = cam.TargetTexture.ReadPixels() ?? throw new InvalidOperationException("The picture was not read back.");
            Directory.CreateDirectory(WindowHarness.ScreenshotFolder);
            File.WriteAllBytes(Path.Combine(WindowHarness.ScreenshotFolder, name + ".png"), Texture2D.EncodePng(pixels, width, height));
            return pixels;
        }
        finally
        {
            cam.TargetTexture = null;
        }
    }
}
