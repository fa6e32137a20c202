namespace Bramoth.Client.Server;

/// <summary>
/// Who owns each networked object, as the server learns it from the spawns it relays. Used under the server's
/// client-list lock.
/// </summary>
public sealed class ObjectOwners
{
    /// <summary>The owner of objects that belong to whoever is host.</summary>
    public const int HostInherit = -2;

    private readonly Dictionary<uint, int> _owners = new();

    // Each client's own character as it was spawned: the state of its first part, which names its player.
    private readonly Dictionary<int, byte[]> _characters = new();

    public void LearnCharacter(int ownerId, byte[] firstState) => _characters[ownerId] = firstState;

    /// <summary>The spawn state of the client's character's first part, or null when none was spawned.</summary>
    public byte[]? CharacterOf(int clientId) => _characters.GetValueOrDefault(clientId);

    public void Learn(uint netId, int ownerId) => _owners[netId] = ownerId;

    public void Forget(uint netId) => _owners.Remove(netId);

    public int? OwnerOf(uint netId) => _owners.TryGetValue(netId, out int owner) ? owner : null;

    /// <summary>Drops a departed client's objects; every peer removes them on its own.</summary>
    public void ForgetOwner(int clientId)
    {
        _characters.Remove(clientId);
        foreach (var (netId, owner) in _owners)
        {
            if (owner == clientId)
            {
                _owners.Remove(netId);
            }
        }
    }

    public void Clear()
    {
        _owners.Clear();
        _characters.Clear();
    }
}
