/*
 * Runs one console's keypad and tells the ship when its player arrives, enters the right code or
 * leaves. Build makes the widgets and hands them to the fields, then Deal looks up the shared
 * system and reports the arrival. Keys build up an entry held in number and numString, and Enter
 * starts CoCheckCode, which compares it with the system's code and sends the repair on a match. A
 * right code does not solve the panel by itself: IsSolved waits for the system to go inactive. The
 * animating flag locks the entry while a check runs.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Bramoth.Engine;
using Bramoth.Minigames.Kit;
using Bramoth.Minigames.Oxygen;
using Bramoth.Ship;
using Bramoth.Tasks;
using Bramoth.Text;
using Bramoth.Ui;
using Bramoth.Util;
using Bramoth.Vocabulary;

namespace Bramoth.Minigames.Comms;

/// <summary>
/// One of the headquarters' two communications consoles: the code this device shows is typed and entered,
/// and both consoles must be done within one code period. The system holds which consoles are done and attended.
/// </summary>
public sealed partial class AuthGame : RepairPanel
{
    /// <summary>
    /// The three tags use bits above the console id, so Amount can join both in one byte: console 1
    /// reporting done sends 0x10 | 1 = 0x11.
    /// </summary>
    public const byte AtConsole = 0x40;
    public const byte LeftConsole = 0x20;
    public const byte ConsoleDone = 0x10;
    public const int MaxDigits = 5;

    public static readonly Color LowTime = new(1f, 0.45f, 0.25f, 1f);
    public static readonly Color HalfTime = new(1f, 235f / 255f, 4f / 255f, 1f);

    public TextRenderer? TargetText;
    public TextRenderer? NumberText;
    public TextRenderer? OtherStatusText;
    /// <summary>
    /// The entry's value, compared with the code. It must change together with numString, which
    /// keeps the leading zeros that a number loses: typing 0, 0, 7 gives "007" and 7.
    /// </summary>
    public int number;
    public string numString = string.Empty;
    /// <summary>
    /// True from Enter until CoCheckCode has cleared the entry; typing, erasing, clearing and
    /// entering are ignored meanwhile.
    /// </summary>
    public bool animating;
    public HqHudOverrideSystem? system;
    public SpriteRenderer? OurLight;
    public SpriteRenderer? TheirLight;
    public SpriteRenderer? TimeBar;
    public AudioClip? ButtonSound;
    public AudioClip? AcceptSound;
    public AudioClip? RejectSound;
    public int otherConsoleId;

    public KeypadKeys Keypad { get; } = new();

    public static AuthGame CreateTemplate()
    {
        var game = PanelKit.Template<AuthGame>("AuthGame");
        game.ButtonSound = Art.Sound(SoundNames.PanelButton);
        game.AcceptSound = Art.Sound(SoundNames.PanelAccept);
        game.RejectSound = Art.Sound(SoundNames.PanelReject);
        return game;
    }

    protected override ShipSystemKind System => ShipSystemKind.Comms;

    protected override void Build()
    {
        var screen = new Color(0.05f, 0.12f, 0.08f, 1f);
        new UiPanel
        {
            Size = PanelKit.PanelSize, Name = "Auth",
            Children =
            {
                new UiBox
                {
                    Fill = screen, Size = new Vector2(2.5f, 0.6f), Offset = new Vector2(-1.6f, 1.35f),
                    Children = { new UiLabel { Name = "Code", Align = UiAlign.Centre, Color = PanelKit.Green, Bind = l => TargetText = l.Text } },
                },
                new UiBox { Fill = new Color(0.2f, 0.2f, 0.25f, 1f), Size = new Vector2(2.5f, 0.14f), Offset = new Vector2(-1.6f, 0.88f) },
                new UiBox { Fill = Color.White, Size = new Vector2(2.5f, 0.14f), Offset = new Vector2(-1.6f, 0.88f), Name = "Time", Bind = b => TimeBar = b.Face },
                new UiBox
                {
                    Fill = screen, Size = new Vector2(2.5f, 0.6f), Offset = new Vector2(-1.6f, 0.25f),
                    Children = { new UiLabel { Name = "Entry", Align = UiAlign.Centre, Color = PanelKit.Green, Bind = l => NumberText = l.Text } },
                },
                new UiImage(Art.Sprite(ArtNames.SwitchLamp)) { Size = new Vector2(0.42f, 0.42f), Offset = new Vector2(-2.5f, -0.55f), Bind = i => OurLight = i.Image },
                new UiImage(Art.Sprite(ArtNames.SwitchLamp)) { Size = new Vector2(0.42f, 0.42f), Offset = new Vector2(-2.5f, -1.2f), Bind = i => TheirLight = i.Image },
                new UiLabel { Name = "Other", Size = new Vector2(2.0f, 0.45f), Offset = new Vector2(-1.25f, -1.2f), TextSize = UiTextSize.Small, Bind = l => OtherStatusText = l.Text },
                Keypad.Build(ClickNumber, ClearEntry, Enter, new Vector2(1.55f, -0.25f)),
                PanelKit.CloseButton(Close),
            },
        }.BuildOn(SceneObject);
    }

    private byte Amount(byte tag) => (byte)(GetConsoleId() | tag);

    // Standing at a console is no help with the sabotage yet, so it is told to the ship without counting.
    protected override void Deal()
    {
        // Swaps the two ids: console 0 gets 1 and console 1 gets 0.
        otherConsoleId = (GetConsoleId() + 1) % 2;
        // While this is null, Refresh returns at once, IsSolved stays false and CoCheckCode
        // rejects any entry.
        system = SystemAs<HqHudOverrideSystem>();
        Ship?.RpcRepairSystem(System, Amount(AtConsole));
        // Fills the display now, so that it does not wait for the first Tick.
        Refresh();
    }

    // Both consoles entered in one period end the sabotage, and the panel with it.
    protected override bool IsSolved() => system is { IsActive: false };

    public void ClickNumber(int digit)
    {
        // The limit is measured on the text shown, not on numString, so the two must stay in step.
        // With four digits showing a fifth is taken; with five the key does nothing, not even a
        // click.
        if (animating || (NumberText?.Text.Length ?? 0) > MaxDigits - 1) return;
        PlaySound(ButtonSound);
        numString += digit.ToString(CultureInfo.InvariantCulture);
        // Shifts the earlier digits one place left: 4 followed by 2 gives 4 * 10 + 2 = 42.
        number = number * 10 + digit;
        SetEntry(numString);
    }

    /// <summary>Backspace: takes back the last digit typed.</summary>
    public void EraseDigit()
    {
        if (animating) return;
        (number, numString) = KeypadKeys.EraseLast(numString);
        SetEntry(numString);
    }

    public void ClearEntry()
    {
        if (animating) return;
        PlaySound(ButtonSound);
        number = 0;
        numString = string.Empty;
        SetEntry(string.Empty);
    }

    public void Enter()
    {
        if (animating) return;
        // Set before the routine starts, so a second Enter cannot start another check and the
        // number cannot change during the waits before the comparison.
        animating = true;
        StartRoutine(CoCheckCode());
    }

    private IEnumerator CoCheckCode()
    {
        yield return Effects.Wait(0.1f);
        SetEntry(string.Empty);
        yield return Effects.Wait(0.1f);
        // The target is read after both waits, so the entry is held against the code in force at
        // this moment. Values are compared, not text, so leading zeros make no difference.
        if (system is not null && number == system.TargetNumber)
        {
            PlaySound(AcceptSound);
            // Reports this console as done; the panel stays open until the system itself turns
            // inactive.
            Repair(Amount(ConsoleDone));
            yield return KeypadKeys.Flash(SetEntry, "OK", 2, true);
        }
        else
        {
            PlaySound(RejectSound);
            yield return KeypadKeys.Flash(SetEntry, "Bad", 2, false);
        }

        // Both outcomes start over from an empty entry. The keys are unlocked last, so the next
        // digit cannot be added to the old number or to the flashed word.
        number = 0;
        numString = string.Empty;
        SetEntry(string.Empty);
        animating = false;
    }

    private void SetEntry(string text)
    {
        if (NumberText is not null) NumberText.Text = text;
    }

    public override void Close()
    {
        base.Close();
        // Sent whether or not the code was entered, as the counterpart of the arrival that Deal
        // reported.
        Ship?.RpcRepairSystem(System, Amount(LeftConsole));
    }
}
