namespace Bramoth.Client;

/// <summary>
/// The net ids that despawn messages named, so that late data for them is dropped rather than retried. It keeps
/// the most recent ones only: a connection that lives for many games would otherwise grow it without end, and data
/// this old for an id is long gone from the network. Main thread only.
/// </summary>
internal sealed class DespawnedNetIds
{
    public const int Capacity = 8192;

    private readonly HashSet<uint> ids = new();
    private readonly Queue<uint> order = new();

    public int Count => ids.Count;

    public void Add(uint netId)
    {
        if (!ids.Add(netId)) return;
        order.Enqueue(netId);
        if (order.Count > Capacity) ids.Remove(order.Dequeue());
    }

    public bool Contains(uint netId) => ids.Contains(netId);

    public void Clear()
    {
        ids.Clear();
        order.Clear();
    }
}
