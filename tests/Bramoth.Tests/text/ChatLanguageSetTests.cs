/*
 * Pins down a table of chat language names and flag numbers: its built-in rows, the text file of
 * "name,flag" lines that Load reads and Save writes, and the limits Set puts on names and row
 * count. Tests that touch the file open a TempDataFolder first, so that loading and saving work
 * there. The last test covers the whole path, from a list received on another thread, through Load
 * and the next frame, to the table and back to the file.
 */
using Bramoth.Engine;
using Bramoth.Text;

namespace Bramoth.Tests.Text;

public class ChatLanguageSetTests
{
    /// <summary>
    /// The order counts: tests index the table by it, with English at 0, Spanish at 1 and the first
    /// added name at 9.
    /// </summary>
    private static readonly string[] s_builtInNames =
        ["English", "Spanish", "한국어", "Pусский", "Português", "Arabic", "Filipino", "Polskie", "Other"];

    private static string[] Names(ChatLanguageSet set) => set.LanguageFlags.Select(e => e.Key).ToArray();

    [Fact]
    public void Without_a_file_the_nine_built_in_languages_are_listed()
    {
        using var data = new TempDataFolder();
        var set = new ChatLanguageSet();
        set.Load();
        Assert.Equal(s_builtInNames, Names(set));
        Assert.Equal([256u, 2, 4, 8, 16, 32, 64, 128, 1], set.LanguageFlags.Select(e => e.Value));
        // The Russian name starts with a Latin P: that exact spelling is the stored key.
        Assert.Equal('P', set.GetLanguageName(8)[0]);
        Assert.Equal("Pусский", set.GetLanguageName(8));
        Assert.Equal(ChatLanguageSet.UnknownName, set.GetLanguageName(0));
    }

    [Fact]
    public void Stored_lines_change_flags_in_place_append_new_names_and_skip_bad_lines()
    {
        using var data = new TempDataFolder();
        // Mixes all three line endings. Spanish moves to 512 and Deutsch is added with 1024, its
        // spaces trimmed and its third field ignored. The line without a comma, the blank one,
        // "abc", -1 and the empty name are skipped, so English keeps 256.
        File.WriteAllText(data.FilePath(ChatLanguageSet.FileName),
            "Spanish,512\r\nno comma\n\nKlingon,abc\nDeutsch, 1024 ,extra\rEnglish,-1\n,7\n");
        var set = new ChatLanguageSet();
        set.Load();
        Assert.Equal([.. s_builtInNames, "Deutsch"], Names(set));
        Assert.Equal(512u, set.LanguageFlags[1].Value);
        Assert.Equal(256u, set.LanguageFlags[0].Value);
        Assert.Equal("Deutsch", set.GetLanguageName(1024));
        // Spanish gave up flag 2 when it took 512, so no row answers to 2 any more.
        Assert.Equal(ChatLanguageSet.UnknownName, set.GetLanguageName(2));
    }

    [Fact]
    public void Save_writes_one_line_per_entry_through_a_temporary_file()
    {
        using var data = new TempDataFolder();
        var set = new ChatLanguageSet();
        Assert.True(set.Set("Deutsch", 1024));
        set.Save();
        string[] lines = File.ReadAllText(data.FilePath(ChatLanguageSet.FileName)).Split('\n');
        // Nine built-in rows, Deutsch, and the empty piece after the final newline make 11.
        Assert.Equal(11, lines.Length);
        Assert.Equal("English,256", lines[0]);
        Assert.Equal("Pусский,8", lines[3]);
        Assert.Equal("Deutsch,1024", lines[9]);
        Assert.Equal("", lines[10]);
        Assert.False(File.Exists(data.FilePath(ChatLanguageSet.FileName + "Temp")));
        // No byte-order mark, and a fresh set reads back the same table.
        Assert.Equal((byte)'E', File.ReadAllBytes(data.FilePath(ChatLanguageSet.FileName))[0]);
        var again = new ChatLanguageSet();
        again.Load();
        Assert.Equal(set.LanguageFlags, again.LanguageFlags);
    }

    /// <summary>
    /// A name has to survive being written as one line and split at its comma: "Deutsch,1" would
    /// read back as Deutsch with flag 1. Line breaks, control characters, blank names and overlong
    /// ones are refused too, while letters outside ASCII are fine.
    /// </summary>
    [Theory]
    [InlineData("", false)]
    [InlineData("   ", false)]
    [InlineData("Deutsch,1", false)]
    [InlineData("Two\nlines", false)]
    [InlineData("Carriage\rreturn", false)]
    [InlineData("Tab\there", false)]
    [InlineData("Bell\u0007", false)]
    [InlineData("Line\u2028separator", false)]
    [InlineData("An overly long language name that goes on", false)]
    [InlineData("Deutsch", true)]
    [InlineData("日本語", true)]
    public void Only_names_the_file_can_hold_are_taken(string name, bool taken)
    {
        var set = new ChatLanguageSet();
        Assert.Equal(taken, set.Set(name, 4096));
        Assert.Equal(taken, set.LanguageFlags.Any(e => e.Key == name));
    }

    [Fact]
    public void The_table_stops_growing_at_its_cap_but_listed_names_still_change()
    {
        var set = new ChatLanguageSet();
        // Asserting each Set also ends the loop if the table refuses a name before the cap.
        for (int i = 0; set.LanguageFlags.Count < ChatLanguageSet.MaxEntries; i++) Assert.True(set.Set("L" + i, 1u << (i % 32)));
        Assert.False(set.Set("One too many", 1));
        Assert.True(set.Set("Spanish", 77));
        Assert.Equal(ChatLanguageSet.MaxEntries, set.LanguageFlags.Count);
        // 77 is not a power of two, so no filler or built-in row shares it and the lookup can find
        // only Spanish.
        Assert.Equal("Spanish", set.GetLanguageName(77));
    }

    [Fact]
    public void Languages_received_on_another_thread_wait_for_the_stored_file_then_reach_the_table_on_the_frame_thread()
    {
        using var data = new TempDataFolder();
        using var host = new HeadlessHost();
        File.WriteAllText(data.FilePath(ChatLanguageSet.FileName), "Deutsch,1024\n");
        var set = new ChatLanguageSet();
        // Each Prepend goes to the front, so Spanish comes first, then the bad name, then 200
        // fillers that push the table past its cap.
        var reply = Enumerable.Range(0, 200).Select(i => new KeyValuePair<string, uint>("Many" + i, 1))
            .Prepend(new("Bad,name", 3))
            .Prepend(new("Spanish", 512))
            .ToArray();
        var network = new Thread(() => set.Receive(reply, host));
        network.Start();
        // Joining first ensures that Receive has returned before the checks, so they don't race
        // with it.
        network.Join();
        // Nothing changes or is written before the stored entries are read, frames or not.
        host.RunFrames(2);
        Assert.Equal(s_builtInNames, Names(set));
        Assert.Equal("Deutsch,1024\n", File.ReadAllText(data.FilePath(ChatLanguageSet.FileName)));
        set.Load();
        // Load alone doesn't apply the waiting list: Spanish has its built-in 2 until the next
        // frame.
        Assert.Equal(2u, set.LanguageFlags[1].Value);
        host.Step();
        Assert.Equal(512u, set.LanguageFlags[1].Value);
        // Deutsch sits right after the built-in rows, so the stored file went in before the
        // received names and wasn't crowded out by them.
        Assert.Equal("Deutsch", set.LanguageFlags[9].Key);
        Assert.Equal(ChatLanguageSet.MaxEntries, set.LanguageFlags.Count);
        Assert.DoesNotContain(set.LanguageFlags, e => e.Key.Contains(','));
        var stored = new ChatLanguageSet();
        stored.Load();
        // A fresh set reads the same rows, so the frame that merged the list also saved it.
        Assert.Equal(set.LanguageFlags, stored.LanguageFlags);
    }
}
