using System.Numerics;
using Bramoth.Chat;
using Bramoth.Engine;
using Bramoth.Hud;
using Bramoth.Input;
using Bramoth.Meeting;
using Bramoth.Minigames.Emergency;
using Bramoth.Player;
using Bramoth.Round;
using Bramoth.Scenes;
using Bramoth.Tasks;
using Bramoth.Usables;
using Bramoth.Window.Tests.Scenes;

namespace Bramoth.Window.Tests.Round;

/// <summary>
/// A free-play round on the ship map, played with the real keyboard and pointer from the main menu: the crewmate
/// walks to the emergency button, presses it, skips in the meeting while the dummies cast their votes, sees the
/// exile, plays on, finds the chat back on the HUD once dead, and leaves to the main menu. Free play has no end of its own (finished tasks are dealt again,
/// the exiled come back), so Leave is its way out. The pictures are free-play-round-*.png.
/// </summary>
public class FreePlayRoundWindowTests
{
    private const uint UseKey = 0x65;

    [Fact]
    public void A_crewmate_calls_a_meeting_at_the_emergency_button_the_dummies_vote_the_exile_shows_and_leave_returns_to_the_menu()
    {
        var result = WindowHarness.Run(window =>
        {
            using var world = new ProgramWorld(window);
            var spawner = world.StartFreePlay();
            var me = (PlayerControl)spawner.LocalPlayer!;
            var setup = world.Host.Scenes.FindAll<FreePlaySetup>().Single();
            Assert.True(world.RunUntil(() => setup.Done && me.CanMove, 60), $"Free play's setup did not finish; {world.Where()}");
            world.RunFrames(30);
            world.Picture("free-play-round-start");

            // Free play puts the crewmate beside the cafeteria's emergency button: a few steps reach it.
            var button = world.Host.Scenes.FindAll<SystemConsole>().Single(c => c.PanelKind == SystemConsole.EmergencyKind);
            // The button's reach is measured to its shape, and the spawn already stands in it: the crewmate starts
            // a couple of steps below it, so the walk up is a real one.
            me.SnapTo(Xy(button.Transform.Position) + new Vector2(0f, -2.2f) - PlayerControl.FeetOffset);
            world.RunUntilPlayed(() => false, 0.5);
            var from = me.GetTruePosition();
            var (reached, walk) = OneKeyOneThingWindowTests.WalkToTheButton(world, spawner, me, button);
            float walked = Vector2.Distance(from, me.GetTruePosition());
            Assert.True(reached, $"Walking from {from} never brought the emergency button into reach: {walk}");
            world.RunFrames(20);
            world.Picture("free-play-round-at-button");

            // The game uses what the button offers in the frame it reads E down.
            world.Tap(UseKey);
            Assert.True(Minigame.Instance is EmergencyMinigame, $"The use key did not open the emergency panel, the use button offering {HudManager.Instance.UseButton!.CurrentTarget}; {world.Where()}");
            var panel = (EmergencyMinigame)Minigame.Instance!;
            var press = panel.meetingButton!.SceneObject.GetComponent<PassiveButton>()!;
            world.RunFrames(30);
            world.Picture("free-play-round-emergency-panel");
            world.Click(press);
            world.Picture("free-play-round-button-pressed");
            Assert.True(world.RunUntil(() => MeetingHud.Instance is { state: VotingState.NotVoted }, 60), $"Pressing the button did not bring the meeting to its vote: meeting {MeetingHud.Instance?.state.ToString() ?? "none"}; {world.Where()}");
            var meeting = MeetingHud.Instance!;
            // The call's overlay plays over the meeting for its first seconds.
            world.RunUntilPlayed(() => false, 3);
            world.Picture("free-play-round-meeting");

            // The crewmate skips, which the skip plate takes in one click; each dummy votes by itself a few
            // seconds into the meeting.
            world.Click(meeting.SkipVoteButton!.GetComponent<PassiveButton>()!);
            world.RunFrames(20);
            world.Picture("free-play-round-skipped");
            Assert.True(world.RunUntil(() => meeting.state >= VotingState.Results, 60), $"The dummies' votes never closed the vote: {meeting.state}, "
                + string.Join(", ", meeting.voteAreas.Select(a => $"{a.TargetPlayerId}:{a.didVote}:{a.votedFor}")) + $" skip {meeting.SkipVoteButton.didVote}");
            int votes = meeting.voteAreas.Count(a => a.didVote);
            world.RunFrames(60);
            world.Picture("free-play-round-votes");

            // A local game goes on when its host says so.
            world.Click(meeting.ProceedButton!.GetComponent<PassiveButton>()!);

            Assert.True(world.RunUntil(() => ExileController.Instance is not null, 60), $"The exile did not follow the vote: {meeting.state}, meeting {MeetingHud.Instance is not null}\n" + string.Join("\n", world.Log.Texts().Where(t => !t.StartsWith("No sprite", StringComparison.Ordinal))));
            world.RunUntilPlayed(() => false, 3);
            var hudChat = world.Host.Scenes.FindAll<ChatController>(includeInactive: true).Single();
            Assert.False(hudChat.SceneObject.ActiveInHierarchy, "The HUD's chat shows over the exile.");
            world.Picture("free-play-round-exile");
            Assert.True(world.RunUntil(() => ExileController.Instance is null && MeetingHud.Instance is null && me.CanMove, 60), $"Play did not resume after the exile; {world.Where()}");
            world.RunFrames(30);
            world.Picture("free-play-round-after-exile");

            // The meeting hands the chat back to the HUD: hidden from the living in play, and once the crewmate
            // is dead its button is back in its HUD corner, where the real pointer opens it and Escape closes it.
            // The dummies' votes are drawn at random and may exile the crewmate, who then plays on dead: the
            // chat shows to the dead alone.
            var chat = world.Host.Scenes.FindAll<ChatController>(includeInactive: true).Single();
            bool exiled = me.Data is { IsDead: true };
            Assert.True(chat.SceneObject.ActiveInHierarchy == exiled, exiled
                ? "The chat is hidden from the crewmate exiled by the vote."
                : "The chat shows to a living crewmate in play.");
            if (!exiled) me.Die(DeathReason.Kill);
            var chatButton = chat.SceneObject.GetComponentsInChildren<PassiveButton>().Single(b => b.SceneObject.Name == "ChatButton");
            var corner = HudManager.Instance.Transform.GetComponentsInChildren<Transform>().Single(t => t.SceneObject.Name == "ChatCorner");
            Assert.True(chat.SceneObject.ActiveInHierarchy, $"The chat is hidden from the dead crewmate; {world.Where()}");
            Assert.True(chat.Transform.IsChildOf(HudManager.Instance.Transform), "After the meeting the chat is not in the HUD.");
            Assert.True(world.RunUntil(() => Vector2.Distance(Xy(chatButton.Transform.Position), Xy(corner.Position)) < 0.5f),
                $"The chat button stands at {chatButton.Transform.Position}, away from its corner at {corner.Position}.");
            world.Click(chatButton);
            Assert.True(world.RunUntil(() => chat.IsOpen && !chat.Animating), $"Clicking the chat button did not open the chat; {world.Where()}");
            world.Picture("free-play-round-dead-chat");
            world.Escape();
            Assert.True(world.RunUntil(() => !chat.IsOpen), $"Escape did not close the chat; {world.Where()}");
            Assert.Null(world.Host.Scenes.FindFirst<ConfirmPopup>());

            world.Escape();
            world.Click("Confirm");
            Assert.True(world.RunUntil(() => world.ActiveScene == GameScenes.MainMenu), "Leaving free play did not return to the main menu.");
            return (walked, votes, dummies: setup.Dummies.Count, errors: world.Log.Texts(LogLevel.Error).ToArray());
        });

        static Vector2 Xy(Vector3 v) => new(v.X, v.Y);
        Assert.InRange(result.walked, 0.05f, 3f);
        Assert.Equal(result.dummies + 1, result.votes);
        Assert.Empty(result.errors);
    }
}
