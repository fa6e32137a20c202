namespace Bramoth.Client;

/// <summary>
/// One client of the joined game, this one included. The list that holds the records is locked for every change
/// of the list; the fields themselves are written without a lock, on the main thread.
/// </summary>
public sealed class ClientData
{
    public ClientData(int id) => Id = id;

    /// <summary>The client id in the game; the local server hands them out from 2 upwards.</summary>
    public int Id { get; }

    /// <summary>Set once the client reported a scene change or its character was spawned.</summary>
    public bool InScene { get; set; }

    /// <summary>The client reported ready for the game start.</summary>
    public bool IsReady { get; set; }

    /// <summary>The client's player character, or none.</summary>
    public OrvNetObject? Character { get; set; }

    public override string ToString() => $"Client {Id}";
}
