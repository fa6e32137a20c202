using System.Numerics;
using System.Runtime.InteropServices;

namespace Bramoth.Engine;

/// <summary>One vertex as the device receives it: 40 bytes, in the attribute order of the shaders.</summary>
[StructLayout(LayoutKind.Sequential)]
internal struct DrawVertex
{
    public Vector3 Position;
    public Color32 Color;
    public Vector2 Uv0;
    public Vector4 Uv1;

    public const int Size = 40;
    public const int ColorOffset = 12;
    public const int Uv0Offset = 16;
    public const int Uv1Offset = 24;

    public DrawVertex(Vector3 position, Color32 color, Vector2 uv0, Vector4 uv1)
    {
        Position = position;
        Color = color;
        Uv0 = uv0;
        Uv1 = uv1;
    }
}
