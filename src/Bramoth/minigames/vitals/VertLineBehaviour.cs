using System.Numerics;
using Bramoth.Engine;
using Bramoth.Util;

namespace Bramoth.Minigames.Vitals;

/// <summary>
/// The heartbeat trace of one vitals panel: a vertical line whose points are pushed sideways into beats. The
/// shape changes only when the panel says alive or dead; over time only the phase handed to the material as
/// "_Fade" moves, and what it looks like is the shader's.
/// </summary>
public sealed class VertLineBehaviour : Component
{
    public const string FadeProperty = "_Fade";

    public int NumPoints = 128;
    public FloatRange Width = new(-0.2f, 0.2f);
    public FloatRange Height = new(-0.5f, 0.5f);
    public float Duration = 4f;
    public float timer;

    /// <summary>The point at which the first beat starts.</summary>
    public int Offset = 25;

    public int beats = 4;

    /// <summary>Added to the beats when the points are shared out, so flat stretches stay between them.</summary>
    public int beatPadding = 5;

    public Vector3[] points = [];

    private LineRenderer? _line;

    public Color LineColor
    {
        set
        {
            if (_line is null) return;
            _line.Color = value;
            _line.Material.SetColor("_Color", value);
        }
    }

    /// <summary>The line's renderer, which draws the points in the object's own space.</summary>
    public LineRenderer? Line => _line;

    protected override void OnCreate()
    {
        _line = GetComponent<LineRenderer>() ?? AddComponent<LineRenderer>();
        _line.UseWorldSpace = false;
        Lay(Width, Height);
    }

    /// <summary>Sets the extents and lays the line out again straight, at x = 0.</summary>
    public void Lay(FloatRange width, FloatRange height)
    {
        Width = width;
        Height = height;
        int n = Math.Max(NumPoints, 2);
        points = new Vector3[n];
        for (int j = 0; j < n; j++) points[j] = new Vector3(0f, Height.Lerp(j / (float)(n - 1)), 0f);
        Push();
    }

    protected override void Update()
    {
        timer += Time.DeltaTime;
        if (timer >= Duration) timer = 0f;
        Push();
        _line?.Material.SetFloat(FadeProperty, timer / Duration);
    }

    /// <summary>White, with <see cref="beats"/> beats from <see cref="Offset"/> on; points outside every beat stay put.</summary>
    public void SetAlive()
    {
        LineColor = Color.White;
        int n = points.Length;
        int span = beats + beatPadding;
        int perBeat = span > 0 ? n / span : 0;
        if (beats >= 1 && perBeat >= 1)
        {
            for (int i = 0; i < beats; i++)
            {
                int start = (int)((float)n / beats * i) + Offset;
                for (int j = 0; j < perBeat; j++)
                {
                    int k = (((start + j) % n) + n) % n;
                    points[k].X = Width.Lerp(BeatFraction(j / (float)perBeat));
                }
            }
        }

        Push();
    }

    /// <summary>Red and straight down the middle.</summary>
    public void SetDead()
    {
        LineColor = new Color(1f, 0f, 0f, 1f);
        int n = points.Length;
        for (int j = 0; j < n; j++) points[j] = points[j] with { X = Width.Lerp(0.5f), Y = Height.Lerp(j / (float)(n - 1)) };
        Push();
    }

    /// <summary>Where across the width a beat stands at fraction t of its points: middle, left end, right end, middle.</summary>
    public static float BeatFraction(float t)
    {
        if (t < 0.3f) return Mathx.Lerp(0.5f, 0f, t / 0.3f);
        if (t < 0.6f) return Mathx.Lerp(0f, 1f, (t - 0.3f) / 0.3f);
        return Mathx.Lerp(1f, 0.5f, (t - 0.6f) / 0.3f);
    }

    private void Push() => _line?.SetPositions(points);
}
