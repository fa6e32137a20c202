using Bramoth.Engine;

namespace Bramoth.Util;

/// <summary>What the colour fades need of a text component: its colour and its enabled switch.</summary>
public interface IColoredText
{
    Color Color { get; set; }

    bool Enabled { get; set; }
}
