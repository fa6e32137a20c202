/*
 * Builds the vending panel's scene once and fills the fields that the game logic works through:
 * the slots, the two drink sprite lists, the note's picture, the display text and the OK face.
 * Slots start empty here; Deal later puts drinks in them and picks the wanted one. Keypad presses
 * go to EnterDigit, ClearDigits and AcceptDigits, which write back to the display built here. Slot
 * ids run row by row, and positions, code labels and typed codes all depend on that order.
 */
using System.Numerics;
using Bramoth.Engine;
using Bramoth.Tasks;
using Bramoth.Ui;
using Bramoth.Util;
using Bramoth.Vocabulary;
using static Bramoth.Minigames.Kit.PanelKit;

namespace Bramoth.Minigames.Vending;

// The machine on the left (three shelves of four slots behind a window that clips the falling drinks), the note,
// the display and the keypad on the right.
public sealed partial class VendingMinigame
{
    private static readonly Vector2 s_machine = new(-1.35f, -0.28f);
    /// <summary>
    /// The cell grid and the clipping mask both centre on this point, so moving the machine carries
    /// them along.
    /// </summary>
    private static readonly Vector2 s_window = s_machine + new Vector2(0, 0.23f);
    private static readonly Vector2 s_cell = new(0.72f, 0.913f);

    // The slots are drawn at under half size: the flap's own units are those of the slot.
    private const float SlotScale = 0.45f;

    private readonly Dictionary<string, UiButton> _keys = new();

    protected override TaskTypes? Title => TaskTypes.BuyBeverage;

    protected override void Build()
    {
        Picture(Transform, ArtNames.VendingMachine, s_machine, PlayDepth * 0.5f, "Machine");
        var window = new SceneObject("Window", Transform);
        window.Transform.LocalPosition = new Vector3(s_window, 0);
        window.AddComponent<SpriteMask>().Sprite = Art.Sprite(ArtNames.VendingWindow);

        Slots = new VendingSlot[Letters.Length * Columns];
        for (int id = 0; id < Slots.Length; id++) Slots[id] = MakeSlot(id);
        // Both lists must keep the same order and length, since Deal uses one index for the drink
        // in the slot and its drawing on the note.
        Drinks = ArtNames.Drinks.Select(Art.Sprite).ToArray();
        DrawnDrinks = ArtNames.DrawnDrinks.Select(Art.Sprite).ToArray();

        var paper = Picture(Transform, ArtNames.VendingPaper, new Vector2(1.05f, 1.08f), name: "Paper");
        paper.Transform.LocalScale = new Vector3(0.75f, 0.75f, 1);
        TargetImage = Picture(paper.Transform, ArtNames.DrinkSodaDrawn, new Vector2(0, -0.04f), PlayDepth, "Wanted drink");

        var keys = new UiBox { Name = "Keypad", Size = new Vector2(2.5f, 2.9f), Offset = new Vector2(1.8f, 0.3f) };
        keys.Children.Add(new UiBox
        {
            Name = "Display", Fill = new Color(0.05f, 0.12f, 0.08f, 1f), Size = new Vector2(1.35f, 0.55f), Offset = new Vector2(0.55f, 0.88f),
            Children = { new UiLabel { Name = "Code", Align = UiAlign.Centre, Color = Green, Bind = l => NumberText = l.Text } },
        });
        // Letters and "C" make four keys, filling columns 0 to 3.
        string[] top = [.. Letters, "C"];
        for (int i = 0; i < top.Length; i++)
        {
            string key = top[i];
            AddKey(keys, key, i, 0.0f, i < Letters.Length ? () => EnterDigit(key) : ClearDigits);
        }

        for (int i = 0; i < Columns; i++)
        {
            // A local declared inside the loop gives each handler its own caption; capturing i
            // would make every key type "5".
            string key = ((char)('1' + i)).ToString();
            AddKey(keys, key, i, -0.6f, () => EnterDigit(key));
        }

        var accept = new UiButton("OK")
        {
            Name = "Key OK", Size = new Vector2(2.3f, 0.5f), Offset = new Vector2(0, -1.2f), Fill = new Color(0.35f, 0.69f, 0.35f, 1), OnClick = AcceptDigits,
        };
        keys.Children.Add(accept);
        _keys["OK"] = accept;
        keys.Build(Transform);
        // The face is read after the keypad is built, and its colour is kept so that CoBlinkAccept
        // can restore it after each grey flash.
        AcceptButton = accept.Face;
        _acceptColour = AcceptButton?.Color ?? Color.White;
    }

    /// <summary>The keypad's keys by caption: "a" to "c", "1" to "4", "C" (clear) and "OK" (accept).</summary>
    public IReadOnlyDictionary<string, UiButton> Keys => _keys;

    /// <summary>The centre of slot <paramref name="id"/>'s cell, in the panel.</summary>
    public static Vector2 CellCentre(int id) =>
        s_window + new Vector2((id % Columns - (Columns - 1) / 2f) * s_cell.X, ((Letters.Length - 1) / 2f - id / Columns) * s_cell.Y);

    private VendingSlot MakeSlot(int id)
    {
        var cell = CellCentre(id);
        var o = new SceneObject("Slot " + SlotIdToCode(id), Transform);
        o.Transform.LocalPosition = new Vector3(cell + new Vector2(0, -0.09f), PlayDepth);
        // The scale brings the 1 by 1.7 flap to 0.45 by 0.765, inside the 0.72 by 0.913 cell.
        o.Transform.LocalScale = new Vector3(SlotScale, SlotScale, 1);
        var slot = o.AddComponent<VendingSlot>();
        slot.DrinkImage = Picture(o.Transform, ArtNames.DrinkSoda, new Vector2(0, -0.15f), PlayDepth, "Drink");
        slot.DrinkImage.MaskInteraction = MaskInteraction.VisibleInsideMask;
        // A hidden drink makes IsFull false, which is how Deal finds slots to fill.
        slot.DrinkImage.SceneObject.SetActive(false);
        slot.GlassImage = Picture(o.Transform, ArtNames.VendingGlass, Vector2.Zero, -1f, "Glass");
        slot.GlassImage.MaskInteraction = MaskInteraction.VisibleInsideMask;
        // Step 1 is the end of the closing roll: full height 1.7, centred at y = 0.
        slot.CloseSliderStep(1);
        // The label hangs from the panel, not the slot, so the slot's scale does not shrink it.
        var code = Label(Transform, cell + new Vector2(0, 0.39f), 0.4f, name: "Code " + SlotIdToCode(id));
        code.Text = SlotIdToCode(id);
        code.Color = new Color(1f, 0.82f, 0.25f, 1);
        return slot;
    }

    private void AddKey(UiBox keys, string caption, int column, float y, Action click)
    {
        // Subtracting 1.5 centres four columns: x is -0.9, -0.3, 0.3 and 0.9.
        var key = new UiButton(caption)
        {
            Name = "Key " + caption, Size = new Vector2(0.52f, 0.52f), Offset = new Vector2((column - 1.5f) * 0.6f, y), OnClick = click,
        };
        _keys[caption] = key;
        keys.Children.Add(key);
    }
}
