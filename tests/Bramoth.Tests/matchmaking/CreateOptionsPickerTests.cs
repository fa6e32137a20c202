/*
 * Tests the map, impostor, player-count and language choices of the options picker in its host and
 * search modes. Most tests store options, build the picker, step the world once so that it shows
 * them, then make a choice and read SaveManager back. Folder.Restart comes before some reads so
 * that they see what was saved and not what was held in memory. Host options keep the map as an
 * index, while search options keep the wanted maps as bits.
 */
using Bramoth.Client;
using Bramoth.Engine;
using Bramoth.Matchmaking;
using Bramoth.Options;
using Bramoth.Options.Menus;
using Bramoth.Tests.Options.Menus;
using Bramoth.Text;
using Bramoth.Util;
using Xunit;

namespace Bramoth.Tests.Matchmaking;

public sealed class CreateOptionsPickerTests
{
    /// <summary>
    /// Buttons are found by the number that is their object's name, so a missing or doubled number
    /// makes Single throw.
    /// </summary>
    private static SpriteRenderer Button(SpriteRenderer[] buttons, int n) => buttons.Single(b => b.SceneObject.Name == n.ToString());

    private static Color CountColor(CreateOptionsPicker picker, int n) => Button(picker.MaxPlayerButtons, n).GetComponentInChildren<TextRenderer>()!.Color;

    [Fact]
    public void More_impostors_raise_the_player_count_and_grey_out_the_counts_below_the_least()
    {
        using var world = new MenuWorld();
        var timer = new FakeListTimer();
        EngineHost.Current!.Services.Set<IGameListTimer>(timer);
        var stored = SaveManager.GetHostOptions();
        stored.MaxPlayers = 5;
        stored.NumImpostors = 1;
        var picker = CreateOptionsPanel.BuildPicker(OptionsPickerMode.Host);
        world.Step();

        picker.SetImpostorButtons(2);
        world.Folder.Restart();
        var reread = SaveManager.GetHostOptions();
        // Two impostors need at least seven players, so the stored 5 is raised to 7.
        Assert.Equal((7, 2), (reread.MaxPlayers, reread.NumImpostors));
        Assert.Equal([7], picker.MaxPlayerButtons.Where(b => b.Enabled).Select(b => int.Parse(b.SceneObject.Name)));
        Assert.Equal([2], picker.ImpostorButtons.Where(b => b.Enabled).Select(b => int.Parse(b.SceneObject.Name)));
        foreach (int n in new[] { 4, 5, 6 }) Assert.Equal(Palette.DisabledGrey, CountColor(picker, n));
        Assert.Equal(Color.White, CountColor(picker, 7));

        // Five is below the least for two impostors, so the pick is ignored.
        picker.SetMaxPlayersButtons(5);
        Assert.Equal(7, SaveManager.GetHostOptions().MaxPlayers);
        picker.SetImpostorButtons(1);
        // Going back to one impostor frees the lower counts but doesn't bring the earlier 5 back.
        Assert.Equal(7, SaveManager.GetHostOptions().MaxPlayers);
        Assert.Equal(Color.White, CountColor(picker, 4));
        // Fits the two impostor picks, with no reset for the refused player count.
        Assert.Equal(2, timer.Resets);
    }

    [Fact]
    public void Search_maps_toggle_but_the_last_wanted_map_stays()
    {
        using var world = new MenuWorld();
        var stored = SaveManager.GetSearchOptions();
        // Bit n stands for map button n, so 0b010 wants only the middle one.
        stored.MapId = 0b010;
        var picker = CreateOptionsPanel.BuildPicker(OptionsPickerMode.Search);
        world.Step();
        Color[] Colors() => picker.MapButtons.Select(b => b.Color).ToArray();
        Assert.Equal([Palette.DisabledGrey, Color.White, Palette.DisabledGrey], Colors());

        picker.SetMap(1);
        // Clearing bit 1 would leave no map wanted, so the filter stays as it is.
        Assert.Equal(0b010, SaveManager.GetSearchOptions().MapId);
        picker.SetMap(2);
        Assert.Equal(0b110, SaveManager.GetSearchOptions().MapId);
        // Now that bit 2 is set too, bit 1 can go: 0b110 becomes 0b100.
        picker.SetMap(1);
        Assert.Equal(0b100, SaveManager.GetSearchOptions().MapId);
        Assert.Equal([Palette.DisabledGrey, Palette.DisabledGrey, Color.White], Colors());
        world.Folder.Restart();
        Assert.Equal(0b100, SaveManager.GetSearchOptions().MapId);
    }

    [Fact]
    public void A_search_filter_wanting_no_map_is_repaired_and_stored_on_first_read()
    {
        using var world = new MenuWorld();
        // Zero has no bit set, which the picker can't reach by toggling, so it is written
        // directly.
        SaveManager.SetSearchOptions(new GameOptionsRecord { MapId = 0 });
        world.Folder.Restart();
        var picker = CreateOptionsPanel.BuildPicker(OptionsPickerMode.Search);
        world.Step();
        // The repair sets bit 0, the first map.
        Assert.Equal(1, picker.GetTargetOptions().MapId);
        // The second restart shows that the repaired value was saved and not just returned.
        world.Folder.Restart();
        Assert.Equal(1, SaveManager.GetSearchOptions().MapId);
    }

    [Fact]
    public void Host_maps_highlight_the_chosen_one_and_feed_the_crew_preview()
    {
        using var world = new MenuWorld();
        var crew = new FakeCrew();
        var picker = CreateOptionsPanel.BuildPicker(OptionsPickerMode.Host);
        // Set before the first step, so the preview is in place when the picker starts.
        picker.CrewArea = crew;
        world.Step();
        picker.SetMap(2);
        // For a host 2 is an index, so the third button lights up; as search bits it would mean
        // the second.
        Assert.Equal(2, SaveManager.GetHostOptions().MapId);
        Assert.Equal([Palette.DisabledGrey, Palette.DisabledGrey, Color.White], picker.MapButtons.Select(b => b.Color));
        Assert.Equal(2, crew.Map);
        Assert.Equal((SaveManager.GetHostOptions().MaxPlayers, SaveManager.GetHostOptions().NumImpostors), crew.Size);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void On_the_first_of_april_the_first_map_button_is_mirrored(int day, bool mirrored)
    {
        using var world = new MenuWorld();
        // The clock is fixed before the picker is built and released at the end of the test, so
        // other tests see the real date.
        using var _ = UtcClock.Fix(new DateTime(2027, 4, day, 9, 0, 0, DateTimeKind.Utc));
        var picker = CreateOptionsPanel.BuildPicker(OptionsPickerMode.Host);
        world.Step();
        Assert.Equal(mirrored, picker.MapButtons[0].FlipX);
        Assert.False(picker.MapButtons[1].FlipX);
    }

    [Fact]
    public void Only_loadable_maps_are_offered_and_an_unknown_language_shows_question_marks()
    {
        using var world = new MenuWorld();
        world.UseClient(maps: 2);
        var picker = CreateOptionsPanel.BuildPicker(OptionsPickerMode.Host);
        world.Step();
        Assert.Equal([true, true, false], picker.MapButtons.Select(b => b.SceneObject.ActiveSelf));
        // Matches no listed language, so the label falls back to question marks while the value is
        // stored unchanged.
        picker.SetLanguageFilter(0x7000_0000);
        Assert.Equal("???", picker.LanguageButton!.Text);
        Assert.Equal(0x7000_0000u, (uint)SaveManager.GetHostOptions().Keywords);
    }

    private sealed class FakeCrew : ICrewVisualizer
    {
        public (int, int) Size;
        /// <summary>
        /// Starts at -1 so that a preview never told its map can't pass for one showing map 0.
        /// </summary>
        public int Map = -1;
        public void SetCrewSize(int players, int impostors) => Size = (players, impostors);
        public void SetMap(int mapId) => Map = mapId;
    }
}
