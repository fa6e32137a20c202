using System.Collections;
using System.Globalization;
using System.Numerics;
using Bramoth.Engine;
using Bramoth.Input;
using Bramoth.Minigames.Kit;
using Bramoth.Minigames.Oxygen;
using Bramoth.Tasks;
using Bramoth.Text;
using Bramoth.Ui;
using Bramoth.Util;
using Bramoth.Vocabulary;
using static Bramoth.Minigames.Kit.PanelKit;

namespace Bramoth.Minigames.Idcode;

/// <summary>
/// A keypad and a wallet: the card in the wallet carries the task's code, and typing it and accepting takes the
/// step. The code is compared as a number, so its leading zeros may be left out.
/// </summary>
public sealed class EnterCodeMinigame : TaskPanel
{
    public const int MaxDigits = 5;

    /// <summary>Where the card comes to once it is out of the wallet.</summary>
    public const float ShownY = 0.84f;

    public TextRenderer? NumberText;
    public TextRenderer? TargetText;
    public SpriteRenderer? Card;
    public int number;
    public string numString = string.Empty;
    public bool InputLocked;
    public bool CardShown;
    public bool Done;
    public int TargetNumber;
    public string WalletOut = SoundNames.WalletRustle;
    public string NumberSound = SoundNames.PanelButton;
    public string AcceptSound = SoundNames.PanelAccept;
    public string RejectSound = SoundNames.PanelReject;

    public KeypadKeys Keypad { get; } = new();

    public static EnterCodeMinigame CreateTemplate() => MakeTemplate<EnterCodeMinigame>("Code");

    protected override TaskTypes? Title => TaskTypes.EnterIdCode;

    // The close waits for the display's two flashes of "OK" (0.3 s) and half a second more.
    protected override float CloseDelay => 0.8f;

    protected override void Build()
    {
        var keypad = Keypad.Build(EnterDigit, ClearDigits, AcceptDigits, new Vector2(1.9f, -0.05f));
        new UiBox
        {
            Size = Vector2.Zero,
            Children =
            {
                new UiBox
                {
                    Name = "Display", Fill = new Color(0.05f, 0.12f, 0.08f, 1f), Size = new Vector2(2.1f, 0.42f), Offset = new Vector2(1.9f, 1.38f),
                    Children = { new UiLabel { Name = "Entry", Align = UiAlign.Centre, Color = Green, Bind = l => NumberText = l.Text } },
                },
                keypad,
            },
        }.BuildOn(SceneObject);
        // A little smaller than the oxygen keypad, to leave the back button its corner.
        keypad.Object.Transform.LocalScale = new Vector3(0.85f, 0.85f, 1);

        var wallet = Picture(Transform, ArtNames.WalletBack, new Vector2(-1.5f, -1.45f), PlayDepth * 0.5f, "Wallet");
        HitBox(wallet.SceneObject, new Vector2(2.5f, 1.5f));
        wallet.SceneObject.AddComponent<ButtonBehavior>().OnClick.AddListener(ShowCard);
        Picture(Transform, ArtNames.WalletFront, new Vector2(-1.5f, -1.87f), PlayDepth * 1.5f, "Pocket");
        Card = Picture(Transform, ArtNames.CodeCard, new Vector2(-1.5f, -1.3f), PlayDepth, "Card");
        Card.Transform.LocalScale = Vector3.One * 0.75f;
        TargetText = Label(Card.Transform, Vector2.Zero, 1f, name: "Code");
        // Just in front of the card, so the pocket still covers it while the card is in the wallet.
        TargetText.Transform.LocalPosition = new Vector3(0, -0.41f + UiTheme.Default.TextMiddle, -0.05f);
        TargetText.Color = new Color(0.08f, 0.07f, 0.11f, 1);
    }

    protected override bool IsSolved() => Done;

    protected override void Tick()
    {
        if (TakesInput) Keypad.ReadKeyboard(EraseDigit);
    }

    protected override void Deal()
    {
        TargetNumber = MyNormTask?.Data is { Length: >= 4 } data ? BitConverter.ToInt32(LittleEndian(data)) : 0;
        SetDisplay(string.Empty);
        if (TargetText is not null) TargetText.Text = TargetNumber.ToString("D5", CultureInfo.InvariantCulture);
    }

    // The task stores its code little-endian on every machine.
    private static ReadOnlySpan<byte> LittleEndian(byte[] data)
    {
        var bytes = data.AsSpan(0, 4).ToArray();
        if (!BitConverter.IsLittleEndian) Array.Reverse(bytes);
        return bytes;
    }

    public void EnterDigit(int digit)
    {
        if (InputLocked || Done) return;
        if ((NumberText?.Text.Length ?? numString.Length) >= MaxDigits)
        {
            Play(RejectSound);
            return;
        }

        // The key's note rises with its digit; a key pressed while the note still sounds retunes it.
        if (Play(NumberSound) is { } source) source.Pitch = Mathx.Lerp(0.8f, 1.2f, digit / 9f);
        numString += digit.ToString(CultureInfo.InvariantCulture);
        number = number * 10 + digit;
        SetDisplay(numString);
    }

    /// <summary>Backspace: takes back the last digit typed.</summary>
    public void EraseDigit()
    {
        if (InputLocked || Done) return;
        (number, numString) = KeypadKeys.EraseLast(numString);
        SetDisplay(numString);
        Play(NumberSound);
    }

    public void ClearDigits()
    {
        if (InputLocked) return;
        number = 0;
        numString = string.Empty;
        SetDisplay(string.Empty);
        Play(NumberSound);
    }

    public void AcceptDigits()
    {
        if (InputLocked) return;
        Play(NumberSound);
        StartRoutine(CoAcceptDigits());
    }

    public void ShowCard() => StartRoutine(CoShowCard());

    public IEnumerator CoAcceptDigits()
    {
        InputLocked = true;
        yield return Effects.Wait(0.1f);
        SetDisplay(string.Empty);
        yield return Effects.Wait(0.1f);
        if (TargetNumber == number)
        {
            // Input stays locked from here on: one right code takes one step.
            Done = true;
            Play(AcceptSound);
            CheckSolved();
            yield return KeypadKeys.Flash(SetDisplay, "OK", 2, false);
            SetDisplay(string.Empty);
            yield break;
        }

        Play(RejectSound);
        yield return KeypadKeys.Flash(SetDisplay, "Bad", 2, false);
        number = 0;
        numString = string.Empty;
        SetDisplay(string.Empty);
        InputLocked = false;
    }

    public IEnumerator CoShowCard()
    {
        if (CardShown || Card is null) yield break;
        CardShown = true;
        Play(WalletOut);
        yield return CardMoves.CoMove(Card.Transform, new Vector2(Card.Transform.LocalPosition.X, ShownY), 0.75f, 1);
    }

    private void SetDisplay(string text)
    {
        if (NumberText is not null) NumberText.Text = text;
    }
}
