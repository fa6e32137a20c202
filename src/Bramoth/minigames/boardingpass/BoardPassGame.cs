using System.Collections;
using System.Numerics;
using Bramoth.Engine;
using Bramoth.Input;
using Bramoth.Minigames.Kit;
using Bramoth.Player;
using Bramoth.Tasks;
using Bramoth.Text;
using Bramoth.Util;
using static Bramoth.Minigames.Kit.PanelKit;

namespace Bramoth.Minigames.Boardingpass;

/// <summary>
/// A boarding pass to pull in, turn over and hold with its bar code on the scanner's sensor for three blinks.
/// Only the contact counts: the scan runs on when the pass is let go on the sensor, and stops when it leaves.
/// </summary>
public sealed partial class BoardPassGame : TaskPanel
{
    /// <summary>The text the pass's QR code carries.</summary>
    public const string CodeText = "Yo holmes, smell you later";

    /// <summary>Where the pass waits, outside the panel, and where it is read.</summary>
    public static readonly Vector2 OutsideAt = new(-10, 0);
    public static readonly Vector2 InPlaceAt = new(-1.4f, 0);

    public SpriteRenderer? renderer;
    public SpriteRenderer? pass;
    public Sprite? passBack;
    public TextRenderer? NameText;
    public SpriteRenderer? ImageBg;
    public SpriteRenderer? Image;
    public Sprite[] Photos = [];
    public PassiveButton? pullButton;
    public PassiveButton? flipButton;
    public SpriteRenderer? Scanner;
    public Sprite? ScannerAccept;
    public Sprite? ScannerScanning;
    public Sprite? ScannerWaiting;
    public BoxCollider2D? Sensor;
    public BoxCollider2D? BarCode;
    public string slideinSound = SoundNames.PanelSlide;
    public string flipSound = SoundNames.WalletRustle;
    public string scanStartSound = SoundNames.ScannerBeep;
    public string scanSound = SoundNames.PanelAccept;
    public Routine? ActiveRoutine;
    public bool Grabbed;

    private bool _scanned;

    public static BoardPassGame CreateTemplate() => MakeTemplate<BoardPassGame>("Boarding pass");

    protected override void Deal() => _scanned = false;

    protected override bool IsSolved() => _scanned;

    /// <summary>The photo a player's pass shows: the photos take turns by player id.</summary>
    public static int PhotoIndex(byte playerId, int photos) => photos > 0 ? playerId % photos : 0;

    // Fills the pass for the local player; it runs when the panel is made, before its first frame.
    private void FillPass()
    {
        if (renderer is not null)
        {
            var code = QrPicture.Make(CodeText);
            renderer.Sprite = code;
            // The code fills the pass's white square, whatever number of modules it took.
            float side = code.Rect.Width / QrPicture.PixelsPerUnit;
            renderer.Transform.LocalScale = Vector3.One * (1.1f / side);
        }

        if (Services.Find<ILocalPlayer>() is not PlayerControl local) return;
        if (Image is not null && Photos.Length > 0)
        {
            Image.Sprite = Photos[PhotoIndex(local.PlayerId, Photos.Length)];
            PlayerMaterials.SetColors(Image.Material, local.Data?.ColorId ?? 0);
        }

        // Names come over the network: drawn as plain text, never as colour marks.
        if (NameText is not null) NameText.Text = TextRenderer.Escape(local.Data?.PlayerName);
    }

    protected override void Tick()
    {
        if (Grabbed && pass is not null)
        {
            var p = PassiveButtonManager.Instance.controller.DragPosition - Xy(Transform.Position);
            pass.Transform.LocalPosition = new Vector3(p, -1);
        }

        if (!TakesInput || IsShown(flipButton) || IsShown(pullButton) || MyNormTask is { IsComplete: true }) return;
        if (Sensor is not null && BarCode is not null && Sensor.IsTouching(BarCode))
        {
            ActiveRoutine ??= StartRoutine(CoScan());
        }
        else if (ActiveRoutine is not null)
        {
            StopRoutine(ActiveRoutine);
            ActiveRoutine = null;
            if (Scanner is not null) Scanner.Sprite = ScannerWaiting;
        }
    }

    private static bool IsShown(PassiveButton? button) => button is { IsActiveAndEnabled: true };

    public void PullPass() => StartRoutine(CoPullPass());

    public void FlipPass() => StartRoutine(CoFlipPass());

    /// <summary>Takes or lets go of the pass, once it is turned over and no button is left to press.</summary>
    public void Grab()
    {
        if (IsShown(flipButton) || IsShown(pullButton)) return;
        Grabbed = !Grabbed;
    }

    public IEnumerator CoPullPass()
    {
        pullButton?.SceneObject.SetActive(false);
        Play(slideinSound);
        yield return Effects.Slide2D(pass!.Transform, OutsideAt, InPlaceAt, 0.3f);
        flipButton?.SceneObject.SetActive(true);
    }

    public IEnumerator CoFlipPass()
    {
        flipButton?.SceneObject.SetActive(false);
        Play(flipSound);
        var turn = pass!.Transform;
        yield return Effects.Lerp(0.2f, t => turn.LocalEulerAngles = new Vector3(0, Mathx.Lerp(0, 90, t), 0));
        pass.Sprite = passBack;
        renderer?.SceneObject.SetActive(false);
        ImageBg?.SceneObject.SetActive(false);
        NameText?.SceneObject.SetActive(false);
        yield return Effects.Lerp(0.2f, t => turn.LocalEulerAngles = new Vector3(0, Mathx.Lerp(90, 180, t), 0));
    }

    public IEnumerator CoScan()
    {
        for (int blink = 0; blink < 3; blink++)
        {
            Play(scanStartSound);
            if (Scanner is not null) Scanner.Sprite = ScannerAccept;
            yield return Effects.Wait(0.1f);
            if (Scanner is not null) Scanner.Sprite = ScannerScanning;
            yield return Effects.Wait(0.2f);
        }

        Play(scanSound);
        ActiveRoutine = null;
        if (Scanner is not null) Scanner.Sprite = ScannerAccept;
        _scanned = true;
        CheckSolved();
    }
}
