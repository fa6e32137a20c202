using System.Numerics;
using Bramoth.Engine;
using Bramoth.Util;

namespace Bramoth.Presentation.Ambience;

/// <summary>
/// A field of drifting stars drawn as one mesh of squares. Bigger stars move faster, which gives the field
/// its depth; a star that leaves the far end of the band comes back in at the near end. The material draws
/// the star from UVs that run from -1 to 1 across each square.
/// </summary>
public sealed class StarGen : Component
{
    /// <summary>The largest half-size; a star this big at rate 1 moves at <see cref="Direction"/>.</summary>
    public const float MaxStarSize = 0.05f;
    private const float MinStarSize = 0.01f;

    public int NumStars = 500;
    public float Length = 25f;
    public float Width = 25f;
    public Vector2 Direction = new(1f, 0f);

    internal Vector2 forward = new(1f, 0f);
    internal Vector2 lateral = new(0f, 1f);
    internal float lateralLength;

    public FloatRange Rates = new(0.25f, 1f);

    internal Stars[]? stars;
    internal Vector3[]? vertices;
    internal Mesh? mesh;

    internal struct Stars
    {
        public float Size;
        public float Rate;
        public float PositionX;
        public float PositionY;
    }

    /// <summary>
    /// Sets the drift and the band's axes from it. A direction too short to point anywhere keeps a fixed pair
    /// of axes, so the band still has a shape while nothing moves.
    /// </summary>
    public void SetDirection(Vector2 direction)
    {
        Direction = direction;
        if (direction.LengthSquared() < 0.0001f)
        {
            forward = new Vector2(-1f, 0f);
            lateral = new Vector2(0f, 1f);
            lateralLength = 1f;
            return;
        }
        forward = Vector2.Normalize(direction);
        lateral = new Vector2(-forward.Y, forward.X);
        lateralLength = lateral.Length();
    }

    /// <summary>Scatters every star anew across the band; sizes and rates stay. Nothing to do before start-up.</summary>
    public void RegenPositions()
    {
        if (stars is null) return;
        for (int i = 0; i < stars.Length; i++)
        {
            var p = DriftBand.SpawnPoint(forward, lateral, Length, Width);
            stars[i].PositionX = p.X;
            stars[i].PositionY = p.Y;
        }
    }

    // Runs once before the first frame: places every star and builds the mesh that draws them all.
    protected override void Start()
    {
        int n = Math.Max(NumStars, 0);
        stars = new Stars[n];
        vertices = new Vector3[4 * n];
        var uvs = new Vector2[4 * n];
        var triangles = new int[6 * n];
        SetDirection(Direction);
        mesh = new Mesh(Name);
        if (GetComponent<MeshFilter>() is { } filter) filter.Mesh = mesh;

        for (int i = 0; i < n; i++)
        {
            var p = DriftBand.SpawnPoint(forward, lateral, Length, Width);
            float size = FloatRange.Next(MinStarSize, MaxStarSize);
            float rate = Rates.Next();
            stars[i] = new Stars { Size = size, Rate = rate, PositionX = p.X, PositionY = p.Y };
            WriteQuad(i);
            int a = 4 * i;
            uvs[a] = new Vector2(-1f, 1f);
            uvs[a + 1] = new Vector2(-1f, -1f);
            uvs[a + 2] = new Vector2(1f, -1f);
            uvs[a + 3] = new Vector2(1f, 1f);
            int t = 6 * i;
            triangles[t] = a;
            triangles[t + 1] = a + 1;
            triangles[t + 2] = a + 2;
            triangles[t + 3] = a + 2;
            triangles[t + 4] = a;
            triangles[t + 5] = a + 3;
        }
        mesh.SetPositions(vertices);
        mesh.SetUv0(uvs);
        mesh.SetTriangles(triangles);
    }

    // Runs each physics step: drifts every star and re-sends the positions, nothing else.
    protected override void FixedStep()
    {
        if (stars is null || vertices is null || mesh is null) return;
        var step = Direction * Time.DeltaTime;
        for (int i = 0; i < stars.Length; i++)
        {
            ref var s = ref stars[i];
            float speed = s.Size / MaxStarSize * s.Rate;
            s.PositionX += step.X * speed;
            s.PositionY += step.Y * speed;
            if (DriftBand.Along(lateral, lateralLength, s.PositionX, s.PositionY) > Length)
            {
                float v = FloatRange.Next(-1f, 1f);
                s.Rate = Rates.Next();
                var p = DriftBand.ReentryPoint(forward, lateral, Length, Width, v);
                s.PositionX = p.X;
                s.PositionY = p.Y;
            }
            WriteQuad(i);
        }
        mesh.SetPositions(vertices);
    }

    private void WriteQuad(int i)
    {
        var s = stars![i];
        float x = s.PositionX, y = s.PositionY, h = s.Size;
        int a = 4 * i;
        vertices![a] = new Vector3(x - h, y + h, 0f);
        vertices[a + 1] = new Vector3(x - h, y - h, 0f);
        vertices[a + 2] = new Vector3(x + h, y - h, 0f);
        vertices[a + 3] = new Vector3(x + h, y + h, 0f);
    }
}
