using System.Globalization;
using System.Numerics;
using Bramoth.Minigames.Boardingpass;
using Bramoth.Minigames.Cardswipe;
using Bramoth.Minigames.Idcode;
using Bramoth.Minigames.Keys;
using Bramoth.Minigames.Sample;
using Bramoth.Tasks;
using Bramoth.Tests.Minigames.Ship;
using Bramoth.Vocabulary;
using static Bramoth.Tests.Minigames.Ship.ShipPanelKitTests;

namespace Bramoth.Tests.Minigames.Tasks;

// The card swipe, code entry, boarding pass, key and sample panels, played as a player would with the mouse.
public sealed partial class PowerPanelPlayTests
{
    private static readonly PanelScript[] s_cards =
    [
        new(TaskTypes.SwipeCard, "ship", typeof(CardSlideGame), (w, p) => SwipeOnce(w, (CardSlideGame)p)),
        new(TaskTypes.EnterIdCode, "hq", typeof(EnterCodeMinigame), (w, p) => TypeCode(w, (EnterCodeMinigame)p)),
        new(TaskTypes.ScanBoardingPass, "pb", typeof(BoardPassGame), (w, p) => ScanPass(w, (BoardPassGame)p)),
        new(TaskTypes.InsertKeys, "pb", typeof(KeyMinigame), (w, p) => TurnKey(w, (KeyMinigame)p)),
        new(TaskTypes.InspectSample, "ship", typeof(SampleMinigame), (w, p) => InspectOnce(w, (SampleMinigame)p)),
    ];

    /// <summary>Taps the card into the reader and swipes it to the end in half a second, one frame of movement at a time.</summary>
    internal static void SwipeOnce(ShipPanelWorld w, CardSlideGame card)
    {
        if (card.CardState == CardSlideState.Before)
        {
            w.Tap(Xy(card.col!.Transform.Position));
            w.Step(45);
        }

        var from = Xy(card.col!.Transform.Position);
        var to = new Vector2(card.Transform.Position.X + card.XRange.max + 0.1f, from.Y);
        w.Press(from);
        w.Step(2);
        for (int i = 1; i <= 30; i++)
        {
            w.MoveTo(Vector2.Lerp(from, to, i / 30f));
            w.Step();
        }

        w.Release();
        w.Step(2);
        // The accepted card goes back into its wallet before the panel's close begins.
        if (card.CardState == CardSlideState.After) w.Step(40);
    }

    internal static void TypeCode(ShipPanelWorld w, EnterCodeMinigame code)
    {
        w.Tap(Xy(code.Card!.Transform.Position));
        w.Step(40);
        foreach (char digit in code.TargetNumber.ToString(CultureInfo.InvariantCulture)) PressKey(w, code, digit.ToString());
        PressKey(w, code, "Accept");
        w.Step(40);
    }

    internal static void PressKey(ShipPanelWorld w, EnterCodeMinigame code, string key) => w.Tap(Xy(code.Keypad.Keys[key].Face!.Transform.Position));

    /// <summary>Pulls the pass in, turns it over and carries it onto the sensor, letting go there.</summary>
    internal static void ScanPass(ShipPanelWorld w, BoardPassGame pass)
    {
        w.Tap(Xy(pass.pullButton!.Transform.Position));
        w.Step(30);
        w.Tap(Xy(pass.flipButton!.Transform.Position));
        w.Step(40);
        w.Drag(Xy(pass.pass!.Transform.Position), Xy(pass.Sensor!.Transform.Position), 20);
        w.Step(80);
    }

    /// <summary>Carries the key onto the lit lock, then turns it a quarter anticlockwise in one touch.</summary>
    internal static void TurnKey(ShipPanelWorld w, KeyMinigame keys)
    {
        var slot = Xy(keys.Slots[keys.TargetSlotId].Transform.Position);
        w.Drag(Xy(keys.key!.Transform.Position), slot, 20);
        w.Drag(slot + new Vector2(0.6f, 0), slot + new Vector2(0, 0.6f), 20);
    }

    /// <summary>Starts a run when the panel waits for one, waits out the processing and picks the red tube.</summary>
    internal static void InspectOnce(ShipPanelWorld w, SampleMinigame samples)
    {
        StepUntil(w, () => samples.State == SampleMinigame.SampleStage.AwaitingStart, 200);
        w.Tap(Xy(samples.LowerButton!.Transform.Position));
        StepUntil(w, () => samples.State == SampleMinigame.SampleStage.Selection, 60 * 20);
        w.Step(50);
        w.Tap(Xy(samples.Buttons[samples.AnomalyId].Transform.Position));
        w.Step(60);
    }

    private static void StepUntil(ShipPanelWorld w, Func<bool> done, int frames)
    {
        for (int i = 0; i < frames && !done(); i++) w.Step();
    }
}
