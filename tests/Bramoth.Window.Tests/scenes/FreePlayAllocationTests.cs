using Bramoth.Engine;
using Bramoth.Player;
using Bramoth.Round;
using Bramoth.Usables;
using Bramoth.Util;
using Bramoth.Window.Tests.Input;

namespace Bramoth.Window.Tests.Scenes;

/// <summary>
/// Free play in the real window draws its frames without allocating: the drawing device's own path, which a
/// headless frame never takes, standing and walking on each map, with no page decoded inside a frame. Counts of
/// bytes and of pages, not timings.
/// </summary>
public class FreePlayAllocationTests
{
    // Long enough for what runs a few times a second (the task list, the chambers' timers) to be recompiled
    // from its first, unoptimised code, which boxes where the final code does not.
    private const int WarmUpFrames = 600;
    private const int MeasuredFrames = 300;
    private const int WalkFrames = MeasuredFrames / 2;

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Free_play_frames_allocate_nothing_once_the_map_has_settled(int map)
    {
        var allocating = WindowHarness.Run(window =>
        {
            using var world = new ProgramWorld(window);
            var spawner = world.StartFreePlay(map);
            var setup = world.Host.Scenes.FindAll<FreePlaySetup>().Single();
            Assert.True(world.RunUntil(() => setup.Done && spawner.LocalPlayer is PlayerControl { CanMove: true }), "Free play never became playable.");
            // The round's pages come in a page a frame once it is playable, and are held for the round: the idle
            // give-back runs as the game has it, and must leave them be while the standing half goes undrawn.
            var round = world.Host.Scenes.FindAll<RoundPictures>().Single();
            Assert.True(world.RunUntil(() => round.Ready), $"The round's {round.Pictures.Count} pages never all came in.");
            var device = (RaylibGraphicsDevice)world.Host.GetSystem<GraphicsSystem>()!.Device;
            int decodedBefore = device.PagesDecodedInFrames;
            // The warm-up walks the path the measure walks, and back: what a first step, a first footstep or a
            // first sight of a room prepares is done once, not a frame's work.
            world.RunFrames(WarmUpFrames - 2 * WalkFrames);
            Walk(world, XTestPointer.DownKey);
            Walk(world, XTestPointer.UpKey);
            HearEachSoundOnce(world);

            // Half the frames stand, half walk: footsteps, the moving light and the camera's follow. A pool that
            // grows once may show in one pass, whenever it happens to fill; what a frame's own
            // work allocates shows in both, so a pass that allocated is measured again, walking back.
            var drawn = new HashSet<Texture>();
            var frames = Measure(world, XTestPointer.DownKey, drawn);
            if (frames.Count != 0) frames = Measure(world, XTestPointer.UpKey, drawn);
            // A page decoded inside a frame is a stall a player feels, whatever it allocates: the walks draw
            // only what the round held and read ahead, and an asset page they draw is one the round holds.
            int decoded = device.PagesDecodedInFrames - decodedBefore;
            string held = string.Join(" ", round.Pictures.Select(p => p.Name));
            Assert.True(decoded == 0, $"{decoded} pages were decoded inside frames of the walk; the round held {held}.");
            var loose = drawn.Where(t => t is Texture2D { UndecodedFile: not null } && !round.Pictures.Contains(t)).Select(t => t.Name).ToList();
            Assert.True(loose.Count == 0, $"The walk drew pages the round does not hold: {string.Join(" ", loose)}; it held {held}.");
            return frames;
        });

        Assert.True(allocating.Count == 0, $"{allocating.Count} of {MeasuredFrames} frames allocated: {string.Join(", ", allocating.Take(10))}");
    }

    private static List<string> Measure(ProgramWorld world, uint walkKey, HashSet<Texture> drawn)
    {
        var frame = world.Host.GetSystem<GraphicsSystem>()!.Frame;
        // A step into another room starts the slide of its name, a routine of its own: that frame may allocate.
        var rooms = Bramoth.Hud.HudManager.Instance.roomTracker!;
        var frames = new List<string>();
        for (int i = 0; i < MeasuredFrames; i++)
        {
            var room = rooms.LastRoom;
            if (i == MeasuredFrames - WalkFrames) world.Hands.Key(walkKey, true);
            world.Host.MakeCurrent();
            long before = GC.GetAllocatedBytesForCurrentThread();
            world.Scene.RenderFrames(1);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (bytes != 0 && ReferenceEquals(room, rooms.LastRoom)) frames.Add($"frame {i}: {bytes} B");
            for (int b = 0; b < frame.BatchCount; b++) drawn.Add(frame.Batches[b].Texture);
        }

        world.Hands.Key(walkKey, false);
        return frames;
    }

    // A clip's first play makes its source, once; which of a floor's steps a walk picks is chance, and an engine
    // puffs only every few seconds.
    private static void HearEachSoundOnce(ProgramWorld world)
    {
        var scenes = world.Host.Scenes;
        var groups = scenes.FindAll<FootstepWatcher>(includeInactive: true).Select(w => w.Sounds)
            .Concat(scenes.FindAll<AmbientShipRoom>(includeInactive: true).Select(r => r.FootStepSounds));
        var sound = world.Host.Services.Get<IGameSound>();
        foreach (var clip in groups.SelectMany(g => g?.Clips ?? [])) sound.PlaySound(clip, false, 0f);
        // An engine's first puff and spark make its two named sources.
        foreach (var engine in scenes.FindAll<Bramoth.Presentation.EngineBehaviour>(includeInactive: true))
        {
            engine.PlaySteamSound();
            engine.PlayElectricSound();
        }
    }

    private static void Walk(ProgramWorld world, uint key)
    {
        world.Hands.Key(key, true);
        world.RunFrames(WalkFrames);
        world.Hands.Key(key, false);
    }
}
