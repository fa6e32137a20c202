/*
 * Presses the drill's four buttons until the repair is done. Each button takes four presses,
 * shrinking by an eighth each time and vanishing at the last, and the sixteenth press overall
 * takes the task step and starts the close. Open deals a task if none exists and runs 20 frames so
 * that the opening slide is over before anything is tapped. Tests tap with the pointer where the
 * hit matters and call FixButton where only the count does.
 */
using Bramoth.Minigames.Drill;
using Bramoth.Tasks;
using Bramoth.Tests.Minigames.Ship;
using Bramoth.Util;
using Bramoth.Vocabulary;
using static Bramoth.Tests.Minigames.Ship.ShipPanelKitTests;

namespace Bramoth.Tests.Minigames.Tasks;

public sealed class DrillMinigameTests : IDisposable
{
    private readonly ShipPanelWorld _w = new("pb");

    public void Dispose() => _w.Dispose();

    [Fact]
    public void Four_presses_shrink_a_button_to_seven_eighths_three_quarters_five_eighths_then_hide_it_leaving_the_others_whole()
    {
        var game = Open();
        // The scale is 1 - presses / 8, so three presses give 0.625 and the fourth 0.5, which is
        // set although the button is then hidden.
        float[] scales = [0.875f, 0.75f, 0.625f];
        var button = game.Buttons[2];
        foreach (float s in scales)
        {
            _w.Tap(Xy(button.Transform.Position));
            Assert.Equal(s, button.Transform.LocalScale.X, 4);
        }

        _w.Tap(Xy(button.Transform.Position));
        Assert.False(button.SceneObject.ActiveSelf);
        Assert.Equal(0.5f, button.Transform.LocalScale.X, 4);
        // A hidden button can't be tapped, so the fifth press goes straight to the handler; the
        // count must stay at its maximum.
        game.FixButton(button);
        Assert.Equal(game.MaxPresses, game.Presses[2]);
        Assert.All(game.Buttons.Where(b => b != button), b => Assert.Equal(1f, b.Transform.LocalScale.X));
        Assert.Equal(MinigameCloseState.None, game.CloseState);
    }

    [Fact]
    public void The_sixteenth_press_in_any_order_shows_the_repaired_status_takes_one_step_and_closes_three_quarters_of_a_second_later()
    {
        var task = _w.Deal(TaskTypes.RepairDrill, maxStep: 2);
        var game = Open();
        // Fifteen presses: buttons 0, 1 and 2 get four each and button 3 gets three, so one more
        // on button 3 completes the repair.
        int[] order = [3, 0, 0, 1, 3, 2, 2, 0, 1, 1, 3, 2, 0, 1, 2];
        foreach (int i in order) game.FixButton(game.Buttons[i]);
        Assert.Equal(0, task.taskStep);
        Assert.Equal(ArtNames.DrillStatusBroken, game.StatusImage!.Sprite!.Name);
        game.FixButton(game.Buttons[3]);
        Assert.Equal(1, task.taskStep);
        Assert.Equal(ArtNames.DrillStatusFine, game.StatusImage.Sprite!.Name);
        Assert.Equal(MinigameCloseState.Waiting, game.CloseState);
        // 40 frames are 0.67 s, still inside the wait; 70 in all are 1.17 s, enough for the wait
        // and the closing slide.
        _w.Step(40);
        Assert.False(game.IsDestroyed);
        _w.Step(30);
        Assert.True(game.IsDestroyed);
        Assert.Equal(1, task.taskStep);
    }

    [Fact]
    public void Closed_after_ten_presses_the_drill_opens_again_with_four_whole_buttons_and_its_case_in_the_players_colours()
    {
        // The colour is set before opening, so the case can take it when the panel begins.
        _w.Me.Data!.ColorId = 8;
        var game = Open();
        // Going round the buttons gives 0 and 1 three presses and 2 and 3 two, so the drill closes
        // half done and none of this may carry over.
        for (int i = 0; i < 10; i++) game.FixButton(game.Buttons[i % 4]);
        game.Close();
        _w.Step(30);
        Assert.True(game.IsDestroyed);

        var again = (DrillMinigame)_w.Open(TaskTypes.RepairDrill);
        _w.Step();
        Assert.Equal([0, 0, 0, 0], again.Presses);
        Assert.All(again.Buttons, b => Assert.True(b.SceneObject.ActiveSelf && b.Transform.LocalScale.X == 1f));
        Assert.Equal((Bramoth.Engine.Color)Palette.PlayerColors[8], again.CaseImage!.Material.GetColor("_BodyColor"));
        Assert.Equal((Bramoth.Engine.Color)Palette.ShadowColors[8], again.CaseImage.Material.GetColor("_BackColor"));
    }

    private DrillMinigame Open()
    {
        if (!_w.Me.myTasks.Any()) _w.Deal(TaskTypes.RepairDrill);
        var game = (DrillMinigame)_w.Open(TaskTypes.RepairDrill);
        _w.Step(20);
        return game;
    }
}
