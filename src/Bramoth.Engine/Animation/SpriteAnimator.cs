using System.Numerics;

namespace Bramoth.Engine;

/// <summary>
/// Plays sprite animations on the sprite renderer of its object, each frame after the per-frame hooks' time
/// moved on by <see cref="Speed"/> times the scaled frame time. Raises <see cref="EventReached"/> as playback passes
/// a clip's events and offers the current frame's anchor points to followers.
/// </summary>
public sealed class SpriteAnimator : Component
{
    private SpriteRenderer? _renderer;
    private float _time;
    private int _frame = -1;

    public SpriteAnimation? Clip { get; private set; }

    /// <summary>What <see cref="Play()"/> plays before any clip has been played: scene data.</summary>
    public SpriteAnimation? DefaultClip { get; set; }
    public float Speed { get; set; } = 1f;
    public bool IsPlaying { get; private set; }

    /// <summary>Seconds into the current clip.</summary>
    public float Time => _time;

    /// <summary>0 at the start of the clip, 1 at its end.</summary>
    public float NormalizedTime => Clip is { Length: > 0 } c ? _time / c.Length : 0f;

    public int FrameIndex => _frame;
    public AnimationFrame? CurrentFrame => Clip is { } c && _frame >= 0 ? c.Frames[_frame] : null;

    /// <summary>Raised with each event of the clip that playback passes.</summary>
    public event Action<SpriteAnimator, AnimationEvent>? EventReached;

    /// <summary>Raised when a clip that does not loop reaches its end.</summary>
    public event Action<SpriteAnimator>? Finished;

    public bool IsPlayingClip(SpriteAnimation clip) => IsPlaying && ReferenceEquals(Clip, clip);

    /// <summary>Starts <paramref name="clip"/> at <paramref name="startTime"/>; events from that time on will be raised.</summary>
    public void Play(SpriteAnimation clip, float startTime = 0f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        Clip = clip;
        IsPlaying = true;
        _time = Math.Clamp(startTime, 0f, clip.Length);
        ShowFrame();
    }

    /// <summary>Replays the current clip from its start, or the default clip when none has played yet.</summary>
    public void Play()
    {
        if ((Clip ?? DefaultClip) is { } clip) Play(clip);
    }

    public void Stop() => IsPlaying = false;

    /// <summary>Jumps to a time of the current clip without raising the events in between.</summary>
    public void SetTime(float time)
    {
        if (Clip is null) return;
        _time = Clip.Loop && Clip.Length > 0 ? Mathx.Repeat(time, Clip.Length) : Math.Clamp(time, 0f, Clip.Length);
        ShowFrame();
    }

    /// <summary>The named anchor of the frame on show, mirrored with the renderer's flips.</summary>
    public bool TryGetAnchor(string name, out Vector2 point)
    {
        if (CurrentFrame is not { } f || !f.TryGetAnchor(name, out point))
        {
            point = default;
            return false;
        }
        if (_renderer is { FlipX: true }) point.X = -point.X;
        if (_renderer is { FlipY: true }) point.Y = -point.Y;
        return true;
    }

    // Runs when the object is first active: finds the renderer it drives.
    protected internal override void OnCreate() => _renderer = GetComponent<SpriteRenderer>();

    // Runs every frame: moves the clip on and raises the events passed.
    protected internal override void Update()
    {
        var clip = Clip;
        if (!IsPlaying || clip is null) return;
        float from = _time;
        float to = from + Engine.Time.DeltaTime * Speed;
        if (clip.Length <= 0)
        {
            Finish();
            return;
        }
        if (to < from)
        {
            // Backwards play only moves the picture; events belong to forward play.
            _time = clip.Loop ? Mathx.Repeat(to, clip.Length) : Math.Max(to, 0f);
            ShowFrame();
            return;
        }
        if (to < clip.Length)
        {
            _time = to;
            RaiseEvents(clip, from, to, includeEnd: false);
            ShowFrame();
            return;
        }
        if (!clip.Loop)
        {
            RaiseEvents(clip, from, clip.Length, includeEnd: true);
            _time = clip.Length;
            ShowFrame();
            Finish();
            return;
        }
        RaiseEvents(clip, from, clip.Length, includeEnd: false);
        float rest = to - clip.Length;
        // A long frame may cover several whole loops; each raises its events once.
        while (rest >= clip.Length && ReferenceEquals(Clip, clip))
        {
            RaiseEvents(clip, 0, clip.Length, includeEnd: false);
            rest -= clip.Length;
        }
        if (!ReferenceEquals(Clip, clip)) return;
        _time = rest;
        RaiseEvents(clip, 0, rest, includeEnd: false);
        ShowFrame();
    }

    private void Finish()
    {
        IsPlaying = false;
        Finished?.Invoke(this);
    }

    private void RaiseEvents(SpriteAnimation clip, float from, float to, bool includeEnd)
    {
        var events = clip.Events;
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (e.Time < from) continue;
            if (e.Time > to || (!includeEnd && e.Time == to)) break;
            EventReached?.Invoke(this, e);
            // A handler may switch clips; the old clip's remaining events no longer apply.
            if (!ReferenceEquals(Clip, clip)) return;
        }
    }

    private void ShowFrame()
    {
        var clip = Clip;
        if (clip is null) return;
        _frame = clip.FrameAt(_time);
        if (_frame < 0) return;
        _renderer ??= Owner?.GetComponent<SpriteRenderer>();
        if (_renderer is not null && clip.Frames[_frame].Sprite is { } s) _renderer.Sprite = s;
    }
}
