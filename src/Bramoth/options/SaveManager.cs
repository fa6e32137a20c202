using System.Collections.Concurrent;
using Bramoth.Engine;

namespace Bramoth.Options;

/// <summary>
/// The player's stored settings: the preferences file, the stored host and search options and the last
/// announcement. Each file is read on first use and every setter writes its file at once. Main thread only.
/// </summary>
public static partial class SaveManager
{
    // One set of values per data folder: the game has one, and tests that each point at their own folder
    // never see one another's settings.
    private static readonly ConcurrentDictionary<string, SaveState> s_states = new();

    internal static SaveState State => s_states.GetOrAdd(Storage.PersistentDataPath, _ => new SaveState());

    /// <summary>Drops what is held for the current data folder, as a restart of the game would.</summary>
    internal static void Forget() => s_states.TryRemove(Storage.PersistentDataPath, out _);
}
