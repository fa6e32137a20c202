using System.Numerics;
using Bramoth.Engine;
using Bramoth.Minigames.Comms;
using Bramoth.Minigames.Lights;
using Bramoth.Minigames.Oxygen;
using Bramoth.Minigames.Reactor;
using Bramoth.Options;
using Bramoth.Ship;
using Bramoth.Tasks;
using Bramoth.Vocabulary;

namespace Bramoth.Tests.Minigames;

/// <summary>
/// Every repair panel, monitor, the emergency button and the laptop opened from its console on a real map and
/// played with the mouse. A repair task completes once, counted once as a fixed sabotage, and the system is
/// repaired where the host keeps it; what the other panels do is in the other part of this class.
/// </summary>
public sealed partial class RepairPanelPlayTests
{
    public static TheoryData<string> Panels => new()
    {
        "lights", "reactor", "seismic", "radio", "keypad", "auth",
        "emergency", "cameras", "camera", "vitals", "doorlog", "laptop",
        // The code panels typed on the keyboard instead.
        "keypad typed", "auth typed",
    };

    [Theory]
    [MemberData(nameof(Panels))]
    public void A_panel_opened_from_its_console_and_played_with_the_mouse_or_keys_does_its_work_once(string panel)
    {
        bool typed = panel.EndsWith(" typed", StringComparison.Ordinal);
        panel = panel.Split(' ')[0];
        if (s_consolePanels.Contains(panel))
        {
            PlayConsolePanel(panel);
            return;
        }

        var (map, type) = panel switch
        {
            "auth" => ("hq", ShipStatus.MapType.Hq),
            "seismic" => ("pb", ShipStatus.MapType.Pb),
            _ => ("ship", ShipStatus.MapType.Ship),
        };
        using var w = new PanelWorld(map, type);
        uint fixedBefore = StatsManager.Of(w.Host.Services).GetSabotagesFixed();
        var kind = Sabotage(panel);
        w.Ship.GetSystem<SabotageSystem>(ShipSystemKind.Sabotage)!.Timer = 0f;
        w.Ship.RepairSystem(ShipSystemKind.Sabotage, w.Other, (byte)kind);
        w.Step(5);
        Assert.True(w.RunUntil(() => w.Me.myTasks.OfType<SabotageTask>().Any()), "the sabotage gave no repair task");
        var task = w.Me.myTasks.OfType<SabotageTask>().Single();

        switch (panel)
        {
            case "lights":
                PlayLights(w, w.UseConsole<SwitchMinigame>(task.ValidConsole));
                break;
            case "reactor" or "seismic":
                PlayScanner(w, w.UseConsole<ReactorMinigame>(task.ValidConsole), kind);
                break;
            case "radio":
                PlayRadio(w, w.UseConsole<TuneRadioMinigame>(task.ValidConsole));
                break;
            case "keypad":
                var keypad = w.UseConsole<KeypadGame>(task.ValidConsole);
                // The other keypad is done by another player's code, as the host heard it.
                w.Ship.RepairSystem(ShipSystemKind.LifeSupp, w.Other, (byte)(0x40 | (1 - keypad.GetConsoleId())));
                TypeCode(w, keypad.Keypad, ((NoOxyTask)task).targetNumber, typed);
                break;
            case "auth":
                var auth = w.UseConsole<AuthGame>(task.ValidConsole);
                w.Ship.RepairSystem(ShipSystemKind.Comms, w.Other, (byte)(0x10 | auth.otherConsoleId));
                TypeCode(w, auth.Keypad, auth.system!.TargetNumber, typed);
                break;
        }

        Assert.True(w.RunUntil(() => !w.Me.myTasks.Contains(task)), "the task stayed");
        Assert.True(task.IsComplete);
        Assert.False(((IActivatable)w.Ship.GetSystem<object>(kind)!).IsActive);
        w.Step(120);
        Assert.Null(Bramoth.Tasks.Minigame.Instance);
        Assert.DoesNotContain(w.Me.myTasks, t => t is SabotageTask);
        Assert.Equal(fixedBefore + 1, StatsManager.Of(w.Host.Services).GetSabotagesFixed());
    }

    private static ShipSystemKind Sabotage(string panel) => panel switch
    {
        "lights" => ShipSystemKind.Electrical,
        "reactor" => ShipSystemKind.Reactor,
        "seismic" => ShipSystemKind.Laboratory,
        "keypad" => ShipSystemKind.LifeSupp,
        _ => ShipSystemKind.Comms,
    };

    private static void PlayLights(PanelWorld w, SwitchMinigame game)
    {
        var lights = w.Ship.GetSystem<SwitchSystem>(ShipSystemKind.Electrical)!;
        for (int i = 0; i < game.Buttons.Length; i++)
        {
            int mask = 1 << i;
            if ((lights.ActualSwitches & mask) != (lights.ExpectedSwitches & mask)) w.Tap(game.Buttons[i]);
        }
    }

    private static void PlayScanner(PanelWorld w, ReactorMinigame game, ShipSystemKind kind)
    {
        var reactor = w.Ship.GetSystem<ReactorSystem>(kind)!;
        w.Press(game.HandButton!.Object.Transform.Position);
        w.Step(30);
        Assert.True(game.isButtonDown);
        Assert.True(reactor.IsActive);
        // The other scanner's hand lands, as the host hears it from the other player.
        w.Ship.RepairSystem(kind, w.Other, (byte)(0x40 | (1 - game.GetConsoleId())));
        w.Step(3);
        w.Release();
    }

    private static void PlayRadio(PanelWorld w, TuneRadioMinigame game)
    {
        var centre = game.dial!.Transform.Position;
        Vector3 At(float degrees)
        {
            float a = degrees * MathF.PI / 180f;
            return centre + new Vector3(-MathF.Sin(a), MathF.Cos(a), 0) * 0.8f;
        }

        w.Press(At(game.dial.Value));
        w.Step();
        float from = game.dial.Value;
        for (int i = 1; i <= 10; i++)
        {
            w.MoveTo(At(from + (game.targetAngle - from) * i / 10f));
            w.Step();
        }

        w.Step(5);
        w.Release();
    }

    // Typed, the first digit goes in from the number row, is taken back with Backspace and typed again on the
    // keypad's keys with the rest, and Enter accepts.
    private static void TypeCode(PanelWorld w, KeypadKeys keys, int code, bool typed)
    {
        string digits = code.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (!typed)
        {
            foreach (char digit in digits) w.Tap(keys.Keys[digit.ToString()]);
            w.Tap(keys.Keys["Accept"]);
            return;
        }

        KeyCode[] presses = [KeyCode.Alpha0 + (digits[0] - '0'), KeyCode.Backspace, .. digits.Select(d => KeyCode.Keypad0 + (d - '0')), KeyCode.Return];
        foreach (var key in presses)
        {
            w.Input.Tap(key);
            w.Step();
        }
    }
}
