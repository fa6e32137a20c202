using System.Globalization;

namespace Bramoth.Options;

/// <summary>The device's interface language, as a two-letter code; empty when the platform can't tell.</summary>
internal static class SystemLanguage
{
    public static string Code()
    {
        try
        {
            return CultureInfo.CurrentUICulture.TwoLetterISOLanguageName;
        }
        catch (Exception e) when (e is CultureNotFoundException or InvalidOperationException)
        {
            return "";
        }
    }

    /// <summary>The chat language a new game starts with: the languages we have a flag for, else Other.</summary>
    public static GameKeywords Keywords() => Code() switch
    {
        "ar" => GameKeywords.Arabic,
        "ko" => GameKeywords.Korean,
        "pl" => GameKeywords.Polish,
        "pt" => GameKeywords.Portuguese,
        "ru" => GameKeywords.Russian,
        "es" => GameKeywords.Spanish,
        _ => GameKeywords.Other,
    };

    /// <summary>
    /// The position of the system language in the interface language list (Spanish 1, Portuguese 2, Korean 3,
    /// Russian 4, else 0). The translation controller owns that list; this stays in step with it.
    /// </summary>
    public static uint LanguageIndex() => Code() switch
    {
        "es" => 1,
        "pt" => 2,
        "ko" => 3,
        "ru" => 4,
        _ => 0,
    };
}
