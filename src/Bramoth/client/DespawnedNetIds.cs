namespace Bramoth.Client;

/// <summary>
/// The net ids that despawn messages named, so that late data for them is dropped rather than retried. It keeps
/// the most recent ones only: a connection that lives for many games would otherwise grow it without end, and data
/// this old for an id is long gone from the network. Main thread only.
/// </summary>
internal sealed class DespawnedNetIds
{
    public const int Capacity = 8192;

    private readonly HashSet<uint> _ids = new();
    private readonly Queue<uint> _order = new();

    public int Count => _ids.Count;

    public void Add(uint netId)
    {
        if (!_ids.Add(netId)) return;
        _order.Enqueue(netId);
        if (_order.Count > Capacity) _ids.Remove(_order.Dequeue());
    }

    public bool Contains(uint netId) => _ids.Contains(netId);

    public void Clear()
    {
        _ids.Clear();
        _order.Clear();
    }
}
