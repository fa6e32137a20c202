using System.Numerics;
using Bramoth.Engine;
using Bramoth.Util;

namespace Bramoth.Presentation.Ambience;

/// <summary>
/// A sky of drifting clouds drawn as one mesh of sprite quads, all cut from one texture (the material's).
/// With <see cref="Depth"/> on, every cloud gets a depth that sets its z and how far it shifts up or down as
/// the generator's own height changes, deep clouds the least.
/// </summary>
public sealed class CloudGenerator : Component
{
    // Keeps the parallax divisor above zero for a cloud at depth 0.
    private const float ParallaxFloor = 0.0001f;
    private const int UvsPerPicture = 4;

    public Sprite[] CloudImages = [];
    internal Vector2[]? halfExtents;
    public int NumClouds = 500;
    public float Length = 25f;
    public float Width = 25f;
    public Vector2 Direction = new(1f, 0f);

    internal Vector2 forward = new(1f, 0f);
    internal Vector2 lateral = new(0f, 1f);
    internal float lateralLength;

    public FloatRange Rates = new(0.25f, 1f);
    public FloatRange Sizes = new(0.75f, 1.25f);
    public bool Depth;
    public float MaxDepth = 4f;
    public float ParallaxOffset;
    public float ParallaxStrength = 1f;

    internal Cloud[]? clouds;
    internal Vector3[]? vertices;
    internal Mesh? mesh;

    internal struct Cloud
    {
        public int ImageIndex;
        public float Rate;
        public float Size;
        /// <summary>+1, or -1 to mirror the picture left to right.</summary>
        public float FlipX;
        public float PositionX;
        public float PositionY;
        public float LayerDepth;
    }

    /// <summary>Sets the drift and the band's axes. A zero direction leaves zero axes: the clouds stand still.</summary>
    public void SetDirection(Vector2 direction)
    {
        Direction = direction;
        float len = direction.Length();
        forward = len > 0.00001f ? direction / len : Vector2.Zero;
        lateral = new Vector2(-forward.Y, forward.X);
        lateralLength = lateral.Length();
    }

    // Runs once before the first frame: scatters the clouds and builds the mesh that draws them all.
    protected override void Start()
    {
        var images = CloudImages;
        var pictureUvs = new Vector2[images.Length * UvsPerPicture];
        halfExtents = new Vector2[images.Length];
        for (int i = 0; i < images.Length; i++)
        {
            PictureUvs(images[i], pictureUvs.AsSpan(i * UvsPerPicture, UvsPerPicture));
            halfExtents[i] = images[i].Size * 0.5f;
        }

        int n = Math.Max(NumClouds, 0);
        if (images.Length == 0 && n > 0)
        {
            // Nothing to draw them with: an empty sky beats a start-up that throws.
            Log.Error($"CloudGenerator {Name}: {n} clouds but no cloud pictures");
            n = 0;
        }
        clouds = new Cloud[n];
        vertices = new Vector3[4 * n];
        var uvs = new Vector2[4 * n];
        var triangles = new int[6 * n];
        SetDirection(Direction);
        mesh = new Mesh(Name);
        if (GetComponent<MeshFilter>() is { } filter) filter.Mesh = mesh;

        for (int i = 0; i < n; i++)
        {
            ref var c = ref clouds[i];
            c.ImageIndex = images.RandomIdx();
            var p = DriftBand.SpawnPoint(forward, lateral, Length, Width);
            c.Rate = Rates.Next();
            c.Size = Sizes.Next();
            c.FlipX = BoolRange.Next(0.5f) ? -1f : 1f;
            c.LayerDepth = Depth ? FloatRange.Next(0f, MaxDepth) : 0f;
            c.PositionX = p.X;
            c.PositionY = p.Y;
            WriteQuad(i, halfExtents[c.ImageIndex] * c.Size, c.PositionY);

            int a = 4 * i;
            pictureUvs.AsSpan(c.ImageIndex * UvsPerPicture, UvsPerPicture).CopyTo(uvs.AsSpan(a, 4));
            int t = 6 * i;
            triangles[t] = a;
            triangles[t + 1] = a + 1;
            triangles[t + 2] = a + 2;
            triangles[t + 3] = a + 2;
            triangles[t + 4] = a + 1;
            triangles[t + 5] = a + 3;
        }
        mesh.SetPositions(vertices);
        mesh.SetUv0(uvs);
        mesh.SetTriangles(triangles);
    }

    // Runs each physics step: drifts every cloud, applies the parallax and re-sends the positions only.
    protected override void FixedStep()
    {
        if (clouds is null || vertices is null || mesh is null || halfExtents is null) return;
        var step = Direction * Time.DeltaTime;
        for (int i = 0; i < clouds.Length; i++)
        {
            ref var c = ref clouds[i];
            // The size from before a re-entry: the new one shows from the next step.
            var extents = halfExtents[c.ImageIndex] * c.Size;
            c.PositionX += step.X * c.Rate;
            c.PositionY += step.Y * c.Rate;
            if (DriftBand.Along(lateral, lateralLength, c.PositionX, c.PositionY) > Length)
            {
                float v = FloatRange.Next(-1f, 1f);
                c.Rate = Rates.Next();
                c.Size = Sizes.Next();
                c.FlipX = BoolRange.Next(0.5f) ? -1f : 1f;
                if (Depth) c.LayerDepth = FloatRange.Next(0f, MaxDepth);
                var p = DriftBand.ReentryPoint(forward, lateral, Length, Width, v);
                c.PositionX = p.X;
                c.PositionY = p.Y;
            }
            float drawY = c.PositionY;
            if (Depth) drawY += (Transform.Position.Y + ParallaxOffset) / (ParallaxFloor + c.LayerDepth * ParallaxStrength);
            WriteQuad(i, extents, drawY);
        }
        mesh.SetPositions(vertices);
    }

    private void WriteQuad(int i, Vector2 extents, float y)
    {
        var c = clouds![i];
        float x = c.PositionX, hx = extents.X * c.FlipX, ey = extents.Y, z = Depth ? c.LayerDepth : 0f;
        int a = 4 * i;
        vertices![a] = new Vector3(x - hx, y + ey, z);
        vertices[a + 1] = new Vector3(x + hx, y + ey, z);
        vertices[a + 2] = new Vector3(x - hx, y - ey, z);
        vertices[a + 3] = new Vector3(x + hx, y - ey, z);
    }

    // A picture's corners in its texture in the order the quad takes them: top-left, top-right, bottom-left,
    // bottom-right.
    private static void PictureUvs(Sprite sprite, Span<Vector2> into)
    {
        Span<Vector2> corners = stackalloc Vector2[SpriteQuad.VertexCount];
        SpriteQuad.Uvs(sprite, corners);
        // SpriteQuad goes bottom-left, top-left, top-right, bottom-right.
        into[0] = corners[1];
        into[1] = corners[2];
        into[2] = corners[0];
        into[3] = corners[3];
    }
}
