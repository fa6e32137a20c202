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
/// A crewmate walked with the real keyboard up to a usable thing, along the map's paths, until the use button
/// offers it; there the walker lets go of the keys and stands, as a player does. A walker the game read walking
/// on past the thing's reach (its keys let go of late on a loaded machine) walks back. <see cref="ToUse"/> then
/// presses E; a press the game read that opened nothing (taken at the very edge of reach) leaves the walker to
/// step on and press again. The walk is judged by the game's own clock, frame by frame, so a loaded machine's
/// slow frames give it no less way. Keeps a trail of what happened for a failure's message.
/// </summary>
internal static class KeyWalk
{
    private const uint UseKey = 0x65;

    // Real time only a hung walk reaches: the game's clock decides when the walk is too long.
    private const double HungSeconds = 600;

    /// <summary>
    /// Walks to <paramref name="usable"/> and uses it with E, until a panel is open, the legs are stuck, or
    /// <paramref name="seconds"/> of the game's time have passed.
    /// </summary>
    /// <returns>How the walk ended, with its trail, for a failure's message.</returns>
    public static string ToUse(ProgramWorld world, PlayerControl me, WalkPaths paths, IUsable usable, Vector2 at, bool below, string what, double seconds)
        => Walk(world, me, paths, usable, at, below, what, seconds, use: true).How;

    /// <summary>
    /// Walks to <paramref name="usable"/> until the walker stands still with the use button offering it, the legs
    /// are stuck, or <paramref name="seconds"/> of the game's time have passed; answers whether it got there.
    /// </summary>
    public static (bool Reached, string How) UpTo(ProgramWorld world, PlayerControl me, WalkPaths paths, IUsable usable, Vector2 at, bool below, string what, double seconds)
        => Walk(world, me, paths, usable, at, below, what, seconds, use: false);

    private static (bool Done, string How) Walk(ProgramWorld world, PlayerControl me, WalkPaths paths, IUsable usable, Vector2 at, bool below, string what, double seconds, bool use)
    {
        var trail = new List<string>();
        int presses = 0, start = world.Host.TimeState.FrameCount;
        bool standing = false;
        var button = HudManager.Instance.UseButton!;
        using var keys = new KeySteer(world);
        var legs = new BotLegs(keys.Steer, () => button.CurrentTarget, () =>
        {
            // What the legs saw offered: the thing, or a chamber door's button on the way.
            var wanted = button.CurrentTarget;
            keys.Stop();
            if (!ReferenceEquals(button.CurrentTarget, wanted))
            {
                trail.Add($"stopped at {me.GetTruePosition()} out of reach of {Name(wanted)}, the use button offering {Name(button.CurrentTarget)}");
                return;
            }

            if (!ReferenceEquals(wanted, usable))
            {
                world.Tap(UseKey);
                return;
            }

            if (!use)
            {
                standing = true;
                return;
            }

            presses++;
            // The frame the game reads E held is the frame it uses what the button offers, and opens its panel.
            world.Press(UseKey);
            if (Minigame.Instance is null) trail.Add($"E read at {me.GetTruePosition()} opened nothing, the use button offering {Name(button.CurrentTarget)}");
            world.Release(UseKey);
        }, trail.Add);
        bool ended = world.RunUntil(() =>
        {
            if (use && Minigame.Instance is { } opened)
            {
                trail.Add($"{opened.GetType().Name} opened at {me.GetTruePosition()}");
                return true;
            }

            if (standing || legs.Stuck is not null) return true;
            // Every frame counts, the ones a stop or a press of E ran too.
            legs.Clock = (world.Host.TimeState.FrameCount - start) * WindowScene.FrameDelta;
            if (legs.Clock >= seconds) return true;
            legs.Use(me, paths, usable, at, usable.UsableDistance, below, what);
            return false;
        }, HungSeconds);
        bool done = use ? Minigame.Instance is not null : standing;
        string how = done ? "arrived" : legs.Stuck ?? (ended ? $"not there in {seconds:0} s of play" : $"hung, {legs.Clock:0} s of play in {HungSeconds:0} s");
        return (done, $"{how}, at {me.GetTruePosition()}, {what} at {at}, {presses} presses of E; {string.Join("; ", trail)}; {world.Where()}");
    }

    private static string Name(IUsable? usable) => usable is Component c ? c.SceneObject.Name : usable?.GetType().Name ?? "nothing";
}
