using Bramoth.Chat;
using Bramoth.Engine;
using Bramoth.Meeting;
using Bramoth.Player;
using Bramoth.Ship;
using Bramoth.Window.Tests.Scenes;

namespace Bramoth.Window.Tests.Meeting;

/// <summary>
/// The kick menu in a hosted game's meeting, as the host opens it beside the chat and picks a player: the picture
/// is meeting-kick-menu.png, and meeting-kick-vote.png once the kick button has cast a vote.
/// </summary>
public class KickMenuWindowTests
{
    [Fact]
    public void The_host_opens_the_kick_menu_beside_the_chat_in_a_meeting_and_picks_a_player()
    {
        var (rows, note, errors) = WindowHarness.Run(window =>
        {
            using var world = new ProgramWorld(window);
            var spawner = world.HostLocalGame();
            world.JoinAndAwait(spawner, 4);
            world.Click("LobbyStart");
            Assert.True(world.RunUntil(() => PlayerControl.LocalPlayer is { CanMove: true } && spawner.Ship is not null, 60), "The round did not begin.");
            // The host calls the meeting from the button once the round's opening lock-out is over.
            ShipStatus.Instance!.Timer = PlayerRules.EmergencyLockSeconds;
            PlayerControl.LocalPlayer!.NetTransform!.RpcSnapTo(world.Host.Services.Get<IEmergencyButton>().Position);
            PlayerControl.LocalPlayer!.CmdReportDeadBody(null);
            Assert.True(world.RunUntil(() => MeetingHud.Instance is { } m && m.Transform.LocalPosition.Y == 0f, 60), "The meeting did not open.");
            world.RunFrames(30);
            world.Click("ChatButton");
            world.RunFrames(30);
            world.Click("BanMenu");
            var menu = world.Host.Scenes.FindFirst<BanMenu>()!;
            world.Click(menu.AllButtons[1].GetComponent<Bramoth.Input.PassiveButton>()!);
            world.RunFrames(10);
            world.Picture("meeting-kick-menu");
            // Once the round runs, the kick button casts a vote, and the menu says so.
            world.Click(menu.KickButton!.GetComponent<Bramoth.Input.PassiveButton>()!);
            Assert.True(world.RunUntil(() => menu.VoteNote is { SceneObject.ActiveInHierarchy: true }, 60), "The menu said nothing of the vote.");
            world.RunFrames(10);
            world.Picture("meeting-kick-vote");
            return (menu.AllButtons.Count, menu.VoteNote!.Text, world.Log.Texts(LogLevel.Error).ToArray());
        });

        Assert.Equal(4, rows);
        Assert.Contains("1 of the 3 votes", note.Replace("\n", " "));
        Assert.Empty(errors);
    }
}
