/*
 * Checks where and when DripBehaviour places its drips. The animator's IsPlaying flag tells when a
 * drip is showing, and the transform gives the place picked for it. Each wait is a range with
 * equal ends, so the timing is fixed: 0.25 s before the first drip, then a 0.25 s splash and a 0.5
 * s pause for each one after it.
 */
using System.Numerics;
using Bramoth.Engine;
using Bramoth.Presentation;
using Bramoth.Presentation.Ambience;
using Bramoth.Util;

namespace Bramoth.Tests.Presentation.Ambience;

public class DripBehaviourTests
{
    /// <summary>
    /// A power of two, so frame sums are exact in binary: 0.25 s is 8 frames and 0.5 s is 16.
    /// </summary>
    private const float Frame = 1f / 32f;

    private static DripBehaviour Make(HeadlessHost host, Vector2Range area, bool fixDepth, params Collider2D[] ignore)
    {
        var texture = new Texture2D(4, 4);
        // A quarter-second splash.
        var clip = new SpriteAnimation("drip", [new AnimationFrame(Sprite.Create(texture), 0.25f)], loop: false);
        DripBehaviour drip;
        // The waits, the area and the animator must be set before the component's hooks run.
        using (host.DeferHooks())
        {
            var o = new SceneObject("drip");
            o.AddComponent<SpriteRenderer>();
            var anim = o.AddComponent<SpriteAnimator>();
            anim.DefaultClip = clip;
            drip = o.AddComponent<DripBehaviour>();
            drip.myAnim = anim;
            drip.SpawnArea = area;
            drip.FixDepth = fixDepth;
            drip.FirstWait = new FloatRange(0.25f, 0.25f);
            drip.Frequency = new FloatRange(0.5f, 0.5f);
            drip.IgnoreAreas = ignore;
        }
        return drip;
    }

    private static BoxCollider2D Area(Vector2 centre, Vector2 size)
    {
        var o = new SceneObject("dry");
        o.Transform.Position = new Vector3(centre, 0);
        var box = o.AddComponent<BoxCollider2D>();
        box.Size = size;
        return box;
    }

    [Theory]
    [InlineData(true, 2.5f, 0.0025f)]
    [InlineData(true, -4f, -0.004f)]
    [InlineData(false, 2.5f, 0f)]
    public void Fixed_depth_sorts_the_drip_by_its_world_height(bool fixDepth, float y, float z)
    {
        using var host = new HeadlessHost(Frame);
        var drip = Make(host, new Vector2Range(new Vector2(1, y), new Vector2(1, y)), fixDepth);
        // Just past the first wait of 0.25 s, so one drip has been placed. The spawn area is a
        // single point, which makes the position certain, and the fixed depth is y / 1000.
        host.RunSeconds(0.3f);
        Assert.Equal(new Vector3(1, y, z), drip.Transform.Position);
    }

    [Fact]
    public void Drips_avoid_the_dry_areas_and_the_next_one_waits_for_the_splash_and_the_pause()
    {
        using var host = new HeadlessHost(Frame);
        var dry = Area(new Vector2(-1, 0), new Vector2(2, 2));
        // The dry box covers x from -2 to 0, the left half of the spawn area, so picks there have
        // to be rejected.
        var drip = Make(host, new Vector2Range(new Vector2(-2, -1), new Vector2(2, 1)), fixDepth: true, dry);
        var starts = new List<float>();
        bool wasPlaying = false;
        // 400 frames are 12.5 s. At 24 to 26 frames a cycle that gives about 15 drips, well over
        // the 10 asked for below.
        for (int i = 0; i < 400; i++)
        {
            host.Step();
            bool playing = drip.myAnim!.IsPlaying;
            // Only the change from stopped to playing counts as a start; the frames of the splash
            // that follow do not.
            if (playing && !wasPlaying)
            {
                starts.Add(Time.TimeSinceStart);
                Assert.False(dry.OverlapPoint(new Vector2(drip.Transform.Position.X, drip.Transform.Position.Y)));
            }
            wasPlaying = playing;
        }
        Assert.True(starts.Count > 10);
        // 0.25 s of splash, then 0.5 s of pause: never sooner, at most a frame or two later.
        for (int i = 1; i < starts.Count; i++) Assert.InRange(starts[i] - starts[i - 1], 0.75f - 1e-3f, 0.75f + 2 * Frame + 1e-3f);
    }

    [Fact]
    public void Dry_areas_that_cover_everything_leave_the_drip_waiting_with_a_warning_instead_of_hanging()
    {
        using var host = new HeadlessHost(Frame);
        using var cap = Log.Capture();
        // The dry box spans -5..5 both ways and so swallows the whole spawn area.
        var dry = Area(Vector2.Zero, new Vector2(10, 10));
        var drip = Make(host, new Vector2Range(new Vector2(-2, -1), new Vector2(2, 1)), fixDepth: false, dry);
        host.RunSeconds(1f);
        Assert.False(drip.myAnim!.IsPlaying);
        Assert.True(cap.Contains("no free place"));

        // An inactive area no longer blocks. Three frames are far fewer than the 16 of a pause, so
        // the drip must retry promptly and not wait out another pause.
        dry.SceneObject.SetActive(false);
        host.RunFrames(3);
        Assert.True(drip.myAnim.IsPlaying);
    }
}
