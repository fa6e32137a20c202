/*
 * Tests the language list that opens from the options picker, from row layout to the stored
 * choice. Picker saves the wanted keywords first, then builds a host picker and steps the world
 * once, so the menu starts from that saved choice. Rows reads the buttons now taken from the
 * menu's pool, so it must be called again after each Open. White marks the lit row and black the
 * others.
 */
using Bramoth.Engine;
using Bramoth.Matchmaking;
using Bramoth.Options;
using Bramoth.Tests.Options.Menus;
using Bramoth.Text;
using Xunit;

namespace Bramoth.Tests.Matchmaking;

/// <summary>The chat-language list of the options pickers: its columns, the lit choice, and what a click stores.</summary>
public sealed class ChatLanguageMenuTests
{
    /// <summary>
    /// Rows start at y = 2 and go down by 0.5, so row 9 is at 2 - 9 * 0.5 = -2.5. With 12 entries
    /// row 10 begins a second column, and the two columns sit 2.5 apart at -1.25 and 1.25; exactly
    /// ten entries still make one column at 0.
    /// </summary>
    [Theory]
    [InlineData(9, 0, 0f, 2f)]
    [InlineData(9, 8, 0f, -2f)]
    [InlineData(12, 0, -1.25f, 2f)]
    [InlineData(12, 9, -1.25f, -2.5f)]
    [InlineData(12, 10, 1.25f, 2f)]
    [InlineData(12, 11, 1.25f, 1.5f)]
    [InlineData(10, 9, 0f, -2.5f)]
    public void Rows_fill_columns_of_ten_centred_on_the_list(int count, int n, float x, float y)
    {
        var at = ChatLanguageMenu.RowPosition(n, count);
        Assert.Equal((x, y), (at.X, at.Y));
    }

    private static (CreateOptionsPicker Picker, ChatLanguageMenu Menu) Picker(MenuWorld world, GameKeywords current)
    {
        // The options must be stored before the picker is built, since the picker reads them from
        // SaveManager.
        var stored = SaveManager.GetHostOptions();
        stored.Keywords = current;
        SaveManager.SetHostOptions(stored);
        var picker = CreateOptionsPanel.BuildPicker(OptionsPickerMode.Host);
        world.Step();
        return (picker, picker.LanguageMenu!);
    }

    private static ChatLanguageButton[] Rows(ChatLanguageMenu menu) =>
        menu.ButtonPool!.activeChildren.Cast<ChatLanguageButton>().ToArray();

    [Fact]
    public void Opening_lists_every_language_with_the_current_one_lit_and_a_click_stores_it_and_closes()
    {
        using var world = new MenuWorld();
        var (picker, menu) = Picker(world, (GameKeywords)256);
        Assert.False(menu.SceneObject.ActiveSelf);

        menu.Open();
        var rows = Rows(menu);
        var names = ChatLanguageSet.Instance.LanguageFlags.Select(e => e.Key).ToArray();
        // Rows keep the order of LanguageFlags as well as its names.
        Assert.Equal(names, rows.Select(r => r.Text!.Text));
        Assert.Equal(["English"], rows.Where(r => r.Background!.Color == Color.White).Select(r => r.Text!.Text));

        rows.Single(r => r.Text!.Text == "Filipino").Button!.ReceiveClickUp();
        Assert.False(menu.SceneObject.ActiveSelf);
        // Closing hands every row back to the pool.
        Assert.Empty(menu.ButtonPool!.activeChildren);
        Assert.Equal((GameKeywords)64, SaveManager.GetHostOptions().Keywords);
        Assert.Equal("Filipino", picker.LanguageButton!.Text);

        // The rows come back from the pool: each carries only this opening's choice.
        menu.Open();
        Assert.Equal(["Filipino"], Rows(menu).Where(r => r.Background!.Color == Color.White).Select(r => r.Text!.Text));
        // Clicking the row that is already lit still closes the menu and leaves the stored value
        // at 64.
        Rows(menu).Single(r => r.Text!.Text == "Filipino").Button!.ReceiveClickUp();
        Assert.False(menu.SceneObject.ActiveSelf);
        Assert.Equal((GameKeywords)64, SaveManager.GetHostOptions().Keywords);
        Assert.Equal("Filipino", picker.LanguageButton!.Text);
    }

    [Fact]
    public void A_choice_of_several_languages_at_once_lights_no_row()
    {
        using var world = new MenuWorld();
        // Two flags together make 258, which equals no single row's flag, so the rows are matched
        // by equality and not by shared bits.
        var (_, menu) = Picker(world, (GameKeywords)(256 | 2));
        menu.Open();
        Assert.All(Rows(menu), r => Assert.Equal(Color.Black, r.Background!.Color));
    }

    [Fact]
    public void Every_row_taken_from_the_pool_is_back_in_the_list_font()
    {
        using var world = new MenuWorld();
        var (_, menu) = Picker(world, (GameKeywords)256);
        menu.Open();
        // Leaves a wrong font on each pooled row, so the second opening passes only if it sets the
        // font again.
        foreach (var row in Rows(menu)) FontCache.Instance.SetFont(row.Text!, FontAsset.KoreanName);
        menu.Close();

        menu.Open();
        // Only the name that needs its own script switches the font again.
        Assert.All(Rows(menu), r => Assert.Equal(r.Text!.Text == "한국어" ? FontAsset.KoreanName : FontAsset.ArialName, r.Text.FontData?.Name));
    }
}
