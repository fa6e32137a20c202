/*
 * Plays a make-believe file transfer, set off by one press of the start button. StartStopFill
 * locks the button and starts CoProcess, which first swaps the button for the hidden status group,
 * then starts CoCycleFileNames beside itself and drives the bar, percentage and dots from one
 * timer. The two routines share _running: when CoProcess clears it, the name loop ends and
 * IsSolved turns true, so CheckSolved has to come after that.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Text;
using Bramoth.Engine;
using Bramoth.Input;
using Bramoth.Minigames.Kit;
using Bramoth.Player;
using Bramoth.Tasks;
using Bramoth.Tasks.Widgets;
using Bramoth.Text;
using Bramoth.Util;
using Bramoth.Vocabulary;
using static Bramoth.Minigames.Kit.PanelKit;

namespace Bramoth.Minigames.Processdata;

/// <summary>
/// One press starts a timed transfer from one folder to the other: made-up file names flicker past while a bar
/// and a percentage count up; at the end the task takes its step and the panel closes.
/// </summary>
public sealed class ProcessDataMinigame : TaskPanel
{
    /// <summary>
    /// A file name takes one entry from this list and one from each of the next two: 17 × 7 × 15
    /// gives 1785 combinations.
    /// </summary>
    public static readonly string[] SubjectWords =
    [
        "important", "bramis", "lifeform", "danger", "mining", "rocks", "minerals", "dirt", "soil", "life", "specimen",
        "lookatthis", "wut", "happy_birthday", "1internet", "cake", "pineapple",
    ];

    public static readonly string[] DocumentWords = ["data", "srsbiz", "finances", "report", "growth", "results", "investigation"];

    public static readonly string[] FileExtensions =
        [".png", ".tiff", ".txt", ".csv", ".doc", ".file", ".data", ".jpg", ".raw", ".xsl", ".dot", ".dat", ".doof", ".hq", ".space"];

    /// <summary>
    /// CoCycleFileNames cuts its text back to this length, so a changed prefix needs no other edit.
    /// </summary>
    public const string ProcessingPrefix = "Processing: ";

    /// <summary>
    /// Seconds of the counting loop alone; CoShowStatus takes about 0.3 more before it. At zero the
    /// loop body never runs, so nothing is divided by it.
    /// </summary>
    public float Duration = 5f;
    /// <summary>
    /// Scroll over the whole transfer, scaled by 0.05 in CoProcess: 0 to 50 becomes a shift of 0 to
    /// 2.5 units.
    /// </summary>
    public FloatRange SceneRange = new(0, 50);
    public ButtonBehavior? StartButton;
    public TextRenderer? EstimatedText;
    public TextRenderer? PercentText;
    public SpriteRenderer? LeftFolder;
    public SpriteRenderer? RightFolder;
    public SceneObject? Status;
    public SpriteRenderer? Runner;
    public HorizontalGauge? Gauge;
    public Transform? Scenery;

    /// <summary>The screen the transfer is shown on, in the panel's units: the scenery's dots stay on it.</summary>
    public static readonly Vector2 ScreenCentre = new(0, 0.35f);
    public static readonly Vector2 ScreenSize = new(5.8f, 2.2f);

    private const float DotSize = 0.06f;
    /// <summary>
    /// Keeps each dot's starting x, because ScrollScenery works out positions from it and not from
    /// the previous frame.
    /// </summary>
    private readonly List<(Transform Dot, float X)> _dots = new();

    /// <summary>
    /// True from construction, before any press, until the end of CoProcess: it means "not finished
    /// yet", not "transfer under way".
    /// </summary>
    private bool _running = true;

    public static ProcessDataMinigame CreateTemplate() => MakeTemplate<ProcessDataMinigame>("Data");

    public bool Running => _running;

    protected override TaskTypes? Title => TaskTypes.ProcessData;

    protected override void Build()
    {
        Block(Transform, ScreenCentre, ScreenSize, new Color(0.17f, 0.18f, 0.36f, 1), PlayDepth * 0.5f, "Screen");
        Scenery = new SceneObject("Scenery", Transform).Transform;
        for (int i = 0; i < 12; i++)
        {
            // Along the screen's foot, below the bar and the percentage that come up over them.
            var dot = Block(Scenery, new Vector2(-2.6f + i * 0.5f, -0.7f + (i % 3) * 0.05f), new Vector2(DotSize, DotSize), Color.White, PlayDepth * 0.6f, "Star " + i);
            _dots.Add((dot.Transform, dot.Transform.LocalPosition.X));
        }

        LeftFolder = Picture(Transform, ArtNames.DataFolder, new Vector2(-2.2f, 0.6f), name: "Left folder");
        RightFolder = Picture(Transform, ArtNames.DataFolder, new Vector2(2.2f, 0.6f), name: "Right folder");
        Runner = Picture(Transform, ArtNames.DataRunner, new Vector2(0, 0.75f), name: "Runner");
        Runner.SharedMaterial = Art.MaterialFor(ArtNames.DataRunner);

        var start = Block(Transform, new Vector2(0, -1.3f), new Vector2(1.6f, 0.6f), new Color(0.35f, 0.69f, 0.35f, 1), name: "Start");
        var caption = Label(start.Transform, Vector2.Zero, 1.2f, name: "Caption");
        // Undoes the block's 1.6 by 0.6 stretch, so the caption keeps its proportions.
        caption.Transform.LocalScale = new Vector3(1 / 1.6f, 1 / 0.6f, 1);
        caption.Text = ">>";
        HitBox(start.SceneObject, Vector2.One);
        StartButton = start.SceneObject.AddComponent<ButtonBehavior>();
        StartButton.OnClick.AddListener(StartStopFill);

        Status = new SceneObject("Status", Transform);
        Gauge = Bar(Status.Transform, new Vector2(0, -0.25f), 4.6f, new Color(0.24f, 0.77f, 0.71f, 1));
        EstimatedText = Label(Status.Transform, new Vector2(0, -0.75f), 0.8f, name: "Estimated");
        PercentText = Label(Status.Transform, new Vector2(2.7f, -0.25f), 0.8f, name: "Percent");
        Status.SetActive(false);
    }

    protected override void Deal()
    {
        // The runner wears the local player's colour; without player data it takes colour 0, and
        // without a PlayerControl it stays as Build made it.
        if (Runner is not null && Services.Find<ILocalPlayer>() is PlayerControl local) PlayerMaterials.SetColors(Runner.Material, local.Data?.ColorId ?? 0);
    }

    protected override bool IsSolved() => !_running;

    public void StartStopFill()
    {
        // The disabled button turns away further presses, so a second CoProcess can't run over the
        // first. Nothing here enables it again.
        if (StartButton is null || !StartButton.Enabled) return;
        StartButton.Enabled = false;
        StartRoutine(CoProcess());
    }

    /// <summary>The percentage shown for progress <paramref name="p"/>: whole percent, halves to even.</summary>
    public static string Percent(float p) => Math.Round(p * 100, MidpointRounding.ToEven).ToString(CultureInfo.InvariantCulture) + "%";

    public IEnumerator CoProcess()
    {
        yield return CoShowStatus();
        StartRoutine(CoCycleFileNames());
        for (float timer = 0; timer < Duration; timer += Time.DeltaTime)
        {
            float p = timer / Duration;
            if (Gauge is not null) Gauge.Value = p;
            if (PercentText is not null) PercentText.Text = Percent(p);
            ScrollScenery(SceneRange.Lerp(p) * 0.05f);
            yield return null;
        }

        // Cleared before the final text is written: when the name routine wakes from its wait it
        // sees the flag and leaves without overwriting that text.
        _running = false;
        if (EstimatedText is not null) EstimatedText.Text = Translate(StringNames.WeatherComplete);
        if (RightFolder is not null) RightFolder.Color = new Color(0, 1, 0, 1);
        CheckSolved();
    }

    // The dots pass by to the left; one that leaves the screen's left edge comes back in at its right, so the
    // scenery keeps streaming past and never leaves the screen, however far the transfer scrolls it.
    private void ScrollScenery(float shift)
    {
        // Pulled in by half a dot on each side, so that a whole dot stays on the screen and not
        // just its middle.
        float left = ScreenCentre.X - ScreenSize.X / 2f + DotSize / 2f, width = ScreenSize.X - DotSize;
        foreach (var (dot, x) in _dots)
        {
            // The % operator keeps the dividend's sign, so a dot past the left edge gives a
            // negative remainder; adding the width and taking % again brings it into range. With
            // left -2.87 and width 5.74, a dot from x -2.6 shifted by 2.5 gives -2.23, then 3.51,
            // and lands at 0.64.
            float wrapped = left + (((x - shift - left) % width) + width) % width;
            dot.LocalPosition = new Vector3(wrapped, dot.LocalPosition.Y, dot.LocalPosition.Z);
        }
    }

    private IEnumerator CoShowStatus()
    {
        var button = StartButton!.Transform;
        for (float t = 0; t < 0.15f; t += Time.DeltaTime)
        {
            button.LocalScale = Vector3.One * SmoothStep(1, 0, t / 0.15f);
            yield return null;
        }

        // The loop ends before its progress reaches 1, so the final scale is set outright; the
        // gauge below needs the same.
        button.LocalScale = Vector3.Zero;
        Status!.SetActive(true);
        for (float t = 0; t < 0.15f; t += Time.DeltaTime)
        {
            Gauge!.Transform.LocalScale = new Vector3(t / 0.15f, 1, 1);
            yield return null;
        }

        Gauge!.Transform.LocalScale = Vector3.One;
    }

    private IEnumerator CoCycleFileNames()
    {
        var name = new StringBuilder(ProcessingPrefix);
        while (_running)
        {
            name.Append(SubjectWords.Random()).Append('_').Append(DocumentWords.Random()).Append(FileExtensions.Random());
            if (EstimatedText is not null) EstimatedText.Text = name.ToString();
            yield return Effects.Wait(FloatRange.Next(0.025f, 0.15f));
            name.Length = ProcessingPrefix.Length;
        }
    }
}
