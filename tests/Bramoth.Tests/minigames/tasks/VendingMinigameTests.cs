/*
 * Checks the vending machine from its slot codes up to a whole purchase made by tapping keys. The
 * static code conversions are tested alone; the other tests open the panel through the shared
 * helper, which deals a task if there is none, and then enter codes by key taps or direct calls.
 * An accepted code starts an animation that runs over many frames, so the tests step time and look
 * at the state before and after its end. Only the drink named on the note moves the task on.
 */
using Bramoth.Minigames.Vending;
using Bramoth.Tasks;
using Bramoth.Tests.Minigames.Ship;
using Bramoth.Vocabulary;
using static Bramoth.Tests.Minigames.Ship.ShipPanelKitTests;

namespace Bramoth.Tests.Minigames.Tasks;

public sealed class VendingMinigameTests : IDisposable
{
    private readonly ShipPanelWorld _w = new("hq");

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Four slots make a row, so id 4 is b1 and id 11 is c4. The second assertion checks that the
    /// conversion back gives the same id.
    /// </summary>
    [Fact]
    public void Slot_codes_run_a1_to_c4_row_by_row()
    {
        string[] codes = ["a1", "a2", "a3", "a4", "b1", "b2", "b3", "b4", "c1", "c2", "c3", "c4"];
        Assert.Equal(codes, Enumerable.Range(0, 12).Select(VendingMinigame.SlotIdToCode));
        Assert.All(Enumerable.Range(0, 12), id => Assert.Equal(id, VendingMinigame.CodeToSlotId(codes[id], 12)));
    }

    /// <summary>
    /// The id works out as row x 4 + digit - 1, refused when outside the 12 slots. So a5 gives 0 +
    /// 5 - 1 = 4, the slot of b1, while c5 gives 8 + 5 - 1 = 12, one too many.
    /// </summary>
    [Theory]
    [InlineData("3b", -1)] // starts with a digit
    [InlineData("bc", -1)] // ends with a letter
    [InlineData("a0", -1)] // id −1
    [InlineData("d1", -1)] // no such row
    [InlineData("a5", 4)] // runs on into the next row: b1
    [InlineData("c5", -1)] // past the last slot
    [InlineData("b", -1)]
    public void Refused_and_run_on_codes(string code, int id) => Assert.Equal(id, VendingMinigame.CodeToSlotId(code, 12));

    [Fact]
    public void Every_drink_is_placed_in_its_own_slot_and_the_note_shows_the_wanted_one()
    {
        var game = Open();
        Assert.Equal(game.Drinks.Length, game.Slots.Count(s => s.IsFull));
        var wanted = game.Slots[VendingMinigame.CodeToSlotId(game.TargetCode, game.Slots.Length)].DrinkImage!.Sprite;
        // The slot and the note use different pictures of the same drink, held in two arrays in
        // the same order, so the match is by index and not by sprite.
        Assert.Equal(Array.IndexOf(game.Drinks, wanted), Array.IndexOf(game.DrawnDrinks, game.TargetImage!.Sprite));
    }

    [Fact]
    public void The_wanted_code_drops_its_drink_after_the_drop_takes_the_step_and_closes_about_three_seconds_after_accept()
    {
        var task = _w.Deal(TaskTypes.BuyBeverage);
        var game = Open();
        int slot = VendingMinigame.CodeToSlotId(game.TargetCode, game.Slots.Length);
        Press(game, game.TargetCode[..1], game.TargetCode[1..], "OK");
        Assert.True(game.Animating);
        // The flap, the shake and the drop take 0.75 s each; the step waits for the drop.
        _w.Step(120);
        Assert.Equal(0, task.taskStep);
        // 120 frames are 2 s, short of the 2.25 s that the three parts take together; 30 more pass
        // that point.
        _w.Step(30);
        Assert.Equal(1, task.taskStep);
        Assert.False(game.Slots[slot].IsFull);
        Assert.True(game.Done);
        // The panel stays open for a moment after the step: still there after about 3.25 s in all,
        // gone after about 3.75 s.
        _w.Step(45);
        Assert.False(game.IsDestroyed);
        _w.Step(30);
        Assert.True(game.IsDestroyed);
    }

    [Fact]
    public void Another_drink_drops_without_a_step_and_its_emptied_slot_is_refused_the_second_time()
    {
        var task = _w.Deal(TaskTypes.BuyBeverage);
        var game = Open();
        // Not all slots need hold a drink, so the search asks for a full one as well as one whose
        // code is not on the note.
        int other = Array.FindIndex(game.Slots, s => s.IsFull && VendingMinigame.SlotIdToCode(Array.IndexOf(game.Slots, s)) != game.TargetCode);
        string code = VendingMinigame.SlotIdToCode(other);
        Press(game, code[..1], code[1..], "OK");
        // Keys and clear do nothing while the purchase runs.
        game.EnterDigit("a");
        game.ClearDigits();
        Assert.Equal(code, game.EnteredCode);
        // Four seconds outlast the purchase. The machine then clears the code by itself and takes
        // input again, which the second attempt relies on.
        _w.Step(60 * 4);
        Assert.False(game.Slots[other].IsFull);
        Assert.False(game.Animating);
        Assert.Equal(string.Empty, game.EnteredCode);
        Assert.Equal(0, task.taskStep);

        Press(game, code[..1], code[1..], "OK");
        // The refusal text shows within 3 frames and is gone, with the entered code, 30 frames
        // later; no drop runs for an empty slot.
        _w.Step(3);
        Assert.Equal(VendingMinigame.RefusedText, game.NumberText!.Text);
        _w.Step(30);
        Assert.Equal(string.Empty, game.NumberText.Text);
        Assert.Equal(string.Empty, game.EnteredCode);
        Assert.False(game.Slots[other].IsFull);
        Assert.Equal(0, task.taskStep);
    }

    [Fact]
    public void A_third_key_only_blinks_accept_and_accept_wants_exactly_two_characters()
    {
        var game = Open();
        game.EnterDigit("a");
        game.AcceptDigits();
        Assert.False(game.Animating);
        game.EnterDigit("1");
        game.EnterDigit("2");
        Assert.Equal("a1", game.EnteredCode);
        // The grey blink must show on the very next frame and be over 40 frames later, while the
        // code stays at its first two characters.
        _w.Step(1);
        Assert.Equal(Bramoth.Engine.Color.Gray, game.AcceptButton!.Color);
        _w.Step(40);
        Assert.NotEqual(Bramoth.Engine.Color.Gray, game.AcceptButton.Color);
        game.ClearDigits();
        Assert.Equal(string.Empty, game.EnteredCode);
    }

    private VendingMinigame Open()
    {
        // Deals only when the player has no task, so a test that needs the record can deal it
        // first and have the panel open on that same one.
        if (!_w.Me.myTasks.Any()) _w.Deal(TaskTypes.BuyBeverage);
        var game = (VendingMinigame)_w.Open(TaskTypes.BuyBeverage);
        _w.Step(20);
        return game;
    }

    private void Press(VendingMinigame game, params string[] keys)
    {
        // Taps the key where it stands on the screen, so the purchase goes through pointer input
        // and not straight into the panel's methods.
        foreach (var key in keys) _w.Tap(Xy(game.Keys[key].Object.Transform.Position));
    }
}
