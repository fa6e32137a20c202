/*
 * Plays the plant watering, water jug and engine fuel panels and checks what they write to the
 * task and read back when opened again. Each test builds its own ship world, deals a task, opens
 * the panel and steps time, either in frames or in single physics steps where the exact count
 * matters. Progress lives in the task's step and byte array, not in the panel, so several tests
 * close a panel and open a second one on the same task. The jugs and the fuel share a pouring
 * stage that sits inside a larger multi-stage panel.
 */
using System.Numerics;
using Bramoth.Minigames.Pouring;
using Bramoth.Minigames.Waterplants;
using Bramoth.Tasks;
using Bramoth.Tests.Minigames.Ship;
using Bramoth.Vocabulary;
using static Bramoth.Tests.Minigames.Ship.ShipPanelKitTests;

namespace Bramoth.Tests.Minigames.Tasks;

/// <summary>The plants, the water jugs and the fuel: each keeps its progress in the task's data across openings.</summary>
public sealed class WaterPanelTests
{
    /// <summary>
    /// The point is 0.72 up in the plant's own space, so it follows the plant's scale: 0.576 up on
    /// a dry plant at 0.8, 0.72 on a grown one.
    /// </summary>
    private static Vector2 PlantSpot(WaterPlantsGame game, int i) => Xy(game.Plants[i].Transform.TransformPoint(new Vector3(0, 0.72f, 0)));

    [Fact]
    public void The_can_takes_one_click_moves_the_task_on_and_the_panel_closes_a_second_and_a_half_later()
    {
        using var w = new ShipPanelWorld("hq");
        var task = w.Deal(TaskTypes.WaterPlants);
        var game = (WaterPlantsGame)w.Open(TaskTypes.WaterPlants);
        w.Step(20);
        Assert.True(game.stage1!.ActiveSelf);
        Assert.False(game.stage2!.ActiveSelf);
        Assert.Contains(game.CanSprite!.Transform.LocalPosition, game.Locations);
        // Two direct calls and a tap make three picks in all, yet the step may rise only once.
        game.PickWaterCan();
        game.PickWaterCan();
        w.Tap(Xy(game.CanSprite.Transform.Position));
        Assert.Equal(1, task.taskStep);
        // 80 frames are 1.33 s and 30 more make 1.83 s, so the close must fall between the two.
        w.Step(80);
        Assert.False(game.IsDestroyed);
        w.Step(30);
        Assert.True(game.IsDestroyed);
    }

    [Fact]
    public void Watered_plants_stay_watered_across_openings_and_the_fourth_in_any_order_completes_the_task()
    {
        using var w = new ShipPanelWorld("hq");
        var task = w.Deal(TaskTypes.WaterPlants);
        // Starts straight at the watering stage; the panel chooses its stage from the task's step
        // as it opens, so this has to come first.
        task.taskStep = 1;
        var game = (WaterPlantsGame)w.Open(TaskTypes.WaterPlants);
        w.Step(20);
        Assert.True(game.stage2!.ActiveSelf);
        w.Tap(PlantSpot(game, 3));
        w.Tap(PlantSpot(game, 1));
        // A watered plant takes no more water: no step, no second growth.
        w.Tap(PlantSpot(game, 3));
        // Each plant has its own byte, set to 1 once watered. That is what lets the plants be done
        // in any order.
        Assert.Equal(new byte[] { 0, 1, 0, 1 }, task.Data);
        w.Step(90);
        game.Close();
        w.Step(30);

        game = (WaterPlantsGame)w.Open(TaskTypes.WaterPlants);
        w.Step(20);
        // A plant watered earlier is shown full-grown and in colour at once, without growing
        // again; the others are still grey and at 0.8 of their size.
        Assert.Equal(Vector3.One, game.Plants[1].Transform.LocalScale);
        Assert.Equal(0f, game.Plants[3].Material.GetFloat("_Desat"));
        Assert.Equal(WaterPlantsGame.DryDesat, game.Plants[0].Material.GetFloat("_Desat"));
        Assert.Equal(new Vector3(0.8f, 0.8f, 1), game.Plants[2].Transform.LocalScale);
        // The third plant leaves the step alone. Only when no plant is left dry does the task move
        // on, here from 1 to complete.
        w.Tap(PlantSpot(game, 2));
        Assert.Equal(1, task.taskStep);
        w.Tap(PlantSpot(game, 0));
        Assert.True(task.IsComplete);
        w.Step(60);
        Assert.True(game.IsDestroyed);
    }

    [Fact]
    public void A_plant_grows_back_into_colour_over_a_second_then_stretches_and_settles_near_its_size()
    {
        using var w = new ShipPanelWorld("hq");
        var task = w.Deal(TaskTypes.WaterPlants);
        task.taskStep = 1;
        var game = (WaterPlantsGame)w.Open(TaskTypes.WaterPlants);
        w.Step(20);
        var plant = game.Plants[0];
        game.WaterPlant(0);
        Assert.Equal(WaterPlantsGame.DryDesat, plant.Material.GetFloat("_Desat"), 3);
        // Half way through the second the colour is half back and the height has reached 0.95,
        // while the width has not begun to change.
        w.Step(30);
        Assert.Equal(0.4f, plant.Material.GetFloat("_Desat"), 1);
        Assert.Equal(0.8f, plant.Transform.LocalScale.X, 3);
        Assert.Equal(0.95f, plant.Transform.LocalScale.Y, 2);
        // At 75 frames, 1.25 s in, the plant may still be swinging around its final size, so the
        // scale is compared to one decimal only.
        w.Step(45);
        Assert.Equal(0f, plant.Material.GetFloat("_Desat"));
        Assert.Equal(1f, plant.Transform.LocalScale.X, 1);
        Assert.Equal(1f, plant.Transform.LocalScale.Y, 1);
    }

    /// <summary>
    /// Gives back whichever stage the panel chose for the task's present progress, so the task's
    /// data and step must be set before the call.
    /// </summary>
    private static PourStage OpenStage(ShipPanelWorld w, TaskTypes kind)
    {
        var panel = (MultistageMinigame)w.Open(kind);
        w.Step(20);
        return (PourStage)panel.CurrentStage!;
    }

    [Fact]
    public void The_jug_pours_at_one_press_holds_at_the_next_and_resumes_from_the_stored_level()
    {
        using var w = new ShipPanelWorld("pb");
        var task = w.Deal(TaskTypes.ReplaceWaterJug);
        var stage = (WaterStage)OpenStage(w, TaskTypes.ReplaceWaterJug);
        // On this stage a press is a toggle: the first starts the pour, the second holds it. The
        // red light is bright only while it pours.
        stage.Refuel();
        Assert.Equal(PourStage.RedColor, stage.redLight!.Color);
        w.Step(60);
        stage.Refuel();
        Assert.Equal(PourStage.DarkRedColor, stage.redLight.Color);
        float level = stage.Timer;
        Assert.Equal(0.2f, level, 1);
        // A second without pouring must leave the level exactly where it was; the byte holds that
        // level cut down to whole 255ths.
        w.Step(60);
        Assert.Equal(level, stage.Timer);
        Assert.Equal((byte)(level * 255), task.Data[0]);
        stage.Transform.Parent!.GetComponent<Minigame>()!.Close();
        w.Step(30);

        stage = (WaterStage)OpenStage(w, TaskTypes.ReplaceWaterJug);
        // The byte keeps whole 255ths: at most one physics step of pouring is lost.
        Assert.Equal(task.Data[0] / 255f, stage.Timer);
        // Cutting down to the byte can lose just under 1/255 of the jug, and the bound allows no
        // more than 0.02 s of pouring.
        Assert.True(level - stage.Timer < 0.02f / stage.RefuelDuration);
    }

    [Fact]
    public void A_full_jug_takes_its_step_in_the_physics_step_it_fills_then_the_button_closes_the_whole_panel()
    {
        using var w = new ShipPanelWorld("pb");
        var task = w.Deal(TaskTypes.ReplaceWaterJug);
        // One 255th short of full, so the first physics steps within the 3 frames fill the jug.
        task.Data[0] = 254;
        var stage = (WaterStage)OpenStage(w, TaskTypes.ReplaceWaterJug);
        var panel = stage.Transform.Parent!.GetComponent<MultistageMinigame>()!;
        stage.Refuel();
        w.Step(3);
        Assert.True(stage.IsComplete);
        Assert.Equal(1, task.taskStep);
        // The level byte goes back to 0 with the step, so the next jug starts empty, while the
        // open stage still counts as full.
        Assert.Equal(0, task.Data[0]);
        Assert.Equal(PourStage.GreenColor, stage.greenLight!.Color);
        Assert.Equal(PourStage.DarkRedColor, stage.redLight!.Color);
        // The first jug's pour falls to the low pitch once the task is at its later stage.
        var source = new Bramoth.Engine.SceneObject("Source").AddComponent<Bramoth.Engine.AudioSource>();
        stage.UpdatePourSound(source, 0);
        Assert.Equal(0.75f, source.Pitch);
        // The full stage stays open and must not take the step again. The next press no longer
        // pours but closes the panel around the stage.
        w.Step(30);
        Assert.Equal(1, task.taskStep);
        stage.Refuel();
        w.Step(30);
        Assert.True(panel.IsDestroyed);
    }

    [Fact]
    public void The_pour_rises_in_pitch_while_the_first_jug_fills_and_falls_while_the_second_does()
    {
        using var w = new ShipPanelWorld("pb");
        var task = w.Deal(TaskTypes.ReplaceWaterJug);
        // 51 / 255 is a level of 0.2. The first jug's pitch climbs from 0.75 by half the level,
        // 0.75 + 0.1 = 0.85; the second's falls from 1.25, giving 1.25 - 0.1 = 1.15.
        task.Data[0] = 51;
        var source = new Bramoth.Engine.SceneObject("Source").AddComponent<Bramoth.Engine.AudioSource>();
        var stage = OpenStage(w, TaskTypes.ReplaceWaterJug);
        stage.UpdatePourSound(source, 0);
        Assert.Equal(0.85f, source.Pitch, 3);
        stage.Transform.Parent!.GetComponent<Minigame>()!.Close();
        w.Step(30);
        // The byte is still 51 after the close, so the second jug opens at the same level and only
        // the direction of the pitch differs.
        task.taskStep = 1;
        stage = OpenStage(w, TaskTypes.ReplaceWaterJug);
        stage.UpdatePourSound(source, 0);
        Assert.Equal(1.15f, source.Pitch, 3);
        Assert.Equal(1f, source.Volume);
    }

    [Fact]
    public void A_fill_resumed_at_128_needs_only_the_rest_of_the_five_seconds_and_two_fills_make_one_step()
    {
        using var w = new ShipPanelWorld("pb");
        var task = w.Deal(TaskTypes.FuelEngines);
        task.Data[0] = 128;
        var stage = (RefuelStage)OpenStage(w, TaskTypes.FuelEngines);
        Assert.Equal(128 / 255f, stage.destGauge!.value, 3);
        stage.Refuel();
        // (1 - 128/255) x 5 s is 2.49 s: 125 physics steps.
        for (int i = 0; i < 124; i++) w.Game.Host.Step(0.02f);
        // The host is stepped by 0.02 s directly, so each call is one physics step and the count
        // is exact: 2.49 s is 124.5 steps, still short after 124 and done at 125.
        Assert.False(stage.Done);
        w.Game.Host.Step(0.02f);
        Assert.True(stage.Done);
        // The first byte is the level, emptied after a fill, and the second counts the fills. One
        // fill is only half of the work, so the step stays at 0.
        Assert.Equal(new byte[] { 0, 1 }, task.Data);
        Assert.Equal(0, task.taskStep);
        stage.Refuel();
        w.Step(30);

        stage = (RefuelStage)OpenStage(w, TaskTypes.FuelEngines);
        // With one fill counted, the panel opens its second stage. Filling that raises the count
        // to 2 and takes the step.
        Assert.Same(((MultistageMinigame)Minigame.Instance!).Stages[1], stage);
        stage.Refuel();
        w.Step(60 * 6);
        Assert.Equal(new byte[] { 0, 2 }, task.Data);
        Assert.Equal(1, task.taskStep);
    }

    [Fact]
    public void A_one_step_refuel_is_done_by_its_first_fill_keeping_its_data_and_the_byte_never_passes_255()
    {
        using var w = new ShipPanelWorld("pb");
        var task = w.Deal(TaskTypes.FuelEngines, maxStep: 1);
        var stage = (RefuelStage)OpenStage(w, TaskTypes.FuelEngines);
        // Two steps of 0.02 s against a length of 0.03 s bring the level to 1.33. As a byte that
        // would be 340, so the stored value has to be capped at 255.
        stage.RefuelDuration = 0.03f;
        stage.Refuel();
        w.Game.Host.Step(0.02f);
        w.Game.Host.Step(0.02f);
        Assert.True(task.IsComplete);
        // When the fill completes the whole task, the level is not emptied and the fill is not
        // counted, unlike in a task with more steps.
        Assert.Equal(new byte[] { 255, 0 }, task.Data);
        Assert.True(stage.FillLevel > 1);
    }

    [Fact]
    public void Fuel_flows_while_the_button_is_held_and_letting_go_of_a_full_tank_closes_the_panel()
    {
        using var w = new ShipPanelWorld("pb");
        var task = w.Deal(TaskTypes.FuelEngines);
        var stage = (RefuelStage)OpenStage(w, TaskTypes.FuelEngines);
        var panel = (MultistageMinigame)Minigame.Instance!;
        var button = Xy(stage.PourButton!.Transform.Position);
        // Here the real button is held down, unlike the direct calls above: the fuel runs only
        // between press and release, and what was poured stays in the byte.
        w.Press(button);
        w.Step(30);
        Assert.True(stage.IsPouring);
        w.Release();
        w.Step(2);
        Assert.False(stage.IsPouring);
        Assert.InRange(task.Data[0], 1, 254);
        w.Press(button);
        // Six seconds are more than the five of a whole fill. The full tank keeps the panel open
        // as long as the button is down; the release is what closes it.
        w.Step(60 * 6);
        Assert.True(stage.Done);
        Assert.False(panel.IsDestroyed);
        w.Release();
        w.Step(30);
        Assert.True(panel.IsDestroyed);
        Assert.Equal(1, task.Data[1]);
    }
}
