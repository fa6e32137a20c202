using Bramoth.Chat;
using Bramoth.Engine;
using Bramoth.Player;
using Bramoth.Tests.Player;
using Bramoth.Util;

namespace Bramoth.Tests.Chat;

/// <summary>The chat panel in one world without a network: what each receiver shows, the throttle and the pool.</summary>
public sealed class ChatControllerTests : IDisposable
{
    private readonly LocalGame _game = new();
    private readonly ChatController _chat;
    private readonly PlayerControl _me;
    private readonly PlayerControl _other;

    // Where the local player's own lines land as they are sent.
    private readonly FakeHud _hud = new();

    public ChatControllerTests()
    {
        _me = _game.Add(0, "Me", impostor: true);
        _other = _game.Add(1, "Other", impostor: true);
        _game.Add(2, "Crew");
        _game.Host.Services.Set<ILocalPlayer>(_me);
        _chat = ChatController.Create(new SceneObject("Hud").Transform);
        _game.Host.Services.Set<IPlayerHud>(_hud);
        _game.Step();
    }

    public void Dispose() => _game.Dispose();

    private ChatBubble[] Lines => _chat.chatBubPool!.activeChildren.Cast<ChatBubble>().ToArray();

    [Fact]
    public void A_line_sent_within_three_seconds_says_how_long_to_wait_and_goes_out_on_its_own_when_it_may()
    {
        _chat.TextArea!.SetText("hello");
        _chat.SendChat();
        Assert.Equal("", _chat.TextArea.text);
        _game.Host.RunSeconds(2.2f);
        _chat.TextArea.SetText("again");
        _chat.SendChat();
        Assert.Equal("Too fast. Wait 1 seconds", _chat.SendRateMessage!.Text);
        // The box is free at once, so the next line typed starts on its own and is never run on from this one.
        Assert.Equal("", _chat.TextArea.text);
        _chat.TextArea.SetText("and again");
        _chat.SendChat();
        Assert.Equal("", _chat.TextArea.text);
        Assert.Equal(["again", "and again"], _chat.WaitingLines);
        Assert.Equal(["hello"], LineTexts());

        // Each waiting line goes out as the interval allows, in order, one interval apart.
        _game.Host.RunSeconds(1f);
        Assert.Equal(["hello", "again"], LineTexts());
        Assert.True(_chat.SendRateMessage.SceneObject.ActiveSelf, "the wait message went away while a line still waited");
        _game.Host.RunSeconds(3f);
        Assert.Equal(["hello", "again", "and again"], LineTexts());
        Assert.Empty(_chat.WaitingLines);
        _game.Host.RunSeconds(3.1f);
        Assert.False(_chat.SendRateMessage.SceneObject.ActiveSelf);

        // Blank text is neither sent nor cleared, and the clock is not reset.
        _chat.TextArea.text = "   ";
        _chat.SendChat();
        Assert.Equal("   ", _chat.TextArea.text);
        Assert.True(_chat.TimeSinceLastSend > 3f);
    }

    [Fact]
    public void Lines_waiting_in_the_lobby_or_a_meeting_never_go_out_once_the_chat_is_put_away()
    {
        _chat.TextArea!.SetText("first");
        _chat.SendChat();
        _chat.TextArea.SetText("too soon");
        _chat.SendChat();
        _chat.SetVisible(false);
        _game.Host.RunSeconds(3.5f);
        Assert.Equal(["first"], LineTexts());
        Assert.Empty(_chat.WaitingLines);
    }

    private string[] LineTexts() => _hud.Calls.Where(c => c.StartsWith("chat 0: ")).Select(c => c["chat 0: ".Length..]).ToArray();

    [Theory]
    [InlineData(74, 0f, 0f, 0f)]
    [InlineData(75, 1f, 1f, 0f)]
    [InlineData(99, 1f, 1f, 0f)]
    [InlineData(100, 1f, 0f, 0f)]
    public void The_counter_turns_yellow_then_red_near_the_limit(int length, float r, float g, float b)
    {
        _chat.TextArea!.SetText(new string('a', length));
        _chat.UpdateCharCount();
        Assert.Equal($"{length}/100", _chat.CharCount!.Text);
        Assert.Equal(new Color(r, g, b, 1f), _chat.CharCount.Color);
    }

    [Fact]
    public void The_living_never_see_the_dead_and_impostors_see_each_other_in_red()
    {
        _game.Record(2).IsDead = true;
        _chat.AddChat(_game.Data.AllPlayers[2].GetObject(), "boo");
        Assert.Empty(Lines);
        _chat.AddChat(_other, "hi");
        _game.Record(2).IsDead = false;
        _chat.AddChat(_game.Data.AllPlayers[2].GetObject(), "hey");
        Assert.Equal([Palette.ImpostorRed, Color.White], Lines.Select(l => l.NameText!.Color));

        // Text from the network draws as typed, not as markup, and a line is cut to 100 characters.
        _me.Data!.IsDead = true;
        _chat.AddChat(_other, "[00FF00FF]" + new string('x', 200));
        Assert.Equal(TextRendererEscape("[00FF00FF]" + new string('x', 90)), Lines[^1].TextArea!.Text.Replace("\n", ""));
    }

    private static string TextRendererEscape(string s) => Bramoth.Text.TextRenderer.Escape(s);

    // A break would put the forged line on a line of its own in the bubble, as if the name above it had said it.
    [Theory]
    [InlineData("\n")]
    [InlineData("\r")]
    [InlineData("\r\n")]
    [InlineData("\t")]
    [InlineData("\u0000")]
    [InlineData("\u001B")]
    [InlineData("\u007F")]
    [InlineData("\u0085")]
    [InlineData("\u009B")]
    [InlineData("\u2028")]
    [InlineData("\u2029")]
    public void A_received_line_and_a_name_keep_no_line_break_or_control_character(string unshown)
    {
        _chat.AddChat(_other, "hi" + unshown + "Ann: it was Bob" + unshown);
        Assert.Equal(TextRendererEscape("hiAnn: it was Bob"), Lines[^1].TextArea!.Text);
        Assert.Equal("AnnBob", PlayerNames.Clean("Ann" + unshown + "Bob"));

        // A line of nothing else shows nothing.
        _chat.AddChat(_other, unshown + " " + unshown);
        Assert.Single(Lines);
    }

    // Each line of distinct characters no font has would log each of them once: a few lines a window, then a count.
    [Fact]
    public void Lines_full_of_characters_the_fonts_lack_log_only_a_few_lines_a_window()
    {
        using var log = Log.Capture();
        var watch = System.Diagnostics.Stopwatch.StartNew();
        for (int line = 0; line < 20; line++)
        {
            var text = new string(Enumerable.Range(0, PlayerControl.MaxChatLength).Select(i => (char)(0xE000 + line * PlayerControl.MaxChatLength + i)).ToArray());
            _chat.AddChat(_other, text);
            _game.Host.RunSeconds(ChatController.MinSendInterval);
        }

        string[] missing = log.Texts(LogLevel.Warning).Where(t => t.StartsWith("Missing char", StringComparison.Ordinal)).ToArray();
        long windows = 1 + watch.ElapsedMilliseconds / PeerWarnings.WindowMs;
        Assert.Equal("Missing char :" + 0xE000, missing[0]);
        Assert.True(missing.Length <= PeerWarnings.LinesPerWindow * windows, $"{missing.Length} lines in {windows} window(s): {string.Join(" | ", missing.Take(12))}");
    }

    [Fact]
    public void A_full_pool_reuses_its_oldest_bubble_reset()
    {
        _game.Record(1).IsDead = true;
        _me.Data!.IsDead = true;
        _chat.AddChat(_other, "dead line");
        var first = Lines[0];
        Assert.True(first.Xmark!.Enabled);
        _game.Record(1).IsDead = false;
        for (int i = 1; i <= ChatController.PoolSize; i++) _chat.AddChat(i % 2 == 0 ? _other : _me, "line " + i);
        Assert.Equal(ChatController.PoolSize, Lines.Length);
        Assert.DoesNotContain(Lines, l => l.TextArea!.Text == "dead line");
        Assert.False(first.Xmark.Enabled);
        Assert.Equal(first.BaseColor, first.Background!.Color);
        Assert.True(Lines.Zip(Lines.Skip(1)).All(p => p.First.Transform.LocalPosition.Y > p.Second.Transform.LocalPosition.Y));
    }

    [Fact]
    public void A_vote_note_is_one_green_line_with_the_vote_mark_and_never_the_cross()
    {
        // A note about a dead player still shows no cross: it is about the vote, not the voter.
        _game.Record(2).IsDead = true;
        _chat.AddChatNote(_game.Record(2), ChatNoteKind.DidVote);
        var note = Lines[^1];
        Assert.Equal(new Color(0, 1, 0, 1), note.NameText!.Color);
        Assert.Contains("Crew", note.NameText.Text);
        Assert.Equal("", note.TextArea!.Text);
        Assert.True(note.votedMark!.Enabled);
        Assert.False(note.Xmark!.Enabled);
        Assert.Equal(0.75f * note.FaceSize, note.ChatFace!.Transform.LocalScale.X, 3);
    }

    // The opener of the kick menu is a red cross: over the panel it reads as the panel's close and hides the
    // end of the first chat line, so it stands beside the chat button, clear of the panel, once it is open.
    [Fact]
    public void The_kick_menus_opener_stands_clear_of_the_open_panel_beside_the_chat_button()
    {
        var chat = ChatController.Create(new SceneObject("Hud with kicks").Transform, BanMenu.Create());
        chat.Toggle();
        _game.Host.RunSeconds(1f);

        var opener = chat.BanButton!.GetComponent<SpriteRenderer>()!.Bounds;
        var button = chat.SceneObject.GetComponentsInChildren<SpriteRenderer>().Single(r => r.SceneObject.Name == "ChatButton").Bounds;
        Assert.False(opener.Overlaps(chat.BackgroundImage!.Bounds), $"the opener {opener} lies on the panel {chat.BackgroundImage.Bounds}");
        Assert.False(opener.Overlaps(button), "the opener lies on the chat button");
        Assert.InRange(opener.Center.Y, button.YMin, button.YMax);
    }
}
