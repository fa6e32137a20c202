/*
 * Checks how the translation controller chooses a language table, stores the choice and passes a
 * change on to registered texts. The choice comes from the stored index, from the device culture
 * when the preferences hold none, or from index 0 when the index or table matches nothing. Tests
 * that touch preferences open a temporary data folder before anything else, and set the stored
 * index or culture before they create the controller, because it loads its language on creation.
 */
using System.Globalization;
using Bramoth.Engine;
using Bramoth.Options;
using Bramoth.Text;

namespace Bramoth.Tests.Text;

public class TranslationControllerTests
{
    // Five small languages; each says its own name for Victory, and the first also names two rooms and tasks.
    private static readonly TextAsset[] s_tables =
    [
        new("Zero", "Victory,V0\nExitButton,Exit\nFixLights,Fix Lights\nReactor,Reactor\nDivertPowerTo,Power to {0}"),
        new("One", "Victory,V1"),
        new("Two", "Victory,V2"),
        new("Three", "Victory,V3"),
        new("Four", "Victory,V4"),
    ];

    private static TranslationController MakeController(TextAsset[]? tables = null) => TestControllers.Make(tables ?? s_tables);

    [Fact]
    public void The_stored_language_is_loaded_on_creation_and_a_duplicate_loads_nothing()
    {
        using var data = new TempDataFolder();
        using var host = new HeadlessHost();
        // Has to come before MakeController, which reads the stored index while the controller is
        // being created.
        SaveManager.SetLanguage(3);
        var controller = MakeController();
        Assert.Equal("V3", controller.GetString(StringNames.Victory));
        var duplicate = MakeController();
        Assert.Same(controller, TranslationController.Instance);
        // The second controller neither replaces Instance nor loads a table, so its own language
        // holds no entries.
        Assert.Equal(0, duplicate.CurrentLanguage.Count);
    }

    [Fact]
    public void Without_a_stored_language_a_Portuguese_device_gets_index_2()
    {
        using var data = new TempDataFolder();
        using var host = new HeadlessHost();
        // A preferences file too short to hold the language field leaves the choice to the device.
        File.WriteAllText(data.FilePath(SaveManager.PrefsFileName), "Alice,0,3");
        // Held until the test ends, when disposal puts the earlier culture back.
        using var _ = UseDeviceLanguage("pt-BR");
        Assert.Equal(2u, TranslationController.GetSystemLanguageIndex());
        Assert.Equal("V2", MakeController().GetString(StringNames.Victory));
    }

    [Theory]
    [InlineData("es-MX", 1u)]
    [InlineData("pt-PT", 2u)]
    [InlineData("ko-KR", 3u)]
    [InlineData("ru-RU", 4u)]
    [InlineData("fr-FR", 0u)]
    [InlineData("en-US", 0u)]
    public void The_device_language_picks_the_index(string culture, uint expected)
    {
        // Regional variants share an index: es-MX gives 1 and pt-PT gives 2, while a language
        // without a table of its own, such as fr-FR, gives 0.
        using var _ = UseDeviceLanguage(culture);
        Assert.Equal(expected, TranslationController.GetSystemLanguageIndex());
    }

    [Fact]
    public void A_stored_index_past_the_tables_falls_back_to_the_default_language()
    {
        using var data = new TempDataFolder();
        using var host = new HeadlessHost();
        using var log = Log.Capture();
        SaveManager.SetLanguage(4);
        // The slice keeps indices 0 and 1, so the stored 4 is out of range and the words come from
        // table 0, with a warning.
        var controller = MakeController(s_tables[..2]);
        Assert.Equal("V0", controller.GetString(StringNames.Victory));
        Assert.True(log.Contains("Language 4 isn't one of the 2 languages", LogLevel.Warning));
        // No tables at all still answers, with the missing-text marker.
        Assert.Equal(LanguageUnit.MissingText, MakeController([]).GetString(StringNames.Victory));
    }

    [Fact]
    public void SetLanguage_stores_the_index_and_refreshes_every_registered_text_in_order()
    {
        using var data = new TempDataFolder();
        using var host = new HeadlessHost();
        using var log = Log.Capture();
        using var expected = LogCapture.Expect("broken label");
        var controller = MakeController();
        var seen = new List<string>();
        controller.ActiveTexts.Add(new Probe("a", controller, seen));
        // The failing probe sits in the middle, so the entry from "c" proves that one throwing
        // text doesn't stop the refresh of those after it.
        controller.ActiveTexts.Add(new Probe("b", controller, seen, fail: true));
        controller.ActiveTexts.Add(new Probe("c", controller, seen));

        controller.SetLanguage(s_tables[4]);
        Assert.Equal(["a:V4", "b:V4", "c:V4"], seen);
        Assert.True(log.Contains("Set language to 4", LogLevel.Info));
        // Called before reading the index back, so that the check rests on what was stored rather
        // than on a value still held in memory.
        SaveManager.Forget();
        Assert.Equal(4u, SaveManager.GetLanguage());

        // A table that isn't one of the languages, even with the same words, means the default language.
        seen.Clear();
        // Same name and words as s_tables[4] but another object. Tables are matched by identity,
        // so this one yields index 0 and the V0 words.
        controller.SetLanguage(new TextAsset("Four", "Victory,V4"));
        Assert.Equal(["a:V0", "b:V0", "c:V0"], seen);
        SaveManager.Forget();
        Assert.Equal(0u, SaveManager.GetLanguage());
    }

    [Fact]
    public void Settings_code_that_names_keys_by_text_reaches_the_controller()
    {
        using var data = new TempDataFolder();
        using var host = new HeadlessHost();
        MakeController();
        // Creating the controller is what fills Translator.Service. Through it a key is looked up
        // by its name, and a name that isn't a key comes back unchanged.
        ITranslator bridge = Translator.Service!;
        Assert.Equal("V0", bridge.GetString("Victory"));
        Assert.Equal("Power to 5", bridge.GetString("DivertPowerTo", 5));
        Assert.Equal("NoSuchKey", bridge.GetString("NoSuchKey"));
    }

    /// <summary>
    /// Swaps the UI culture and returns a handle that undoes it. The old culture is read before the
    /// new one is set, and a caller that doesn't dispose the handle leaves the change in place for
    /// later code on the same thread.
    /// </summary>
    private static IDisposable UseDeviceLanguage(string culture)
    {
        var previous = CultureInfo.CurrentUICulture;
        CultureInfo.CurrentUICulture = new CultureInfo(culture);
        return new Restore(() => CultureInfo.CurrentUICulture = previous);
    }

    private sealed class Restore(Action undo) : IDisposable
    {
        public void Dispose() => undo();
    }

    /// <summary>
    /// Records its name with the word the controller gives at that moment, so an entry shows both
    /// the refresh order and that the new table was already loaded. It records before it throws, so
    /// a failing probe still leaves its entry.
    /// </summary>
    private sealed class Probe(string name, TranslationController controller, List<string> seen, bool fail = false) : ILocalizedText
    {
        public void ResetText()
        {
            seen.Add(name + ":" + controller.GetString(StringNames.Victory));
            if (fail) throw new InvalidOperationException("broken label");
        }
    }
}
