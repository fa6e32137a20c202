using System.Numerics;

namespace Bramoth.Engine;

/// <summary>
/// Small square pictures that appear at random places of a box around the object, drift with their own velocity
/// and sway, fade in and out and die after their lifetime. They live in the object's space and every live one is
/// drawn in a single batch, however many there are. The picture is the material's "_MainTex" (white when unset)
/// tinted by <see cref="StartColor"/> and by the material's "_Color".
/// </summary>
public sealed class ParticleSystem : Renderer
{
    /// <summary>A batch counts its vertices in 16 bits, four to a particle.</summary>
    public const int MostParticles = ushort.MaxValue / 4;

    private Particle[] _particles = [];
    private int _count;
    private float _owed;

    private struct Particle
    {
        public Vector2 Start;
        public Vector2 Velocity;
        public float Age, Lifetime, Size, Phase;
    }

    /// <summary>Particles born per second while playing.</summary>
    public float EmissionRate { get; set; } = 10f;

    public int MaxParticles { get; set; } = 1000;
    public float MinLifetime { get; set; } = 4f;
    public float MaxLifetime { get; set; } = 6f;

    /// <summary>The box particles are born in, centred on the object.</summary>
    public Vector2 EmitterSize { get; set; } = new(1f, 1f);

    public Vector2 MinVelocity { get; set; } = new(0f, -1f);
    public Vector2 MaxVelocity { get; set; } = new(0f, -1f);
    public float MinSize { get; set; } = 0.1f;
    public float MaxSize { get; set; } = 0.1f;

    /// <summary>How far a particle swings to each side of its straight path, and how many swings it makes a second.</summary>
    public float Sway { get; set; }

    public float SwayFrequency { get; set; } = 1f;

    /// <summary>Seconds a particle takes to fade in after birth and to fade out before death.</summary>
    public float FadeTime { get; set; } = 0.5f;

    public Color StartColor { get; set; } = Color.White;

    /// <summary>Cells where live particles are not drawn (they go on moving, and show again past the cover).</summary>
    public ParticleCover? Cover { get; set; }

    /// <summary>Start emitting when the object starts, instead of waiting for <see cref="Play"/>.</summary>
    public bool PlayOnStart { get; set; }

    /// <summary>Starting to play fills the box at once, as if it had been emitting for a whole lifetime.</summary>
    public bool StartFilled { get; set; }

    public bool IsPlaying { get; private set; }

    public int ParticleCount => _count;

    /// <summary>Starts emitting; particles already alive carry on.</summary>
    public void Play()
    {
        if (IsPlaying) return;
        IsPlaying = true;
        _owed = 0f;
        if (StartFilled) Fill();
    }

    /// <summary>Stops emitting; the particles alive live out their lifetimes.</summary>
    public void Stop() => IsPlaying = false;

    /// <summary>Removes every live particle at once.</summary>
    public void Clear() => _count = 0;

    /// <summary>Gives birth to <paramref name="count"/> particles now, playing or not, as far as <see cref="MaxParticles"/> allows.</summary>
    public void Emit(int count)
    {
        for (int i = 0; i < count; i++) Born(0f);
    }

    private int Limit => Math.Clamp(MaxParticles, 0, MostParticles);

    // Runs once before the first frame. The store is made as large as it may ever need be: grown by doubling as
    // particles are born, it would make a new one in whichever frame of play first went past the last.
    protected internal override void Start()
    {
        if (_particles.Length < Limit) Array.Resize(ref _particles, Limit);
        if (PlayOnStart) Play();
    }

    internal override (int Vertices, int Indices) MostGeometry => (Limit * 4, Limit * 6);

    // Runs each frame: ages and moves the particles, then adds the ones the rate owes.
    protected internal override void Update()
    {
        float dt = Time.DeltaTime;
        for (int i = 0; i < _count;)
        {
            _particles[i].Age += dt;
            if (_particles[i].Age >= _particles[i].Lifetime) _particles[i] = _particles[--_count];
            else i++;
        }
        if (!IsPlaying) return;
        _owed += EmissionRate * dt;
        int due = (int)_owed;
        _owed -= due;
        Emit(due);
    }

    private void Fill()
    {
        int n = (int)(EmissionRate * (MinLifetime + MaxLifetime) * 0.5f);
        for (int i = 0; i < n; i++) Born(Rng.Value);
    }

    // A new particle; one born part-way through its life (for a filled start) is placed where it would be by then.
    private void Born(float lifeDone)
    {
        int limit = Limit;
        if (_count >= limit) return;
        if (_particles.Length <= _count) Array.Resize(ref _particles, Math.Min(Math.Max(16, _particles.Length * 2), limit));
        float life = Rng.Range(MinLifetime, MaxLifetime);
        _particles[_count++] = new Particle
        {
            Start = new Vector2(Rng.Range(-0.5f, 0.5f) * EmitterSize.X, Rng.Range(-0.5f, 0.5f) * EmitterSize.Y),
            Velocity = new Vector2(Rng.Range(MinVelocity.X, MaxVelocity.X), Rng.Range(MinVelocity.Y, MaxVelocity.Y)),
            Lifetime = life,
            Age = life * lifeDone,
            Size = Rng.Range(MinSize, MaxSize),
            Phase = Rng.Range(0f, MathF.Tau),
        };
    }

    private Vector2 PositionOf(in Particle p) =>
        p.Start + p.Velocity * p.Age + new Vector2(MathF.Sin(p.Phase + p.Age * SwayFrequency * MathF.Tau) * Sway, 0f);

    internal override Material DefaultMaterial(GraphicsSystem g) => g.Defaults.VertexColor;

    internal override bool Refresh()
    {
        if (_count == 0 || Owner is null) return false;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (int i = 0; i < _count; i++)
        {
            var p = PositionOf(_particles[i]);
            float h = _particles[i].Size * 0.5f;
            minX = MathF.Min(minX, p.X - h);
            minY = MathF.Min(minY, p.Y - h);
            maxX = MathF.Max(maxX, p.X + h);
            maxY = MathF.Max(maxY, p.Y + h);
        }
        var m = Transform.LocalToWorld;
        Span<Vector2> corners = stackalloc Vector2[4];
        corners[0] = Vector2.Transform(new Vector2(minX, minY), m);
        corners[1] = Vector2.Transform(new Vector2(minX, maxY), m);
        corners[2] = Vector2.Transform(new Vector2(maxX, maxY), m);
        corners[3] = Vector2.Transform(new Vector2(maxX, minY), m);
        WorldBounds = BoundsOf(corners);
        return true;
    }

    internal override void Emit(FrameBuilder frame, GraphicsSystem g)
    {
        int n = _count;
        var vertices = frame.ReserveVertices(n * 4);
        var indices = frame.ReserveIndices(n * 6);
        var tint = StartColor;
        var cover = Cover;
        int drawn = 0;
        for (int i = 0; i < n; i++)
        {
            ref readonly var p = ref _particles[i];
            var at = PositionOf(p);
            if (cover is not null && cover.Covers(at)) continue;
            float h = p.Size * 0.5f;
            float fade = FadeTime <= 0f ? 1f : Math.Clamp(MathF.Min(p.Age, p.Lifetime - p.Age) / FadeTime, 0f, 1f);
            var c = (Color32)new Color(tint.R, tint.G, tint.B, tint.A * fade);
            int v = drawn * 4;
            vertices[v] = new DrawVertex(new Vector3(at.X - h, at.Y - h, 0f), c, new Vector2(0, 0), default);
            vertices[v + 1] = new DrawVertex(new Vector3(at.X - h, at.Y + h, 0f), c, new Vector2(0, 1), default);
            vertices[v + 2] = new DrawVertex(new Vector3(at.X + h, at.Y + h, 0f), c, new Vector2(1, 1), default);
            vertices[v + 3] = new DrawVertex(new Vector3(at.X + h, at.Y - h, 0f), c, new Vector2(1, 0), default);
            int k = drawn * 6;
            indices[k] = (ushort)v;
            indices[k + 1] = (ushort)(v + 1);
            indices[k + 2] = (ushort)(v + 2);
            indices[k + 3] = (ushort)v;
            indices[k + 4] = (ushort)(v + 2);
            indices[k + 5] = (ushort)(v + 3);
            drawn++;
        }
        var material = MaterialForDrawing(g);
        frame.CommitOwnBatch(material, material.MainTexture ?? g.WhiteTexture, EffectiveMask, drawn * 4, drawn * 6, Transform.LocalToWorld);
    }
}
