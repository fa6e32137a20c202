using System.Globalization;
using Bramoth.Engine;
using Bramoth.Options;

namespace Bramoth.Tests.Options;

public class PlayerPrefsTests
{
    private const string AnaLine = "Ana,0,0,1,False,False,False,0,True,True,0,255,255,1,0,0,0,True,0,False";

    private static string WithField(int index, string value)
    {
        var fields = AnaLine.Split(',');
        fields[index] = value;
        return string.Join(",", fields);
    }

    [Fact]
    public void A_fresh_install_answers_the_initial_values_and_its_first_save_writes_the_whole_line()
    {
        using var data = new DataFolder();
        using var _ = Translator.Use(new GameOptionsSummaryTests.BracketTranslator());

        Assert.Equal("<EnterName>", SaveManager.GetPlayerName());
        Assert.Equal(0u, SaveManager.GetLanguage());
        Assert.Equal((0, (byte)0, (byte)0, true, true), (SaveManager.GetControlType(), SaveManager.GetBodyColor(),
            SaveManager.GetAdConsent(), SaveManager.GetShowMinPlayerWarning(), SaveManager.GetShowOnlineHelp()));
        Assert.Equal((1f, 1f, 1f, true, false), (SaveManager.GetSfxVolume(), SaveManager.GetMusicVolume(),
            SaveManager.GetJoystickSize(), SaveManager.GetCensorChat(), SaveManager.GetVSync()));
        Assert.False(File.Exists(data.PathOf("playerPrefs"))); // getters never write

        SaveManager.SetPlayerName("Ana");

        Assert.Equal(AnaLine, data.Read("playerPrefs"));
        Assert.False(File.Exists(data.PathOf("playerPrefsTemp")));
    }

    [Fact]
    public void Every_setting_survives_a_restart()
    {
        using var data = new DataFolder();
        SaveManager.SetPlayerName("Bo Ko");
        SaveManager.SetControlType(1);
        SaveManager.SetBodyColor(11);
        SaveManager.SetAdConsent((byte)(AdConsentState.Accepted | AdConsentState.NonPersonalized));
        SaveManager.SetShowMinPlayerWarning(false);
        SaveManager.SetShowOnlineHelp(false);
        SaveManager.SetLastHat(uint.MaxValue);
        SaveManager.SetSfxVolume(0.5f);
        SaveManager.SetMusicVolume(0f);
        SaveManager.SetJoystickSize(0.75f);
        SaveManager.SetLastSkin(7);
        SaveManager.SetLastPet(3);
        SaveManager.SetCensorChat(false);
        SaveManager.SetLanguage(4);
        SaveManager.SetVSync(true);

        data.Restart();

        Assert.Equal("Bo Ko,1,11,1,False,False,False,129,False,False,4294967295,127,0,0.75,0,7,3,False,4,True", data.Read("playerPrefs"));
        Assert.Equal(("Bo Ko", 1, (byte)11, (byte)129, false, false), (SaveManager.GetPlayerName(), SaveManager.GetControlType(),
            SaveManager.GetBodyColor(), SaveManager.GetAdConsent(), SaveManager.GetShowMinPlayerWarning(), SaveManager.GetShowOnlineHelp()));
        Assert.Equal((uint.MaxValue, 127 / 255f, 0f, 0.75f), (SaveManager.GetLastHat(), SaveManager.GetSfxVolume(),
            SaveManager.GetMusicVolume(), SaveManager.GetJoystickSize()));
        Assert.Equal((7u, 3u, false, 4u, true), (SaveManager.GetLastSkin(), SaveManager.GetLastPet(),
            SaveManager.GetCensorChat(), SaveManager.GetLanguage(), SaveManager.GetVSync()));
    }

    [Fact]
    public void A_file_holding_only_a_name_gives_the_stand_in_values()
    {
        using var data = new DataFolder();
        data.Write("playerPrefs", "Ana");
        var saved = CultureInfo.CurrentUICulture;
        CultureInfo.CurrentUICulture = new CultureInfo("ru-RU");
        using var log = Log.Capture();
        try
        {
            Assert.Equal("Ana", SaveManager.GetPlayerName());
            Assert.Equal(0, SaveManager.GetControlType());
            Assert.InRange(SaveManager.GetBodyColor(), 0, 11); // a random colour
            Assert.Equal((0f, 0f, 1f), (SaveManager.GetSfxVolume(), SaveManager.GetMusicVolume(), SaveManager.GetJoystickSize()));
            Assert.Equal((false, false, true), (SaveManager.GetShowMinPlayerWarning(), SaveManager.GetShowOnlineHelp(), SaveManager.GetCensorChat()));
            Assert.Equal(4u, SaveManager.GetLanguage()); // no language chosen: the system's
            Assert.Equal("Ana", data.Read("playerPrefs"));
            Assert.True(log.Contains("playerPrefs holds 1 of 20 fields", LogLevel.Warning));
        }
        finally
        {
            CultureInfo.CurrentUICulture = saved;
        }
    }

    [Theory]
    [InlineData(17, "yes", "CensorChat", "False")]
    [InlineData(17, " FALSE ", "CensorChat", "False")]
    [InlineData(8, "true", "ShowMinPlayerWarning", "True")]
    [InlineData(13, "abc", "JoystickSize", "0.5")]
    [InlineData(13, " 1.5 ", "JoystickSize", "1.5")]
    [InlineData(13, "NaN", "JoystickSize", "1")]
    [InlineData(13, "Infinity", "JoystickSize", "1")]
    [InlineData(13, "-Infinity", "JoystickSize", "1")]
    [InlineData(13, "1e39", "JoystickSize", "1")]
    [InlineData(13, "7", "JoystickSize", "1.5")]
    [InlineData(13, "-3", "JoystickSize", "0.5")]
    [InlineData(11, "300", "SfxVolume", "0")]
    [InlineData(11, "+51", "SfxVolume", "0.2")]
    [InlineData(18, "-1", "Language", "0")]
    [InlineData(18, "3", "Language", "3")]
    [InlineData(1, "x", "ControlType", "0")]
    [InlineData(1, "-2", "ControlType", "-2")]
    [InlineData(10, "4294967296", "LastHat", "0")]
    [InlineData(10, "4294967295", "LastHat", "4294967295")]
    [InlineData(7, "129", "AdConsent", "129")]
    [InlineData(7, "256", "AdConsent", "0")]
    [InlineData(2, "3435973836", "BodyColor", "204")] // the low 8 bits are the colour
    public void Each_field_reads_its_type_or_falls_back(int index, string value, string setting, string expected)
    {
        using var data = new DataFolder();
        data.Write("playerPrefs", WithField(index, value));

        string actual = setting switch
        {
            "CensorChat" => SaveManager.GetCensorChat().ToString(),
            "ShowMinPlayerWarning" => SaveManager.GetShowMinPlayerWarning().ToString(),
            "JoystickSize" => SaveManager.GetJoystickSize().ToString(CultureInfo.InvariantCulture),
            "SfxVolume" => SaveManager.GetSfxVolume().ToString(CultureInfo.InvariantCulture),
            "Language" => SaveManager.GetLanguage().ToString(CultureInfo.InvariantCulture),
            "ControlType" => SaveManager.GetControlType().ToString(CultureInfo.InvariantCulture),
            "LastHat" => SaveManager.GetLastHat().ToString(CultureInfo.InvariantCulture),
            "AdConsent" => SaveManager.GetAdConsent().ToString(CultureInfo.InvariantCulture),
            _ => SaveManager.GetBodyColor().ToString(CultureInfo.InvariantCulture),
        };

        Assert.Equal(expected, actual);
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    public void A_blank_name_answers_the_enter_name_text(string name)
    {
        using var data = new DataFolder();
        using var _ = Translator.Use(new GameOptionsSummaryTests.BracketTranslator());
        data.Write("playerPrefs", WithField(0, name));

        Assert.Equal("<EnterName>", SaveManager.GetPlayerName());
        Assert.True(SaveManager.GetCensorChat());
        SaveManager.SetVSync(true);
        Assert.StartsWith(name + ",0,", data.Read("playerPrefs")); // not stored in its place
    }

    [Theory]
    [InlineData("A,n,a", "Ana")]
    [InlineData(",,,", "")]
    [InlineData("An\na\0", "Ana")]
    public void Commas_and_control_characters_are_removed_from_the_name(string name, string stored)
    {
        using var data = new DataFolder();
        SaveManager.SetMusicVolume(0.2f);

        SaveManager.SetPlayerName(name);
        data.Restart();

        Assert.Equal(stored + AnaLine[3..].Replace(",255,255,", ",255,51,"), data.Read("playerPrefs"));
        Assert.Equal(51 / 255f, SaveManager.GetMusicVolume());
    }

    [Fact]
    public void Setting_the_colour_keeps_the_middle_bits_and_clears_the_top()
    {
        using var data = new DataFolder();
        uint stored = (0xABu << 24) | (4660u << 8) | 86u;
        data.Write("playerPrefs", WithField(2, stored.ToString(CultureInfo.InvariantCulture)));
        Assert.Equal(86, SaveManager.GetBodyColor());

        SaveManager.SetBodyColor(5);

        Assert.Equal(5, SaveManager.GetBodyColor());
        Assert.Equal(((4660u << 8) | 5u).ToString(CultureInfo.InvariantCulture), data.Read("playerPrefs").Split(',')[2]);
    }

    [Theory]
    [InlineData(0.5f, 127)]
    [InlineData(1f, 255)]
    [InlineData(0f, 0)]
    [InlineData(2f, 255)] // out of range is held to the ends
    [InlineData(-1f, 0)]
    public void Volumes_are_stored_as_bytes(float volume, int stored)
    {
        using var data = new DataFolder();

        SaveManager.SetSfxVolume(volume);

        Assert.Equal(stored.ToString(CultureInfo.InvariantCulture), data.Read("playerPrefs").Split(',')[11]);
        Assert.Equal(stored / 255f, SaveManager.GetSfxVolume());
    }

    [Fact]
    public void Extra_fields_are_dropped_and_an_unchosen_language_follows_the_system()
    {
        using var data = new DataFolder();
        string line = WithField(18, "7") + ",a,b,c,d,e";
        data.Write("playerPrefs", line);
        var saved = CultureInfo.CurrentUICulture;
        CultureInfo.CurrentUICulture = new CultureInfo("es-ES");
        try
        {
            Assert.Equal(1u, SaveManager.GetLanguage());
            Assert.Equal(line, data.Read("playerPrefs")); // derived in memory only

            SaveManager.SetLastPet(2);

            Assert.Equal(WithField(18, "1").Replace(",0,0,True,", ",0,2,True,"), data.Read("playerPrefs"));
        }
        finally
        {
            CultureInfo.CurrentUICulture = saved;
        }
    }
}
