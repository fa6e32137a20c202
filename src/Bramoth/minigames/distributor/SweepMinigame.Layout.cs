/*
 * Builds the rotor panel and fills the arrays that the game logic runs on. Each pass of the loop
 * in Build makes one column and stores its parts under the same index in Spinners, Shadows,
 * Lights, Gauges and Buttons, so those arrays must stay equal in length and order. The index also
 * sets the order of play, left to right, because HitButton accepts only the button of the active
 * rotor.
 */
using System.Numerics;
using Bramoth.Engine;
using Bramoth.Input;
using Bramoth.Minigames.Kit;
using Bramoth.Tasks;
using Bramoth.Util;
using Bramoth.Vocabulary;
using static Bramoth.Minigames.Kit.PanelKit;

namespace Bramoth.Minigames.Distributor;

// Three rotor wells side by side, each with its lamp, its gauge and the button that stops it.
public sealed partial class SweepMinigame
{
    /// <summary>How many rotors the panel builds.</summary>
    public int RotorCount = 3;

    private const float ColumnGap = 1.9f;

    public ButtonBehavior[] Buttons = [];

    public static SweepMinigame CreateTemplate()
    {
        var game = MakeTemplate<SweepMinigame>("Calibrate distributor");
        game.SpinningSound = Art.Sound(SoundNames.RotorSpin);
        game.AcceptSound = Art.Sound(SoundNames.PanelAccept);
        game.RejectSound = Art.Sound(SoundNames.PanelReject);
        return game;
    }

    protected override TaskTypes? Title => TaskTypes.CalibrateDistributor;

    protected override void Build()
    {
        PowerKit.Board(Transform);
        Spinners = new SpriteRenderer[RotorCount];
        Shadows = new SpriteRenderer[RotorCount];
        Lights = new SpriteRenderer[RotorCount];
        Gauges = new Tasks.Widgets.HorizontalGauge[RotorCount];
        Buttons = new ButtonBehavior[RotorCount];
        for (int i = 0; i < RotorCount; i++)
        {
            var column = new SceneObject("Rotor " + i, Transform).Transform;
            // Centres the columns and narrows the gap when there are many: three stand at −1.9, 0
            // and 1.9, while five get a gap of 1.14 and run from −2.28 to 2.28.
            column.LocalPosition = new Vector3((i - (RotorCount - 1) / 2f) * Math.Min(ColumnGap, 5.7f / RotorCount), 0, 0);
            Picture(column, ArtNames.RotorHousing, new Vector2(0, 0.55f), PlayDepth, "Housing");
            // Sits slightly down and left of the disc, at a depth between housing and disc; Turn
            // gives both the same angle.
            Shadows[i] = Picture(column, ArtNames.RotorShadow, new Vector2(-0.05f, 0.5f), PlayDepth * 1.25f, "Shadow");
            Shadows[i].Color = new Color(1, 1, 1, 0.45f);
            Spinners[i] = Picture(column, ArtNames.RotorDisc, new Vector2(0, 0.55f), PlayDepth * 1.5f, "Spinner");
            Picture(column, ArtNames.RotorLampOff, new Vector2(0.62f, 1.18f), PlayDepth * 1.5f, "Lamp");
            // Lies exactly over the unlit lamp, so switching this renderer on or off is what
            // lights it.
            Lights[i] = Picture(column, ArtNames.RotorLight, new Vector2(0.62f, 1.18f), PlayDepth * 1.75f, "Light");
            Block(column, new Vector2(0, -0.5f), new Vector2(1.42f, 0.42f), new Color(0.08f, 0.07f, 0.11f, 1), PlayDepth * 0.75f, "Gauge bezel");
            Gauges[i] = Bar(column, new Vector2(0, -0.5f), 1.3f, Green);
            var button = Picture(column, ArtNames.RotorButton, new Vector2(0, -1.13f), PlayDepth * 1.5f, "Button");
            HitBox(button.SceneObject, new Vector2(1.1f, 0.56f));
            // A copy per column, as a captured loop variable would send RotorCount from every
            // button.
            int index = i;
            // A timing press counts the moment the button goes down, not when it is let go.
            Buttons[i] = button.SceneObject.AddComponent<ButtonBehavior>();
            Buttons[i].OnDown = true;
            // With release counted too, letting go of the first button after a miss would be
            // judged against the freshly reset attempt.
            Buttons[i].OnUp = false;
            Buttons[i].OnClick.AddListener(() => HitButton(index));
        }
    }
}
