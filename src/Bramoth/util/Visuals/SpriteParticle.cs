using System.Numerics;
using Bramoth.Engine;

namespace Bramoth.Util.Visuals;

/// <summary>
/// Many copies of a sprite animation drawn as one mesh: each particle runs through <see cref="Sprites"/> at 24
/// frames per second from its own starting frame. The buffers are made once; each frame only refills them
/// and rebuilds the triangle list.
/// </summary>
public sealed class SpriteParticle : Component
{
    private const float FramesPerSecond = 24f;

    public List<Sprite> Sprites = new();
    public List<ParticleInfo> Particles = new();

    private ushort[][] _triangleCache = [];
    private Vector3[][] _spriteVertices = [];
    private Vector2[][] _spriteUvs = [];
    private int _maxVertexCount;
    private Vector3[] _vertexBuffer = [];
    private Vector2[] _uvBuffer = [];
    private readonly List<int> _triangleBuffer = new();
    private Mesh? _mesh;

    // Runs once before the first frame: caches every sprite's geometry and sizes the buffers.
    protected override void Start()
    {
        _mesh = new Mesh(Name);
        var filter = GetComponent<MeshFilter>();
        if (filter is not null) filter.Mesh = _mesh;
        int count = Sprites.Count;
        _triangleCache = new ushort[count][];
        _spriteVertices = new Vector3[count][];
        _spriteUvs = new Vector2[count][];
        for (int s = 0; s < count; s++)
        {
            _triangleCache[s] = SpriteQuad.Triangles;
            _spriteVertices[s] = new Vector3[SpriteQuad.VertexCount];
            _spriteUvs[s] = new Vector2[SpriteQuad.VertexCount];
            SpriteQuad.Vertices(Sprites[s], _spriteVertices[s]);
            SpriteQuad.Uvs(Sprites[s], _spriteUvs[s]);
            _maxVertexCount = Math.Max(_maxVertexCount, _spriteVertices[s].Length);
        }
        _vertexBuffer = new Vector3[_maxVertexCount * Particles.Count];
        _uvBuffer = new Vector2[_maxVertexCount * Particles.Count];
        _mesh.SetPositions(_vertexBuffer);
        _mesh.SetUv0(_uvBuffer);
    }

    // Runs each frame.
    protected override void Update()
    {
        if (_mesh is null || Sprites.Count == 0) return;
        float dt = Time.DeltaTime;
        int frames = Sprites.Count;
        _triangleBuffer.Clear();
        // Particles added after start have no slots; they wait for the next start.
        int n = Math.Min(Particles.Count, _vertexBuffer.Length / Math.Max(_maxVertexCount, 1));
        for (int i = 0; i < n; i++)
        {
            var p = Particles[i];
            p.Timer += dt * FramesPerSecond;
            if (p.Timer >= frames) p.Timer %= frames;
            Particles[i] = p;
            int s = (int)p.Timer;
            var verts = _spriteVertices[s];
            var uvs = _spriteUvs[s];
            int first = i * _maxVertexCount;
            for (int v = 0; v < verts.Length; v++)
            {
                _vertexBuffer[first + v] = new Vector3(p.Position.X + verts[v].X * p.Scale, p.Position.Y + verts[v].Y * p.Scale, 0f);
                _uvBuffer[first + v] = uvs[v];
            }
            foreach (var t in _triangleCache[s]) _triangleBuffer.Add(t + first);
        }
        _mesh.SetPositions(_vertexBuffer);
        _mesh.SetUv0(_uvBuffer);
        _mesh.SetTriangles(_triangleBuffer);
    }
}
