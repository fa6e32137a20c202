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
        var (voted, typed, marks) = WindowHarness.Run(scene =>
        {
            using var pointer = XTestPointer.Open() ?? throw new InvalidOperationException("The meeting test needs an X display with the XTest extension.");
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
            scene.Host.Services.Set<ILocalPlayer>(players[0]);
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
            Until(scene, () => meeting.state == VotingState.NotVoted && meeting.Transform.LocalPosition.Y == 0f);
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
            Until(scene, () => chat.IsOpen && !chat.Animating);
            chat.AddChat(players[2], "I found Hal's body by the reactor, nobody else was there.");
            chat.AddChat(players[1], "Fox was near the reactor just before the lights went out, I am sure of it!");
            Click(scene, pointer, cam, chat.TextArea!.GetComponent<PassiveButton>() ?? throw new InvalidOperationException("no box button"));
            foreach (char c in "i saw fox vent") Tap(scene, pointer, c);
            Tap(scene, pointer, ReturnKey);
            Until(scene, () => chat.chatBubPool!.activeChildren.Count >= 8);
            string typed = ((ChatBubble)chat.chatBubPool!.activeChildren[^1]).TextArea!.Text;
            Shoot(scene, cam, "meeting-chat");
            chat.Toggle();
            Until(scene, () => !chat.IsOpen);

            foreach (byte voter in new byte[] { 2, 5, 8 }) meeting.CastVote(voter, -1);
            meeting.CastVote(9, 1);
            Until(scene, () => meeting.state == VotingState.Results);
            scene.RenderFrames(240);
            Shoot(scene, cam, "meeting-results");
            int marks = fox.Transform.Children.Count(c => c.SceneObject.Name.StartsWith("VoteMark"));
            return (voted, typed, marks);
        });

        Assert.True(voted, "Ann's clicks should have voted for Fox");
        Assert.Equal("i saw fox vent", typed);
        Assert.Equal(5, marks);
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

    private static void Tap(WindowScene scene, XTestPointer pointer, uint keySym)
    {
        pointer.Key(keySym, down: true);
        scene.RenderFrames(3);
        pointer.Key(keySym, down: false);
        scene.RenderFrames(3);
    }

    // The X server delivers asynchronously; frames run until the game has seen the event.
    private static bool Until(WindowScene scene, Func<bool> seen)
    {
        for (int frames = 0; frames < 600; frames++)
        {
            if (seen()) return true;
            scene.RenderFrames(1);
        }
        return seen();
    }

    private static void Shoot(WindowScene scene, Camera cam, string name)
    {
        cam.TargetTexture = new RenderTexture(Width, Height);
        try
        {
            scene.RenderFrames(1);
            var pixels = cam.TargetTexture.ReadPixels() ?? throw new InvalidOperationException("The picture was not read back.");
            Directory.CreateDirectory(WindowHarness.ScreenshotFolder);
            File.WriteAllBytes(Path.Combine(WindowHarness.ScreenshotFolder, name + ".png"), Texture2D.EncodePng(pixels, Width, Height));
        }
        finally
        {
            cam.TargetTexture = null;
        }
    }
}
