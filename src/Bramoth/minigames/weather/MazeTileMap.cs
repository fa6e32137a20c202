using System.Numerics;
using Bramoth.Engine;

namespace Bramoth.Minigames.Weather;

/// <summary>
/// A grid of square cells in its object's space, cell (0, 0) with its lower-left corner at the origin; each
/// cell holds at most one tile, drawn by a picture of its own that can be turned.
/// </summary>
public sealed class MazeTileMap : Component
{
    public float CellSize = 0.3f;

    /// <summary>The scale tiles' pictures are drawn at; the art is made a little bigger than a cell.</summary>
    public float TileScale = 0.94f;

    private readonly Dictionary<MazeCell, SpriteRenderer> _tiles = new();

    public Sprite? GetTile(MazeCell cell) => _tiles.TryGetValue(cell, out var r) ? r.Sprite : null;

    /// <summary>Puts the tile on the cell, unturned; none clears the cell.</summary>
    public void SetTile(MazeCell cell, Sprite? tile)
    {
        if (tile is null)
        {
            if (_tiles.Remove(cell, out var old)) Destroy(old.SceneObject);
            return;
        }

        if (!_tiles.TryGetValue(cell, out var r))
        {
            var o = new SceneObject($"Tile {cell}", Transform);
            o.Transform.LocalPosition = new Vector3((cell.X + 0.5f) * CellSize, (cell.Y + 0.5f) * CellSize, 0);
            r = _tiles[cell] = o.AddComponent<SpriteRenderer>();
        }

        r.Sprite = tile;
        r.Transform.LocalAngle = 0;
        r.Transform.LocalScale = new Vector3(TileScale, TileScale, 1);
    }

    /// <summary>The turn of the cell's tile in degrees, counter-clockwise; 0 for an empty cell.</summary>
    public float GetTileAngle(MazeCell cell) => _tiles.TryGetValue(cell, out var r) ? r.Transform.LocalAngle : 0;

    public void SetTileAngle(MazeCell cell, float degrees)
    {
        if (_tiles.TryGetValue(cell, out var r)) r.Transform.LocalAngle = degrees;
    }

    /// <summary>The cell under a world point.</summary>
    public MazeCell WorldToCell(Vector2 world)
    {
        var local = Transform.InverseTransformPoint(new Vector3(world, 0));
        return new MazeCell((int)MathF.Floor(local.X / CellSize), (int)MathF.Floor(local.Y / CellSize));
    }

    /// <summary>The world point of the cell's lower-left corner.</summary>
    public Vector3 CellToWorld(MazeCell cell) => Transform.TransformPoint(new Vector3(cell.X * CellSize, cell.Y * CellSize, 0));

    /// <summary>The world point of the cell's middle.</summary>
    public Vector3 CellCentre(MazeCell cell) => Transform.TransformPoint(new Vector3((cell.X + 0.5f) * CellSize, (cell.Y + 0.5f) * CellSize, 0));
}
