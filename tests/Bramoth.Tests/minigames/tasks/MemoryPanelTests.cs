/*
 * Checks the memory game, where cells on the left flash a sequence that is then keyed in on the
 * right. The sequence lives in the task's Data, with its length in slot 0 and its entries from
 * slot 1 on, while taskStep counts the right keys of the current showing. Tests that need a known
 * sequence write Data before opening the panel, wait out the showing with WaitShown and then click
 * with Key, since the keypad isn't ready until the showing ends.
 */
using Bramoth.Engine;
using Bramoth.Minigames.Startreactor;
using Bramoth.Tasks;
using Bramoth.Tests.Minigames.Ship;
using Bramoth.Vocabulary;
using static Bramoth.Tests.Minigames.Ship.ShipPanelKitTests;

namespace Bramoth.Tests.Minigames.Tasks;

/// <summary>The reactor start-up's memory sequence on the ship, keyed in with the mouse; frames are 1/60 s.</summary>
public sealed class MemoryPanelTests : IDisposable
{
    private readonly ShipPanelWorld _w = new("ship");
    private readonly NormalPlayerTask _task;

    /// <summary>
    /// Only dealt here, not opened, so that a test can still write Data and taskStep first.
    /// </summary>
    public MemoryPanelTests() => _task = _w.Deal(TaskTypes.StartReactor);

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Pitch is 0.5 plus key / 9, capped at 1.5: key 4 gives 0.9444, and key 12 would give 1.8333
    /// and is cut to 1.5.
    /// </summary>
    [Theory]
    [InlineData(0, 0.5f)]
    [InlineData(4, 0.9444444f)]
    [InlineData(8, 1.3888889f)]
    [InlineData(12, 1.5f)]
    public void Each_key_has_its_own_pitch_rising_a_ninth_per_key_up_to_one_and_a_half(int key, float pitch) =>
        Assert.Equal(pitch, SimonSaysGame.ToneOf(key), 5);

    [Fact]
    public void Each_row_of_lights_stands_evenly_spaced_and_centred_over_its_cells_or_keys()
    {
        var game = Open();
        foreach (var (row, under) in new[] { (game.LeftLights, game.LeftSide), (game.RightLights, game.Buttons) })
        {
            var xs = row.Select(l => l.Transform.Position.X).ToArray();
            Assert.All(xs.Zip(xs.Skip(1)), p => Assert.Equal(0.38f, p.Second - p.First, 4));
            // The mean of the first and last light is the middle of the row, and must match the X
            // of cell or key 4.
            Assert.Equal(under[4].Transform.Position.X, (xs[0] + xs[^1]) / 2f, 4);
            Assert.All(row, l => Assert.True(l.Transform.Position.Y > under[1].Transform.Position.Y));
        }
    }

    [Fact]
    public void The_first_opening_draws_one_entry_shows_it_after_a_second_and_then_readies_the_keypad()
    {
        var game = Open();
        Assert.Equal(1, game.SequenceLength);
        Assert.All(game.Buttons, b => Assert.Equal(game.gray, b.Color));
        int cell = game.Sequence(0);
        Assert.Equal(Color.Clear, game.LeftSide[cell].Color);
        // With the frame run by Open this is frame 66, inside the lit span from 1 s (frame 60) to
        // 1.25 s (frame 75). Ten more frames reach the dark gap, and ten after that pass its end
        // at 1.35 s (frame 81), when the keys turn white.
        _w.Step(65);
        Assert.Equal(game.blue, game.LeftSide[cell].Color);
        Assert.Equal(game.green, game.LeftLights[0].Color);
        Assert.Equal(game.gray, game.LeftLights[1].Color);
        _w.Step(10);
        Assert.Equal(Color.Clear, game.LeftSide[cell].Color);
        Assert.All(game.Buttons, b => Assert.Equal(game.gray, b.Color));
        _w.Step(10);
        Assert.All(game.Buttons, b => Assert.Equal(Color.White, b.Color));
        Assert.Equal(0, _task.taskStep);
    }

    [Fact]
    public void Reopened_with_three_entries_it_shows_the_same_three_and_restarts_the_count()
    {
        // Length 3, then the entries 4, 0 and 7; the zeros after them are unused slots. The step
        // of 2 stands for keys pressed before the panel was closed, and must be cleared on
        // opening.
        _task.Data = [3, 4, 0, 7, 0, 0];
        _task.taskStep = 2;
        var game = Open();
        var flashed = new List<int>();
        // Three entries end at 1 + 3 × 0.35 = 2.05 s, or frame 123, so 130 frames cover the whole
        // showing.
        for (int f = 0; f < 130; f++)
        {
            _w.Step();
            int lit = Array.FindIndex(game.LeftSide, c => c.Color == game.blue);
            // Adds a cell once per lit span, not once per frame. Two equal entries in a row would
            // merge into one, so the sequence used here has none.
            if (lit >= 0 && (flashed.Count == 0 || flashed[^1] != lit)) flashed.Add(lit);
        }

        Assert.Equal([4, 0, 7], flashed);
        Assert.Equal(3, game.SequenceLength);
        Assert.Equal(0, _task.taskStep);
    }

    [Fact]
    public void A_wrong_key_on_the_third_entry_drops_the_sequence_flashes_red_and_starts_again_from_one()
    {
        _task.Data = [4, 1, 2, 3, 4, 0];
        var game = Open();
        WaitShown(4);
        Key(game, 1);
        Key(game, 2);
        Assert.Equal(2, _task.taskStep);
        // The third entry is 3, so key 8 is wrong. Only the length in slot 0 is cleared; the
        // entries stay in Data.
        Key(game, 8);
        Assert.Equal(0, _task.Data[0]);
        Assert.Equal([1, 2, 3, 4], _task.Data[1..5]);
        // Colours are gathered over the whole flash, so the test doesn't depend on the exact frame
        // of each blink.
        var seen = new HashSet<Color>();
        for (int f = 0; f < 50; f++)
        {
            _w.Step();
            seen.Add(game.Buttons[0].Color);
        }

        Assert.Contains(game.red, seen);
        Assert.Contains(Color.White, seen);
        WaitShown(1);
        Assert.Equal(1, game.SequenceLength);
        // Slot 1 is left out because the restarted round may draw a new first entry.
        Assert.Equal([2, 3, 4], _task.Data[2..5]);
    }

    [Fact]
    public void The_last_right_key_of_the_longest_sequence_lights_everything_completes_the_task_and_closes()
    {
        // Entry i is key i, so the loop below can press its own counter.
        _task.Data = [5, 0, 1, 2, 3, 4];
        var game = Open();
        WaitShown(5);
        for (int i = 0; i < 4; i++) Key(game, i);
        Assert.False(_task.IsComplete);
        Assert.Equal(game.green, game.RightLights[3].Color);
        Key(game, 4);
        Assert.True(_task.IsComplete);
        Assert.All(game.LeftLights, l => Assert.Equal(game.green, l.Color));
        Assert.All(game.Buttons, b => Assert.Equal(game.blue, b.Color));
        // The player's own task record must be marked as well as the task object.
        Assert.True(_w.Me.Data!.Tasks!.Single(t => t.Id == _task.Id).Complete);
        _w.Step(20);
        Assert.All(game.Buttons, b => Assert.Equal(game.gray, b.Color));
        // Keys after the end change nothing.
        Key(game, 0);
        Assert.Equal(_task.MaxStep, _task.taskStep);
        _w.Step(40);
        Assert.True(game.IsDestroyed);
    }

    private SimonSaysGame Open()
    {
        // One frame runs after opening, and the frame counts in the tests build on it.
        var game = (SimonSaysGame)_w.Open(TaskTypes.StartReactor);
        _w.Step();
        return game;
    }

    // A showing of n entries: a second's pause, then 0.25 s lit and 0.1 s dark per entry.
    private void WaitShown(int n) => _w.Step((int)MathF.Ceiling((1f + n * 0.35f) * 60) + 3);

    /// <summary>
    /// Clicks with the mouse at the key's world position. Press and release each get a frame of
    /// their own, so the panel sees the button down before it goes up.
    /// </summary>
    private void Key(SimonSaysGame game, int key)
    {
        _w.Press(Xy(game.Buttons[key].Transform.Position));
        _w.Step();
        _w.Release();
        _w.Step();
    }
}
