namespace Bramoth.Minigames.Weather;

/// <summary>A cell of a tile grid, by column and row.</summary>
public readonly record struct MazeCell(int X, int Y)
{
    public static MazeCell operator +(MazeCell a, MazeCell b) => new(a.X + b.X, a.Y + b.Y);

    public override string ToString() => $"({X}, {Y})";
}
