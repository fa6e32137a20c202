/*
 * Checks four small scenery components: tower lights, a swinging chain, a drifting balloon and
 * parallax layers. Each test picks a frame length that makes its sums easy, puts the component in
 * a known state, steps the host and compares colours, angles or positions. Expected values follow
 * from the timer, phase, clock or player position at that step.
 */
using System.Numerics;
using Bramoth.Engine;
using Bramoth.Presentation;
using Bramoth.Presentation.Ambience;
using Bramoth.Util;
using Bramoth.Util.Visuals;

namespace Bramoth.Tests.Presentation.Ambience;

public class SceneryBehaviourTests
{
    [Fact]
    public void Tower_lights_run_outwards_and_the_cycle_end_keeps_the_last_colours()
    {
        using var host = new HeadlessHost(0.1f);
        TowerBehaviour tower;
        SpriteRenderer[] lights;
        using (host.DeferHooks())
        {
            tower = new SceneObject("tower").AddComponent<TowerBehaviour>();
            lights = new SpriteRenderer[5];
            for (int i = 0; i < 5; i++) lights[i] = new SceneObject("light", tower.Transform).AddComponent<SpriteRenderer>();
            (tower.circle, tower.middle1, tower.middle2, tower.outer1, tower.outer2) = (lights[0], lights[1], lights[2], lights[3], lights[4]);
        }
        // Gives one character per light from the centre outwards: 1 for white, 0 for opaque black
        // and ? for any other colour, so a half-faded light fails the comparison.
        string Lit() => string.Concat(lights.Select(l => l.Color == Color.White ? '1' : l.Color == new Color(0, 0, 0, 1) ? '0' : '?'));

        // Set the timer just before each step, so the sums are exact.
        (float before, string lit)[] steps = [(0f, "10000"), (0.2f, "01100"), (0.4f, "00011")];
        foreach (var (before, lit) in steps)
        {
            // The step adds 0.1 before the colours are chosen, so the three cases are judged at
            // 0.1, 0.3 and 0.5.
            tower.timer = before;
            host.Step();
            Assert.Equal(lit, Lit());
        }
        // 0.55 + 0.1 passes the end of the cycle. That step only resets the timer and leaves the
        // outer lights on; the centre lights up one step later.
        tower.timer = 0.55f;
        host.Step();
        Assert.Equal(0f, tower.timer);
        Assert.Equal("00011", Lit());
        host.Step();
        Assert.Equal("10000", Lit());
    }

    [Theory]
    // swing phase -> z angle, with the range 0 .. 30 and a half swing of 2 s
    [InlineData(1f, 15f)]
    [InlineData(2f, 15f)]
    [InlineData(0.5f, 30f)]
    [InlineData(2.5f, 30f)]
    [InlineData(1.5f, 0f)]
    public void Chain_swings_between_the_ends_of_its_range(float phase, float angle)
    {
        using var host = new HeadlessHost(0.2f);
        var chain = new SceneObject("chain").AddComponent<ChainBehaviour>();
        // The starting phase is not fixed, so only its range can be checked before the test sets
        // its own.
        Assert.InRange(chain.swingTime, 0f, 2f);
        Assert.InRange(chain.Transform.Angle, 0f, 30f);

        // One 0.2 s frame adds 0.1 to the phase.
        chain.swingTime = phase - 0.1f;
        host.Step();
        Assert.Equal(phase, chain.swingTime, 4);
        // The cases fit 15 + 15 x sin(pi x phase): 0.5 gives 30, 1.5 gives 0, and 2.5 repeats 0.5
        // one full swing later. DeltaAngle keeps an angle just below 0 from failing as one near
        // 360.
        Assert.Equal(0f, Mathx.DeltaAngle(angle, chain.Transform.Angle), 2);
    }

    [Fact]
    public void Balloon_wanders_to_one_side_on_noise_and_is_back_at_its_height_every_half_turn()
    {
        // PeriodY of pi: back at the origin's height on every whole second.
        using var host = new HeadlessHost(0.25f);
        var balloon = new SceneObject("balloon").AddComponent<BalloonBehaviour>();
        balloon.Origin = new Vector2(1, 2);
        balloon.PeriodY = MathF.PI;
        for (int second = 1; second <= 3; second++)
        {
            // Four frames of 0.25 s make one whole second.
            host.RunFrames(4);
            float t = Time.TimeSinceStart;
            Assert.Equal(second, t, 4);
            var p = balloon.Transform.LocalPosition;
            Assert.Equal(2f, p.Y, 4);
            // The sideways offset is noise times 3, added to the origin's x of 1, which keeps x
            // within 1..4.
            Assert.Equal(1f + Perlin.Noise(t * 4f, 1f) * 3f, p.X, 4);
            Assert.InRange(p.X, 1f, 4f);
        }
        // A quarter second later the height must differ, or a balloon that never moved up or down
        // would pass the loop above.
        host.Step();
        Assert.NotEqual(2f, balloon.Transform.LocalPosition.Y, 2);
    }

    [Fact]
    public void Parallax_layers_move_against_the_player_by_depth_and_rest_without_one()
    {
        using var host = new HeadlessHost();
        AutoParallaxController controller;
        ParallaxChild deep, flat;
        using (host.DeferHooks())
        {
            controller = new SceneObject("parallax").AddComponent<AutoParallaxController>();
            deep = Layer(controller, new Vector3(0, 0, -4));
            flat = Layer(controller, new Vector3(3, 3, 0));
            // This third layer is inactive and must not be collected, hence the count of 2 below.
            Layer(controller, new Vector3(0, 0, 1)).SceneObject.SetActive(false);
        }
        host.Step();
        Assert.Equal(2, controller.Children.Length);
        Assert.Equal(new Vector3(0, 0, -4), deep.Transform.LocalPosition);

        EngineHost.Current!.Services.Set<ILocalPlayer>(new FakePlayer(new Vector2(8, 4), withBody: false));
        host.Step();
        // The player's position is divided by the layer's depth: 8 / -4 = -2 and 4 / -4 = -1. The
        // layer's own z changes from -4 to 4.
        Assert.Equal(new Vector3(-2, -1, 4), deep.Transform.LocalPosition);
        // A layer at depth 0 would be thrown to infinity; it stays put.
        Assert.Equal(new Vector3(3, 3, 0), flat.Transform.LocalPosition);

        controller.XScale = 2f;
        host.Step();
        // XScale doubles the divisor for x only: 8 / (-4 x 2) = -1. The sign stays negative
        // although z now reads 4, so the depth used is the starting one.
        Assert.Equal(new Vector3(-1, -1, 4), deep.Transform.LocalPosition);
    }

    private static ParallaxChild Layer(Component parent, Vector3 at)
    {
        var o = new SceneObject("layer", parent.Transform);
        o.Transform.LocalPosition = at;
        return o.AddComponent<ParallaxChild>();
    }
}
