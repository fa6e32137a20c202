using System.Numerics;
using Bramoth.Engine;
using Bramoth.Input;
using Bramoth.Minigames.Kit;
using Bramoth.Tasks;
using Bramoth.Ui;
using Bramoth.Util;
using Bramoth.Vocabulary;
using static Bramoth.Minigames.Kit.PanelKit;

namespace Bramoth.Minigames.Boardingpass;

// The pass on the left (outside the panel until pulled in), the scanner on the right, the pull and flip buttons
// under the pass. The pass's own button fires on press and on release, so it follows the pointer while held.
public sealed partial class BoardPassGame
{
    protected override TaskTypes? Title => TaskTypes.ScanBoardingPass;

    protected override void Build()
    {
        var scanner = Picture(Transform, ArtNames.PassScanner, new Vector2(1.95f, -0.1f), PlayDepth, "Scanner");
        Scanner = Picture(scanner.Transform, ArtNames.ScannerWaiting, new Vector2(0, 0.97f), PlayDepth * 0.25f, "Lamp");
        ScannerWaiting = Art.Sprite(ArtNames.ScannerWaiting);
        ScannerScanning = Art.Sprite(ArtNames.ScannerScanning);
        ScannerAccept = Art.Sprite(ArtNames.ScannerAccept);
        var sensor = new SceneObject("Sensor", scanner.Transform);
        sensor.Transform.LocalPosition = new Vector3(0, -0.05f, 0);
        Sensor = HitBox(sensor, new Vector2(1.1f, 1.1f));

        pass = Picture(Transform, ArtNames.PassFront, OutsideAt, PlayDepth * 2, "Pass");
        passBack = Art.Sprite(ArtNames.PassBack);
        HitBox(pass.SceneObject, new Vector2(3.3f, 1.9f));
        var grab = pass.SceneObject.AddComponent<PassiveButton>();
        grab.OnDown = true;
        grab.OnUp = true;
        grab.OnClick.AddListener(Grab);
        var bars = new SceneObject("Bar code", pass.Transform);
        BarCode = HitBox(bars, new Vector2(2.1f, 0.86f));

        renderer = Picture(pass.Transform, ArtNames.PanelFill, new Vector2(-0.88f, -0.1f), PlayDepth * 0.1f, "Code");
        ImageBg = Block(pass.Transform, new Vector2(1.05f, 0.05f), new Vector2(0.85f, 0.95f), new Color(0.75f, 0.9f, 1f, 1), PlayDepth * 0.1f, "Photo frame");
        // The photo sits under its frame, so turning the pass over hides both.
        Image = Picture(ImageBg.Transform, ArtNames.PassPhotos[0], Vector2.Zero, PlayDepth * 0.1f, "Photo");
        Image.Transform.LocalScale = new Vector3(0.95f / 0.85f * 0.9f, 0.9f, 1);
        Image.SharedMaterial = Art.MaterialFor(ArtNames.PassPhotos[0]);
        Photos = ArtNames.PassPhotos.Select(n => Art.Sprite(n)!).ToArray();
        // The name runs along the pass's lower band, where the longest name fits.
        NameText = Label(pass.Transform, Vector2.Zero, 0.65f, name: "Name");
        NameText.Transform.LocalPosition = new Vector3(0.55f, -0.72f + 0.65f * UiTheme.Default.TextMiddle, PlayDepth * 0.1f);
        NameText.Color = new Color(0.08f, 0.07f, 0.11f, 1);
        CardMoves.Window(Transform, Vector2.Zero, PanelSize - new Vector2(0.1f, 0.1f), pass, renderer, ImageBg, Image);

        pullButton = IconButton(ArtNames.PassPull, "Pull", PullPass);
        flipButton = IconButton(ArtNames.PassFlip, "Flip", FlipPass);
        flipButton.SceneObject.SetActive(false);
        FillPass();
    }

    private PassiveButton IconButton(string art, string name, Action click)
    {
        var icon = Picture(Transform, art, new Vector2(-1.4f, -1.55f), PlayDepth, name);
        HitBox(icon.SceneObject, new Vector2(0.8f, 0.8f));
        var button = icon.SceneObject.AddComponent<PassiveButton>();
        button.OnClick.AddListener(click);
        return button;
    }
}
