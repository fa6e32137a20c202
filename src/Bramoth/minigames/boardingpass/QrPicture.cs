using System.Numerics;
using Bramoth.Engine;
using QRCoder;

namespace Bramoth.Minigames.Boardingpass;

/// <summary>A QR code of a text as a picture: one texture pixel per module, the quiet zone included, ink on white.</summary>
public static class QrPicture
{
    /// <summary>Texture pixels per world unit of the picture; the code's holder scales it to its size.</summary>
    public const float PixelsPerUnit = 100f;

    private static readonly Color s_ink = new(0.08f, 0.07f, 0.11f, 1);

    /// <summary>The modules of the code, row 0 at the top, true where a module is dark.</summary>
    public static bool[,] Modules(string text)
    {
        using var generator = new QRCodeGenerator();
        using var code = generator.CreateQrCode(text, QRCodeGenerator.ECCLevel.M, forceUtf8: false, utf8BOM: false,
            eciMode: QRCodeGenerator.EciMode.Default, requestedVersion: -1);
        var rows = code.ModuleMatrix;
        var modules = new bool[rows.Count, rows.Count];
        for (int y = 0; y < rows.Count; y++)
        {
            for (int x = 0; x < rows.Count; x++) modules[y, x] = rows[y][x];
        }

        return modules;
    }

    public static Sprite Make(string text)
    {
        var modules = Modules(text);
        int n = modules.GetLength(0);
        var texture = new Texture2D(n, n) { Name = "qr-code", FilterMode = FilterMode.Point, WrapMode = TextureWrapMode.Clamp };
        for (int y = 0; y < n; y++)
        {
            // Texture rows count up from the bottom.
            for (int x = 0; x < n; x++) texture.SetPixel(x, n - 1 - y, modules[y, x] ? s_ink : Color.White);
        }

        texture.Apply();
        return Sprite.Create(texture, new Rect(0, 0, n, n), new Vector2(0.5f, 0.5f), PixelsPerUnit);
    }
}
