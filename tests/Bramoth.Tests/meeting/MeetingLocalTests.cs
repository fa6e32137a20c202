/*
 * Puts one meeting through its rules in a single local world of seven players, ids 0 to 6, with no
 * network in between. xUnit builds a new instance per test, so the constructor's order holds for
 * all of them: players first, then the local player and the game options, then a meeting made from
 * its template, started by the host and stepped twice. The tests then call the meeting directly,
 * press its buttons or feed it a results message, step the engine where something needs frames to
 * happen, and read back the plates, the voting state and the exile screen they registered.
 */
using Bramoth.Engine;
using Bramoth.Meeting;
using Bramoth.Net;
using Bramoth.Player;
using Bramoth.Tests.Player;
using Bramoth.Util;
using Bramoth.Vocabulary;

namespace Bramoth.Tests.Meeting;

/// <summary>A meeting in one world without a network, where this device is the host: the clock, votes and results.</summary>
public sealed class MeetingLocalTests : IDisposable
{
    private readonly LocalGame _game = new();
    private readonly MeetingHud _meeting;

    public MeetingLocalTests()
    {
        // Id, name and colour all come from one number, and the tests lean on that: plate index 4
        // is player 4, and player 2 wears palette colour 2.
        for (byte id = 0; id < 7; id++) _game.Add(id, "P" + id, colour: id);
        // Player 1 wears a hat with a back half, player 2 a plain hat and a skin, player 3 ids the art lacks.
        (_game.Record(1).HatId, _game.Record(1).SkinId) = (12, 0);
        (_game.Record(2).HatId, _game.Record(2).SkinId) = (2, 3);
        (_game.Record(3).HatId, _game.Record(3).SkinId) = (999, 999);
        // Player 0 is this device's player, so button presses vote as him. A test that needs
        // another voter replaces this service.
        _game.Host.Services.Set<ILocalPlayer>(_game.Data.AllPlayers[0].GetObject()!);
        // With no discussion the plates take votes right after the start, and two minutes of
        // voting keep the clock from ending it in tests that step only a few frames.
        PlayerControl.GameOptions.DiscussionTime = 0;
        PlayerControl.GameOptions.VotingTime = 120;
        _meeting = SceneObject.Instantiate(MeetingHud.CreateTemplate(2));
        // ServerStart comes first because it sets up the plates and marks player 1 as the
        // reporter, which shows as the 0x20 bit in his plate's first byte.
        _meeting.ServerStart(1);
        _meeting.StartIntro(_game.Record(1), null);
        _game.Step(2);
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Gives the bytes the meeting would send: every plate when initial is true, else a mask of the
    /// changed plates followed by their bytes. The writer is pooled, so the bytes are taken out
    /// before it is recycled.
    /// </summary>
    private byte[] Written(bool initial)
    {
        var writer = MessageWriter.Get();
        _meeting.Serialize(writer, initial);
        byte[] bytes = writer.ToByteArray(false);
        writer.Recycle();
        return bytes;
    }

    // The meeting's own buttons look like every other pop-up's, not like the older square ones.
    [Fact]
    public void Proceed_kick_and_ban_wear_the_menus_button_art()
    {
        // The comparison below is by reference, so it holds only while the art lookup hands out
        // the same sprite object for the same name.
        var menuArt = Bramoth.Util.Art.Sprite(Bramoth.Ui.UiTheme.Default.MenuButtonArt);
        var kicks = Bramoth.Chat.BanMenu.Create();
        var faces = new[] { ("Proceed", _meeting.ProceedButton), ("Kick", kicks.KickButton?.SceneObject), ("Ban", kicks.BanButton?.SceneObject) };
        foreach (var (name, button) in faces)
        {
            Assert.True(button is not null, $"{name} should be built");
            Assert.True(ReferenceEquals(menuArt, button.GetComponent<Bramoth.Ui.UiFace>()?.Picture), $"{name} should wear the menus' button art");
        }
    }

    [Fact]
    public void Seven_plates_go_out_as_seven_bytes_and_one_vote_as_its_mask_and_byte()
    {
        // A plate yet to vote holds vote 0, written as 1 under a clear voted bit.
        Assert.Equal([0x01, 0x21, 0x01, 0x01, 0x01, 0x01, 0x01], Written(initial: true));
        Assert.Equal(VotingState.NotVoted, _meeting.state);
        _meeting.CastVote(3, 5);
        // Mask 0x08 is bit 3, for plate 3. Byte 0x46 is the voted bit 0x40 plus the vote stored
        // one higher, 5 + 1 = 6.
        Assert.Equal([0x08, 0x46], Written(initial: false));
        Assert.True(_meeting.DidVote(3));
        Assert.Equal(6, _meeting.GetVotesRemaining());
        Assert.True(_game.Hud.Has("note 3 DidVote"));
    }

    [Fact]
    public void A_vote_out_of_turn_or_for_nobody_living_changes_nothing()
    {
        _game.Record(6).IsDead = true;
        _game.Step();
        // In order: a vote for a dead player, a vote by a dead player, a vote for an id with no
        // plate, a vote from an id with no plate, then a valid skip, then a second vote by the
        // same player.
        _meeting.CastVote(2, 6);
        _meeting.CastVote(6, 2);
        _meeting.CastVote(2, 9);
        _meeting.CastVote(12, 2);
        _meeting.CastVote(2, -1);
        _meeting.CastVote(2, 3);
        // One plate has voted, and with -1: the skip was the first valid vote and the later vote
        // for player 3 did not replace it.
        Assert.Equal([-1], _meeting.voteAreas.Where(p => p.didVote).Select(p => (int)p.votedFor));
    }

    [Fact]
    public void The_last_vote_ends_the_voting_and_the_results_mark_every_voter()
    {
        // Voters 0 to 3 choose player 4 and voters 4 to 6 skip. That is 4 against 3, so player 4
        // goes without a tie, and the marks below split the same way: four on his plate, three by
        // the skip button.
        foreach (byte voter in new byte[] { 0, 1, 2, 3, 4, 5, 6 }) _meeting.CastVote(voter, voter < 4 ? (sbyte)4 : (sbyte)-1);
        Assert.Equal(VotingState.Results, _meeting.state);
        Assert.Equal(((byte?)4, false), (_meeting.exiledPlayer?.PlayerId, _meeting.wasTie));
        var plate4 = _meeting.voteAreas[4];
        Assert.Equal(4, plate4.Transform.Children.Count(c => c.SceneObject.Name.StartsWith("VoteMark")));
        Assert.Equal(3, _meeting.SkippedVoting!.Transform.Children.Count(c => c.SceneObject.Name.StartsWith("VoteMark")));
        Assert.True(_meeting.ProceedButton!.ActiveSelf);

        // Once the voting is over a pressed plate offers no vote, whoever's plate it is.
        foreach (var plate in _meeting.voteAreas) plate.Select();
        Assert.All(_meeting.voteAreas, p => Assert.False(p.Buttons?.ActiveSelf ?? false, $"plate {p.TargetPlayerId} opened its vote buttons in the results"));

        // A second result on the same device is ignored.
        _meeting.VotingComplete(new byte[10], null, true);
        // The ignored call claimed a tie, so a false here shows that the first result was kept.
        Assert.False(_meeting.wasTie);
    }

    [Fact]
    public void Results_that_come_while_the_meeting_still_slides_in_keep_their_title()
    {
        // Votes from quicker devices can close the voting before this one's intro is over.
        _meeting.VotingComplete(new byte[10], null, false);
        // Sixty frames give the intro time to finish, the moment at which it could write its own
        // title over that of the results.
        _game.Step(60);
        Assert.Equal(Bramoth.Text.TranslationController.Instance.GetString(Bramoth.Text.StringNames.MeetingVotingResults), _meeting.TitleText!.Text);
    }

    [Fact]
    public void A_leaver_withdraws_the_votes_for_him_and_his_plate_goes_dark()
    {
        // Confirm votes as the local player, so from here the device belongs to player 1. His vote
        // and those of 2 and 3 all go to player 5, the one who leaves.
        _game.Host.Services.Set<ILocalPlayer>(_game.Data.AllPlayers[1].GetObject()!);
        _meeting.Confirm(5);
        foreach (byte voter in new byte[] { 2, 3 }) _meeting.CastVote(voter, 5);
        Assert.Equal(VotingState.Voted, _meeting.state);
        _meeting.HandleDisconnect(_game.Data.AllPlayers[5].GetObject()!, Bramoth.Client.Protocol.DisconnectReason.ExitGame);
        // Plates stand in id order, so the single true is plate 5.
        Assert.Equal([false, false, false, false, false, true, false], _meeting.voteAreas.Select(p => p.isDead));
        Assert.False(_meeting.DidVote(2) || _meeting.DidVote(3) || _meeting.DidVote(1));
        // The state is that of this device's own voter: his vote was withdrawn with the others, so
        // he may choose again.
        Assert.Equal(VotingState.NotVoted, _meeting.state);
        Assert.False(_meeting.voteAreas[0].voteComplete);
    }

    [Fact]
    public void The_last_ten_seconds_beep_with_rising_pitch_until_the_time_runs_out()
    {
        // The meeting is already open, so this works only because the clock reads the option as it
        // runs. Thirteen seconds then take it past the limit of twelve.
        PlayerControl.GameOptions.VotingTime = 12;
        _game.Host.RunSeconds(13);
        var beeps = _meeting.Beeps;
        Assert.Equal(11, beeps.Count);
        // The last argument is the number of decimals compared, so small float differences in the
        // pitch do not matter.
        Assert.Equal(0.87f, beeps[0], 2);
        Assert.Equal(1.5f, beeps[^1], 2);
        Assert.True(beeps.Zip(beeps.Skip(1)).All(b => b.Second >= b.First));

        // Nobody voted: every plate ran out of time, the tally is all zeros, a tie.
        Assert.Equal(VotingState.Results, _meeting.state);
        Assert.True(_meeting.wasTie);
        // -2 marks a plate whose time ran out. It differs from -1, a chosen skip, and adds nothing
        // to the tally.
        Assert.All(_meeting.voteAreas, p => Assert.Equal(-2, p.votedFor));
    }

    [Fact]
    public void The_skip_plate_and_the_proceed_button_of_a_meeting_made_from_the_template_act_on_that_meeting()
    {
        // The click goes through the button and not through a method of the meeting. A handler
        // still bound to the template would leave this copy untouched, and the asserts would fail.
        _meeting.SkipVoteButton!.GetComponent<Bramoth.Input.PassiveButton>()!.OnClick.Invoke();
        Assert.Equal(VotingState.Voted, _meeting.state);
        Assert.Equal(-1, _meeting.voteAreas[0].votedFor);
        Assert.True(_meeting.voteAreas[0].didVote);

        // The six other votes close the voting. Without them the proceed button's click would be
        // refused, as it is before the results.
        foreach (byte voter in new byte[] { 1, 2, 3, 4, 5, 6 }) _meeting.CastVote(voter, -1);
        var exile = new FakeExile();
        _game.Host.Services.Set<IExileScreen>(exile);
        _meeting.ProceedButton!.GetComponent<Bramoth.Input.PassiveButton>()!.OnClick.Invoke();
        Assert.Equal(VotingState.Proceeding, _meeting.state);
    }

    [Fact]
    public void The_host_proceeds_only_after_the_results_and_the_close_hands_over_to_the_exile()
    {
        var exile = new FakeExile();
        _game.Host.Services.Set<IExileScreen>(exile);
        // Too early: there are no results yet, so the call must leave the state alone.
        _meeting.HandleProceed();
        Assert.Equal(VotingState.NotVoted, _meeting.state);
        _meeting.TimeOutVoting();
        _meeting.HandleProceed();
        _game.Step(3);
        // Nobody voted, so the tally is a tie with no exiled player. The fake writes "-" for the
        // missing name and adds " tie".
        Assert.Equal(["exile - tie"], exile.Calls);
        Assert.Null(MeetingHud.Instance);
    }

    [Fact]
    public void A_dead_players_chat_stays_hidden_through_the_exile_the_close_hands_over_to()
    {
        _game.Host.Services.Set<IExileScreen>(new FakeExile());
        var chat = Bramoth.Chat.ChatController.Create(new SceneObject("Hud").Transform);
        // Player 0 is the local player, so this is the chat of a dead player on his own device.
        _game.Record(0).IsDead = true;
        _meeting.TimeOutVoting();
        _meeting.HandleProceed();
        _game.Step(3);
        Assert.False(chat.SceneObject.ActiveSelf, "the chat shows over the exile");
    }

    /// <summary>
    /// Builds a results message as a receiver would get it: the count of states, the states, the
    /// exiled id and the tie flag. Five states give 1 + 5 + 1 + 1 = 8 bytes.
    /// </summary>
    private static MessageReader Results(byte[] states, byte exiled, bool tie)
    {
        var writer = MessageWriter.Get();
        MeetingHud.WriteResults(writer, states, null, tie);
        byte[] bytes = writer.ToByteArray(false);
        writer.Recycle();
        // WriteResults was given no player and so wrote 0xFF for nobody. The id stands just before
        // the final tie byte, so it can be replaced there without a player record.
        bytes[^2] = exiled;
        var reader = MessageReader.GetSized(bytes.Length);
        bytes.CopyTo(reader.Buffer, 0);
        (reader.Offset, reader.Length, reader.Position) = (0, bytes.Length, 0);
        return reader;
    }

    [Fact]
    public void Results_with_fewer_states_than_players_are_refused_as_malformed()
    {
        // Seven players with ids 0 to 6: five states leave two plates without a byte.
        Assert.Throws<InvalidDataException>(() => _meeting.HandleRpc((byte)RpcCallId.VotingComplete, Results(new byte[5], 0xFF, true)));
        // The refusal must come before anything is applied: neither the state nor any plate may
        // have changed when the exception leaves.
        Assert.Equal(VotingState.NotVoted, _meeting.state);
        Assert.All(_meeting.voteAreas, p => Assert.False(p.resultsShowing));

        // Seven bytes are enough for seven plates, though the host always sends ten.
        var states = new byte[7];
        // This is 0x45, plate 0 voting for player 4: 0x40 for voted, plus 4 + 1. The other six
        // states stay zero.
        states[0] = PlayerVoteArea.StateOf(false, true, false, 4);
        _meeting.HandleRpc((byte)RpcCallId.VotingComplete, Results(states, 4, false));
        Assert.Equal(((byte?)4, VotingState.Results), (_meeting.exiledPlayer?.PlayerId, _meeting.state));
    }

    [Fact]
    public void A_close_that_overtakes_the_results_waits_for_them_before_the_exile()
    {
        var exile = new FakeExile();
        _game.Host.Services.Set<IExileScreen>(exile);
        _meeting.Close();
        // Thirty frames are ten times what the close needs once the results are in, so an empty
        // list means it is waiting for them.
        _game.Step(30);
        Assert.Empty(exile.Calls);
        _meeting.VotingComplete(new byte[10], _game.Record(4), false);
        _game.Step(3);
        Assert.Equal(["exile P4"], exile.Calls);
        Assert.Null(MeetingHud.Instance);
    }

    /// <summary>
    /// The rows follow the outfits set in the constructor. Player 0 was given none, and player 3
    /// has ids without art, which must leave empty layers and not fail.
    /// </summary>
    [Theory]
    [InlineData(0, null, null, null)]
    [InlineData(1, "hat-halo", "hat-halo-back", null)]
    [InlineData(2, "hat-tophat", null, "skin-tuxedo-idle-00")]
    [InlineData(3, null, null, null)]
    public void Each_plate_shows_its_players_hat_and_skin_facing_like_the_figure(int id, string? front, string? back, string? skin)
    {
        var plate = _meeting.voteAreas.Single(p => p.TargetPlayerId == id);
        var hat = plate.HatSlot!;
        Assert.Equal(front, hat.FrontLayer!.Sprite?.Name);
        Assert.Equal(back, hat.BackLayer!.Sprite?.Name);
        Assert.Equal(skin, plate.SkinSlot!.Sprite?.Name);
        Assert.True(plate.PlayerIcon!.FlipX && hat.FrontLayer.FlipX && hat.BackLayer.FlipX && plate.SkinSlot.FlipX);

        // The mirrored figure wears the hat on its mirrored head, shrunk with the figure into the plate.
        Assert.True(Bramoth.Util.Art.Clip(ClipNames.PlayerIdle)!.Frames[0].TryGetAnchor(HatParent.HatAnchor, out var head));
        var figure = plate.PlayerIcon;
        // How much smaller the figure is drawn than its sprite. The anchor is in the sprite's own
        // measure, so it needs the same factor before it is compared.
        float shrink = figure.Size.X / figure.Sprite!.Size.X;
        Assert.InRange(shrink, 0.05f, 0.99f);
        var worn = figure.Transform.InverseTransformPoint(hat.Transform.Position);
        // Flipping mirrors left and right only, so X changes sign and Y does not. An anchor at
        // (0.2, 0.5) with a shrink of 0.5 puts the hat at (-0.1, 0.25).
        Assert.Equal(-head.X * shrink, worn.X, 3);
        Assert.Equal(head.Y * shrink, worn.Y, 3);

        // The hat goes on before the mask number, so the hat's fresh materials carry it too.
        foreach (var layer in new Renderer[] { plate.Background!, figure, plate.SkinSlot, hat.FrontLayer, hat.BackLayer })
        {
            // Each plate has a mask number of its own, the player's id plus 2: player 0 gets 2 and
            // player 3 gets 5. A layer with another number would not match its plate.
            Assert.Equal(id + 2, layer.Material.GetInt(PlayerVoteArea.MaskLayerProperty));
        }
    }

    [Fact]
    public void A_hat_is_painted_in_its_wearers_colours()
    {
        var plate = _meeting.voteAreas.Single(p => p.TargetPlayerId == 2);
        Assert.Equal(Palette.PlayerColors[2], plate.HatSlot!.FrontLayer!.Material.GetColor("_BodyColor"));
        Assert.Equal(Palette.PlayerColors[2], plate.PlayerIcon!.Material.GetColor("_BodyColor"));
    }
}
