using Bramoth.Options;
using Bramoth.Util;

namespace Bramoth.Flow;

/// <summary>
/// Marks a free-play game: the free-play scene carries it, and players made without a ship start at its spot.
/// While it lives nothing counts into the statistics: free play starts a game (and with it a leaving penalty) that
/// never ends, so the real statistics come back only when it goes.
/// </summary>
public sealed class TutorialManager : DestroyableSingleton<TutorialManager>
{
    // Only the registered instance swaps the statistics; a rejected duplicate leaves them alone.
    private bool _swappedStats;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (SceneObject.IsDestroyPending) return;
        Services.Set<StatsManager>(new DummyStatsManager());
        _swappedStats = true;
    }

    protected override void OnDestroy()
    {
        if (_swappedStats) Services.Set(new StatsManager());
        base.OnDestroy();
    }
}
