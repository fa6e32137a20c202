using Bramoth.Engine;

namespace Bramoth.Text;

/// <summary>Draws a text with a bitmap font; see the partial files for the build, the markup and measuring.</summary>
public partial class TextRenderer : Component
{
}
