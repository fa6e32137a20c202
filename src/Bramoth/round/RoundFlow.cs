using Bramoth.Engine;
using Bramoth.Flow;
using Bramoth.Meeting;
using Bramoth.Player;
using Bramoth.Ship;
using Bramoth.Util;

namespace Bramoth.Round;

/// <summary>
/// What the players and the ship ask of the round: whether this is free play, whether a meeting or a cut-scene
/// holds everyone still, the lobby's start counter, and how the latest death came. It keeps nothing of a
/// round itself but the death reason; the rest it reads off the live objects of the current world.
/// </summary>
public sealed class RoundFlow : IRoundFlow, IRecentDeath
{
    public bool IsFreePlay => TutorialManager.InstanceExists;

    public bool InMeeting => MeetingHud.Instance is not null;

    public bool BlocksMovement =>
        MeetingHud.Instance is not null || ExileController.Instance is not null || IntroCutscene.Instance is not null;

    public DeathReason RecentDeathReason { get; private set; } = DeathReason.Exile;

    public void SetRecentDeathReason(DeathReason reason) => RecentDeathReason = reason;

    public bool SetStartCounter(sbyte seconds)
    {
        if (WorldServices.Find<IGameStartManager>() is not { } manager) return false;
        manager.SetStartCounter(seconds);
        return true;
    }
}
