using System.Numerics;
using Bramoth.Engine;
using Bramoth.Hud;
using Bramoth.Maps;
using Bramoth.Player;
using Bramoth.Tasks;
using Bramoth.Tests.Whole;
using Bramoth.Usables;
using Bramoth.Window.Tests.Scenes;

namespace Bramoth.Window.Tests.Round;

/// <summary>
/// A crewmate walked with the real keyboard up to a usable thing, along the map's paths, and E pressed once the
/// use button offers it. A press that opens nothing in a second (taken at the very edge of reach, or missed by a
/// loaded machine's window) is pressed again, as a player would. Keeps a trail of what happened for a failure's
/// message.
/// </summary>
internal static class KeyWalk
{
    private const uint UseKey = 0x65;

    /// <summary>Walks to <paramref name="usable"/> until a panel is open, the legs are stuck, or time is up.</summary>
    /// <returns>How the walk ended, with its trail, for a failure's message.</returns>
    public static string ToUse(ProgramWorld world, PlayerControl me, WalkPaths paths, IUsable usable, Vector2 at, bool below, string what, double seconds)
    {
        var trail = new List<string>();
        using var keys = new KeySteer(world);
        var legs = new BotLegs(keys.Steer, () => HudManager.Instance.UseButton!.CurrentTarget, () =>
        {
            var from = me.GetTruePosition();
            world.Tap(UseKey);
            if (!world.RunUntil(() => Minigame.Instance is not null, 1)) trail.Add($"E at {from} opened nothing");
        }, trail.Add);
        bool ended = world.RunUntil(() =>
        {
            legs.Clock += Time.DeltaTime;
            if (Minigame.Instance is { } opened)
            {
                trail.Add($"{opened.GetType().Name} opened at {me.GetTruePosition()}");
                return true;
            }

            if (legs.Stuck is not null) return true;
            legs.Use(me, paths, usable, at, usable.UsableDistance, below, what);
            return false;
        }, seconds);
        string how = legs.Stuck ?? (ended ? "arrived" : $"not there in {seconds:0} s");
        return $"{how}, at {me.GetTruePosition()}, {what} at {at}; {string.Join("; ", trail)}";
    }
}
