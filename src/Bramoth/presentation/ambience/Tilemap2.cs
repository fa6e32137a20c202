using Bramoth.Engine;

namespace Bramoth.Presentation.Ambience;

/// <summary>A tile grid kept as scene data only; nothing reads or writes it while the game runs.</summary>
public sealed class Tilemap2 : Component
{
    public Sprite[] sprites = [];
    public TileCell[] cells = [];
    public int Width = 1;
    public int Height = 1;
    public bool dirty;

    public struct TileCell
    {
        public int Value;
    }
}
