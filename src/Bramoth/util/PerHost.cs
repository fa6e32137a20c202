using System.Runtime.CompilerServices;
using Bramoth.Engine;

namespace Bramoth.Util;

/// <summary>
/// One value per engine host. Registrations such as singleton instances live here rather than in a plain
/// static so that several worlds in one process (test runs side by side) never see each other's objects.
/// </summary>
internal sealed class PerHost<T> where T : class
{
    private readonly ConditionalWeakTable<EngineHost, Slot> _slots = new();

    public T? Value
    {
        get
        {
            var host = EngineHost.Current;
            return host is not null && _slots.TryGetValue(host, out var slot) ? slot.Value : null;
        }
        set
        {
            var host = EngineHost.Current;
            if (host is null) return;
            _slots.GetValue(host, static _ => new Slot()).Value = value;
        }
    }

    private sealed class Slot
    {
        public T? Value;
    }
}
