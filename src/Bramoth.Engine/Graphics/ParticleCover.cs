using System.Numerics;

namespace Bramoth.Engine;

/// <summary>
/// A grid over a particle system's own space whose set cells hide the particles in them, as a roof keeps the
/// snow out of the rooms under it. A particle outside the grid is never hidden.
/// </summary>
public sealed class ParticleCover
{
    private readonly bool[] _cells;

    /// <param name="min">The grid's lowest corner, in the particle system's space.</param>
    /// <param name="cellSize">The side of one square cell.</param>
    public ParticleCover(Vector2 min, float cellSize, int columns, int rows)
    {
        if (cellSize <= 0f) throw new ArgumentOutOfRangeException(nameof(cellSize), cellSize, "A cell must have a size.");
        if (columns < 0 || rows < 0) throw new ArgumentOutOfRangeException(nameof(columns), "A grid cannot have fewer than no cells.");
        Min = min;
        CellSize = cellSize;
        Columns = columns;
        Rows = rows;
        _cells = new bool[columns * rows];
    }

    public Vector2 Min { get; }
    public float CellSize { get; }
    public int Columns { get; }
    public int Rows { get; }

    /// <summary>
    /// Sets the cells within <paramref name="area"/> whose centre <paramref name="inside"/> answers true for; the
    /// area bounds the search, so a small room costs only its own cells.
    /// </summary>
    public void CoverWhere(Rect area, Func<Vector2, bool> inside)
    {
        int x0 = Math.Max(0, (int)MathF.Floor((area.XMin - Min.X) / CellSize)), y0 = Math.Max(0, (int)MathF.Floor((area.YMin - Min.Y) / CellSize));
        int x1 = Math.Min(Columns, (int)MathF.Ceiling((area.XMax - Min.X) / CellSize)), y1 = Math.Min(Rows, (int)MathF.Ceiling((area.YMax - Min.Y) / CellSize));
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                if (inside(Min + new Vector2(x + 0.5f, y + 0.5f) * CellSize)) _cells[y * Columns + x] = true;
            }
        }
    }

    /// <summary>Whether a particle at <paramref name="p"/> (in the system's space) is hidden.</summary>
    public bool Covers(Vector2 p)
    {
        float fx = (p.X - Min.X) / CellSize, fy = (p.Y - Min.Y) / CellSize;
        if (!(fx >= 0f && fy >= 0f && fx < Columns && fy < Rows)) return false;
        return _cells[(int)fy * Columns + (int)fx];
    }
}
