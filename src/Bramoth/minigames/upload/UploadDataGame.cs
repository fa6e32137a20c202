using System.Numerics;
using Bramoth.Engine;
using Bramoth.Input;
using Bramoth.Minigames.Kit;
using Bramoth.Player;
using Bramoth.Tasks;
using Bramoth.Tasks.Widgets;
using Bramoth.Text;
using Bramoth.Util;
using static Bramoth.Minigames.Kit.PanelKit;

namespace Bramoth.Minigames.Upload;

/// <summary>
/// The data transfer of the two-room task: one press starts a made-up transfer from the left folder to the right
/// one, with a little runner in the player's colours, a shrinking time estimate and a filling bar. The download
/// step and the upload step differ only in their labels; the task takes its step when the transfer is done.
/// </summary>
public sealed partial class UploadDataGame : TaskPanel
{
    /// <summary>The number of random-duration chunks, which fill 70 % of the bar.</summary>
    public const float RandomChunks = 5;

    /// <summary>The seconds of the final countdown, which fills the last 30 %.</summary>
    public const float ConstantTime = 3;

    public const string MyTablet = "My Tablet";
    public const string Headquarters = "Headquarters";

    public SpriteAnimator? LeftFolder;
    public SpriteAnimator? RightFolder;
    public SpriteAnimation? FolderOpen;
    public SpriteAnimation? FolderClose;
    public SpriteRenderer? Runner;
    public HorizontalGauge? Gauge;
    public TextRenderer? PercentText;
    public TextRenderer? EstimatedText;
    public TextRenderer? SourceText;
    public TextRenderer? TargetText;
    public SpriteRenderer? Button;
    public Sprite? DownloadImage;
    public SceneObject? Status;
    public SceneObject? Tower;

    private int _count;
    private float _timer;
    private bool _running = true;

    public static UploadDataGame CreateTemplate() => MakeTemplate<UploadDataGame>("Upload");

    /// <summary>Random chunks finished, 0 to 5.</summary>
    public int Count => _count;

    /// <summary>Seconds of the final countdown gone by.</summary>
    public float Timer => _timer;

    /// <summary>The transfer is still under way.</summary>
    public bool Running => _running;

    /// <summary>How far the transfer has come: the chunks give 70 % of it, the countdown the rest.</summary>
    public static float Progress(int count, float timer) => timer / ConstantTime * 0.3f + count / RandomChunks * 0.7f;

    protected override void Build()
    {
        LabKit.ScreenBox(Transform, Vector2.Zero, new Vector2(5.9f, 2.9f));
        Tower = Picture(Transform, ArtNames.UploadTower, new Vector2(2.65f, 0.85f), PlayDepth * 0.8f, "Tower").SceneObject;
        LeftFolder = Folder("Left folder", new Vector2(-1.75f, 0.8f));
        RightFolder = Folder("Right folder", new Vector2(1.65f, 0.8f));
        FolderOpen = LabKit.Clip("folder-open", 12, false, ArtNames.UploadFolder, ArtNames.UploadFolderHalf, ArtNames.UploadFolderOpen);
        FolderClose = LabKit.Clip("folder-close", 12, false, ArtNames.UploadFolderOpen, ArtNames.UploadFolderHalf, ArtNames.UploadFolder);
        Runner = Picture(Transform, ArtNames.DataRunner, new Vector2(-1.25f, 0.72f), PlayDepth * 3, "Runner");
        Runner.SharedMaterial = Art.MaterialFor(ArtNames.DataRunner);
        SourceText = Label(Transform, new Vector2(-1.75f, 0.2f), 0.7f, name: "Source");
        TargetText = Label(Transform, new Vector2(1.65f, 0.2f), 0.7f, name: "Target");

        var button = LabKit.PictureButton(Transform, ArtNames.UploadButton, new Vector2(0, -0.7f), new Vector2(1.8f, 0.7f), Click, "Button");
        Button = button.GetComponent<SpriteRenderer>();
        DownloadImage = Art.Sprite(ArtNames.DownloadButton);

        Status = new SceneObject("Status", Transform);
        Gauge = Bar(Status.Transform, new Vector2(-0.3f, -0.45f), 4.4f, new Color(0.24f, 0.77f, 0.71f, 1));
        PercentText = Label(Status.Transform, new Vector2(2.4f, -0.28f), 0.8f, name: "Percent");
        EstimatedText = Label(Status.Transform, new Vector2(0, -0.8f), 0.75f, name: "Estimated");
        Status.SetActive(false);
    }

    private SpriteAnimator Folder(string name, Vector2 at)
    {
        var folder = Picture(Transform, ArtNames.UploadFolder, at, PlayDepth, name);
        return folder.SceneObject.AddComponent<SpriteAnimator>();
    }

    // The frame's title follows the task's step, so it is built at the opening rather than with the panel.
    protected override void Deal()
    {
        _transferred = false;
        if (Runner is not null && PlayerControl.LocalPlayer is { } local) PlayerMaterials.SetColors(Runner.Material, local.Data?.ColorId ?? 0);
        bool download = MyNormTask is not { taskStep: not 0 };
        Frame(this, PanelSize, download ? StringNames.DownloadData : StringNames.UploadData);
        if (!download)
        {
            SetLabels(MyTablet, Headquarters);
            return;
        }

        if (Button is not null && DownloadImage is not null) Button.Sprite = DownloadImage;
        Tower?.SetActive(false);
        // The room's own value name, as the tablet's file system spells it.
        SetLabels((MyTask?.StartAt ?? default).ToString(), MyTablet);
    }

    private void SetLabels(string source, string target)
    {
        if (SourceText is not null) SourceText.Text = source;
        if (TargetText is not null) TargetText.Text = target;
    }

    protected override bool IsSolved() => _transferred;

    /// <summary>The start button: begins the transfer; the button goes away so it cannot start a second one.</summary>
    public void Click()
    {
        if (Button is null || !Button.SceneObject.ActiveSelf) return;
        StartRoutine(DoTransition());
    }
}
