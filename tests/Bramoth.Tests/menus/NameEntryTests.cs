/*
 * Tests which player names are accepted and how the name box loads, saves and refuses them. The
 * nested Menu gives each test its own data folder, headless host and translations, because the
 * check compares a name with the placeholder of the current language. NameBox builds a text box
 * with its behaviour and steps once, which fills the box from the stored name. A stored name
 * therefore has to be set before NameBox is called.
 */
using Bramoth.Engine;
using Bramoth.Input;
using Bramoth.Menus;
using Bramoth.Options;
using Bramoth.Tests.Options;
using Bramoth.Tests.Text;
using Bramoth.Text;

namespace Bramoth.Tests.Menus;

public class NameEntryTests
{
    private const uint English = 0;
    private const uint Spanish = 1;

    /// <summary>A data folder, a world and the shipped translations in the given language.</summary>
    private sealed class Menu : IDisposable
    {
        /// <summary>
        /// Field initialisers run before the constructor body, so the data folder is in place when
        /// the language is saved.
        /// </summary>
        public readonly DataFolder Data = new();
        public readonly HeadlessHost Host = new();

        public Menu(uint language)
        {
            new GameContext { TextInput = DesktopTextInput.Instance }.Install(Host);
            // Saved before the controllers are made, so the translations come up in this language;
            // the Spanish placeholder cases rest on that.
            SaveManager.SetLanguage(language);
            TestControllers.Make(LanguageTables.Shipped);
        }

        /// <summary>A name box with its behaviour, started; the box takes symbols so that refused names can be typed.</summary>
        public NameTextBehaviour NameBox()
        {
            var obj = new SceneObject("name box");
            var box = obj.AddComponent<TextBox>();
            box.AllowSymbols = true;
            var name = obj.AddComponent<NameTextBehaviour>();
            // Set before the step below, in which the behaviour starts and fills this box.
            name.nameSource = box;
            Host.Step();
            return name;
        }

        public void Dispose()
        {
            // Torn down in the reverse of the order of creation, so the host's objects go while
            // the data folder still exists.
            Host.Dispose();
            Data.Dispose();
        }
    }

    public static TheoryData<string> RefusedCharacters()
    {
        var data = new TheoryData<string>();
        // Each symbol sits between plain letters, as in Ab?cd, so it alone can be the reason for a
        // refusal.
        foreach (char ch in "?!,.':;()/\\%^&-=\r\n[]") data.Add("Ab" + ch + "cd");
        data.Add("Tab\tName");
        data.Add("Nul\0Name");
        return data;
    }

    [Theory]
    [MemberData(nameof(RefusedCharacters))]
    public void Symbols_markup_and_control_characters_are_refused(string name)
    {
        // Not used by name, but the check needs the translations that it installs.
        using var menu = new Menu(English);
        Assert.False(NameTextBehaviour.IsValidName(name));
    }

    [Theory]
    // Blank
    [InlineData(English, null, false)]
    [InlineData(English, "", false)]
    [InlineData(English, "    ", false)]
    // The placeholder of the language in use, in any letter case; another language's is a name like any other.
    [InlineData(English, "Enter Name", false)]
    [InlineData(English, "ENTER name", false)]
    [InlineData(Spanish, "tu NOMBRE", false)]
    [InlineData(Spanish, "Enter Name", true)]
    // Letters, accented and not, digits and spaces; symbols the rule doesn't list; no length rule.
    [InlineData(English, "Zoë 42", true)]
    [InlineData(English, "Ирина", true)]
    [InlineData(English, "a@b #1 _x_ *~\"", true)]
    [InlineData(English, "A very long name that only the limit of the box itself would cut", true)]
    public void Names_are_checked_against_blanks_and_the_placeholder(uint language, string? name, bool valid)
    {
        using var menu = new Menu(language);
        Assert.Equal(valid, NameTextBehaviour.IsValidName(name));
    }

    [Fact]
    public void Starting_fills_the_box_with_the_stored_name_or_leaves_it_empty_under_the_hint_and_becomes_the_instance()
    {
        using var menu = new Menu(English);
        var first = menu.NameBox();
        Assert.Equal("", first.nameSource!.text);
        Assert.Equal("Enter Name", first.nameSource.Hint);
        // True means the name was refused; here the box is empty.
        Assert.True(first.ShakeIfInvalid());

        SaveManager.SetPlayerName("Alice");
        var second = menu.NameBox();
        Assert.Equal("Alice", second.nameSource!.text);
        Assert.Same(second, NameTextBehaviour.Instance);
        Assert.False(second.ShakeIfInvalid());
    }

    [Fact]
    public void Losing_focus_saves_a_valid_name_and_shakes_the_box_for_an_invalid_one()
    {
        using var menu = new Menu(English);
        SaveManager.SetPlayerName("Alice");
        var name = menu.NameBox();
        var box = name.nameSource!;
        // Taken before the shake, as the place the box must return to exactly.
        var origin = box.Transform.LocalPosition;

        box.GiveFocus();
        box.SetText("Jo-Jo");
        box.LoseFocus();
        // One frame is enough for the shake to have moved the box off its origin.
        menu.Host.Step();
        Assert.NotEqual(origin, box.Transform.LocalPosition);
        // Asked again mid-shake (a button clicked): still refused.
        Assert.True(name.ShakeIfInvalid());
        // Long enough for the shake to end. The refused text stays in the box to be corrected,
        // while the stored name is still the old one.
        menu.Host.RunSeconds(0.8f);
        Assert.Equal(origin, box.Transform.LocalPosition);
        Assert.Equal("Jo-Jo", box.text);
        Assert.Equal("Alice", SaveManager.GetPlayerName());

        box.GiveFocus();
        box.SetText("Bob");
        box.LoseFocus();
        // Read back after a restart of the data folder, so the new name must have outlasted it.
        menu.Data.Restart();
        Assert.Equal("Bob", SaveManager.GetPlayerName());
        Assert.Equal(origin, box.Transform.LocalPosition);
    }
}
