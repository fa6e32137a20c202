using Bramoth.Util;

namespace Bramoth.Flow;

/// <summary>Marks a free-play game: the free-play scene carries it, and players made without a ship start at its spot.</summary>
public sealed class TutorialManager : DestroyableSingleton<TutorialManager>
{
}
