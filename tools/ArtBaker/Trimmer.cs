namespace Bramoth.Tools.ArtBaker;

/// <summary>Cuts a rendered picture down to the pixels that show anything.</summary>
internal static class Trimmer
{
    /// <summary>The smallest rectangle holding every pixel with some alpha; a blank picture keeps one pixel at (0, 0).</summary>
    public static (int X, int Y, int Width, int Height) Bounds(byte[] rgba, int width, int height)
    {
        int minX = width, minY = height, maxX = -1, maxY = -1;
        for (int y = 0; y < height; y++)
        {
            int row = y * width * 4;
            for (int x = 0; x < width; x++)
            {
                if (rgba[row + x * 4 + 3] == 0) continue;
                if (x < minX) minX = x;
                if (x > maxX) maxX = x;
                if (y < minY) minY = y;
                if (y > maxY) maxY = y;
            }
        }
        return maxX < 0 ? (0, 0, 1, 1) : (minX, minY, maxX - minX + 1, maxY - minY + 1);
    }

    public static byte[] Crop(byte[] rgba, int width, (int X, int Y, int Width, int Height) r)
    {
        var result = new byte[r.Width * r.Height * 4];
        for (int y = 0; y < r.Height; y++)
            Array.Copy(rgba, ((r.Y + y) * width + r.X) * 4, result, y * r.Width * 4, r.Width * 4);
        return result;
    }
}
