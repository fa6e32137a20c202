/*
 * Runs the reactor, lights, comms and oxygen repairs in a PanelWorld, where the local player's
 * requests apply at once, so results can be read straight from the ship's systems. Sabotage starts
 * the fault and returns the repair task it gave, and that task's own template is what the panel
 * tests open. The panel tests then act through the panel and compare the system's state. The
 * oxygen test opens no panel: it sets the system's state directly and reads the text the task
 * writes.
 */
using System.Globalization;
using System.Text;
using Bramoth.Minigames.Comms;
using Bramoth.Minigames.Lights;
using Bramoth.Minigames.Reactor;
using Bramoth.Ship;
using Bramoth.Tasks;
using Bramoth.Vocabulary;

namespace Bramoth.Tests.Minigames;

/// <summary>
/// What the repair panels ask of the host, read back from the host's systems, and what the comms keypad and the
/// oxygen task show while they run.
/// </summary>
public sealed class SabotagePanelRulesTests
{
    /// <summary>
    /// The first word picks the panel; the rest is matched as text in the test, so a reworded entry
    /// must be changed there too.
    /// </summary>
    public static TheoryData<string> Requests => new()
    {
        "reactor hand on", "reactor hand off", "reactor closed with the hand on",
        "lights switch 0", "lights switch 4",
        "comms opened", "comms code right", "comms closed",
    };

    [Theory]
    [MemberData(nameof(Requests))]
    public void A_panel_sends_its_repair_amounts_for_its_own_console(string action)
    {
        string panel = action.Split(' ')[0];
        // Comms needs the hq map and type, because only that type's task template carries the
        // two-console task and so the AuthGame panel cast below.
        using var w = new PanelWorld(panel == "comms" ? "hq" : "ship", panel == "comms" ? ShipStatus.MapType.Hq : ShipStatus.MapType.Ship);
        var kind = panel switch { "reactor" => ShipSystemKind.Reactor, "lights" => ShipSystemKind.Electrical, _ => ShipSystemKind.Comms };
        var task = Sabotage(w, kind);
        // Not 0, so the checks that console 0 stays untouched prove that the panel sent its own
        // console's id.
        const int console = 1;
        var me = w.Me.PlayerId;
        switch (panel)
        {
            case "reactor":
                var scanner = w.Open((ReactorMinigame)task.MinigameTemplate!, task, console);
                var reactor = w.Ship.GetSystem<ReactorSystem>(kind)!;
                scanner.ButtonDown();
                // ButtonDown toggles: the second call lifts the hand that the first one laid.
                if (action.EndsWith("off", StringComparison.Ordinal)) scanner.ButtonDown();
                if (action.Contains("closed", StringComparison.Ordinal)) scanner.Close();
                // True for one action only; lifting the hand and closing the panel must both take
                // console 1 off again.
                Assert.Equal(action == "reactor hand on", reactor.GetConsoleComplete(console));
                Assert.False(reactor.GetConsoleComplete(0));
                // One hand of the two needed never ends the meltdown.
                Assert.True(reactor.IsActive);
                break;
            case "lights":
                var lights = w.Ship.GetSystem<SwitchSystem>(kind)!;
                var panelGame = w.Open((SwitchMinigame)task.MinigameTemplate!, task);
                int index = int.Parse(action[^1..], CultureInfo.InvariantCulture);
                byte before = lights.ActualSwitches;
                w.Step();
                w.Tap(panelGame.Buttons[index]);
                // Exclusive or flips the one bit and demands that the rest stay: with index 4,
                // 00101 must become 10101.
                Assert.Equal(before ^ (1 << index), lights.ActualSwitches);
                break;
            default:
                var hq = w.Ship.GetSystem<HqHudOverrideSystem>(kind)!;
                var auth = w.Open((AuthGame)task.MinigameTemplate!, task, console);
                // No frame is stepped after opening, so Begin itself has to report the player at
                // the console.
                Assert.True(hq.IsAtConsole(me, console));
                Assert.False(hq.IsAtConsole(me, 0));
                if (action == "comms code right")
                {
                    Type(auth, hq.TargetNumber);
                    auth.Enter();
                    // Sixty frames outlast the verdict's blinking, which takes about 36 for a
                    // right code.
                    w.Step(60);
                    Assert.True(hq.IsConsoleCompleted(console));
                    Assert.False(hq.IsConsoleCompleted(0));
                }

                if (action == "comms closed")
                {
                    auth.Close();
                    Assert.False(hq.IsAtConsole(me, console));
                }

                break;
        }
    }

    [Theory]
    [InlineData(true, "OK")]
    [InlineData(false, "Bad")]
    public void The_comms_entry_blinks_its_verdict_twice_then_empties(bool right, string verdict)
    {
        using var w = new PanelWorld("hq", ShipStatus.MapType.Hq);
        var task = Sabotage(w, ShipSystemKind.Comms);
        var hq = w.Ship.GetSystem<HqHudOverrideSystem>(ShipSystemKind.Comms)!;
        var auth = w.Open((AuthGame)task.MinigameTemplate!, task);
        w.Step(30);
        // The wrong code is the next number, wrapped so that it differs from the target: 12345
        // gives 12346 and 99998 gives 0.
        int code = right ? hq.TargetNumber : (hq.TargetNumber + 1) % 99999;
        Type(auth, code);
        // Starts with the typed code and grows only when the text changes, so a text shown for
        // many frames is listed once.
        var seen = new List<string> { auth.NumberText!.Text };
        int frames = 0;
        auth.Enter();
        // The cap of 120 frames stops a blink that never ends from hanging the test; the range
        // check on frames then fails.
        while (auth.animating && frames++ < 120)
        {
            // Keys pressed while the verdict shows are lost.
            auth.ClickNumber(7);
            w.Step();
            if (auth.NumberText.Text != seen[^1]) seen.Add(auth.NumberText.Text);
        }

        Assert.Equal([code.ToString(CultureInfo.InvariantCulture), "", verdict, "", verdict, ""], seen);
        // 0.6 s for a right code and 0.5 s for a wrong one, at 60 frames a second.
        Assert.InRange(frames, right ? 34 : 28, right ? 40 : 34);
        // Zero although 7 was clicked on every frame of the blink, so none of those clicks reached
        // the number.
        Assert.Equal(0, auth.number);
        // A right code completes console 0 but leaves the system active, since the second console
        // is still to be done.
        Assert.Equal(right, hq.IsConsoleCompleted(0) && hq.IsActive);
    }

    /// <summary>
    /// Seconds round up: 26.2 shows 27, an exact 26.0 stays 26, and 0.4 still shows 1.
    /// </summary>
    [Theory]
    [InlineData(26.2f, 0, "27 (0/2)")]
    [InlineData(26.0f, 1, "26 (1/2)")]
    [InlineData(0.4f, 1, "1 (1/2)")]
    public void The_oxygen_line_counts_down_in_whole_seconds_with_the_keypads_done(float countdown, int keypads, string tail)
    {
        using var w = new PanelWorld();
        var task = (NoOxyTask)Sabotage(w, ShipSystemKind.LifeSupp);
        var oxygen = w.Ship.GetSystem<LifeSuppSystem>(ShipSystemKind.LifeSupp)!;
        // Marks keypads 0 up to the count as done, each by the add flag joined with its id; a
        // count of 0 sends nothing.
        for (int i = 0; i < keypads; i++) w.Ship.RepairSystem(ShipSystemKind.LifeSupp, w.Other, (byte)(LifeSuppSystem.AddFlag | i));
        // Set last, with no frame stepped before the text is read, so the countdown is still
        // exactly this value.
        oxygen.Countdown = countdown;

        // ToArray builds the three texts once, in order. A lazy query would rebuild them at each
        // check and shift the alternating colours.
        var lines = Enumerable.Range(0, 3).Select(_ =>
        {
            var sb = new StringBuilder();
            task.AppendTaskText(sb);
            return sb.ToString();
        }).ToArray();

        string name = TaskText.Name(TaskTypes.RestoreOxy);
        Assert.All(lines, l => Assert.EndsWith($"{name} {tail}[]\n", l, StringComparison.Ordinal));
        // The line alternates its colour on every rebuild.
        Assert.NotEqual(lines[0][..11], lines[1][..11]);
        // The third text matching the first shows that the colours go back and forth between two.
        Assert.Equal(lines[0], lines[2]);
        // Either colour may come first; only the pair is fixed.
        Assert.Contains(new[] { "[FF0000FF]", "[FFEB04FF]" }, c => lines[0].StartsWith(c, StringComparison.Ordinal));
    }

    /// <summary>
    /// Starts the sabotage in the other player's name, then steps frames until the local player
    /// holds the repair task. Single throws if more than one was given, so call it once per world.
    /// </summary>
    private static SabotageTask Sabotage(PanelWorld w, ShipSystemKind kind)
    {
        w.Ship.GetSystem<SabotageSystem>(ShipSystemKind.Sabotage)!.Timer = 0f;
        w.Ship.RepairSystem(ShipSystemKind.Sabotage, w.Other, (byte)kind);
        Assert.True(w.RunUntil(() => w.Me.myTasks.OfType<SabotageTask>().Any()), "the sabotage gave no repair task");
        return w.Me.myTasks.OfType<SabotageTask>().Single();
    }

    /// <summary>
    /// Clicks the digits from the left without leading zeros, so 0 is one click. It neither steps a
    /// frame nor accepts the code; the caller calls Enter.
    /// </summary>
    private static void Type(AuthGame auth, int code)
    {
        foreach (char digit in code.ToString(CultureInfo.InvariantCulture)) auth.ClickNumber(digit - '0');
    }
}
