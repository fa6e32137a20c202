namespace Bramoth.Options;

/// <summary>
/// Where options and settings code asks for translated texts. The translation service registers itself as
/// <see cref="Service"/>; until it has, keys answer with their own names. Tests scope a fake with <see cref="Use"/>.
/// </summary>
public static class Translator
{
    private static readonly AsyncLocal<ITranslator?> s_override = new();

    public static ITranslator? Service { get; set; }

    public static ITranslator Current => s_override.Value ?? Service ?? KeyNames.Instance;

    public static string GetString(string key) => Current.GetString(key);

    /// <summary>Answers this flow of execution's lookups with <paramref name="translator"/> until disposed.</summary>
    public static IDisposable Use(ITranslator translator)
    {
        var previous = s_override.Value;
        s_override.Value = translator;
        return new Restore(previous);
    }

    private sealed class Restore(ITranslator? previous) : IDisposable
    {
        public void Dispose() => s_override.Value = previous;
    }

    private sealed class KeyNames : ITranslator
    {
        public static readonly KeyNames Instance = new();

        public string GetString(string key, params object[] args) =>
            args.Length == 0 ? key : key + " " + string.Join(" ", args);
    }
}
