/*
 * Shows the ship's cameras one at a time by moving a single engine camera between them and drawing
 * its texture on the panel's screen. Build lays out the screen, buttons and labels and must come
 * before Deal, which needs the view and the dot holder to attach the texture, the camera and one
 * dot per ship camera. NextCamera then picks the shown camera, both for the first view and for the
 * two arrow buttons. Static has two causes that share one grey fill: a short burst after a switch,
 * counted in _bursts, and lost communications, which Tick tracks in IsStatic. Close ends the
 * watching, while OnDestroy gives back the camera and the texture.
 */
using Bramoth.Minigames.Kit;
using System.Numerics;
using Bramoth.Engine;
using Bramoth.Ship;
using Bramoth.Tasks;
using Bramoth.Text;
using Bramoth.Ui;
using Bramoth.Util;
using Camera = Bramoth.Engine.Camera;
using Bramoth.Vocabulary;

namespace Bramoth.Minigames.Cameras;

/// <summary>
/// One screen that shows one camera at a time, stepped through as a ring, with a lit dot for the shown one.
/// A living viewer counts as watching for as long as the monitor is open; the dead watch uncounted.
/// </summary>
public sealed class PlanetSurveillanceMinigame : TaskPanel
{
    /// <summary>
    /// In pixels; 330 by 230 is about 1.43 to 1, close to the 4.3 by 3 view it is drawn on, so the
    /// picture isn't stretched.
    /// </summary>
    public const int ViewWidth = 330;
    public const int ViewHeight = 230;
    public const float DotSpacing = 0.25f;

    // How long a switch of camera shows static.
    private const float SwitchStatic = 0.2f;

    public Camera? Camera;
    public SceneObject? Viewables;
    public SpriteRenderer? ViewPort;
    public TextRenderer? LocationName;
    public TextRenderer? SabText;
    public RenderTexture? ViewTexture;
    public SpriteRenderer? StaticFill;
    /// <summary>
    /// Set by Tick for lost communications only; a switch burst shows the fill without setting it.
    /// </summary>
    public bool IsStatic;
    public SurvCamera[] SurvCameras = [];
    public Transform? DotParent;
    /// <summary>
    /// Runs parallel to SurvCameras: the same index means the same camera.
    /// </summary>
    public SpriteRenderer[] CameraDots = [];
    public Sprite? DotEnabled;
    public Sprite? DotDisabled;
    public int CurrentCamera;
    public AudioClip? ChangeSound;
    public UiButton? Back;
    public UiButton? Forward;

    private Sprite? _view;
    /// <summary>
    /// Counts the CoSwitchStatic routines still running, so that overlapping bursts don't hide each
    /// other's static.
    /// </summary>
    private int _bursts;

    public static PlanetSurveillanceMinigame CreateTemplate()
    {
        var game = PanelKit.Template<PlanetSurveillanceMinigame>("PlanetSurveillanceMinigame");
        game.DotEnabled = Art.Sprite(ArtNames.CameraDotOn);
        game.DotDisabled = Art.Sprite(ArtNames.CameraDotOff);
        game.ChangeSound = Art.Sound(SoundNames.PanelButton);
        return game;
    }

    // A monitor is watched, never solved.
    protected override bool IsSolved() => false;

    protected override void Build()
    {
        Back = new UiButton("<") { Name = "Back", Size = new Vector2(0.6f, 0.6f), Offset = new Vector2(-2.6f, 0.2f), OnClick = () => NextCamera(-1) };
        Forward = new UiButton(">") { Name = "Forward", Size = new Vector2(0.6f, 0.6f), Offset = new Vector2(2.6f, 0.2f), OnClick = () => NextCamera(1) };
        new UiPanel
        {
            Size = PanelKit.PanelSize, Name = "Monitor",
            Children =
            {
                new UiBox { Name = "Screen", Fill = new Color(0.05f, 0.06f, 0.08f, 1f), Size = new Vector2(4.4f, 3.07f), Offset = new Vector2(0, 0.35f) },
                new UiPanel
                {
                    Name = "Viewables", Size = new Vector2(6f, 4.4f), Bind = p => Viewables = p.Object,
                    Children =
                    {
                        new UiImage(null) { Name = "View", Size = new Vector2(4.3f, 3f), Offset = new Vector2(0, 0.35f), Depth = -0.1f, Bind = i => ViewPort = i.Image },
                        new UiBox { Name = "Static", Fill = new Color(0.55f, 0.58f, 0.6f, 1f), Size = new Vector2(4.3f, 3f), Offset = new Vector2(0, 0.35f), Depth = -0.2f, Active = false, Bind = b => StaticFill = b.Face },
                        new UiLabel { Name = "Location", Size = new Vector2(4f, 0.45f), Offset = new Vector2(0, -1.55f), Align = UiAlign.Centre, Bind = l => LocationName = l.Text },
                        new UiPanel { Name = "Dots", Size = new Vector2(3f, 0.3f), Offset = new Vector2(0, -1.95f), Bind = p => DotParent = p.Object.Transform },
                        MonitorKit.Notice(l => SabText = l.Text, new Vector2(0, 0.35f)),
                    },
                },
                Back,
                Forward,
                PanelKit.CloseButton(Close),
            },
        }.BuildOn(SceneObject);
        // Moves the notice nearer than the static fill, which lies at depth -0.2 and would
        // otherwise cover it.
        if (SabText is not null) SabText.Transform.LocalPosition += new Vector3(0, 0, -0.4f);
    }

    protected override void Deal()
    {
        ViewTexture = RenderTexturePool.GetTemporary(ViewWidth, ViewHeight, 16);
        // The second argument is pixels per unit: 330 / 4.3 is about 76.7, which makes the sprite
        // 4.3 wide and about 3 high.
        _view = Sprite.Create(ViewTexture, ViewWidth / 4.3f);
        Camera = MonitorKit.Eye("View camera", Vector3.Zero, 3f);
        Camera.TargetTexture = ViewTexture;
        if (ViewPort is not null) ViewPort.Sprite = _view;
        SurvCameras = Services.Find<ShipStatus>()?.AllCameras ?? [];
        CameraDots = new SpriteRenderer[SurvCameras.Length];
        for (int i = 0; i < SurvCameras.Length; i++)
        {
            var dot = new SceneObject("Dot" + i, DotParent);
            // Centres the row on its parent: four cameras give -0.375, -0.125, 0.125 and 0.375.
            dot.Transform.LocalPosition = new Vector3(DotSpacing * i - DotSpacing * (SurvCameras.Length - 1) / 2f, 0, -0.1f);
            dot.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
            CameraDots[i] = dot.AddComponent<SpriteRenderer>();
            CameraDots[i].Sprite = DotDisabled;
        }

        // A step of zero shows the current camera without the click; it needs the dots made above.
        NextCamera(0);
        // Missing player data fails the pattern as well, so only a player known to be alive is
        // counted.
        if (Services.Find<ILocalPlayer>()?.Data is { IsDead: false }) Services.Find<ShipStatus>()?.RpcRepairSystem(ShipSystemKind.Security, SecurityCameraSystem.AddUserOp);
    }

    /// <summary>Steps through the ring of cameras; a step past either end comes round to the other.</summary>
    public void NextCamera(int step)
    {
        // Without cameras there is no dot to index, and the remainder below would divide by zero.
        if (SurvCameras.Length == 0) return;
        if (step != 0) PlaySound(ChangeSound);
        CameraDots[CurrentCamera].Sprite = DotDisabled;
        // The remainder of a negative number is negative in C#, hence the added length: with four
        // cameras, -1 from 0 gives -1, then 3, and +1 from 3 gives 0.
        CurrentCamera = ((CurrentCamera + step) % SurvCameras.Length + SurvCameras.Length) % SurvCameras.Length;
        CameraDots[CurrentCamera].Sprite = DotEnabled;
        var shown = SurvCameras[CurrentCamera];
        if (Camera is not null) Camera.Transform.Position = shown.Transform.Position + shown.Offset + new Vector3(0, 0, -10f);
        if (LocationName is not null) LocationName.Text = shown.CamName;
        // No burst during a communications repair, as its end would clear IsStatic and could hide
        // the static until the next Tick.
        if (!MonitorKit.AnyCommsRepair()) StartRoutine(CoSwitchStatic());
    }

    /// <summary>The static shows while a switch burst runs or communications are down.</summary>
    public bool ShowsStatic => StaticFill is not null && StaticFill.SceneObject.ActiveSelf;

    private System.Collections.IEnumerator CoSwitchStatic()
    {
        _bursts++;
        StaticFill?.SceneObject.SetActive(true);
        yield return Effects.Wait(SwitchStatic);
        _bursts--;
        IsStatic = false;
        // Only the last burst hides the fill: with switches at 0 and 0.1 seconds, the first ends
        // at 0.2 with one left, the second at 0.3 with none.
        if (_bursts == 0) StaticFill?.SceneObject.SetActive(false);
    }

    protected override void Tick()
    {
        if (IsStatic)
        {
            // Static starts on CommsDown but lasts until AnyCommsRepair is false.
            if (MonitorKit.AnyCommsRepair()) return;
            IsStatic = false;
            // A burst still running keeps the fill and hides it when it ends.
            if (_bursts == 0) StaticFill?.SceneObject.SetActive(false);
            SabText?.SceneObject.SetActive(false);
            return;
        }

        if (!MonitorKit.CommsDown()) return;
        IsStatic = true;
        StaticFill?.SceneObject.SetActive(true);
        SabText?.SceneObject.SetActive(true);
    }

    // Every close lets go of the watching, the dead's included: a removal of one never counted changes nothing.
    public override void Close()
    {
        Services.Find<ShipStatus>()?.RpcRepairSystem(ShipSystemKind.Security, SecurityCameraSystem.RemoveUserOp);
        base.Close();
    }

    protected override void OnDestroy()
    {
        if (Camera is not null)
        {
            // Detached first, so the camera no longer targets a texture the pool may hand out
            // again.
            Camera.TargetTexture = null;
            Destroy(Camera.SceneObject);
        }

        RenderTexturePool.ReleaseTemporary(ViewTexture);
        ViewTexture = null;
        base.OnDestroy();
    }
}
