using Bramoth.Engine;

namespace Bramoth.Scenes;

/// <summary>The refresh control's picture: an open ring with an arrowhead at its end, drawn once per scene.</summary>
public static class RefreshIcon
{
    private const int Size = 64;

    public static Sprite Create()
    {
        var texture = new Texture2D(Size, Size) { Name = "refresh-icon" };
        float c = (Size - 1) / 2f;
        var ink = new Color(0.95f, 0.95f, 0.95f, 1f);
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                float dx = x - c, dy = y - c;
                float r = MathF.Sqrt(dx * dx + dy * dy) / c;
                float angle = MathF.Atan2(dy, dx) * 180f / MathF.PI;
                bool ring = r is > 0.52f and < 0.78f && angle is < 10f or > 60f;
                texture.SetPixel(x, y, ring || InArrowhead(dx / c, dy / c) ? ink : Color.Clear);
            }
        }
        texture.Apply();
        return Sprite.Create(texture, Size / 0.56f);
    }

    // A triangle at the ring's open end, pointing along the ring's turn.
    private static bool InArrowhead(float x, float y)
    {
        // Corners: across the ring at the 10-degree end, and a tip ahead of it.
        var (ax, ay) = (0.96f, 0.17f);
        var (bx, by) = (0.36f, 0.06f);
        var (tx, ty) = (0.72f, 0.52f);
        float d1 = Side(x, y, ax, ay, bx, by), d2 = Side(x, y, bx, by, tx, ty), d3 = Side(x, y, tx, ty, ax, ay);
        bool negative = d1 < 0 || d2 < 0 || d3 < 0, positive = d1 > 0 || d2 > 0 || d3 > 0;
        return !(negative && positive);
    }

    private static float Side(float px, float py, float ax, float ay, float bx, float by) => (px - bx) * (ay - by) - (ax - bx) * (py - by);
}
