namespace Bramoth.Engine;

/// <summary>A clip of frames played one after another, with events at given times; it loops or holds its last frame.</summary>
public sealed class SpriteAnimation
{
    private readonly AnimationFrame[] _frames;
    private readonly float[] _starts;

    public SpriteAnimation(string name, IEnumerable<AnimationFrame> frames, bool loop = true, IEnumerable<AnimationEvent>? events = null)
    {
        Name = name;
        Loop = loop;
        _frames = frames.ToArray();
        _starts = new float[_frames.Length];
        float t = 0;
        for (int i = 0; i < _frames.Length; i++)
        {
            if (!(_frames[i].Duration >= 0)) throw new ArgumentException($"Frame {i} of {name} has a duration of {_frames[i].Duration}.", nameof(frames));
            _starts[i] = t;
            t += _frames[i].Duration;
        }
        Length = t;
        Events = (events ?? []).OrderBy(e => e.Time).ToArray();
    }

    /// <summary>Frames of equal length at <paramref name="framesPerSecond"/>.</summary>
    public static SpriteAnimation FromSprites(string name, IEnumerable<Sprite> sprites, float framesPerSecond, bool loop = true)
    {
        if (!(framesPerSecond > 0)) throw new ArgumentOutOfRangeException(nameof(framesPerSecond), framesPerSecond, "Frames per second must be above 0.");
        return new SpriteAnimation(name, sprites.Select(s => new AnimationFrame(s, 1f / framesPerSecond)), loop);
    }

    public string Name { get; }
    public bool Loop { get; }
    public IReadOnlyList<AnimationFrame> Frames => _frames;
    public IReadOnlyList<AnimationEvent> Events { get; }

    /// <summary>Seconds of one play at speed 1.</summary>
    public float Length { get; }

    /// <summary>The index of the frame shown at <paramref name="time"/> seconds into the clip (clamped to it).</summary>
    public int FrameAt(float time)
    {
        if (_frames.Length == 0) return -1;
        int lo = 0, hi = _frames.Length - 1;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) / 2;
            if (_starts[mid] <= time) lo = mid;
            else hi = mid - 1;
        }
        return lo;
    }

    public override string ToString() => Name;
}
