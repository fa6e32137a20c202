using Bramoth.Client;
using Bramoth.Client.Protocol;
using Bramoth.Engine;
using Bramoth.Input;
using Bramoth.Round;
using Bramoth.Scenes;
using Bramoth.Flow;

namespace Bramoth.Window.Tests.Scenes;

/// <summary>
/// Waits of the program's tests for what a key, a click or another thread brings on a later frame: each runs
/// frames until its condition holds, for at most half a minute of real time, and fails saying what it waited
/// for and what the window showed instead.
/// </summary>
internal static class ProgramWaits
{
    /// <summary>Whether a live button of that object name is up, without failing when there is none yet.</summary>
    public static bool HasButton(this ProgramWorld world, string name) =>
        world.Host.Scenes.FindAll<PassiveButton>().Any(b => !b.IsDestroyed && b.IsActiveAndEnabled && b.SceneObject.Name == name);

    /// <summary>Runs frames until a live button of that name is up (a pop-up a key or a click opens); fails saying <paramref name="what"/>.</summary>
    public static void AwaitButton(this ProgramWorld world, string name, string what) =>
        world.Await(() => world.HasButton(name), what, () => "the buttons up were " + string.Join(", ",
            world.Host.Scenes.FindAll<PassiveButton>().Where(b => !b.IsDestroyed && b.IsActiveAndEnabled).Select(b => b.SceneObject.Name).Distinct()));

    /// <summary>Runs frames until <paramref name="condition"/> holds; fails with <paramref name="what"/>, the scene and <paramref name="saw"/>.</summary>
    public static void Await(this ProgramWorld world, Func<bool> condition, string what, Func<string>? saw = null, double seconds = 30)
    {
        var waited = System.Diagnostics.Stopwatch.StartNew();
        if (world.RunUntil(condition, seconds)) return;
        Assert.Fail($"Waited {waited.Elapsed.TotalSeconds:0.0} s for {what}, in {world.ActiveScene}" + (saw is null ? "." : $": {saw()}.")
            + "\n" + string.Join("\n", world.Log.Texts()));
    }

    /// <summary>
    /// Joins <paramref name="others"/> headless players to the game hosted in the window and runs frames until the
    /// host's game counts them all; fails saying how far each one got. Joining crosses the server's and the
    /// sockets' threads.
    /// </summary>
    public static void JoinAndAwait(this ProgramWorld world, Bramoth.Flow.IGameSpawner spawner, int others)
    {
        var joined = Enumerable.Range(0, others).Select(_ => world.JoinAsSecondPlayer()).ToArray();
        world.Await(() => spawner.AllPlayers.Count == others + 1, $"the host's game to count {others + 1} players",
            () => $"{spawner.AllPlayers.Count} players, ids {string.Join(" ", spawner.AllPlayers.Select(p => p?.PlayerId.ToString() ?? "none"))}; those who joined: "
                + string.Join(", ", joined.Select(c => $"client {c.ClientId} {c.Mode} {(c as OrvNetClient)?.GameState}, last cut off by {c.LastDisconnectReason}")));
    }

    /// <summary>
    /// Runs frames until free play is playable and in sight: the round set up, its pages read, the player free
    /// to walk and the covers of the map and the HUD gone. The pages are read on workers, so a busy machine
    /// keeps the covers up for more frames.
    /// </summary>
    public static void AwaitFreePlayInSight(this ProgramWorld world)
    {
        var setup = world.Host.Scenes.FindAll<FreePlaySetup>().Single();
        world.Await(() => setup.Done && Clear(MapCover(world)) && Clear(HudCover()),
            "free play set up and its covers gone",
            () => $"set up {setup.Done}, the map's cover {Shown(MapCover(world))}, the HUD's cover {Shown(HudCover())}");
    }

    private static SpriteRenderer? MapCover(ProgramWorld world) => (world.Host.Services.Find<IScreenFader>() as ScreenFade)?.Cover;

    private static SpriteRenderer? HudCover() => Bramoth.Hud.HudManager.InstanceExists ? Bramoth.Hud.HudManager.Instance.FullScreen : null;

    private static bool Clear(SpriteRenderer? cover) => cover is null || cover.IsDestroyed || !cover.IsActiveAndEnabled || cover.Color.A <= 0f;

    private static string Shown(SpriteRenderer? cover) => cover is null ? "none" : Clear(cover) ? "clear" : $"at alpha {cover.Color.A:0.00}";
}
