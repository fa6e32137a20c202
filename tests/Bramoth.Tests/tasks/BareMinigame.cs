using Bramoth.Tasks;

namespace Bramoth.Tests.Tasks;

/// <summary>A panel with nothing of its own: the base's opening, closing and bookkeeping alone.</summary>
public sealed class BareMinigame : Minigame
{
}
