using Bramoth.Engine;
using Bramoth.Options;

namespace Bramoth.Tests.Options;

public class SettingsFileSafetyTests
{
    private sealed class SimulatedCrash : Exception;

    /// <summary>Per file: store a first value, store a second, read the value back.</summary>
    private static readonly Dictionary<string, (Action First, Action Second, Func<string> Read)> s_kinds = new()
    {
        ["playerPrefs"] = (() => SaveManager.SetPlayerName("Old"), () => SaveManager.SetPlayerName("New"), SaveManager.GetPlayerName),
        ["gameHostOptions"] = (() => SetHost(4), () => SetHost(9), () => SaveManager.GetHostOptions().MaxPlayers.ToString()),
        ["gameSearchOptions"] = (() => SetSearch(1), () => SetSearch(6), () => SaveManager.GetSearchOptions().MapId.ToString()),
        ["announcement"] = (() => SetNews("Old"), () => SetNews("New"), () => SaveManager.GetAnnouncement().Text),
    };

    public static TheoryData<string> Kinds() => new(s_kinds.Keys);

    private static void SetHost(int maxPlayers) => SaveManager.SetHostOptions(new GameOptionsRecord { MaxPlayers = maxPlayers });
    private static void SetSearch(byte maps) => SaveManager.SetSearchOptions(new GameOptionsRecord { MapId = maps });
    private static void SetNews(string text) => SaveManager.SetAnnouncement(new DateTime(2026, 1, 2, 3, 4, 5, DateTimeKind.Utc), 1, text);

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_crash_between_writing_and_replacing_keeps_the_settings(string file)
    {
        var (first, second, read) = s_kinds[file];
        using var data = new DataFolder();
        first();
        string before = read();
        SaveManager.State.BeforeReplace = _ => throw new SimulatedCrash();

        Assert.Throws<SimulatedCrash>(second);
        data.Restart();

        Assert.True(File.Exists(data.PathOf(file + "Temp")));
        Assert.Equal(before, read());
        second(); // the next save goes through and clears the leftover
        data.Restart();
        Assert.NotEqual(before, read());
        Assert.False(File.Exists(data.PathOf(file + "Temp")));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_save_stopped_after_removing_the_old_file_is_read_from_its_temporary_copy(string file)
    {
        var (first, _, read) = s_kinds[file];
        using var data = new DataFolder();
        first();
        string expected = read();
        File.Move(data.PathOf(file), data.PathOf(file + "Temp"));
        data.Restart();
        using var log = Log.Capture();

        Assert.Equal(expected, read());
        Assert.True(log.Contains($"Reading {file}Temp", LogLevel.Warning));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_save_that_fails_is_logged_and_the_value_kept_in_memory(string file)
    {
        var (first, second, read) = s_kinds[file];
        using var data = new DataFolder();
        first();
        string before = read();
        // A folder where the file belongs: the move over it fails like a full or locked disk would.
        File.Delete(data.PathOf(file));
        Directory.CreateDirectory(data.PathOf(file));
        using var log = Log.Capture();
        using var expected = LogCapture.Expect($"Couldn't save {file}");

        second();

        Assert.NotEqual(before, read());
        Assert.True(log.Contains($"Couldn't save {file}", LogLevel.Error));
    }

    public static TheoryData<string, byte[]> DamagedFiles()
    {
        var v4 = GameOptionsRecordBinaryTests.Default().ToBytes(4);
        var nan = (byte[])v4.Clone();
        BitConverter.GetBytes(float.NaN).CopyTo(nan, 7);
        var cases = new TheoryData<string, byte[]>();
        foreach (var options in new[] { "gameHostOptions", "gameSearchOptions" })
        {
            cases.Add(options, Array.Empty<byte>());
            cases.Add(options, v4[..40]);
            cases.Add(options, v4.Concat(new byte[] { 1, 2, 3 }).ToArray());
            cases.Add(options, nan);
            cases.Add(options, new byte[5000]);
        }
        cases.Add("playerPrefs", new byte[] { 0x41, 0xFF, 0xFE, 0x2C, 0x31 });
        cases.Add("playerPrefs", "Ana,1\0\0\0,2"u8.ToArray());
        cases.Add("playerPrefs", Enumerable.Repeat((byte)'a', 20000).ToArray());
        cases.Add("announcement", new byte[] { 0x35, 0, 0xC3, 0x28, 0 });
        cases.Add("announcement", "5\0only two"u8.ToArray());
        cases.Add("announcement", Enumerable.Repeat((byte)'a', 300 * 1024).ToArray());
        return cases;
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void Damaged_files_load_as_defaults_with_a_warning(string file, byte[] content)
    {
        using var data = new DataFolder();
        data.Write(file, content);
        using var log = Log.Capture();
        using var _ = Translator.Use(new GameOptionsSummaryTests.BracketTranslator());

        switch (file)
        {
            case "playerPrefs":
                Assert.Equal(("<EnterName>", 0, 1f, true), (SaveManager.GetPlayerName(), SaveManager.GetControlType(),
                    SaveManager.GetSfxVolume(), SaveManager.GetShowOnlineHelp()));
                break;
            case "announcement":
                Assert.Equal(default, SaveManager.GetAnnouncement());
                break;
            default:
                var expected = new GameOptionsRecord();
                var loaded = file == "gameHostOptions" ? SaveManager.GetHostOptions() : SaveManager.GetSearchOptions();
                GameOptionsRecordBinaryTests.AssertCarriedFieldsEqual(expected, loaded);
                break;
        }
        Assert.Equal(1, log.Count(LogLevel.Warning));
        Assert.Contains(file, log.Texts(LogLevel.Warning).Single());
    }
}
