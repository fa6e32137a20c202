using System.Numerics;
using Bramoth.Engine;
using Bramoth.Input;
using Bramoth.Minigames.Kit;
using Bramoth.Tasks;
using Bramoth.Ui;
using Bramoth.Util;
using Bramoth.Vocabulary;
using static Bramoth.Minigames.Kit.PanelKit;

namespace Bramoth.Minigames.Sample;

// The window the tray rises into, the dropper on its rail over it, the ETA display and the start button on the
// right, the lower line and a row of tube buttons below.
public sealed partial class SampleMinigame
{
    /// <summary>The tubes' x in the tray: under the dropper's stops.</summary>
    public static float TubeX(int i) => -1.25f + i * 0.625f;

    protected override TaskTypes? Title => TaskTypes.InspectSample;

    // A frame a little bigger than the kit's puts Back in a corner of its own, clear of the start button and the
    // last tube's button, which reach the kit frame's bottom-right corner.
    protected override Vector2 FrameSize => new(7.0f, 5.2f);

    protected override void Build()
    {
        var window = new Vector2(0, 0.225f);
        var windowSize = new Vector2(4.0f, 2.35f);
        Block(Transform, window, windowSize, new Color(0.12f, 0.12f, 0.22f, 1), PlayDepth * 0.25f, "Chamber");
        Block(Transform, new Vector2(0, 1.32f), new Vector2(4.0f, 0.06f), new Color(0.49f, 0.52f, 0.6f, 1), PlayDepth * 0.5f, "Rail");

        CenterPanel = Picture(Transform, ArtNames.SampleRack, new Vector2(0, platformY.min), PlayDepth, "Tray");
        Tubes = new SpriteRenderer[5];
        for (int i = 0; i < Tubes.Length; i++)
        {
            Tubes[i] = Picture(CenterPanel.Transform, ArtNames.SampleTube, new Vector2(TubeX(i), 0.7f), PlayDepth * -0.25f, "Tube " + i);
            Tubes[i].Transform.LocalScale = new Vector3(0.8f, 0.8f, 1);
        }

        CardMoves.Window(Transform, window, windowSize, [CenterPanel, .. Tubes]);
        Dropper = Picture(Transform, ArtNames.SampleDropper, new Vector2(dropperX.min, 0.95f), PlayDepth * 1.5f, "Dropper");
        Dropper.Transform.LocalScale = new Vector3(0.6f, 0.6f, 1);

        Block(Transform, new Vector2(2.58f, 0.9f), new Vector2(1.0f, 0.5f), new Color(0.06f, 0.16f, 0.1f, 1), PlayDepth, "Display");
        UpperText = CardMoves.Display(Transform, new Vector2(2.58f, 0.9f), 0.9f, 0.6f, "Upper");
        // Lines end just short of the start button, so the arrow of the start line points at it.
        LowerText = Label(Transform, new Vector2(-1.1f, -1.2f + 0.7f * UiTheme.Default.TextMiddle), 0.7f, centred: false, name: "Lower");
        LowerText.maxWidth = 3.0f / 0.7f;
        LowerText.scaleToFit = true;

        LowerButton = Picture(Transform, ArtNames.SampleStart, new Vector2(2.55f, -1.2f), PlayDepth, "Start");
        LowerButton.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1);
        Clickable(LowerButton, new Vector2(1.2f, 0.64f), NextStep);
        Buttons = new SpriteRenderer[Tubes.Length];
        for (int i = 0; i < Buttons.Length; i++)
        {
            int index = i;
            Buttons[i] = Picture(Transform, ArtNames.SampleButton, new Vector2(TubeX(i), -1.85f), PlayDepth, "Button " + i);
            Buttons[i].Transform.LocalScale = new Vector3(0.8f, 0.8f, 1);
            Clickable(Buttons[i], new Vector2(0.56f, 0.56f), () => SelectTube(index));
        }

        DropSoundBag.Set(DropSounds);
    }

    private static void Clickable(SpriteRenderer face, Vector2 size, Action click)
    {
        HitBox(face.SceneObject, size);
        face.SceneObject.AddComponent<ButtonBehavior>().OnClick.AddListener(click);
    }
}
