using System.Numerics;
using Bramoth.Engine;
using Bramoth.Input;
using Bramoth.Minigames.Kit;
using Bramoth.Ui;
using Bramoth.Tasks;
using Bramoth.Util;
using Bramoth.Vocabulary;
using static Bramoth.Minigames.Kit.PanelKit;

namespace Bramoth.Minigames.Course;

/// <summary>
/// A random course of stars from left to right; the player drags the ship along the line from star to star.
/// The progress is one float in the task's data, read and written every step, so a course left part-way keeps
/// its progress on a new random course.
/// </summary>
public sealed partial class CourseMinigame : TaskPanel
{
    public int NumPoints = 5;
    public FloatRange XRange = new(-2.3f, 2.3f);
    public FloatRange YRange = new(-1.1f, 1.3f);
    public Vector3[] PathPoints = [];
    public CourseStarBehaviour?[] Stars = [];
    public SpriteRenderer[] Dots = [];
    public BoxCollider2D? Ship;
    public CourseStarBehaviour? Destination;
    public LineRenderer? Path;
    public string SetCourseSound = SoundNames.PanelButton;
    public string SetCourseLastSound = SoundNames.PanelAccept;

    private UiDrag? _shipDrag;
    private FloatIntUnion _courseProgress;
    private float _lineTimer;
    private bool _arrived;

    public static CourseMinigame CreateTemplate() => MakeTemplate<CourseMinigame>("Course");

    /// <summary>The covered length as the line shows it at the last step.</summary>
    public float CoveredLength { get; private set; }

    protected override TaskTypes? Title => TaskTypes.ChartCourse;

    protected override void Build()
    {
        Block(Transform, new Vector2(0, -0.05f), new Vector2(5.9f, 2.9f), new Color(0.17f, 0.18f, 0.36f, 1), PlayDepth * 0.5f, "Sky");
        Path = Line(Transform, "Path", PlayDepth * 0.8f, 0.05f, new Color(0.24f, 0.77f, 0.71f, 1));
        var ship = Picture(Transform, ArtNames.CourseShip, Vector2.Zero, -1, "Ship");
        Ship = HitBox(ship.SceneObject, new Vector2(0.5f, 0.6f));
        _shipDrag = Drags.Add(Ship);
        Destination = MakeStar("Destination", new Vector2(XRange.max, 0));
    }

    private CourseStarBehaviour MakeStar(string name, Vector2 at)
    {
        var star = new SceneObject(name, Transform);
        star.Transform.LocalPosition = new Vector3(at, PlayDepth * 1.5f);
        var behaviour = star.AddComponent<CourseStarBehaviour>();
        behaviour.Upper = Picture(star.Transform, ArtNames.CourseStar, Vector2.Zero, -0.01f, "Upper");
        behaviour.Lower = Picture(star.Transform, ArtNames.CourseStar, Vector2.Zero, 0, "Lower");
        behaviour.Lower.Color = new Color(1, 1, 1, 0.5f);
        behaviour.Lower.Transform.LocalScale = new Vector3(1.4f, 1.4f, 1);
        return behaviour;
    }

    protected override void Deal()
    {
        int n = NumPoints;
        PathPoints = new Vector3[n];
        Stars = new CourseStarBehaviour?[n];
        Dots = new SpriteRenderer[n];
        for (int i = 0; i < n; i++)
        {
            float x = XRange.Lerp(i / (float)(n - 1));
            float y = YRange.Next();
            while (i > 0 && MathF.Abs(PathPoints[i - 1].Y - y) < YRange.Width * 0.25f) y = YRange.Next();
            PathPoints[i] = new Vector3(x, y, 0);
            Dots[i] = Picture(Transform, ArtNames.CourseDot, new Vector2(x, y), PlayDepth, "Dot " + i);
            if (i == 0)
            {
                Dots[0].Sprite = Art.Sprite(ArtNames.CourseDotLit);
                continue;
            }

            if (i == 1 && Ship is not null)
            {
                Ship.Transform.LocalPosition = new Vector3(Xy(PathPoints[0]), -1);
                Ship.Transform.LocalAngle = new Vector2(0, 1).AngleBetween(Xy(PathPoints[1] - PathPoints[0]));
            }

            Stars[i] = MakeStar("Star " + i, new Vector2(x, y));
            if (i == n - 1 && Destination is not null) Destination.Transform.LocalPosition = new Vector3(x, y, PlayDepth * 1.6f);
        }

        if (Path is not null)
        {
            Path.PositionCount = n;
            Path.SetPositions(PathPoints);
        }
    }

    protected override void FixedStep()
    {
        if (MyNormTask is not { } task || task.Data.Length < 4 || PathPoints.Length < 2 || Ship is null) return;
        int n = PathPoints.Length;
        float p = _courseProgress.ReadFrom(task.Data);
        int k = (int)p;
        var c = Xy(PathPoints[Math.Min(k, n - 1)]);
        // The frame's drag is read at each physics step; once solved the finger no longer counts.
        var state = TakesInput ? _shipDrag!.State : DragState.NoTouch;
        // A drag dropped for straying off the line is over, though the frame's state still says dragging.
        if (state == DragState.Dragging && Drags.Controller.TouchId < 0) state = DragState.NoTouch;
        if (state is DragState.NoTouch or DragState.Dragging && p >= n - 1)
        {
            Ship.Transform.LocalPosition = new Vector3(Xy(PathPoints[n - 1]), -1);
        }
        else if (state == DragState.NoTouch)
        {
            var d = Xy(PathPoints[k + 1]) - c;
            float slope = d.Y / d.X;
            p = MathF.Max(k, Mathx.Lerp(p, k, 5 * Time.FixedDeltaTime));
            float f = p - k;
            Ship.Transform.LocalPosition = new Vector3(c.X + f, c.Y + f * slope, -1);
        }
        else if (state == DragState.Dragging)
        {
            p = Drag(p, k, c);
        }

        if ((int)p > k && Stars[k + 1] is { } star && IsAlive(star))
        {
            Destroy(star.SceneObject);
            Stars[k + 1] = null;
            Dots[k + 1].Sprite = Art.Sprite(ArtNames.CourseDotLit);
            if (k + 1 == n - 1)
            {
                SetVolume(Play(SetCourseLastSound), 0.7f);
                if (Destination is not null) Destination.Speed *= 5;
                _arrived = true;
                CheckSolved();
            }
            else
            {
                SetVolume(Play(SetCourseSound), 0.7f);
            }
        }

        _courseProgress.WriteTo(p, task.Data);
        UpdatePathLine(p);
    }

    protected override bool IsSolved() => _arrived;

    // The finger pulls the ship along the segment ahead; straying half a unit off the course drops it. A quick
    // move can carry the finger past the next star in one frame: it is measured against the course where it is
    // now, and the ship takes one star a step towards it, so it follows the finger rather than being dropped.
    private float Drag(float p, int k, Vector2 c)
    {
        var d = Xy(PathPoints[k + 1]) - c;
        var f = Xy(Transform.InverseTransformPoint(new Vector3(Drags.Controller.DragPosition, 0)));
        var r = f - c;
        if (r.X <= 0) return p;
        if (MathF.Abs(CourseHeightAt(f.X, k) - f.Y) >= 0.5f)
        {
            Drags.Controller.Reset();
            return p;
        }

        float t = MathF.Min(1, r.X / d.X);
        Ship!.Transform.LocalPosition = new Vector3(c + d * t, -1);
        Ship.Transform.LocalAngle = new Vector2(0, 1).AngleBetween(d);
        return k + t;
    }

    // The course's height at x, from point k on: on the segment under x, or past the last point along the last one.
    private float CourseHeightAt(float x, int k)
    {
        int j = k;
        while (j < PathPoints.Length - 2 && x > PathPoints[j + 1].X) j++;
        var a = Xy(PathPoints[j]);
        var b = Xy(PathPoints[j + 1]);
        return a.Y + (x - a.X) * (b.Y - a.Y) / (b.X - a.X);
    }

    /// <summary>The length of the course covered at progress <paramref name="p"/>.</summary>
    public static float Covered(IReadOnlyList<Vector3> points, float p)
    {
        float length = 0;
        if (p < 0) return 0;
        for (int i = 0; i < points.Count - 1; i++)
        {
            float d = Vector2.Distance(Xy(points[i]), Xy(points[i + 1]));
            length += i == (int)p ? (p - i) * d : d;
            if (i + 1 > p) break;
        }

        return length;
    }

    private void UpdatePathLine(float p)
    {
        CoveredLength = Covered(PathPoints, p);
        _lineTimer -= Time.FixedDeltaTime;
        if (Path is null) return;
        Path.TextureOffset = new Vector2(_lineTimer, 0);
        Path.Material.SetFloat("_Perc", CoveredLength + _lineTimer * 0.125f);
    }

    private static void SetVolume(AudioSource? source, float volume)
    {
        if (source is not null) source.Volume = volume;
    }
}
