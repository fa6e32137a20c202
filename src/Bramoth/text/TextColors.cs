using Bramoth.Engine;

namespace Bramoth.Text;

internal static class TextColors
{
    /// <summary>Colours as text components compare them: the squared differences of the four parts sum below 1e-10.</summary>
    public static bool Same(Color a, Color b)
    {
        float r = a.R - b.R, g = a.G - b.G, bl = a.B - b.B, al = a.A - b.A;
        return r * r + g * g + bl * bl + al * al < 1e-10f;
    }
}
