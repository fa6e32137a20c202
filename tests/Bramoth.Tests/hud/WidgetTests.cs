using Bramoth.Engine;
using Bramoth.Hud;
using Bramoth.Options;
using Bramoth.Player;
using Bramoth.Tests.Player;

namespace Bramoth.Tests.Hud;

public sealed class WidgetTests : IDisposable
{
    private readonly HudGame _crew = new();

    public void Dispose() => _crew.Dispose();

    private ProgressTracker Bar => _crew.Host.Scenes.FindFirst<ProgressTracker>()!;

    // Ten players with two impostors and half the tasks done; the leavers are by id.
    private void Crew(params byte[] leavers)
    {
        PlayerControl.GameOptions.NumImpostors = 2;
        for (byte id = 1; id < 10; id++) _crew.Game.Add(id, "P" + id, impostor: id >= 8);
        for (byte id = 0; id < 8; id++) _crew.Game.Record(id).Tasks = [new TaskInfo(0, 0) { Complete = id % 2 == 0 }];
        foreach (var id in leavers) _crew.Game.Record(id).Disconnected = true;
        _crew.Game.Data.RecomputeTaskCounts();
    }

    [Theory]
    [InlineData(new byte[0], 8f)]
    [InlineData(new byte[] { 1 }, 7f)]
    [InlineData(new byte[] { 9 }, 7f)]
    public void The_bar_has_a_bucket_per_crewmate_still_in_and_fills_towards_the_share_done(byte[] leavers, float buckets)
    {
        Crew(leavers);
        _crew.Host.RunSeconds(6f);
        Assert.Equal(buckets, Bar.Buckets);
        float done = (float)_crew.Game.Data.CompletedTasks / _crew.Game.Data.TotalTasks * buckets;
        Assert.Equal(done, Bar.curValue, 1);
    }

    [Theory]
    [InlineData(new byte[0], 7)]
    [InlineData(new byte[] { 1, 9 }, 5)]
    public void The_bar_draws_a_line_between_buckets_and_fills_its_share_of_the_track(byte[] leavers, int lines)
    {
        Crew(leavers);
        _crew.Host.RunSeconds(6f);
        var tiles = Bar.GetComponent<ProgressBarTiles>()!;
        Assert.Equal(lines, tiles.LineCount);
        float bucket = tiles.TrackWidth / (lines + 1);
        Assert.Equal(Enumerable.Range(1, lines).Select(i => i * bucket), tiles.LinePositions, (a, b) => Math.Abs(a - b) < 1e-4f);
        Assert.Equal(Bar.curValue / Bar.Buckets, tiles.Fill!.LocalScale.X, 3);
    }

    [Fact]
    public void A_meeting_only_bar_waits_for_a_meeting_and_an_invisible_one_hides()
    {
        Crew();
        PlayerControl.GameOptions.TaskBarMode = TaskBarMode.MeetingOnly;
        _crew.Host.RunSeconds(1f);
        Assert.Equal(0f, Bar.curValue);
        _crew.Game.Flow.InMeeting = true;
        _crew.Host.RunSeconds(1f);
        Assert.True(Bar.curValue > 1f);

        PlayerControl.GameOptions.TaskBarMode = TaskBarMode.Invisible;
        var bar = Bar;
        _crew.Step(3);
        Assert.False(bar.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_bar_hides_under_a_comms_sabotage()
    {
        Crew();
        HudTask.Add(_crew.Me, "Comms").OverridesHud = true;
        _crew.Step(3);
        Assert.False(Bar.TileParent!.Enabled);
        // What the bar draws goes with it: no fill and no bucket lines over the empty place.
        var tiles = Bar.GetComponent<ProgressBarTiles>()!;
        Assert.False(tiles.Fill!.SceneObject.ActiveSelf);
        Assert.Equal(0, tiles.LineCount);
    }

    [Fact]
    public void Two_notices_three_seconds_apart_both_show_and_fade_out_a_second_after_five_from_the_second()
    {
        var notifier = _crew.Hud.Notifier!;
        notifier.AddItem("Ann left");
        _crew.Host.RunSeconds(3f);
        notifier.AddItem("Bob left");
        Assert.Equal("Ann left\nBob left\n", notifier.TextArea!.Text);
        _crew.Host.RunSeconds(3.9f);
        Assert.Equal(1f, notifier.TextArea.Color.A, 2);
        _crew.Host.RunSeconds(0.6f);
        Assert.InRange(notifier.TextArea.Color.A, 0.3f, 0.7f);
        _crew.Host.RunSeconds(0.6f);
        Assert.Equal(string.Empty, notifier.TextArea.Text);
    }

    [Fact]
    public void The_dialogue_holds_the_player_still_until_dismissed()
    {
        _crew.Hud.ShowPopUp("Hello");
        Assert.True(_crew.Hud.Dialogue!.IsOpen);
        Assert.False(_crew.Me.moveable);
        _crew.Hud.Dialogue.Hide();
        Assert.True(_crew.Me.moveable);
    }

    [Theory]
    [InlineData(0f, 0f, false)]
    [InlineData(40f, 0f, true)]
    public void The_arrow_hides_at_the_centre_and_waits_at_the_edge_for_a_far_target(float x, float y, bool shown)
    {
        var o = new SceneObject("Arrow");
        o.AddComponent<SpriteRenderer>();
        var arrow = o.AddComponent<ArrowBehaviour>();
        arrow.target = new System.Numerics.Vector3(x, y, 0);
        _crew.Step();
        Assert.Equal(shown, arrow.image!.Enabled);
        if (!shown) return;
        var cam = Camera.Main!;
        Assert.Equal(cam.OrthographicSize * cam.Aspect * 0.88f, arrow.Transform.Position.X, 3);
        Assert.Equal(1f, arrow.Transform.LocalScale.X);
    }

    // With no task lines the list is a slip; with a long one it fills the top-left corner, and an arrow to the
    // north-west must come in past its bottom rather than give up and sit on its lines.
    [Theory]
    [InlineData(0)]
    [InlineData(9)]
    public void An_arrow_at_the_edge_keeps_off_the_huds_buttons_and_task_list_and_still_points_the_target_s_way(int taskLines)
    {
        var (arrow, picture, buttons) = ArrowOverTheHud(taskLines);
        var cam = Camera.Main!;
        var faults = new List<string>();
        int moved = 0;
        for (int degrees = 0; degrees < 360; degrees += 10)
        {
            var way = new System.Numerics.Vector2(MathF.Cos(degrees * MathF.PI / 180), MathF.Sin(degrees * MathF.PI / 180));
            arrow.target = new System.Numerics.Vector3(way * 60f, 0);
            _crew.Step(2);
            var at = new System.Numerics.Vector2(arrow.Transform.Position.X, arrow.Transform.Position.Y);
            var box = picture.Bounds;
            var under = buttons.Where(r => r.IsVisible && r.Bounds.Overlaps(box)).Select(r => r.SceneObject.Name).ToList();
            if (under.Count > 0) faults.Add($"{degrees}°: over {string.Join(", ", under)} at {at}");
            if (System.Numerics.Vector2.Dot(System.Numerics.Vector2.Normalize(at), way) < 0.995f) faults.Add($"{degrees}°: at {at}, off the target's way");
            if (at.Length() < cam.OrthographicSize * 0.3f) faults.Add($"{degrees}°: at {at}, nearly on the player");
            if (MathF.Abs(at.X) < cam.OrthographicSize * cam.Aspect * 0.87f && MathF.Abs(at.Y) < cam.OrthographicSize * 0.78f) moved++;
        }

        Assert.Empty(faults);
        // Some ways out pass a button at the edge: those arrows stand in from it.
        Assert.InRange(moved, 1, 30);
    }
    // A console in view near the player, or under a long task list: its arrow keeps off the player's figure and
    // name and off the HUD, nearer the console or back along its way, and hides only when the console is at hand.
    [Theory]
    // the console from the middle of the player's figure, whether it is at hand
    [InlineData(0f, 1.2f, true)]
    [InlineData(1.1f, 0.3f, true)]
    [InlineData(0f, -1.1f, true)]
    [InlineData(0f, 2.2f, false)]
    [InlineData(-1.9f, 1.2f, false)]
    [InlineData(-3.8f, 1.5f, false)]
    public void An_arrow_to_a_console_in_view_keeps_off_the_player_and_the_hud(float x, float y, bool atHand)
    {
        var (arrow, picture, covers) = ArrowOverTheHud(9);
        arrow.target = new System.Numerics.Vector3(x, y, 0);
        _crew.Step(2);

        var box = picture.Bounds;
        var under = covers.Where(r => r.IsVisible && r.Enabled && r.Bounds.Overlaps(box)).Select(r => r.SceneObject.Name).ToList();
        Assert.True(!picture.Enabled || under.Count == 0, $"The arrow to ({x}, {y}) at {arrow.Transform.Position} is over {string.Join(", ", under)}");
        Assert.True(atHand || picture.Enabled, $"The arrow to ({x}, {y}) hid though the console is not at hand");
    }

    // An arrow with the real picture, and what it must keep off: the HUD's buttons, the task list (of that many
    // lines, open) and the local player's figure and name.
    private (ArrowBehaviour Arrow, SpriteRenderer Picture, List<Renderer> Covers) ArrowOverTheHud(int taskLines)
    {
        for (int i = 0; i < taskLines; i++) HudTask.Add(_crew.Me, $"Electrical: Calibrate Distributor ({i}/3)");
        _crew.Hud.TaskStuff!.SetActive(true);
        _crew.Host.RunSeconds(0.5f);
        var o = new SceneObject("Arrow") { Layer = Bramoth.Util.Layers.UI };
        var picture = o.AddComponent<SpriteRenderer>();
        picture.Sprite = Bramoth.Util.Art.Sprite(Bramoth.Util.ArtNames.TaskArrow);
        var arrow = o.AddComponent<ArrowBehaviour>();
        var covers = _crew.Hud.GetComponentsInChildren<Bramoth.Input.PassiveButton>()
            .SelectMany(b => b.GetComponentsInChildren<Renderer>())
            .Concat(_crew.Hud.TaskStuff.GetComponentsInChildren<Renderer>())
            .Append(_crew.Me.myRend!).Append(_crew.Me.nameText!.MeshRenderer).ToList();
        return (arrow, picture, covers);
    }

    // Consoles in one far room, or in rooms the same way, send their arrows to one spot at the edge: the later
    // task's arrow stands in from the earlier one's instead of on it, and both still point their own way.
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0f, 4f)]
    [InlineData(45f, 47f)]
    [InlineData(180f, 180f)]
    public void Two_edge_arrows_pointing_much_the_same_way_keep_apart(float firstDegrees, float secondDegrees)
    {
        var arrows = new[] { firstDegrees, secondDegrees }.Select((degrees, i) =>
        {
            var task = new SceneObject("Task " + i).AddComponent<Bramoth.Tasks.NormalPlayerTask>();
            task.Owner = _crew.Me;
            task.Arrow = new SceneObject("Arrow", task.Transform).AddComponent<Bramoth.Tasks.TaskArrow>();
            _crew.Me.myTasks.Add(task);
            var way = new System.Numerics.Vector2(MathF.Cos(degrees * MathF.PI / 180), MathF.Sin(degrees * MathF.PI / 180));
            task.Arrow.target = new System.Numerics.Vector3(way * 60f, 0);
            return (Behaviour: ArrowBehaviour.Dress(task.Arrow), Way: way);
        }).ToArray();
        _crew.Step(4);

        var boxes = arrows.Select(a => a.Behaviour.image!.Bounds).ToArray();
        Assert.False(boxes[0].Overlaps(boxes[1]), $"arrows at {arrows[0].Behaviour.Transform.Position} and {arrows[1].Behaviour.Transform.Position} overlap");
        foreach (var (behaviour, way) in arrows)
        {
            var at = new System.Numerics.Vector2(behaviour.Transform.Position.X, behaviour.Transform.Position.Y);
            Assert.True(System.Numerics.Vector2.Dot(System.Numerics.Vector2.Normalize(at), way) > 0.995f, $"{at} is off its target's way");
        }
    }
}
