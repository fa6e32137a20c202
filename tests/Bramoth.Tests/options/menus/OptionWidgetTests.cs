/*
 * Checks the rows of the game settings menu: number, text, key-value and toggle options. The first
 * tests add bare components and set their fields by hand, to pin down formatting, stepping and the
 * typed getters. The later ones build rows through OptionRows, where the title decides which game
 * option a row reads. For those, the game has to be registered before the row is activated,
 * because activation is when the value is loaded.
 */
using Bramoth.Engine;
using Bramoth.Input;
using Bramoth.Options;
using Bramoth.Options.Menus;
using Bramoth.Text;
using Bramoth.Util;
using Xunit;

namespace Bramoth.Tests.Options.Menus;

public sealed class OptionWidgetTests
{
    /// <summary>
    /// With ZeroIsInfinity set, a value closer to zero than about 0.0001 is drawn as the infinity
    /// sign, on either side of zero, and the rest of the format is kept: 0.00009 in "{0:0.0}x"
    /// gives "∞x". At 0.0001 the number is formatted as usual and rounds to "0.0x".
    /// </summary>
    [Theory]
    [InlineData(true, 0f, "{0:0.0}x", "∞x")]
    [InlineData(true, 0.00009f, "{0:0.0}x", "∞x")]
    [InlineData(true, -0.00009f, "{0}s", "∞s")]
    [InlineData(true, 0.0001f, "{0:0.0}x", "0.0x")]
    [InlineData(false, 0f, "{0:0.0}x", "0.0x")]
    [InlineData(false, 2.5f, "{0:0.0}x", "2.5x")]
    [InlineData(false, 120f, "{0}s", "120s")]
    public void Number_row_draws_its_value_in_its_format(bool zeroIsInfinity, float value, string format, string expected)
    {
        using var world = new MenuWorld();
        var row = new SceneObject("row").AddComponent<NumberOption>();
        row.ZeroIsInfinity = zeroIsInfinity;
        row.FormatString = format;
        row.Value = value;
        Assert.Equal(expected, row.FormatValue());
    }

    /// <summary>
    /// The range is 1 to 3. A step that would pass an end stops on it, so 2.5 + 1 gives 3 and 1.5 -
    /// 1 gives 1. The callback runs once even when the value did not move, as with 3 stepped up, so
    /// a listener can't take a report as proof of a change.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, true, 2f)]
    [InlineData(3f, 1f, true, 3f)]
    [InlineData(1f, 1f, false, 1f)]
    [InlineData(2.5f, 1f, true, 3f)]
    [InlineData(1.5f, 1f, false, 1f)]
    public void Number_steps_stay_in_range_and_always_report(float start, float increment, bool up, float expected)
    {
        using var world = new MenuWorld();
        var row = new SceneObject("row").AddComponent<NumberOption>();
        row.ValidRange = new FloatRange(1, 3);
        row.Increment = increment;
        row.Value = start;
        int reports = 0;
        row.OnValueChanged = o => { Assert.Same(row, o); reports++; };
        if (up) row.Increase(); else row.Decrease();
        Assert.Equal(expected, row.Value);
        Assert.Equal(1, reports);
    }

    [Theory]
    [InlineData(0, false, 0)]
    [InlineData(0, true, 1)]
    [InlineData(2, true, 2)]
    [InlineData(2, false, 1)]
    public void Text_and_pair_rows_step_within_their_choices_and_always_report(int start, bool up, int expected)
    {
        using var world = new MenuWorld();
        var text = new SceneObject("text").AddComponent<StringOption>();
        text.Values = [StringNames.SettingShort, StringNames.SettingMedium, StringNames.SettingLong];
        text.Value = start;
        var pairs = new SceneObject("pairs").AddComponent<KeyValueOption>();
        pairs.Values = [new("a", 10), new("b", 20), new("c", 30)];
        pairs.Selected = start;
        int reports = 0;
        // Both rows share one counter, so a single step of each must bring it to 2, also at the
        // ends of the lists where the index stays put.
        text.OnValueChanged = pairs.OnValueChanged = _ => reports++;
        if (up) { text.Increase(); pairs.Increase(); } else { text.Decrease(); pairs.Decrease(); }
        Assert.Equal(expected, text.GetInt());
        Assert.Equal(expected, pairs.Selected);
        // A text row's GetInt gives the index, but a key-value row's gives the value stored under
        // it: index 1 reads as 20 here.
        Assert.Equal((expected + 1) * 10, pairs.GetInt());
        Assert.Equal(2, reports);
    }

    /// <summary>
    /// The fraction is cut off, not rounded or floored: 2.9 becomes 2, and -1.5 becomes -1 where
    /// flooring would give -2.
    /// </summary>
    [Theory]
    [InlineData(2.9f, 2)]
    [InlineData(-0.5f, 0)]
    [InlineData(-1.5f, -1)]
    public void Number_row_whole_value_truncates_toward_zero(float value, int expected)
    {
        using var world = new MenuWorld();
        var row = new SceneObject("row").AddComponent<NumberOption>();
        row.Value = value;
        Assert.Equal(expected, row.GetInt());
    }

    [Fact]
    public void Getters_of_the_wrong_kind_fail()
    {
        using var world = new MenuWorld();
        var o = new SceneObject("rows");
        // A getter that doesn't fit the kind of row throws instead of returning a default, so code
        // that handles mixed rows has to know which kind it holds.
        Assert.Throws<NotImplementedException>(() => o.AddComponent<ToggleOption>().GetInt());
        Assert.Throws<NotImplementedException>(() => o.AddComponent<NumberOption>().GetBool());
        Assert.Throws<NotImplementedException>(() => o.AddComponent<StringOption>().GetFloat());
        Assert.Throws<NotImplementedException>(() => o.AddComponent<KeyValueOption>().GetBool());
    }

    [Fact]
    public void Toggle_pressed_twice_reports_twice_and_ends_where_it_started()
    {
        using var world = new MenuWorld();
        world.UseGame(new GameOptionsRecord { AnonymousVotes = true });
        var row = OptionRows.Toggle(new SceneObject("panel").Transform, StringNames.GameAnonymousVotes);
        // Activation loads AnonymousVotes from the registered game, which is why the row reads
        // true before the first press.
        row.SceneObject.SetActive(true);
        int reports = 0;
        row.OnValueChanged = _ => reports++;
        Assert.True(row.GetBool());
        row.Toggle();
        Assert.False(row.GetBool());
        row.Toggle();
        Assert.True(row.GetBool());
        Assert.Equal(2, reports);
    }

    [Fact]
    public void Rows_load_their_fields_when_enabled_and_redraw_after_a_change()
    {
        using var world = new MenuWorld();
        var options = new GameOptionsRecord { KillCooldown = 22.5f, KillDistance = 2, TaskBarMode = TaskBarMode.Invisible, MapId = 1, VisualTasks = false };
        world.UseGame(options);
        var panel = new SceneObject("panel").Transform;
        var cooldown = OptionRows.Number(panel, StringNames.GameKillCooldown, 2.5f, new FloatRange(10, 60), "{0:0.0}s");
        var distance = OptionRows.Choice(panel, StringNames.GameKillDistance, StringNames.SettingShort, StringNames.SettingMedium, StringNames.SettingLong);
        var bar = OptionRows.Choice(panel, StringNames.GameTaskBarMode, StringNames.SettingNormalTaskMode, StringNames.SettingMeetingTaskMode, StringNames.SettingInvisibleTaskMode);
        var map = OptionRows.Map(panel);
        map.Values = GameSettingMenu.SelectableMaps(3);
        var visual = OptionRows.Toggle(panel, StringNames.GameVisualTasks);
        OptionBehaviour[] rows = [cooldown, distance, bar, map, visual];
        // The labels are compared right after this loop with no frame run in between, so a row
        // must draw itself while it is being enabled.
        foreach (var row in rows) row.SceneObject.SetActive(true);
        var tr = TranslationController.Instance;

        Assert.Equal(tr.GetString(StringNames.GameKillCooldown), cooldown.TitleText!.Text);
        Assert.Equal("22.5s", cooldown.ValueText!.Text);
        Assert.Equal(tr.GetString(StringNames.SettingLong), distance.ValueText!.Text);
        Assert.Equal(tr.GetString(StringNames.SettingInvisibleTaskMode), bar.ValueText!.Text);
        Assert.Equal(GameOptionsRecord.MapNames[1], map.ValueText!.Text);
        Assert.False(visual.GetBool());

        // Each row moves one step from its loaded value: 22.5 + 2.5 gives 25.0, distance index 2
        // drops to 1 (medium), and map 1 drops to 0.
        cooldown.Increase();
        distance.Decrease();
        map.Decrease();
        world.Step();
        Assert.Equal("25.0s", cooldown.ValueText.Text);
        Assert.Equal(tr.GetString(StringNames.SettingMedium), distance.ValueText.Text);
        Assert.Equal(GameOptionsRecord.MapNames[0], map.ValueText.Text);
        // Stepping changes the row alone. Writing the new value into the options record is left to
        // whoever listens to OnValueChanged, and nobody listens here.
        Assert.Equal(22.5f, options.KillCooldown);
    }

    [Fact]
    public void A_title_outside_the_kinds_table_is_logged_and_keeps_the_scene_value()
    {
        using var world = new MenuWorld();
        world.UseGame();
        // Capture has to start before the row is activated, since loading is what logs the
        // message.
        using var cap = Log.Capture();
        // The kill distance belongs to a choice row, so a number row with that title finds no
        // field to load and keeps the 7 set below.
        var row = OptionRows.Number(new SceneObject("panel").Transform, StringNames.GameKillDistance, 1, new FloatRange(0, 9), "{0}");
        row.Value = 7;
        row.SceneObject.SetActive(true);
        world.Step();
        Assert.True(cap.Contains("Ono, unrecognized setting: GameKillDistance"));
        Assert.Equal(7, row.Value);
        Assert.Equal("7", row.ValueText!.Text);
    }

    [Fact]
    public void A_read_only_row_loses_its_buttons_but_still_loads()
    {
        using var world = new MenuWorld();
        var game = world.UseGame(new GameOptionsRecord { NumShortTasks = 3 });
        var row = OptionRows.Number(new SceneObject("panel").Transform, StringNames.GameShortTasks, 1, new FloatRange(0, 5), "{0}");
        row.SceneObject.SetActive(true);
        row.SetAsPlayer();
        Assert.Empty(row.GetComponentsInChildren<PassiveButton>());
        // The two buttons are switched off, not destroyed, so a search that includes inactive
        // objects still finds them.
        Assert.Equal(2, row.GetComponentsInChildren<PassiveButton>(includeInactive: true).Length);
        game.GameOptions.NumShortTasks = 5;
        // Turning the component off and on again triggers a fresh load, which picks up the 5
        // written to the game's record just above.
        row.Enabled = false;
        row.Enabled = true;
        Assert.Equal(5, row.GetInt());
        Assert.Equal("5", row.ValueText!.Text);
    }
}
