using System.Numerics;
using Bramoth.Engine;
using Bramoth.Util;

namespace Bramoth.Presentation.Ambience;

/// <summary>
/// A scrolling trace drawn by the object's line renderer in local space: points spread evenly along x, and
/// every tick the heights move <see cref="Skip"/> places towards the start while the freed places at the end
/// get new heights. The kinds differ only in where the heights come from.
/// </summary>
public abstract class WaveLine : Component
{
    public int NumPoints = 128;
    public FloatRange Width = new(-1f, 1f);
    public float TickRate = 0.1f;
    public float timer;
    /// <summary>Places moved, and new points, per tick. 0 or less freezes the line; more than the line's points refreshes all of it.</summary>
    public int Skip = 2;

    internal LineRenderer? line;
    internal Vector3[] points = [];

    /// <summary>The height of point <paramref name="index"/> when the line is built.</summary>
    protected abstract float StartHeight(int index);

    /// <summary>Gives the last <paramref name="count"/> points their new heights.</summary>
    protected abstract void Refill(int count);

    /// <summary>Runs at each tick before the heights move.</summary>
    protected virtual void OnTick() { }

    // Runs once before the first frame: lays the points out along x and hands them to the line.
    protected override void Start()
    {
        line = GetComponent<LineRenderer>() ?? AddComponent<LineRenderer>();
        line.UseWorldSpace = false;
        int n = Math.Max(NumPoints, 0);
        points = new Vector3[n];
        for (int j = 0; j < n; j++) points[j] = new Vector3(Width.Lerp(j / (float)n), StartHeight(j), 0f);
        line.SetPositions(points);
    }

    // Runs each frame: at most one tick, however long the frame.
    protected override void Update()
    {
        timer += Time.DeltaTime;
        if (timer <= TickRate) return;
        timer = 0f;
        OnTick();
        int n = points.Length;
        int skip = Math.Min(Skip, n);
        if (skip > 0)
        {
            for (int i = 0; i < n - skip; i++) points[i].Y = points[i + skip].Y;
            Refill(skip);
        }
        line?.SetPositions(points);
    }
}
