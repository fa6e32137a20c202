using System.Numerics;
using Bramoth.Engine;
using Bramoth.Presentation;
using Bramoth.Util;

namespace Bramoth.Tests.Presentation;

/// <summary>A headless world with walls on the shadow layer and one light, plus readers of the fan it builds.</summary>
internal sealed class VisionWorld : IDisposable
{
    public readonly HeadlessHost Host = new();

    public void Dispose() => Host.Dispose();

    public LightSource Light(float x = 0, float y = 0, float radius = 3f, int rays = 24)
    {
        var o = new SceneObject("Light");
        o.Transform.Position = new Vector3(x, y, 0);
        var light = o.AddComponent<LightSource>();
        light.LightRadius = radius;
        light.MinRays = rays;
        return light;
    }

    public static EdgeCollider2D Wall(params Vector2[] points) => WallOn(Layers.Shadow, points);

    public static EdgeCollider2D WallOn(int layer, params Vector2[] points)
    {
        var o = new SceneObject("Wall") { Layer = layer };
        var edge = o.AddComponent<EdgeCollider2D>();
        edge.Points = points;
        return edge;
    }

    public static BoxCollider2D Box(Vector2 centre, Vector2 size, bool trigger = false)
    {
        var o = new SceneObject("Box") { Layer = Layers.Objects };
        o.Transform.Position = new Vector3(centre, 0);
        var box = o.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    /// <summary>A closed square room of half-width <paramref name="h"/> around (0, 0), one edge per side.</summary>
    public static void SquareRoom(float h)
    {
        Wall(new(-h, -h), new(h, -h));
        Wall(new(h, -h), new(h, h));
        Wall(new(h, h), new(-h, h));
        Wall(new(-h, h), new(-h, -h));
    }

    public static Vector2[] Points(LightSource light)
    {
        var pts = new Vector2[light.PointCount];
        for (int i = 0; i < pts.Length; i++) pts[i] = light.GetPoint(i);
        return pts;
    }

    /// <summary>The fan's area, summed over its triangles as the mesh holds them (clockwise counts positive).</summary>
    public static float FanArea(Mesh mesh)
    {
        var v = mesh.Positions;
        var t = mesh.Triangles;
        float area = 0;
        for (int i = 0; i < t.Length; i += 3)
        {
            var a = v[t[i]];
            var b = v[t[i + 1]];
            var c = v[t[i + 2]];
            area -= ((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) / 2;
        }
        return area;
    }

    /// <summary>Whether a point, as an offset from the light, lies inside the fan's outline.</summary>
    public static bool Lit(Vector2[] fan, Vector2 p)
    {
        bool inside = false;
        for (int i = 0, j = fan.Length - 1; i < fan.Length; j = i++)
        {
            var a = fan[i];
            var b = fan[j];
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }
}
