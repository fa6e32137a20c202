/*
 * Pins down the numbers, texts and edge cases of the course, scan, upload, shield and asteroid
 * panels. Some tests call a panel's static helpers with plain values and need no world. The others
 * build a ShipPanelWorld, deal a task, set its data or step before opening the panel where the
 * case needs it, then step frames and compare the panel with the task. The scan test also steps
 * the scanner itself, because its queue doesn't move with the world's frames.
 */
using System.Numerics;
using Bramoth.Engine;
using Bramoth.Minigames.Asteroids;
using Bramoth.Minigames.Course;
using Bramoth.Minigames.Medscan;
using Bramoth.Minigames.Processdata;
using Bramoth.Minigames.Shields;
using Bramoth.Ship;
using Bramoth.Tasks;
using Bramoth.Text;
using Bramoth.Util;
using Bramoth.Vocabulary;

namespace Bramoth.Tests.Minigames.Ship;

public sealed class ShipPanelValueTests
{
    [Fact]
    public void Course_progress_is_a_little_endian_float_and_the_line_covers_whole_segments_then_the_fraction()
    {
        // 1.5 is 0x3FC00000 as a float, stored lowest byte first. Reading the same bytes back must
        // give the value unchanged.
        var data = new byte[4];
        new CourseMinigame.FloatIntUnion().WriteTo(1.5f, data);
        Assert.Equal(new byte[] { 0x00, 0x00, 0xC0, 0x3F }, data);
        Assert.Equal(1.5f, new CourseMinigame.FloatIntUnion().ReadFrom(data));
        // The segments are 2 and 4 long. Progress 1.5 covers the first and half the second, 2 + 2
        // = 4; progress 2 covers both, 6, with no next segment to take a fraction of.
        Vector3[] points = [new(0, 0, 0), new(2, 0, 0), new(6, 0, 0)];
        Assert.Equal(4f, CourseMinigame.Covered(points, 1.5f), 4);
        Assert.Equal(6f, CourseMinigame.Covered(points, 2f), 4);
    }

    [Fact]
    public void A_fresh_course_puts_the_ship_on_the_first_point_nose_towards_the_second()
    {
        using var w = new ShipPanelWorld();
        w.Deal(TaskTypes.ChartCourse);
        var panel = (CourseMinigame)w.Open(TaskTypes.ChartCourse);
        w.Step(20);
        var ship = panel.Ship!.Transform;
        var first = panel.Transform.TransformPoint(panel.PathPoints[0]);
        var leg = Vector2.Normalize(ShipPanelKitTests.Xy(panel.Transform.TransformPoint(panel.PathPoints[1]) - first));
        // The art is drawn nose up, so the ship's own up is where it points.
        var nose = Vector2.Normalize(ShipPanelKitTests.Xy(ship.TransformPoint(new Vector3(0, 1, 0)) - ship.Position));
        Assert.Equal(0f, Vector2.Distance(ShipPanelKitTests.Xy(first), ShipPanelKitTests.Xy(ship.Position)), 3);
        // A dot product above 0.999 allows about 2.6 degrees between nose and leg.
        Assert.True(Vector2.Dot(nose, leg) > 0.999f, $"nose {nose} along {leg}");
        Assert.Equal(ArtNames.CourseDotLit, panel.Dots[0].Sprite!.Name);
        // The ship already stands on the first point, so that one has no star to collect.
        Assert.Null(panel.Stars[0]);
        Assert.All(panel.Stars.Skip(1), s => Assert.NotNull(s));
    }

    [Theory]
    // A quick drag carries the finger past stars in one frame; on the course the ship catches up, star by star.
    [InlineData(2, 0f, 2f)]
    [InlineData(4, 0f, 4f)]
    // Off the course where the finger lands, the drag is dropped as for any stray.
    [InlineData(2, 0.8f, 0f)]
    public void A_drag_that_jumps_ahead_in_one_frame_brings_the_ship_there_while_the_finger_is_on_the_course(int to, float off, float reached)
    {
        using var w = new ShipPanelWorld();
        var task = w.Deal(TaskTypes.ChartCourse);
        var panel = (CourseMinigame)w.Open(TaskTypes.ChartCourse);
        w.Step(20);
        // A zigzag, so that no star lies on the line of the leg before it.
        panel.PathPoints = [new(-2.3f, -0.8f, 0), new(-1.15f, 0.8f, 0), new(0, -0.8f, 0), new(1.15f, 0.8f, 0), new(2.3f, -0.8f, 0)];
        // Moved onto the new first point, since the ship was placed for the path the panel opened
        // with.
        panel.Ship!.Transform.LocalPosition = new Vector3(-2.3f, -0.8f, -1);
        w.Step(2);
        w.Press(ShipPanelKitTests.Xy(panel.Ship.Transform.Position));
        w.Step(2);
        // For star 2 an offset of 0.8 puts the finger near (0, 0), a little under half a unit from
        // both neighbouring legs, which is too far to count as on the course.
        var target = panel.PathPoints[to] + new Vector3(0.01f, off, 0);
        w.MoveTo(ShipPanelKitTests.Xy(panel.Transform.TransformPoint(target)));
        w.Step(30);

        float p = new CourseMinigame.FloatIntUnion().ReadFrom(task.Data);
        // Only whole stars are compared, because the finger's 0.01 shift may leave a small
        // fraction in the progress.
        Assert.True(MathF.Floor(p) == reached, $"Progress {p} with the finger held at {target}; expected the ship at star {reached}.");
        // Star 4 is the last of the five points, so only that case finishes the step.
        Assert.Equal(to == 4 && off == 0 ? 1 : 0, task.taskStep);
    }

    /// <summary>
    /// The ID joins the first three letters of the colour, a P and the player id, and the colour
    /// name is padded to 17 characters to line up the blood type. Ids 1 and 9 share AB- under
    /// different colours, so the type doesn't follow the colour.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "ID: REDP0", "C: Red              BT: O-")]
    [InlineData(1, 8, "ID: PURP1", "C: Purple           BT: AB-")]
    [InlineData(2, 1, "ID: BLUP2", "C: Blue             BT: B+")]
    [InlineData(9, 11, "ID: LIMP9", "C: Lime             BT: AB-")]
    public void The_scan_details_name_the_player_colour_and_blood_type_by_id(byte id, int colour, string first, string second)
    {
        var lines = MedScanMinigame.DetailsText(id, colour).Split('\n');
        Assert.Equal(first + "        HT: 3' 6\"        WT: 92lb", lines[0]);
        Assert.Equal(second, lines[1]);
    }

    [Fact]
    public void Player_3_waits_half_a_unit_from_the_pad_at_288_degrees()
    {
        var spot = MedScanMinigame.WaitingSpot(new Vector2(10, 5), 3) - new Vector2(10, 5);
        Assert.Equal(0.5f, spot.Length(), 4);
        // Atan2 gives -72 degrees for this direction; adding 360 and taking the remainder brings
        // it to 288.
        Assert.Equal(288f, (MathF.Atan2(spot.Y, spot.X) * 180 / MathF.PI + 360) % 360, 2);
    }

    /// <summary>
    /// 0.125 and 0.375 are exact in binary, so 12.5 and 37.5 are true halves and go to the even 12
    /// and 38. Rounding halves up would show 13% for the first.
    /// </summary>
    [Theory]
    [InlineData(0.125f, "12%")]
    [InlineData(0.375f, "38%")]
    [InlineData(0.994f, "99%")]
    [InlineData(0f, "0%")]
    public void The_transfer_percentage_rounds_halves_to_even(float p, string shown) => Assert.Equal(shown, ProcessDataMinigame.Percent(p));

    [Fact]
    public void The_transfer_s_passing_dots_stay_on_its_screen_from_the_press_to_the_end()
    {
        using var w = new ShipPanelWorld("hq");
        w.Deal(TaskTypes.ProcessData);
        var panel = (ProcessDataMinigame)w.Open(TaskTypes.ProcessData);
        w.Step(20);
        panel.StartStopFill();
        var half = ProcessDataMinigame.ScreenSize / 2f;
        var seen = new List<string>();
        // Ends with the transfer or after 360 frames, whichever comes first; the check on Running
        // below tells the two apart.
        for (int frame = 0; frame < 60 * 6 && panel.Running; frame++)
        {
            w.Step();
            foreach (var dot in panel.Scenery!.Children)
            {
                // Taken into the panel's own space and measured from the middle of the screen, so
                // that half the screen size is the limit on each axis.
                var at = ShipPanelKitTests.Xy(panel.Transform.InverseTransformPoint(dot.Position)) - ProcessDataMinigame.ScreenCentre;
                // Strays are gathered rather than asserted at once, so a failure can list the
                // first ten with their frames.
                if (MathF.Abs(at.X) > half.X || MathF.Abs(at.Y) > half.Y) seen.Add($"frame {frame}: {dot.SceneObject.Name} at {at} from the screen's middle");
            }
        }

        Assert.False(panel.Running, "The transfer did not end in six seconds.");
        Assert.True(seen.Count == 0, "Dots off the screen (half size " + half + "):\n" + string.Join("\n", seen.Take(10)));
    }

    [Fact]
    public void Shields_dealt_as_0x76_show_five_on_and_a_toggle_twice_restores_the_data()
    {
        using var w = new ShipPanelWorld();
        var task = w.Deal(TaskTypes.PrimeShields);
        // 0x76 is 0111 0110 in binary: five of the seven shield bits are set. It has to be written
        // before Open for the panel to show it.
        task.Data[0] = 0x76;
        var panel = (ShieldMinigame)w.Open(TaskTypes.PrimeShields);
        w.Step(20);
        Assert.Equal(5, panel.Shields.Count(s => s.Color == panel.OnColor));
        // The green rises with the shields that are on: 0.1 + 0.4 * 5 / 6 is about 0.433.
        Assert.Equal(0.1f + 0.4f * 5 / 6, panel.Gauge!.Color.G, 3);
        w.Tap(ShipPanelKitTests.Xy(panel.Shields[1].Transform.Position));
        // Shield 1 is bit 1, worth 0x02, so the tap takes 0x76 to 0x74 and the next one puts it
        // back.
        Assert.Equal(0x74, task.Data[0]);
        w.Tap(ShipPanelKitTests.Xy(panel.Shields[1].Transform.Position));
        Assert.Equal(0x76, task.Data[0]);
        Assert.Equal(0, task.taskStep);
    }

    [Fact]
    public void With_two_hits_left_no_more_than_two_asteroids_fly_and_each_hit_counts_one()
    {
        using var w = new ShipPanelWorld();
        var task = w.Deal(TaskTypes.ClearAsteroids);
        // Set before opening, so the panel starts with just two hits to go.
        task.taskStep = task.MaxStep - 2;
        var panel = (WeaponsMinigame)w.Open(TaskTypes.ClearAsteroids);
        int most = 0;
        for (int i = 0; i < 300; i++)
        {
            w.Step();
            most = Math.Max(most, panel.AsteroidPool!.InUse);
        }

        // An exact match: two rocks must have been in use at once, and never more in the 300
        // frames.
        Assert.Equal(2, most);
        var rock = panel.AsteroidPool!.activeChildren.OfType<Asteroid>().First(a => a.Enabled);
        panel.BreakApart(rock);
        Assert.Equal(task.MaxStep - 1, task.taskStep);
        Assert.Equal($"Destroyed: {task.MaxStep - 1}", panel.ScoreText!.Text);
        panel.BreakApart(rock);
        Assert.True(task.IsComplete);
        // One hit too many, after the task is complete, must leave the step at MaxStep.
        panel.BreakApart(rock);
        Assert.Equal(task.MaxStep, task.taskStep);
        w.Step(60);
        Assert.True(panel.IsDestroyed);
    }

    [Theory]
    [InlineData("English", true)]
    [InlineData("Français", true)]
    [InlineData("한국어", false)]
    [InlineData("Русский", false)]
    public void The_asteroid_count_is_drawn_in_cells_unless_its_letters_are_past_them(string language, bool inCells)
    {
        using var w = new ShipPanelWorld();
        var tr = TranslationController.Instance;
        // Chosen before the panel opens, so that its text is built in this language.
        tr.SetLanguage(tr.Languages.Single(l => l.Name == language));
        var task = w.Deal(TaskTypes.ClearAsteroids);
        task.taskStep = 3;
        var panel = (WeaponsMinigame)w.Open(TaskTypes.ClearAsteroids);
        w.Step();
        string words = tr.GetString(StringNames.AstDestroyed, 3);
        var cells = panel.ScoreText!;
        // The words stand in one of the two places and the other is empty; a null cell text counts
        // as empty.
        Assert.Equal((inCells ? words : "", inCells ? "" : words), (cells.Text ?? "", panel.ScoreLabel!.Text));
        var quad = cells.GetComponent<MeshRenderer>()!;
        Assert.Equal(inCells, quad.Enabled);
        if (!inCells) return;
        // One cell per character, each holding its code, and the quad as wide as the text.
        Assert.Equal((words.Length, 1), (cells.InputTexture!.Width, cells.InputTexture.Height));
        // The red channel holds the character code scaled from 256 to 255 and rounded: 68 stays
        // 68, while 233 becomes 232. Codes beyond a byte wouldn't fit, which is why some languages
        // use the label.
        Assert.Equal(words.Select(c => (byte)Math.Round(c / 256f * 255f)), Enumerable.Range(0, words.Length).Select(i => cells.InputTexture.GetPixel(i, 0).R));
        Assert.Equal(words.Length * 0.17f, cells.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void The_scan_waits_its_turn_in_the_queue_and_a_close_leaves_the_queue()
    {
        using var w = new ShipPanelWorld();
        var scanner = w.Ship.GetSystem<MedScanSystem>(ShipSystemKind.MedBay)!;
        // 0x80 with an id queues that player, here Ann with id 1, ahead of Me with id 3.
        scanner.RepairDamage(null, 0x80 | 1);
        var task = w.Deal(TaskTypes.SubmitScan);
        var panel = (MedScanMinigame)w.Open(TaskTypes.SubmitScan);
        for (int i = 0; i < 60; i++)
        {
            // The queue moves only when the scanner is stepped, and this world's frames don't do
            // that, so both are stepped together.
            scanner.Detoriorate(0.02f);
            w.Step();
        }

        Assert.Equal(new byte[] { 1, 3 }, scanner.ScanQueue);
        Assert.Equal("Waiting for Ann", panel.StatusText!.Text);
        // The timer must stand still while another player is at the head of the queue.
        Assert.Equal(0f, panel.ScanTimer);

        // 0x40 with an id takes that player out, which leaves Me at the head and lets the scan
        // start.
        scanner.RepairDamage(null, 0x40 | 1);
        for (int i = 0; i < 120; i++)
        {
            scanner.Detoriorate(0.02f);
            w.Step();
        }

        Assert.Equal(MedScanWalkState.WalkingToPad, panel.State);
        Assert.True(panel.ScanTimer > 0);
        Assert.StartsWith("Scan complete in ", panel.StatusText.Text);
        panel.Close();
        // Closing midway takes Me out of the queue at once, with no further scanner step, and the
        // unfinished scan completes nothing.
        Assert.Empty(scanner.ScanQueue);
        Assert.False(task.IsComplete);
    }
}
