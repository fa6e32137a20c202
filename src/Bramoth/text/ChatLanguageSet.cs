using Bramoth.Engine;

namespace Bramoth.Text;

/// <summary>
/// The chat languages a game can be tagged with: display name to the one-bit flag the game options keep.
/// Entries stay in the order their names first came and are never removed. Main thread only, except
/// <see cref="Receive"/>, which the announcement reply calls from the network thread.
/// </summary>
public sealed partial class ChatLanguageSet
{
    /// <summary>Far more than the languages anyone chats in; a reply that asks for more is cut off here.</summary>
    public const int MaxEntries = 64;

    public const int MaxNameLength = 32;

    public const string UnknownName = "???";

    private static readonly KeyValuePair<string, uint>[] s_builtIn =
    [
        new("English", 256),
        new("Spanish", 2),
        new("한국어", 4),
        // A Latin P, then Cyrillic: the stored files and the servers know the name spelled exactly so.
        new("P\u0443\u0441\u0441\u043A\u0438\u0439", 8),
        new("Português", 16),
        new("Arabic", 32),
        new("Filipino", 64),
        new("Polskie", 128),
        new("Other", 1),
    ];

    private readonly List<KeyValuePair<string, uint>> _entries = new();
    private readonly Dictionary<string, int> _positions = new(StringComparer.Ordinal);

    // Received languages wait until the stored file was read.
    private readonly PostGroup _afterLoad;
    private volatile bool _loaded;

    internal ChatLanguageSet()
    {
        foreach (var entry in s_builtIn) Set(entry.Key, entry.Value);
        _afterLoad = new PostGroup(() => _loaded);
    }

    /// <summary>The game's one set, with the built-in languages until the stored file is loaded.</summary>
    public static ChatLanguageSet Instance { get; } = new();

    /// <summary>The entries in table order.</summary>
    public IReadOnlyList<KeyValuePair<string, uint>> LanguageFlags => _entries;

    /// <summary>The first name, in table order, that carries <paramref name="flag"/>; "???" when none does.</summary>
    public string GetLanguageName(uint flag)
    {
        foreach (var entry in LanguageFlags)
        {
            if (entry.Value == flag) return entry.Key;
        }
        return UnknownName;
    }

    /// <summary>
    /// Gives <paramref name="name"/> the flag, in place when it is listed, else as a new last entry. False for
    /// a name the file could not hold (empty, too long, with a comma or a control character) or a full table.
    /// </summary>
    public bool Set(string? name, uint flag)
    {
        if (!IsValidName(name)) return false;
        if (_positions.TryGetValue(name!, out int at))
        {
            _entries[at] = new(name!, flag);
            return true;
        }
        if (_entries.Count >= MaxEntries) return false;
        _positions[name!] = _entries.Count;
        _entries.Add(new(name!, flag));
        return true;
    }

    /// <summary>Whether a name fits one line of the stored file and a menu button.</summary>
    public static bool IsValidName(string? name)
    {
        if (string.IsNullOrWhiteSpace(name) || name.Length > MaxNameLength) return false;
        foreach (char c in name)
        {
            if (c == ',' || char.IsControl(c) || c == '\u2028' || c == '\u2029') return false;
        }
        return true;
    }
}
