using System.Numerics;
using Bramoth.Engine;
using Bramoth.Text;

namespace Bramoth.Tests.Text;

/// <summary>Stands in for the link behaviour of the interface layer: it only keeps what the renderer gave it.</summary>
public sealed class RecordingLink : Component, ITextLink
{
    public Vector2 TopLeft { get; private set; }
    public Vector2 BottomRight { get; private set; }
    public string Target { get; private set; } = string.Empty;

    public void Set(Vector2 topLeft, Vector2 bottomRight, string target)
    {
        TopLeft = topLeft;
        BottomRight = bottomRight;
        Target = target;
    }
}
