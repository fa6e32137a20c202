using Bramoth.Engine;

namespace Bramoth.Maps;

/// <summary>The map's picture and walls under its ship: built when the ship is made from its template or a spawn.</summary>
public sealed class ShipMap : Component
{
    /// <summary>Scene data: the map the ship was made from.</summary>
    public MapRecord? Map;

    protected override void OnCreate()
    {
        if (Map is not null) MapBuilder.Build(Map, Transform);
    }
}
