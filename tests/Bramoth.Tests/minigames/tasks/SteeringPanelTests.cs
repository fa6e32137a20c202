/*
 * Drives the steering display through real taps and drags and reads back where the crosshair went.
 * The constructor deals one task per test, Open shows the panel for it, and Centre gives the world
 * point to aim at. Positions come in two scales: world units for the pointer, and display units,
 * reached through ToDisplay, for distances from centerPos.
 */
using System.Numerics;
using Bramoth.Engine;
using Bramoth.Minigames.Steering;
using Bramoth.Tasks;
using Bramoth.Tests.Minigames.Ship;
using Bramoth.Vocabulary;
using static Bramoth.Tests.Minigames.Ship.ShipPanelKitTests;

namespace Bramoth.Tests.Minigames.Tasks;

/// <summary>The steering display: the crosshair's start, the centre a release must hit, and the circle it keeps to.</summary>
public sealed class SteeringPanelTests : IDisposable
{
    /// <summary>
    /// Set by its initialiser before the constructor body runs, because the constructor deals the
    /// task from it. xUnit makes a new instance per test, so no world is shared.
    /// </summary>
    private readonly ShipPanelWorld _w = new();
    private readonly NormalPlayerTask _task;

    public SteeringPanelTests() => _task = _w.Deal(TaskTypes.StabilizeSteering);

    public void Dispose() => _w.Dispose();

    [Fact]
    public void The_crosshair_opens_three_tenths_from_the_centre_in_a_random_direction()
    {
        var directions = new HashSet<(int, int)>();
        for (int i = 0; i < 4; i++)
        {
            var game = Open();
            var at = game.ToDisplay(Xy(game.CrossHairImage!.Transform.Position));
            Assert.Equal(0.3f, (at - game.centerPos).Length(), 2);
            // The lines are drawn by the material from its own copy of the point, so that copy is
            // checked apart from the image's position.
            var lines = game.TwoAxisImage!.Material.GetVector("_CrossHair");
            Assert.Equal(0.3f, (new Vector2(lines.X, lines.Y) - game.centerPos).Length(), 4);
            // Rounded to hundredths so that tiny float differences hardly count as new directions;
            // 0.712 is kept as 71.
            directions.Add(((int)MathF.Round(at.X * 100), (int)MathF.Round(at.Y * 100)));
            game.Close();
            _w.Step(30);
        }

        Assert.True(directions.Count > 1);
    }

    [Fact]
    public void A_tap_at_the_very_centre_completes_the_step_and_the_crosshair_blinks_before_the_close()
    {
        var game = Open();
        _w.Tap(Centre(game));
        Assert.True(_task.IsComplete);
        Assert.Equal(Vector3.Zero with { Z = -2 }, game.CrossHairImage!.Transform.LocalPosition);
        var colours = new List<Color>();
        // Samples the colour after each of 30 frames, because the blink shows only over time:
        // yellow must turn up somewhere and green must be the last.
        for (int i = 0; i < 30; i++)
        {
            _w.Step();
            colours.Add(game.CrossHairImage.Color);
        }

        Assert.Contains(NavigationMinigame.Yellow, colours);
        Assert.Equal(new Color(0, 0.8f, 0, 1), colours[^1]);
        _w.Step(60);
        Assert.True(game.IsDestroyed);
    }

    [Theory]
    [InlineData(0.04f, true)]
    [InlineData(0.06f, false)]
    [InlineData(0.2f, false)]
    public void A_release_completes_only_within_a_twentieth_of_the_centre(float distance, bool completes)
    {
        var game = Open();
        // Distances are fractions of the display, so they are scaled by its width into world
        // units. With a limit of 0.05, 0.04 passes and 0.06 does not.
        var target = Centre(game) + new Vector2(distance * game.DisplaySize.X, 0);
        _w.Drag(Xy(game.CrossHairImage!.Transform.Position), target);
        Assert.Equal(completes, _task.IsComplete);
    }

    [Fact]
    public void Past_the_circle_the_crosshair_stays_inside_and_letting_go_there_fails()
    {
        var game = Open();
        var start = Xy(game.CrossHairImage!.Transform.Position);
        var outside = Centre(game) + new Vector2(0.49f * game.DisplaySize.X, 0);
        _w.Drag(start, outside);
        var at = game.ToDisplay(Xy(game.CrossHairImage.Transform.Position));
        // Two positions differ here: the image is held back to at most 0.45 from the centre, while
        // crossHairPos lies further out, near the 0.49 where the finger let go.
        Assert.InRange((at - game.centerPos).Length(), 0.3f, 0.45f);
        Assert.InRange((game.crossHairPos - game.centerPos).Length(), 0.45f, 0.5f);
        Assert.False(_task.IsComplete);
    }

    [Fact]
    public void Once_the_task_is_complete_drags_move_nothing()
    {
        var game = Open();
        _w.Tap(Centre(game));
        // The task is already complete, so the crosshair must keep the exact centre it snapped to
        // and the step must not be counted twice.
        _w.Drag(Centre(game), Centre(game) + new Vector2(0.6f, 0.4f));
        Assert.Equal(Vector3.Zero with { Z = -2 }, game.CrossHairImage!.Transform.LocalPosition);
        Assert.Equal(1, _task.taskStep);
    }

    private NavigationMinigame Open()
    {
        var game = (NavigationMinigame)_w.Open(TaskTypes.StabilizeSteering);
        _w.Step(20);
        return game;
    }

    private static Vector2 Centre(NavigationMinigame game) => Xy(game.TwoAxisImage!.Transform.Position);
}
