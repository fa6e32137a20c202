using System.Numerics;
using Bramoth.Engine;

namespace Bramoth.Meeting;

/// <summary>
/// The cracked glass a dead player watches the meeting through: thin pale cracks running out from a point of
/// impact, drawn once into a picture the size of the tablet, see-through everywhere else.
/// </summary>
internal static class CrackedGlassArt
{
    private const int Width = 1030, Height = 580;

    /// <summary>The picture at 100 pixels a unit, so it covers a 10.3 x 5.8 tablet at scale 1.</summary>
    public static Sprite Create()
    {
        var texture = new Texture2D(Width, Height);
        // Only ever drawn: made when the window first draws it, then kept by the window alone.
        texture.SetPixelSource(Draw);
        return Sprite.Create(texture, 100f);
    }

    private static void Draw(Texture2D texture)
    {
        var pixels = new Color32[Width * Height];
        var random = new Random(45);
        var impact = new Vector2(Width * 0.68f, Height * 0.62f);
        for (int arm = 0; arm < 9; arm++)
        {
            float angle = arm * MathF.Tau / 9f + (float)random.NextDouble() * 0.5f;
            Crack(pixels, random, impact, angle, 260f + (float)random.NextDouble() * 420f, depth: 0);
        }

        texture.SetPixels32(pixels);
    }

    // A jagged crack from a point, with the odd branch off it.
    private static void Crack(Color32[] pixels, Random random, Vector2 from, float angle, float length, int depth)
    {
        var at = from;
        for (float run = 0f; run < length; run += 24f)
        {
            angle += ((float)random.NextDouble() - 0.5f) * 0.6f;
            var next = at + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 24f;
            Line(pixels, at, next, depth == 0 ? 2 : 1);
            at = next;
            if (depth < 2 && random.NextDouble() < 0.12)
            {
                float side = random.NextDouble() < 0.5 ? -0.9f : 0.9f;
                Crack(pixels, random, at, angle + side, (length - run) * 0.4f, depth + 1);
            }
        }
    }

    private static void Line(Color32[] pixels, Vector2 a, Vector2 b, int half)
    {
        var crack = new Color32(235, 240, 250, 120);
        int steps = (int)MathF.Ceiling(Vector2.Distance(a, b));
        for (int i = 0; i <= steps; i++)
        {
            var p = Vector2.Lerp(a, b, steps == 0 ? 0f : (float)i / steps);
            for (int dy = -half + 1; dy < half; dy++)
            {
                for (int dx = -half + 1; dx < half; dx++)
                {
                    int x = (int)p.X + dx, y = (int)p.Y + dy;
                    if ((uint)x < Width && (uint)y < Height) pixels[y * Width + x] = crack;
                }
            }
        }
    }
}
