/*
 * Checks the lobby's game options panel: which rows it shows and where, how they match the option
 * table and the text summary, and how edits reach the game's record and the other players. A test
 * makes a MenuWorld, sets up the game and usually a client, builds the panel with
 * GameOptionsPanel.Build, and calls Step before looking at the rows. The order matters, because
 * the mode, the number of maps and whether the player hosts shape the panel. Edits are made by
 * calling the row's own methods, then checked in game.GameOptions and in game.Sent, the list of
 * records sent.
 */
using System.Numerics;
using Bramoth.Engine;
using Bramoth.Input;
using Bramoth.Options;
using Bramoth.Options.Menus;
using Bramoth.Text;
using Bramoth.Util;
using Xunit;

namespace Bramoth.Tests.Options.Menus;

public sealed class GameOptionsMenuTests
{
    /// <summary>
    /// Inactive rows are searched too, since several tests ask for a row in order to show that it
    /// is hidden. Single throws when no row or more than one has the title.
    /// </summary>
    private static T Row<T>(GameOptionsMenu menu, StringNames title) where T : OptionBehaviour
        => menu.GetComponentsInChildren<T>(includeInactive: true).Single(r => r.Title == title);

    private static bool Shown(OptionBehaviour row) => row.SceneObject.ActiveInHierarchy;

    [Theory]
    [InlineData(GameModes.OnlineGame, false)]
    [InlineData(GameModes.LocalGame, true)]
    public void Online_games_hide_their_rows_and_the_rest_close_the_gap(GameModes mode, bool impostorsShown)
    {
        using var world = new MenuWorld();
        world.UseGame();
        world.UseClient(mode: mode);
        var menu = GameOptionsPanel.Build();
        world.Step();
        var impostors = Row<NumberOption>(menu, StringNames.GameNumImpostors);
        var confirm = Row<ToggleOption>(menu, StringNames.GameConfirmImpostor);
        Assert.Equal(impostorsShown, Shown(impostors));
        // The confirm row comes right after the impostor row: it takes that row's place when it is hidden.
        float expected = GameOptionsPanel.YStart - GameOptionsPanel.YOffset * (impostorsShown ? 3 : 2);
        // With the impostor row shown, two rows and it come before this one, so it sits three
        // offsets below YStart; hidden, it leaves two.
        Assert.Equal(expected, confirm.Transform.LocalPosition.Y, 4);
        // A hidden row must also be gone from the menu's list of children, not merely invisible.
        // When it is shown, the empty list leaves nothing to check.
        Assert.DoesNotContain(impostors, impostorsShown ? [] : menu.Children);
    }

    [Fact]
    public void The_panel_rows_and_the_summary_lines_come_from_the_option_table()
    {
        using var world = new MenuWorld();
        world.UseGame();
        world.UseClient();
        var layout = GameOptionsPanel.Build().GetComponent<GameSettingMenu>()!;
        world.Step();
        var lobby = GameOptionRows.All.Where(r => r.InLobby).ToArray();
        var rows = layout.AllItems.Select(t => t.SceneObject.GetComponent<OptionBehaviour>()!).ToArray();

        // The comparison includes order, so a row added to the table must turn up at the same
        // place in the panel. It also proves equal lengths, without which the Zip below would
        // silently stop at the shorter list.
        Assert.Equal(lobby.Select(r => r.Key), rows.Select(r => r.Title.ToString()));
        Assert.Equal(lobby.Select(r => r.Kind), rows.Select(r => r switch
        {
            ToggleOption => OptionKind.Toggle,
            KeyValueOption => OptionKind.Map,
            StringOption => OptionKind.Choice,
            _ => OptionKind.Number,
        }));
        foreach (var (setting, row) in lobby.Zip(rows))
        {
            if (row is NumberOption n)
            {
                Assert.Equal((setting.Step, setting.Min, setting.Max, setting.PanelFormat, setting.ZeroIsInfinity),
                    (n.Increment, n.ValidRange.min, n.ValidRange.max, n.FormatString, n.ZeroIsInfinity));
            }
            if (row is StringOption choice) Assert.Equal(setting.Choices, choice.Values.Select(v => v.ToString()));
        }
        // The rows hidden online must be exactly the ones the table marks so, in table order.
        Assert.Equal(lobby.Where(r => r.HiddenOnline).Select(r => r.Key),
            layout.HideForOnline.Select(t => t.SceneObject.GetComponent<OptionBehaviour>()!.Title.ToString()));

        // The summary has a line per row, labelled by the row's key; the first is the recommended-or-custom title.
        var summary = new GameOptionsRecord().ToHudString(10, new GameOptionsSummaryTests.BracketTranslator(), aprilFirst: false);
        // The translator puts the key in angle brackets, so cutting each line at its first colon
        // and trimming the brackets gives the key back.
        var labels = summary.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(line => line.Split(':')[0].Trim('<', '>'));
        Assert.Equal(lobby.Select(r => r.Key), labels);
    }

    // Every value of both choice rows: the panel's word and the summary's are one word.
    [Theory]
    [InlineData(StringNames.GameKillDistance, 0)]
    [InlineData(StringNames.GameKillDistance, 1)]
    [InlineData(StringNames.GameKillDistance, 2)]
    [InlineData(StringNames.GameTaskBarMode, 0)]
    [InlineData(StringNames.GameTaskBarMode, 1)]
    [InlineData(StringNames.GameTaskBarMode, 2)]
    public void A_choice_reads_the_same_in_the_panel_and_the_summary(StringNames title, int value)
    {
        using var world = new MenuWorld();
        // Both choice settings get the same value, so one setup serves either title.
        var options = world.UseGame(new GameOptionsRecord { KillDistance = value, TaskBarMode = (TaskBarMode)value }).GameOptions;
        world.UseClient();
        var menu = GameOptionsPanel.Build();
        world.Step();
        string panel = Row<StringOption>(menu, title).ValueText!.Text;

        string label = TranslationController.Instance.GetString(title);
        string line = options.ToHudString(10).Split('\n').Single(l => l.StartsWith(label + ": ", StringComparison.Ordinal));
        // Skips the label and the two characters of ": ", leaving the value's word.
        Assert.Equal(line[(label.Length + 2)..], panel);
    }

    /// <summary>
    /// With one map there is nothing to choose, so the row hides and the choices number goes
    /// unused. Otherwise the values listed are 0 up to the number of maps less one.
    /// </summary>
    [Theory]
    [InlineData(1, false, 0)]
    [InlineData(2, true, 2)]
    [InlineData(3, true, 3)]
    public void The_map_row_lists_the_loadable_maps_and_hides_with_only_one(int maps, bool shown, int choices)
    {
        using var world = new MenuWorld();
        world.UseGame();
        world.UseClient(maps: maps);
        var menu = GameOptionsPanel.Build();
        world.Step();
        var map = Row<KeyValueOption>(menu, StringNames.GameMapName);
        Assert.Equal(shown, Shown(map));
        if (shown) Assert.Equal(Enumerable.Range(0, choices), map.Values.Select(v => v.Value));
        var impostors = Row<NumberOption>(menu, StringNames.GameNumImpostors);
        // The impostor row follows the map row, so it moves up from the second offset to the first
        // when the map row hides.
        Assert.Equal(GameOptionsPanel.YStart - GameOptionsPanel.YOffset * (shown ? 2 : 1), impostors.Transform.LocalPosition.Y, 4);
    }

    [Theory]
    [InlineData(4, 1, GameOptionsRecord.AprilFirstMapName)]
    [InlineData(4, 2, "Halden Station")]
    public void On_the_first_of_april_map_zero_has_its_other_name(int month, int day, string expected)
    {
        using var world = new MenuWorld();
        // The clock is fixed for this scope, so the result doesn't depend on the day the tests
        // run.
        using var _ = UtcClock.Fix(new DateTime(2026, month, day, 12, 0, 0, DateTimeKind.Utc));
        Assert.Equal(expected, GameSettingMenu.SelectableMaps(3)[0].Key);
    }

    [Fact]
    public void Five_shown_rows_set_the_scroll_bound()
    {
        using var world = new MenuWorld();
        var panel = new SceneObject("panel");
        // Kept inactive while the components are added and filled in; switching the panel on
        // further down is what runs the layout, with no Step needed.
        panel.SetActive(false);
        var scroller = panel.AddComponent<Scroller>();
        var layout = panel.AddComponent<GameSettingMenu>();
        layout.AllItems = Enumerable.Range(0, 6).Select(i => new SceneObject("row" + i, panel.Transform).Transform).ToArray();
        // A hidden row takes no space, so the last of the six is the fifth shown and lies at 1 - 4
        // * 0.5 = -1.
        layout.AllItems[2].SceneObject.SetActive(false);
        layout.YStart = 1;
        layout.YOffset = 0.5f;
        panel.SetActive(true);
        Assert.Equal(0.4f, scroller.YBounds.max, 4);
        Assert.Equal(new Vector3(0, -1f, 0), layout.AllItems[5].LocalPosition);
    }

    [Fact]
    public void A_host_edit_is_written_sent_and_turns_recommended_off_but_a_map_keeps_it()
    {
        using var world = new MenuWorld();
        var game = world.UseGame(new GameOptionsRecord { UseRecommended = true, MapId = 0 });
        world.UseClient();
        var menu = GameOptionsPanel.Build();
        world.Step();
        var recommended = Row<ToggleOption>(menu, StringNames.GameRecommendedSettings);
        Assert.True(recommended.GetBool());

        // The map isn't part of the recommended values, so changing it keeps the flag; the kill
        // cooldown below is, and clears it.
        Row<KeyValueOption>(menu, StringNames.GameMapName).Increase();
        Assert.Equal(1, game.GameOptions.MapId);
        Assert.True(game.GameOptions.UseRecommended);

        Row<NumberOption>(menu, StringNames.GameKillCooldown).Increase();
        Assert.Equal(17.5f, game.GameOptions.KillCooldown);
        Assert.False(game.GameOptions.UseRecommended);
        // The recommended row itself must follow the flag at once, without another Step.
        Assert.False(recommended.GetBool());
        // One send per edit, the map and the cooldown, both carrying the game's own record rather
        // than a copy.
        Assert.Equal(2, game.Sent.Count);
        Assert.All(game.Sent, s => Assert.Same(game.GameOptions, s));
    }

    [Fact]
    public void Ticking_recommended_puts_back_the_recommended_values_and_reloads_the_rows()
    {
        using var world = new MenuWorld();
        var game = world.UseGame(new GameOptionsRecord { UseRecommended = false, KillCooldown = 60, NumImpostors = 1 });
        // The recommended values depend on the number of players: eight picks entry 8 of the
        // cooldown table and two impostors, replacing the 60 and 1 set above.
        game.PlayerCount = 8;
        world.UseClient();
        var menu = GameOptionsPanel.Build();
        world.Step();
        var cooldown = Row<NumberOption>(menu, StringNames.GameKillCooldown);
        Assert.Equal(60, cooldown.Value);

        Row<ToggleOption>(menu, StringNames.GameRecommendedSettings).Toggle();
        Assert.True(game.GameOptions.UseRecommended);
        Assert.Equal(GameOptionsRecord.RecommendedKillCooldown[8], game.GameOptions.KillCooldown);
        // The row is checked as well as the record, because its old value would otherwise stay on
        // screen after the record changed.
        Assert.Equal(GameOptionsRecord.RecommendedKillCooldown[8], cooldown.Value);
        Assert.Equal(2, Row<NumberOption>(menu, StringNames.GameNumImpostors).Value);

        // Pressed again it only turns the flag off.
        Row<ToggleOption>(menu, StringNames.GameRecommendedSettings).Toggle();
        Assert.False(game.GameOptions.UseRecommended);
        // The earlier cooldown of 60 isn't brought back.
        Assert.Equal(GameOptionsRecord.RecommendedKillCooldown[8], game.GameOptions.KillCooldown);
    }

    [Fact]
    public void Players_who_do_not_host_see_read_only_rows_that_follow_the_hosts_record()
    {
        using var world = new MenuWorld();
        var game = world.UseGame(new GameOptionsRecord { NumShortTasks = 2 });
        var client = world.UseClient(host: false);
        var menu = GameOptionsPanel.Build();
        world.Step();
        var tasks = Row<NumberOption>(menu, StringNames.GameShortTasks);
        // Rows of a player who doesn't host carry no buttons. Increase is called directly below to
        // show that the row itself refuses the edit too.
        Assert.Empty(menu.GetComponentsInChildren<PassiveButton>());

        tasks.Increase();
        Assert.Equal(2, game.GameOptions.NumShortTasks);
        Assert.Empty(game.Sent);

        // The whole record is replaced, as when the host's options arrive, so the rows must look
        // the record up again on the next Step instead of holding on to the old one.
        game.GameOptions = new GameOptionsRecord { NumShortTasks = 4 };
        world.Step();
        Assert.Equal(4, tasks.Value);
        Assert.Equal("4", tasks.ValueText!.Text);

        // Becoming host later leaves the rows as they are.
        client.AmHost = true;
        world.Step();
        // Still no buttons: the rows were made read-only when the panel was set up, and becoming
        // host doesn't undo that.
        Assert.Empty(menu.GetComponentsInChildren<PassiveButton>());
    }

    [Fact]
    public void Without_a_local_player_the_edit_is_written_but_not_sent()
    {
        using var world = new MenuWorld();
        var game = world.UseGame();
        // Sending needs a local player but writing the record doesn't, so the edit must still land
        // in GameOptions.
        game.HasLocalPlayer = false;
        world.UseClient();
        var menu = GameOptionsPanel.Build();
        world.Step();
        Row<ToggleOption>(menu, StringNames.GameAnonymousVotes).Toggle();
        Assert.True(game.GameOptions.AnonymousVotes);
        Assert.Empty(game.Sent);
    }

    [Fact]
    public void Without_a_client_edits_are_ignored()
    {
        using var world = new MenuWorld();
        var game = world.UseGame(new GameOptionsRecord { VotingTime = 120 });
        // No UseClient call comes before this, so the panel is built without a client.
        var menu = GameOptionsPanel.Build();
        world.Step();
        var voting = Row<NumberOption>(menu, StringNames.GameVotingTime);
        // The buttons are there, so it is the edit that is ignored here, unlike the read-only rows
        // of a player who doesn't host.
        Assert.NotEmpty(voting.GetComponentsInChildren<PassiveButton>());
        voting.Increase();
        Assert.Equal(120, game.GameOptions.VotingTime);
    }
}
