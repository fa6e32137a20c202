/*
 * Runs one oxygen keypad, from showing the code to reporting it entered. Build wires the keys to
 * ClickNumber, ClearEntry and Enter, Deal loads the code and whether this console is already
 * complete, and Tick adds the keyboard. The entry lives in number and numString, which must change
 * together, while SetEntry alters only the display. Enter starts CoAnimate, which judges the entry
 * and either sends the repair or empties it.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Bramoth.Engine;
using Bramoth.Minigames.Kit;
using Bramoth.Ship;
using Bramoth.Tasks;
using Bramoth.Text;
using Bramoth.Ui;
using Bramoth.Util;
using Bramoth.Vocabulary;

namespace Bramoth.Minigames.Oxygen;

/// <summary>
/// An oxygen keypad: it shows the local player's own code of the day and takes it digit by digit. The code never
/// leaves the device; only the keypad's repair reaches the host.
/// </summary>
public sealed class KeypadGame : RepairPanel
{
    /// <summary>
    /// Matches the five digits the code is padded to, and keeps number at 99999 or less, well
    /// within an int.
    /// </summary>
    public const int MaxDigits = 5;

    public TextRenderer? TargetText;
    public TextRenderer? NumberText;
    /// <summary>
    /// The entry as a value, which is what gets compared with the code: typing 0, 4, 2 gives 42
    /// here and "042" in numString.
    /// </summary>
    public int number;
    public string numString = string.Empty;
    /// <summary>
    /// True from Enter until the verdict has played; typing, erasing, clearing and accepting are
    /// all ignored meanwhile.
    /// </summary>
    public bool animating;
    public SpriteRenderer? AcceptButton;
    public LifeSuppSystem? system;
    public NoOxyTask? oxyTask;
    public bool done;

    public KeypadKeys Keypad { get; } = new();

    public static KeypadGame CreateTemplate() => PanelKit.Template<KeypadGame>("KeypadGame");

    protected override ShipSystemKind System => ShipSystemKind.LifeSupp;

    protected override void Build()
    {
        var keys = Keypad.Build(ClickNumber, ClearEntry, Enter, new Vector2(1.3f, -0.55f));
        new UiPanel
        {
            Size = PanelKit.PanelSize, Name = "Keypad panel",
            Children =
            {
                new UiBox
                {
                    Fill = new Color(0.93f, 0.9f, 0.75f, 1f), Size = new Vector2(2.3f, 1.5f), Offset = new Vector2(-1.75f, 0.9f),
                    Children = { new UiLabel { Name = "Note", Color = new Color(0.08f, 0.07f, 0.11f, 1f), TopAligned = true, Offset = new Vector2(0.1f, -0.1f), Bind = l => TargetText = l.Text } },
                },
                new UiBox
                {
                    Fill = new Color(0.05f, 0.12f, 0.08f, 1f), Size = new Vector2(2.1f, 0.6f), Offset = new Vector2(1.3f, 1.5f),
                    Children = { new UiLabel { Name = "Entry", Align = UiAlign.Centre, Color = PanelKit.Green, Bind = l => NumberText = l.Text } },
                },
                keys,
                PanelKit.CloseButton(Close),
            },
        }.BuildOn(SceneObject);
        // Keypad.Build fills Keys, so this lookup has to come after it.
        AcceptButton = Keypad.Keys["Accept"].Face;
    }

    /// <summary>
    /// Without a NoOxyTask the code shown is 00000, and without the system the console counts as
    /// not done. A code of 42 is shown as 00042.
    /// </summary>
    protected override void Deal()
    {
        oxyTask = MyTask as NoOxyTask;
        int code = oxyTask?.targetNumber ?? 0;
        if (TargetText is not null) TargetText.Text = "today's code:\r\n" + code.ToString("D5", CultureInfo.InvariantCulture);
        SetEntry(string.Empty);
        system = SystemAs<LifeSuppSystem>();
        done = system?.GetConsoleComplete(GetConsoleId()) ?? false;
    }

    // This keypad's code is in; the other keypad may still be waiting.
    protected override bool IsSolved() => done;

    protected override void Tick()
    {
        // Digits and accept reach the handlers given to Keypad.Build; erasing is passed here
        // because the keypad has no key for it.
        if (TakesInput) Keypad.ReadKeyboard(EraseDigit);
    }

    public void ClickNumber(int digit)
    {
        if (animating || done) return;
        // Counts the digits on display, or those in numString if there is no display. A sixth
        // digit leaves the entry as it is.
        if ((NumberText?.Text.Length ?? numString.Length) >= MaxDigits)
        {
            StartRoutine(CoBlinkAccept());
            return;
        }

        numString += digit.ToString(CultureInfo.InvariantCulture);
        // Shifts the value one decimal place: 12 followed by 3 becomes 123.
        number = number * 10 + digit;
        SetEntry(numString);
    }

    /// <summary>Backspace: takes back the last digit typed.</summary>
    public void EraseDigit()
    {
        // Erasing from "120" leaves 12 and "12"; an empty entry stays 0 and empty.
        if (animating || done) return;
        (number, numString) = KeypadKeys.EraseLast(numString);
        SetEntry(numString);
    }

    public void ClearEntry()
    {
        if (animating) return;
        number = 0;
        numString = string.Empty;
        SetEntry(string.Empty);
    }

    public void Enter()
    {
        if (animating) return;
        // Set before the routine starts, so a second press during its waits cannot begin another
        // check.
        animating = true;
        StartRoutine(CoAnimate());
    }

    private IEnumerator CoAnimate()
    {
        yield return Effects.Wait(0.1f);
        // Blanks the display only; number must survive until the comparison below.
        SetEntry(string.Empty);
        yield return Effects.Wait(0.1f);
        if (oxyTask is not null && number == oxyTask.targetNumber)
        {
            // IsSolved returns this flag, so it has to be set before CheckSolved.
            done = true;
            // The mask clears bit 6 of the console id before the flag is merged in; an id of 1
            // stays 1.
            Repair((GetConsoleId() & 0xBF) | LifeSuppSystem.AddFlag);
            yield return KeypadKeys.Flash(SetEntry, "OK", 2, true);
            SetEntry("OK");
            CheckSolved();
            animating = false;
            yield break;
        }

        // Shows the word twice with one blank between, about 0.3 seconds, before the entry is
        // emptied for another try.
        yield return KeypadKeys.Flash(SetEntry, "Bad", 2, false);
        number = 0;
        numString = string.Empty;
        SetEntry(string.Empty);
        animating = false;
    }

    // A full display refuses the digit: the accept key flickers to say where to press.
    private IEnumerator CoBlinkAccept()
    {
        // Five rounds of two grey and two white frames, ending on white. It leaves animating
        // alone, so the keys still work meanwhile.
        for (int i = 0; i < 5; i++)
        {
            if (AcceptButton is not null) AcceptButton.Color = new Color(0.5f, 0.5f, 0.5f, 1f);
            yield return null;
            yield return null;
            if (AcceptButton is not null) AcceptButton.Color = Color.White;
            yield return null;
            yield return null;
        }
    }

    /// <summary>
    /// Also serves as the callback for Flash, so verdict words can appear without touching number
    /// or numString.
    /// </summary>
    private void SetEntry(string text)
    {
        if (NumberText is not null) NumberText.Text = text;
    }
}
