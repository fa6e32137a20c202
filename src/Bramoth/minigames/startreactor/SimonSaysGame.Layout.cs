using System.Numerics;
using Bramoth.Engine;
using Bramoth.Input;
using Bramoth.Tasks;
using Bramoth.Tasks.Widgets;
using Bramoth.Util;
using Bramoth.Vocabulary;
using static Bramoth.Minigames.Kit.PanelKit;

namespace Bramoth.Minigames.Startreactor;

// The reactor's start-up console: the display of nine cells on the left, the keypad of nine keys on the right,
// each with a row of five lights above it (the sequence's length, the keys pressed right so far).
public sealed partial class SimonSaysGame
{
    public const int Keys = 9;
    public const int LightsPerRow = 5;

    private const float CellPitch = 0.68f;
    private const float LampSpacing = 0.38f;

    protected override TaskTypes? Title => TaskTypes.StartReactor;

    protected override void Build()
    {
        ButtonPressSound = Art.Sound(SoundNames.MemoryTone);
        FailSound = Art.Sound(SoundNames.PanelReject);
        var display = new Vector2(-1.5f, -0.3f);
        var keypad = new Vector2(1.5f, -0.3f);
        Picture(Transform, ArtNames.MemoryScreen, display, PlayDepth, "Screen");
        Picture(Transform, ArtNames.MemoryKeypad, keypad, PlayDepth, "Keypad plate");
        LeftSide = new SpriteRenderer[Keys];
        Buttons = new SpriteRenderer[Keys];
        for (int i = 0; i < Keys; i++)
        {
            var offset = CellPitch * new Vector2(i % 3 - 1, 1 - i / 3);
            LeftSide[i] = Picture(Transform, ArtNames.MemoryCell, display + offset, PlayDepth * 2, "Cell " + i);
            var key = Picture(Transform, ArtNames.MemoryKey, keypad + offset, PlayDepth * 2, "Key " + i);
            HitBox(key.SceneObject, new Vector2(0.62f, 0.62f));
            var press = key.SceneObject.AddComponent<ButtonBehavior>();
            press.OnDown = true;
            press.OnUp = false;
            int index = i;
            press.OnClick.AddListener(() => HitButton(index));
            Buttons[i] = key;
        }

        LeftLights = LightRow(display + new Vector2(0, 1.3f), "Length light ");
        RightLights = LightRow(keypad + new Vector2(0, 1.3f), "Progress light ");
    }

    private SpriteRenderer[] LightRow(Vector2 centre, string name)
    {
        // The lamps line up under their holder once it starts: evenly spaced, centred on it.
        var holder = new SceneObject(name.TrimEnd() + "s", Transform);
        holder.Transform.LocalPosition = new Vector3(centre, PlayDepth * 2);
        var aligner = holder.AddComponent<DotAligner>();
        aligner.Width = LampSpacing;
        aligner.Even = true;
        var row = new SpriteRenderer[LightsPerRow];
        for (int i = 0; i < row.Length; i++)
        {
            row[i] = Picture(holder.Transform, ArtNames.SignalLamp, Vector2.Zero, 0f, name + i);
            row[i].Color = gray;
        }

        return row;
    }
}
