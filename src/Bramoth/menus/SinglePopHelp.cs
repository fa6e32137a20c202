using Bramoth.Engine;

namespace Bramoth.Menus;

/// <summary>Marks a help panel that a screen shows once; it has no behaviour of its own.</summary>
public sealed class SinglePopHelp : Component
{
}
