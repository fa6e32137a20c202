using System.Collections;
using System.Numerics;
using Bramoth.Engine;
using Bramoth.Input;
using Bramoth.Minigames.Kit;
using Bramoth.Presentation;
using Bramoth.Tasks;
using Bramoth.Util;
using Bramoth.Vocabulary;
using static Bramoth.Minigames.Kit.PanelKit;

namespace Bramoth.Minigames.Manifolds;

/// <summary>
/// Numbered valve buttons in two rows, laid out in a new order at each opening, pressed in their number order. A wrong
/// press flashes them all red and starts the count again; the progress lives only in the panel.
/// </summary>
public sealed class UnlockManifoldsMinigame : TaskPanel
{
    public const int ButtonCount = 10;

    private const float FlashTime = 0.25f;

    /// <summary>The buttons in number order: element i carries the number i + 1.</summary>
    public SpriteRenderer[] Buttons = [];
    public AudioClip? PressButtonSound;
    public AudioClip? FailSound;
    public int NextIndex;
    public bool InputLocked;

    public static UnlockManifoldsMinigame CreateTemplate()
    {
        var game = MakeTemplate<UnlockManifoldsMinigame>("Manifolds");
        game.PressButtonSound = Art.Sound(SoundNames.PanelButton);
        game.FailSound = Art.Sound(SoundNames.PanelReject);
        return game;
    }

    protected override TaskTypes? Title => TaskTypes.UnlockManifolds;

    protected override void Build()
    {
        var plate = Picture(Transform, ArtNames.ManifoldPlate, Vector2.Zero, PlayDepth * 0.5f, "Housing");
        Buttons = new SpriteRenderer[ButtonCount];
        for (int i = 0; i < Buttons.Length; i++)
        {
            var button = Picture(Transform, ArtNames.ManifoldButton, Vector2.Zero, PlayDepth * 1.5f, "Button " + (i + 1));
            HitBox(button.SceneObject, new Vector2(0.72f, 0.72f));
            int index = i;
            button.SceneObject.AddComponent<ButtonBehavior>().OnClick.AddListener(() => HitButton(index));
            var number = Label(button.Transform, Vector2.Zero, 1.1f, name: "Number");
            number.Transform.LocalPosition = new Vector3(0, 0.2f, -0.05f);
            number.Text = (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            number.Color = new Color(0.08f, 0.07f, 0.11f, 1);
            Buttons[i] = button;
        }
    }

    protected override void Deal() => Layout(Buttons);

    protected override bool IsSolved() => NextIndex == Buttons.Length;

    /// <summary>Shuffles a copy of the buttons and places it: the first half on the lower row, left to right.</summary>
    public static void Layout(SpriteRenderer[] buttons)
    {
        int n = buttons.Length;
        int columns = n / 2;
        var xs = FloatRange.SpreadEvenly(-1.7f, 1.7f, columns).ToArray();
        var ys = FloatRange.SpreadEvenly(-0.43f, 0.43f, 2).ToArray();
        var shuffled = (SpriteRenderer[])buttons.Clone();
        shuffled.Shuffle();
        if (n < 2) return;
        for (int c = 0; c < columns; c++)
        {
            for (int r = 0; r < 2; r++)
            {
                var b = shuffled[c + r * columns];
                b.Transform.LocalPosition = new Vector3(xs[c], ys[r], b.Transform.LocalPosition.Z);
            }
        }
    }

    /// <summary>The press sound's pitch: a tenth higher for each later button, from a half.</summary>
    public static float PressPitch(int index) => 0.5f + MathF.Min(index / 10f, 1f);

    public void HitButton(int index)
    {
        // A finished sequence waits for its close; a task of several steps must not count a press after it.
        if (MyNormTask is { IsComplete: true } || InputLocked || !TakesInput) return;
        if (Constants.ShouldPlaySfx() && SoundManager.Instance.PlaySound(PressButtonSound, false, 1f) is { } source) source.Pitch = PressPitch(index);
        if (index != NextIndex)
        {
            NextIndex = 0;
            StartRoutine(CoFailFlash());
            return;
        }

        Buttons[index].Color = Green;
        NextIndex++;
        CheckSolved();
    }

    public IEnumerator CoFailFlash()
    {
        if (Constants.ShouldPlaySfx()) SoundManager.Instance.PlaySound(FailSound, false, 1f);
        InputLocked = true;
        for (int i = 0; i < 4; i++)
        {
            if (i > 0) yield return Effects.Wait(FlashTime);
            PaintAll(i % 2 == 0 ? Red : Color.White);
        }

        InputLocked = false;
    }

    private void PaintAll(Color c)
    {
        foreach (var b in Buttons) b.Color = c;
    }
}
