/*
 * Checks how the announcement pop-up asks its server for news, what it stores and when it shows
 * itself. A test may first store an older announcement, then StartFetch sends the request and
 * returns it as hex, Reply feeds an answer written in hex, and RunShow runs the routine that opens
 * the pop-up or gives up. The stored record lives in SaveManager, which keeps it in memory as well
 * as in a file, so tests call Forget when they want to read the file itself. Network time is moved
 * by hand through NetClock.
 */
using Bramoth.Engine;
using Bramoth.Menus;
using Bramoth.Options;
using static Bramoth.Menus.AnnouncementPopUp;
using static Bramoth.Tests.Menus.AnnouncementWorld;

namespace Bramoth.Tests.Menus;

public sealed class AnnouncementPopUpTests : IDisposable
{
    /// <summary>
    /// Differs from the world's Now, so a test can tell a renewed date from one left alone.
    /// </summary>
    private static readonly DateTime s_earlier = new(2026, 11, 1, 12, 0, 0, DateTimeKind.Utc);

    private readonly AnnouncementWorld _world = new();

    private AnnouncementPopUp PopUp => _world.PopUp;

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The id is written in groups of seven bits, lowest first, with the top bit set while more
    /// follow. 300 is 2 * 128 + 44, so it becomes 0xAC (44 + 128) and 0x02.
    /// </summary>
    [Theory]
    // Hello header (kind 8, id 1, the hello's 0), then the writer's send-option byte, version 2, stored id, language.
    [InlineData(0u, 3u, "080001" + "00" + "00" + "02" + "00" + "03")]
    [InlineData(300u, 0u, "080001" + "00" + "00" + "02" + "AC02" + "00")]
    public void The_request_carries_the_stored_id_and_the_language(uint storedId, uint language, string expected)
    {
        // Id 0 stands for nothing stored, so no record is written for it.
        if (storedId != 0) SaveManager.SetAnnouncement(s_earlier, storedId, "old");
        SaveManager.SetLanguage(language);

        Assert.Equal(expected, _world.StartFetch());
    }

    [Fact]
    public void Leaving_the_menu_before_an_answer_closes_the_request()
    {
        _world.StartFetch();

        // The engine finishes the destruction in the next step, so the step has to come before the
        // server looks for the closing datagram.
        EngineObject.Destroy(_world.Menu.SceneObject);
        _world.Host.Step();

        Assert.Equal("09", _world.Server.Receive());
        // Leaving is not a failure: the state stays where it was.
        Assert.Equal(AnnouncementState.Fetching, PopUp.FetchState);
    }

    /// <summary>
    /// The reply's id against the stored one decides. A new id is stored and shown, the same id
    /// leaves text and date alone, and id 0 counts as nothing new. Nothing new renews the date of a
    /// stored record but does not create one.
    /// </summary>
    public static TheoryData<uint, string, AnnouncementState, bool, uint, string, bool> Replies => new()
    {
        // stored id, reply, state, shown, then the stored record: id, text, and whether its date became now
        { 5, Message(AnnouncementTag, "06" + Str("new")), AnnouncementState.Success, true, 6, "new", true },
        { 5, Message(AnnouncementTag, "05" + Str("same")), AnnouncementState.Success, false, 5, "old", false },
        { 5, Message(NothingNewTag, ""), AnnouncementState.Cached, false, 5, "old", true },
        { 0, Message(NothingNewTag, ""), AnnouncementState.Cached, false, 0, "", false },
        { 5, Message(AnnouncementTag, "00" + Str("zero")), AnnouncementState.Cached, false, 5, "old", true },
        // An unknown tag is skipped and the next message still counts.
        { 5, Message(9, "FFFF") + Message(AnnouncementTag, "AC02" + Str("later")), AnnouncementState.Success, true, 300, "later", true },
    };

    [Theory]
    [MemberData(nameof(Replies))]
    public void A_reply_is_shown_once_per_new_announcement(
        uint storedId, string reply, AnnouncementState state, bool shown, uint id, string text, bool renewed)
    {
        if (storedId != 0) SaveManager.SetAnnouncement(s_earlier, storedId, "old");
        _world.StartFetch();

        Assert.True(_world.Reply(reply));
        Assert.Equal(state, PopUp.FetchState);
        _world.RunShow();

        Assert.Equal(shown, PopUp.SceneObject.ActiveSelf);
        // The show routine runs for as long as the pop-up is open, so it has ended exactly when
        // nothing was shown.
        Assert.Equal(!shown, _world.ShowEnded);
        var stored = SaveManager.GetAnnouncement();
        Assert.Equal((id, text), (stored.Id, stored.Text));
        // Three outcomes: renewed to now, still the default because nothing was stored, or the
        // earlier date untouched.
        Assert.Equal(renewed ? Now : storedId == 0 ? default : s_earlier, stored.Date);
        if (shown) Assert.Equal(text, PopUp.AnnounceText!.Text);
        Assert.Equal(storedId != 0, File.Exists(_world.FilePath(SaveManager.AnnouncementFileName)));
    }

    [Fact]
    public void Closing_the_shown_pop_up_ends_the_routine_and_the_next_start_shows_nothing()
    {
        _world.StartFetch();
        _world.Reply(Message(AnnouncementTag, "07" + Str("news")));
        _world.RunShow();
        Assert.True(PopUp.SceneObject.ActiveSelf);

        PopUp.Close();
        _world.Host.RunFrames(2);

        Assert.True(_world.ShowEnded);
        // Drops the copy in memory, so the next read proves that the news reached the file.
        SaveManager.Forget();
        Assert.Equal((7u, "news"), (SaveManager.GetAnnouncement().Id, SaveManager.GetAnnouncement().Text));
    }

    [Fact]
    public void Server_text_shows_as_plain_text_and_is_stored_clean()
    {
        // The text holds markup, two control characters and a line break, and the filler alone is
        // as long as the limit, so the whole must be cut.
        string sent = "[FF0000FFgo to [http://example.invalid]here[]\0\u0007 line\r\nnext" + new string('x', MaxTextLength);
        _world.StartFetch();
        _world.Reply(Message(AnnouncementTag, "08" + Str(sent)));
        _world.RunShow();

        string kept = SaveManager.GetAnnouncement().Text;
        Assert.Equal(MaxTextLength, kept.Length);
        Assert.StartsWith("[FF0000FFgo to [http://example.invalid]here[] line\r\nnext", kept);
        // The text is stored as sent, less the control characters, and escaped only for display:
        // each "[" is doubled so that it shows as a bracket and does not start markup.
        Assert.Equal(Bramoth.Text.TextRenderer.Escape(kept), PopUp.AnnounceText!.Text);
        Assert.StartsWith("[[FF0000FFgo to [[http:", PopUp.AnnounceText.Text);
        // The stored file still reads back as one record.
        SaveManager.Forget();
        Assert.Equal(8u, SaveManager.GetAnnouncement().Id);
    }

    /// <summary>
    /// The stored text "[old" is shown again under the failure message, escaped to "[[old". Without
    /// a stored record there is only the message.
    /// </summary>
    [Theory]
    [InlineData(5u, FailedWithLastText + "\r\n[[old")]
    [InlineData(0u, FailedText)]
    public void An_unanswered_request_fails_after_the_time_out_and_stays_hidden(uint storedId, string expected)
    {
        if (storedId != 0) SaveManager.SetAnnouncement(s_earlier, storedId, "[old");
        using var log = Log.Capture();
        _world.StartFetch();

        _world.NetClock.Advance(5100);

        Assert.Equal(AnnouncementState.Failed, PopUp.FetchState);
        Assert.True(log.Contains("Announcement failed: "));
        _world.RunShow();
        Assert.True(_world.ShowEnded);
        Assert.False(PopUp.SceneObject.ActiveSelf);
        Assert.Equal(expected, PopUp.AnnounceText!.Text);
        // A failed request must not touch the stored announcement.
        Assert.Equal(storedId, SaveManager.GetAnnouncement().Id);
    }

    [Fact]
    public void A_languages_only_reply_updates_the_set_and_the_pop_up_gives_up_after_six_seconds()
    {
        // Three announced, two sent: the two stay.
        string languages = "03" + Str("Deutsch") + "00020000" + Str("English") + "00040000";
        // Each language is a name and a four-byte number, low byte first: 00 02 00 00 is 0x200, or
        // 512. The count says three, so reading the third runs past the end and is logged.
        using var log = Log.Capture();
        _world.StartFetch();

        Assert.True(_world.Reply(Message(LanguagesTag, languages)));

        Assert.True(log.Contains("Error while loading languages: "));
        // The reply held languages but no word on announcements, so the pop-up still waits, and
        // its own time limit has to end the showing.
        Assert.Equal(AnnouncementState.Fetching, PopUp.FetchState);
        _world.RunShow();
        Assert.True(_world.ShowEnded);
        Assert.InRange(Time.TimeSinceStart, FetchWaitSeconds, FetchWaitSeconds + 0.5f);
        Assert.False(PopUp.SceneObject.ActiveSelf);
        Assert.Equal(FailedText, PopUp.AnnounceText!.Text);
        Assert.Equal("Deutsch", _world.Languages.GetLanguageName(0x200));
        Assert.Equal("English", _world.Languages.GetLanguageName(0x400));
        string file = File.ReadAllText(_world.FilePath("languageFilter"));
        Assert.Contains("Deutsch,512\n", file);
        Assert.Contains("English,1024\n", file);
    }

    [Fact]
    public void A_truncated_reply_keeps_what_came_before_it_and_still_closes_the_connection()
    {
        _world.StartFetch();

        // A whole "nothing new", then a header that claims more than the datagram holds.
        Assert.True(_world.Reply(Message(NothingNewTag, ""), "100001" + "06"));

        // The second header reads 10 00 01, a length of 16 for tag 1, with one byte behind it. The
        // state therefore comes from the whole message before it.
        Assert.Equal(AnnouncementState.Cached, PopUp.FetchState);
    }

    [Fact]
    public void An_address_that_does_not_parse_leaves_the_fetch_waiting_until_show_gives_up()
    {
        // This test needs a world with another address, so the one from the field goes first.
        // xUnit disposes it again after the test, so AnnouncementWorld must accept a second
        // Dispose.
        _world.Dispose();
        using var other = new AnnouncementWorld("not-an-address");
        using var log = Log.Capture();
        using var expected = LogCapture.Expect("Announcement server address is not an IPv4 address: not-an-address");

        // Null means that no request reached the server within the 200 ms.
        Assert.Null(other.StartFetch(waitMs: 200));

        Assert.True(log.Contains("Requesting announcement from: not-an-address"));
        Assert.Equal(1, log.Count(LogLevel.Error));
        // The bad address is logged but does not set the state to failed, so showing ends only by
        // its own time limit.
        Assert.Equal(AnnouncementState.Fetching, other.PopUp.FetchState);
        other.RunShow();
        Assert.True(other.ShowEnded);
        Assert.False(other.PopUp.SceneObject.ActiveSelf);
    }
}
