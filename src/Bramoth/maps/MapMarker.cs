using Bramoth.Engine;

namespace Bramoth.Maps;

/// <summary>
/// Holds the record a built map object came from. Consoles, vents, doors and the rest have no behaviour of their
/// own yet; the components that give them one read their data from here.
/// </summary>
public sealed class MapMarker<TRecord> : Component where TRecord : class
{
    public TRecord Record { get; internal set; } = null!;
}
