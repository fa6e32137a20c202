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
/// The security monitor: every camera of the map live at once, each drawn by its own camera into a pooled texture
/// and laid out in a grid. A living viewer counts as watching for as long as the monitor is open.
/// </summary>
public sealed class SurveillanceMinigame : TaskPanel
{
    public const int TextureHeight = 256;

    // The grid's screen area and the gap between its views.
    private static readonly Vector2 s_screen = new(5.6f, 3.6f);
    private const float Gap = 0.12f;

    public SceneObject? Viewables;
    public SpriteRenderer[] ViewPorts = [];
    public TextRenderer[] SabText = [];
    public SurvCamera[] rooms = [];
    public RenderTexture?[] textures = [];
    public Camera[] Cameras = [];
    public bool isStatic;

    private Sprite?[] _live = [];

    public static SurveillanceMinigame CreateTemplate() => PanelKit.Template<SurveillanceMinigame>("SurveillanceMinigame");

    /// <summary>A texture as wide as the camera's aspect, cut toward zero, and 256 pixels high.</summary>
    public static int TextureWidth(float aspect) => (int)(aspect * TextureHeight);

    // A monitor is watched, never solved.
    protected override bool IsSolved() => false;

    protected override void Build()
    {
        new UiPanel
        {
            Size = PanelKit.PanelSize, Name = "Monitor",
            Children =
            {
                new UiBox { Name = "Screen", Fill = new Color(0.05f, 0.06f, 0.08f, 1f), Size = s_screen + new Vector2(0.2f, 0.2f), Offset = new Vector2(0, -0.1f) },
                new UiPanel { Name = "Viewables", Size = s_screen, Offset = new Vector2(0, -0.1f), Bind = p => Viewables = p.Object },
                PanelKit.CloseButton(Close),
            },
        }.BuildOn(SceneObject);
    }

    protected override void Deal()
    {
        rooms = Services.Find<ShipStatus>()?.AllCameras ?? [];
        int n = rooms.Length;
        textures = new RenderTexture?[n];
        Cameras = new Camera[n];
        ViewPorts = new SpriteRenderer[n];
        SabText = new TextRenderer[n];
        _live = new Sprite?[n];
        int columns = n <= 1 ? 1 : 2;
        int rows = Math.Max(1, (n + columns - 1) / columns);
        var cell = new Vector2((s_screen.X - Gap * (columns - 1)) / columns, (s_screen.Y - Gap * (rows - 1)) / rows);
        for (int i = 0; i < n; i++)
        {
            var room = rooms[i];
            Cameras[i] = MonitorKit.Eye("Camera " + room.CamName, room.Transform.Position + room.Offset, room.CamSize);
            int width = TextureWidth(room.CamAspect);
            textures[i] = RenderTexturePool.GetTemporary(width, TextureHeight, 16);
            Cameras[i].TargetTexture = textures[i];

            // The view keeps its camera's aspect inside its cell.
            float scale = MathF.Min(cell.X / width, cell.Y / TextureHeight);
            _live[i] = Sprite.Create(textures[i]!, 1f / scale);
            var at = new Vector2(
                -s_screen.X / 2 + cell.X / 2 + (i % columns) * (cell.X + Gap),
                s_screen.Y / 2 - cell.Y / 2 - (i / columns) * (cell.Y + Gap));
            var view = new SceneObject("View" + i, Viewables?.Transform);
            view.Transform.LocalPosition = new Vector3(at, -0.1f);
            ViewPorts[i] = view.AddComponent<SpriteRenderer>();
            ViewPorts[i].Sprite = _live[i];
            var sab = new SceneObject("SabText" + i, view.Transform);
            sab.Transform.LocalPosition = new Vector3(0, 0, -0.1f);
            SabText[i] = sab.AddComponent<TextRenderer>();
            SabText[i].Text = MonitorKit.SabotageNotice;
            SabText[i].Color = new Color(1f, 0.25f, 0.2f, 1f);
            sab.SetActive(false);
        }

        if (Services.Find<ILocalPlayer>()?.Data is { IsDead: false }) Services.Find<ShipStatus>()?.RpcRepairSystem(ShipSystemKind.Security, SecurityCameraSystem.AddUserOp);
    }

    protected override void Tick()
    {
        if (isStatic && !MonitorKit.AnyCommsRepair())
        {
            isStatic = false;
            for (int i = 0; i < ViewPorts.Length; i++)
            {
                ViewPorts[i].Sprite = _live[i];
                ViewPorts[i].Color = Color.White;
                SabText[i].SceneObject.SetActive(false);
            }
        }
        else if (!isStatic && MonitorKit.CommsDown())
        {
            isStatic = true;
            for (int i = 0; i < ViewPorts.Length; i++)
            {
                // The static look: the cameras go on drawing behind a grey screen.
                ViewPorts[i].Color = new Color(0.55f, 0.58f, 0.6f, 1f);
                SabText[i].SceneObject.SetActive(true);
            }
        }
    }

    // Every close lets go of the watching, the dead's included: a removal of one never counted changes nothing.
    public override void Close()
    {
        Services.Find<ShipStatus>()?.RpcRepairSystem(ShipSystemKind.Security, SecurityCameraSystem.RemoveUserOp);
        base.Close();
    }

    protected override void OnDestroy()
    {
        foreach (var camera in Cameras)
        {
            if (camera is null) continue;
            camera.TargetTexture = null;
            Destroy(camera.SceneObject);
        }

        foreach (var texture in textures) RenderTexturePool.ReleaseTemporary(texture);
        textures = [];
        base.OnDestroy();
    }
}
