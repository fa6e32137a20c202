/*
 * Exercises the manifold panel mostly by calling HitButton with an index, so the press order is
 * tested apart from the mouse. The constructor deals the task, opens the panel and runs 20 frames,
 * and xUnit builds a new instance for each test, so each starts with no greens and NextIndex at 0.
 * Layout and PressPitch are static and are checked without the opened panel.
 */
using Bramoth.Engine;
using Bramoth.Minigames.Manifolds;
using Bramoth.Tasks;
using Bramoth.Tests.Minigames.Ship;
using Bramoth.Vocabulary;

namespace Bramoth.Tests.Minigames.Tasks;

/// <summary>The manifold buttons: their two rows, the order they must be pressed in, the failure flash and the end.</summary>
public sealed class ManifoldPanelTests : IDisposable
{
    private readonly ShipPanelWorld _w = new();
    private readonly NormalPlayerTask _task;
    private readonly UnlockManifoldsMinigame _game;

    public ManifoldPanelTests()
    {
        _task = _w.Deal(TaskTypes.UnlockManifolds);
        _game = (UnlockManifoldsMinigame)_w.Open(TaskTypes.UnlockManifolds);
        _w.Step(20);
    }

    public void Dispose() => _w.Dispose();

    [Fact]
    public void Ten_buttons_fill_two_rows_of_five_one_to_a_place()
    {
        // Rounding removes float noise so that the tuples compare exactly. Sets ignore which
        // button holds which place, yet two of the ten buttons sharing a place would leave the set
        // one short.
        var places = _game.Buttons.Select(b => (MathF.Round(b.Transform.LocalPosition.X, 2), MathF.Round(b.Transform.LocalPosition.Y, 2))).ToHashSet();
        float[] xs = [-1.7f, -0.85f, 0f, 0.85f, 1.7f];
        Assert.Equal(xs.SelectMany(x => new[] { (x, -0.43f), (x, 0.43f) }).ToHashSet(), places);
    }

    [Fact]
    public void Fewer_than_two_buttons_are_left_where_they_are()
    {
        var one = new SceneObject("Button").AddComponent<SpriteRenderer>();
        one.Transform.LocalPosition = new System.Numerics.Vector3(3, 3, 0);
        UnlockManifoldsMinigame.Layout([one]);
        // An empty array must also pass without throwing.
        UnlockManifoldsMinigame.Layout([]);
        Assert.Equal(new System.Numerics.Vector3(3, 3, 0), one.Transform.LocalPosition);
    }

    /// <summary>
    /// Pitch is 0.5 plus 0.1 per index, capped at 1.5: index 9 gives 1.4, while index 14 would give
    /// 1.9 and is cut to 1.5.
    /// </summary>
    [Theory]
    [InlineData(0, 0.5f)]
    [InlineData(3, 0.8f)]
    [InlineData(9, 1.4f)]
    [InlineData(14, 1.5f)]
    public void Each_later_button_sounds_a_tenth_higher_up_to_one_and_a_half(int index, float pitch) =>
        Assert.Equal(pitch, UnlockManifoldsMinigame.PressPitch(index), 4);

    [Fact]
    public void Pressing_a_green_button_again_flashes_all_red_wipes_the_greens_and_ignores_presses_meanwhile()
    {
        _game.HitButton(0);
        _game.HitButton(1);
        Assert.Equal(Color.Green, _game.Buttons[1].Color);
        // Two right presses have moved the expected index to 2, so button 0 is now a wrong press.
        _game.HitButton(0);
        Assert.Equal(0, _game.NextIndex);
        Assert.True(_game.InputLocked);
        Assert.All(_game.Buttons, b => Assert.Equal(Color.Red, b.Color));

        // Twenty frames in, the flash is still running, so even the right button must be refused.
        _w.Step(20);
        _game.HitButton(0);
        Assert.Equal(0, _game.NextIndex);
        Assert.NotEqual(Color.Green, _game.Buttons[0].Color);

        _w.Step(30);
        Assert.False(_game.InputLocked);
        Assert.All(_game.Buttons, b => Assert.Equal(Color.White, b.Color));
        // The same press that was refused during the flash now counts, which shows that the lock
        // alone had stopped it.
        _game.HitButton(0);
        Assert.Equal(1, _game.NextIndex);
    }

    [Fact]
    public void A_wrong_first_press_flashes_and_leaves_the_count_at_the_first_button()
    {
        _game.HitButton(4);
        Assert.Equal(0, _game.NextIndex);
        Assert.True(_game.InputLocked);
        Assert.Equal(0, _task.taskStep);
    }

    [Fact]
    public void The_last_correct_press_takes_the_step_and_later_presses_count_nothing_until_the_close()
    {
        // Array order is the required order, and no frames need to pass between presses.
        for (int i = 0; i < _game.Buttons.Length; i++) _game.HitButton(i);
        Assert.True(_task.IsComplete);
        _game.HitButton(0);
        _game.HitButton(3);
        // NextIndex rests one past the last button, and the extra presses must neither move it nor
        // set off the failure flash.
        Assert.Equal(_game.Buttons.Length, _game.NextIndex);
        Assert.False(_game.InputLocked);
        _w.Step(70);
        Assert.True(_game.IsDestroyed);
        Assert.Equal(_task.MaxStep, _task.taskStep);
    }
}
