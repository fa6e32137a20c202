using System.Collections;
using Bramoth.Engine;
using Bramoth.Minigames.Kit;
using Bramoth.Text;
using Bramoth.Util;
using static Bramoth.Minigames.Kit.PanelKit;

namespace Bramoth.Minigames.Vending;

/// <summary>
/// A drinks machine: the note shows the wanted drink, the machine shows every drink behind glass in slots named a1
/// to c4. Any valid code drops its drink; only the wanted one takes the step. Each opening lays the drinks out anew.
/// </summary>
public sealed partial class VendingMinigame : TaskPanel
{
    /// <summary>The code letters, one a row of four slots.</summary>
    public static readonly string[] Letters = ["a", "b", "c"];

    public const int Columns = 4;

    /// <summary>What the display shows for a refused code.</summary>
    public const string RefusedText = "XXXXXXXX";

    public const string VendingText = "Vending";

    public TextRenderer? NumberText;
    public SpriteRenderer? TargetImage;
    public SpriteRenderer? AcceptButton;
    public VendingSlot[] Slots = [];
    public Sprite?[] Drinks = [];
    public Sprite?[] DrawnDrinks = [];
    public string Button = SoundNames.PanelButton;
    public string Error = SoundNames.PanelReject;
    public string SliderOpen = SoundNames.VendingSlider;
    public string DrinkShake = SoundNames.VendingShake;
    public string DrinkLand = SoundNames.VendingLand;

    private string _enteredCode = string.Empty;
    private string _targetCode = string.Empty;
    private bool _animating;
    private bool _done;
    private Color _acceptColour = Color.White;

    public static VendingMinigame CreateTemplate() => MakeTemplate<VendingMinigame>("Vending machine");

    public string EnteredCode => _enteredCode;

    /// <summary>The code of the slot that holds the wanted drink in this opening.</summary>
    public string TargetCode => _targetCode;

    public bool Animating => _animating;

    public bool Done => _done;

    protected override void Deal()
    {
        int wanted = Drinks.RandomIdx();
        if (TargetImage is not null) TargetImage.Sprite = DrawnDrinks[wanted];
        for (int i = 0; i < Drinks.Length; i++)
        {
            // A machine with more drinks than slots leaves the rest out rather than searching for ever.
            if (!Slots.Any(s => !s.IsFull)) break;
            int slot;
            while (!TryPickEmptySlot(out slot))
            {
            }

            Slots[slot].DrinkImage!.Sprite = Drinks[i];
            Slots[slot].DrinkImage!.SceneObject.SetActive(true);
            if (i == wanted) _targetCode = SlotIdToCode(slot);
        }

        ShowCode(string.Empty);
    }

    protected override bool IsSolved() => _done;

    public void EnterDigit(string key)
    {
        if (_animating || _done) return;
        if (_enteredCode.Length >= 2)
        {
            StartRoutine(CoBlinkAccept());
            return;
        }

        PlayButtonSound();
        _enteredCode += key;
        ShowCode(_enteredCode);
    }

    public void ClearDigits()
    {
        if (_animating) return;
        _enteredCode = string.Empty;
        ShowCode(string.Empty);
        PlayButtonSound();
    }

    public void AcceptDigits()
    {
        if (_animating || _enteredCode.Length != 2) return;
        PlayButtonSound();
        StartRoutine(CoAcceptCode());
    }

    /// <summary>The slot's code: its row's letter and its column from 1.</summary>
    public static string SlotIdToCode(int id) => Letters[id / Columns] + (char)('1' + id % Columns);

    /// <summary>The slot a typed code names among <paramref name="slotCount"/> slots; −1 for a refused code.</summary>
    public static int CodeToSlotId(string code, int slotCount)
    {
        if (code.Length != 2 || char.IsAsciiDigit(code[0])) return -1;
        if (Letters.Any(l => code.EndsWith(l, StringComparison.Ordinal))) return -1;
        int row = Array.FindIndex(Letters, l => code.StartsWith(l, StringComparison.Ordinal));
        if (row < 0 || !char.IsAsciiDigit(code[1])) return -1;
        // A digit beyond the row's columns runs on into the next row: a5 names b1.
        int id = code[1] - '0' + Columns * row - 1;
        return id >= 0 && id < slotCount ? id : -1;
    }

    private bool TryPickEmptySlot(out int id)
    {
        id = Slots.RandomIdx();
        return !Slots[id].IsFull;
    }

    private IEnumerator CoAcceptCode()
    {
        _animating = true;
        int id = CodeToSlotId(_enteredCode, Slots.Length);
        if (id >= 0 && Slots[id].IsFull)
        {
            var slot = Slots[id];
            yield return Effects.All(CoFlashVending(), slot.CoBuy(SliderOpen, DrinkShake, DrinkLand));
            if (_enteredCode == _targetCode)
            {
                _done = true;
                CheckSolved();
            }

            yield return slot.CloseSlider(SliderOpen);
        }
        else
        {
            Play(Error);
            ShowCode(RefusedText);
            yield return Effects.Wait(0.1f);
            ShowCode(string.Empty);
            yield return Effects.Wait(0.1f);
            ShowCode(RefusedText);
            yield return Effects.Wait(0.1f);
        }

        _enteredCode = string.Empty;
        ShowCode(string.Empty);
        _animating = false;
    }

    private IEnumerator CoFlashVending()
    {
        for (int i = 0; i < 5; i++)
        {
            ShowCode(VendingText);
            yield return Effects.Wait(0.1f);
            ShowCode(string.Empty);
            yield return Effects.Wait(0.1f);
        }
    }

    private IEnumerator CoBlinkAccept()
    {
        for (int i = 0; i < 5; i++)
        {
            if (AcceptButton is not null) AcceptButton.Color = Color.Gray;
            yield return null;
            yield return null;
            if (AcceptButton is not null) AcceptButton.Color = _acceptColour;
            yield return null;
            yield return null;
        }
    }

    // A still-playing press is not restarted, only pitched anew.
    private void PlayButtonSound()
    {
        if (Play(Button) is { } source) source.Pitch = FloatRange.Next(0.8f, 1.2f);
    }

    private void ShowCode(string text)
    {
        if (NumberText is not null) NumberText.Text = text;
    }
}
