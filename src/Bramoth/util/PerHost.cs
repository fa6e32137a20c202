using System.Collections.Concurrent;

namespace Bramoth.Util;

/// <summary>
/// One value per game world, kept in the world's registry rather than in a plain static, so that several
/// worlds in one process (test runs side by side) never see each other's objects. Prefer a registry entry of
/// a type of its own; this is for the few slots still declared beside their class.
/// </summary>
internal sealed class PerHost<T> where T : class
{
    public T? Value
    {
        get => WorldServices.Find<Slots>() is { } slots && slots.TryGetValue(this, out var value) ? value : null;
        // Outside any world the value goes nowhere, as there is no world to keep it for.
        set => WorldServices.GetOrAdd(static () => new Slots())[this] = value;
    }

    // Every slot of this value type in one world; read from the network threads too.
    private sealed class Slots : ConcurrentDictionary<PerHost<T>, T?>;
}
