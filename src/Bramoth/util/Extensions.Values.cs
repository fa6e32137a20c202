using System.Numerics;
using System.Text;
using Bramoth.Engine;

namespace Bramoth.Util;

public static partial class Extensions
{
    private const float RadToDeg = 57.29578f;
    private const float DegToRad = 0.017453292f;

    // Built once so that colour tags cost one string and no formatting per channel.
    private static readonly string[] s_byteHex = BuildByteHex();

    private static string[] BuildByteHex()
    {
        var table = new string[256];
        for (int i = 0; i < table.Length; i++) table[i] = i.ToString("X2");
        return table;
    }

    /// <summary>Drops trailing tabs, line ends and spaces; other white space (such as no-break space) stays.</summary>
    public static void TrimEnd(this StringBuilder sb)
    {
        while (sb.Length > 0)
        {
            char c = sb[sb.Length - 1];
            if (c != '\t' && c != '\n' && c != '\r' && c != ' ') break;
            sb.Length--;
        }
    }

    /// <summary>The text markup's colour tag, as [FF0000FF] for opaque red; channels truncate, so 0.5 is 7F.</summary>
    public static string ToTextColor(this Color color) => string.Create(10, color, static (tag, c) =>
    {
        tag[0] = '[';
        WriteHex(tag[1..], c.R);
        WriteHex(tag[3..], c.G);
        WriteHex(tag[5..], c.B);
        WriteHex(tag[7..], c.A);
        tag[9] = ']';
    });

    private static void WriteHex(Span<char> into, float channel) => s_byteHex[(int)(channel * 255f) & 0xFF].AsSpan().CopyTo(into);

    public static bool HasAnyFlag(this int a, int b) => (a & b) != 0;

    public static bool HasAnyFlag(this uint a, uint b) => (a & b) != 0;

    public static bool HasAllFlags(this uint a, uint b) => (a & b) == b;

    public static Vector2 Div(this Vector2 a, Vector2 b) => new(a.X / b.X, a.Y / b.Y);

    public static Vector3 Mul(this Vector3 a, Vector3 b) => new(a.X * b.X, a.Y * b.Y, a.Z * b.Z);

    public static Vector3 Inv(this Vector3 v) => new(1f / v.X, 1f / v.Y, 1f / v.Z);

    /// <summary>a modulo n made non-negative: -7 wraps to 2 for n = 3. n must be at least 1.</summary>
    public static int Wrap(this int a, int n)
    {
        if (a < 0) a = a % n + n;
        return a % n;
    }

    /// <summary>The signed turn from a to b in radians, not wrapped: results lie in (-2π, 2π).</summary>
    public static float AngleBetweenRadians(this Vector2 a, Vector2 b) => MathF.Atan2(b.Y, b.X) - MathF.Atan2(a.Y, a.X);

    /// <summary>The signed turn from a to b in degrees, not wrapped; callers wrap it when they need to.</summary>
    public static float AngleBetween(this Vector2 a, Vector2 b) => a.AngleBetweenRadians(b) * RadToDeg;

    /// <summary><paramref name="v"/> turned counter-clockwise by <paramref name="degrees"/>.</summary>
    public static Vector2 Rotate(this Vector2 v, float degrees)
    {
        float r = degrees * DegToRad;
        float cos = MathF.Cos(r);
        float sin = MathF.Sin(r);
        return new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }
}
