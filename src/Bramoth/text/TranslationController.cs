using Bramoth.Engine;
using Bramoth.Options;
using Bramoth.Util;

namespace Bramoth.Text;

/// <summary>
/// Holds the tables and image sets of every language, loads the stored language when it is created, switches
/// language on request and then has every registered text fetch its words again. Main thread only.
/// </summary>
public sealed partial class TranslationController : DestroyableSingleton<TranslationController>
{
    /// <summary>Scene data: one table per language, in language-index order. The shipped tables by default.</summary>
    public TextAsset[] Languages = LanguageTables.Shipped;

    /// <summary>Scene data: the image set of each language, parallel to <see cref="Languages"/>; may be shorter.</summary>
    public TranslatedImageSet[] Images = [];

    /// <summary>The loaded language; empty (every key missing) until the controller is set up.</summary>
    public LanguageUnit CurrentLanguage { get; private set; } = new(null);

    /// <summary>The live texts to refresh on a language change, in the order they registered.</summary>
    public readonly List<ILocalizedText> ActiveTexts = new();

    // Runs when the object is created: a duplicate stops here; the registered one loads the stored language.
    protected override void OnCreate()
    {
        base.OnCreate();
        if (!InstanceExists || !ReferenceEquals(Instance, this)) return;
        Translator.Service ??= TranslatorBridge.Instance;
        Load(SaveManager.GetLanguage());
    }

    public string GetString(StringNames key, params object?[]? args) => CurrentLanguage.GetString(key, args);

    public Sprite? GetImage(ImageNames key) => CurrentLanguage.GetImage(key);

    /// <summary>
    /// Switches to the language of <paramref name="table"/> (one of <see cref="Languages"/>), stores its index and
    /// refreshes every registered text. A table not in the list switches to the default language.
    /// </summary>
    public void SetLanguage(TextAsset? table)
    {
        int index = table is null ? -1 : Array.IndexOf(Languages, table);
        if (index < 0)
        {
            Log.Warning($"Language table {table?.Name ?? "null"} isn't one of the {Languages.Length} languages; using the default");
            index = 0;
        }
        Log.Info("Set language to " + index);
        SaveManager.SetLanguage((uint)index);
        Load((uint)index);
        foreach (var text in ActiveTexts.ToArray())
        {
            try
            {
                text.ResetText();
            }
            catch (Exception e)
            {
                // One broken label must not leave the rest of the screen in the old language.
                Log.Exception(e);
            }
        }
    }

    /// <summary>Device language to language index: Spanish 1, Portuguese 2, Korean 3, Russian 4, anything else 0.</summary>
    public static uint GetSystemLanguageIndex() => SystemLanguage.LanguageIndex();

    private void Load(uint index)
    {
        if (index >= Languages.Length)
        {
            // A stored index from a build with more languages, or scene data with fewer tables.
            Log.Warning($"Language {index} isn't one of the {Languages.Length} languages; using the default");
            index = 0;
        }
        var table = Languages.Length > 0 ? Languages[index] : null;
        var images = index < Images.Length ? Images[index]?.Images : null;
        CurrentLanguage = new LanguageUnit(table, images);
    }
}
