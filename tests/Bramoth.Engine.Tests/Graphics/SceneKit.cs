/*
 * Sets up the scene objects that the drawing tests share and reads back what the last step drew.
 */
using System.Numerics;
using Bramoth.Engine;

namespace Bramoth.Engine.Tests.Graphics;

/// <summary>Small builders for drawing tests: a camera, flat-coloured sprites.</summary>
internal static class SceneKit
{
    public static Camera AddCamera(float size = 5f, Vector3? at = null, string name = "Camera")
    {
        var o = new SceneObject(name) { Tag = Camera.MainCameraTag };
        // Ten units back on z, so objects at z = 0 lie in front of the camera.
        o.Transform.Position = at ?? new Vector3(0, 0, -10);
        var cam = o.AddComponent<Camera>();
        cam.OrthographicSize = size;
        return cam;
    }

    public static Texture2D Solid(int w, int h, Color c)
    {
        var t = new Texture2D(w, h);
        t.Fill(0, 0, w, h, c);
        // Apply comes after the fill, so that the finished pixels are the ones taken up.
        t.Apply();
        return t;
    }

    public static SpriteRenderer AddSprite(string name, Vector3 position, Sprite sprite, int layer = 0)
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Transform.Position = position;
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        return r;
    }

    /// <summary>
    /// Gives names in draw order. Step the host first, as the list describes the last frame.
    /// </summary>
    public static string[] DrawnNames(this EngineHost host) =>
        host.GetSystem<GraphicsSystem>()!.LastFrame.Select(d => d.Renderer.Name).ToArray();
}
