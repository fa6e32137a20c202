using System.Numerics;
using Bramoth.Engine;
using Bramoth.Presentation;
using Bramoth.Util;

namespace Bramoth.Window.Tests.Presentation;

/// <summary>
/// The light polygon drawn in a real window: a 3 x 3 walled room with a grey pillar, lit from left of the
/// pillar. The room is lit up to its walls, the pillar throws a shadow to the right, outside stays dark.
/// </summary>
public class VisionWindowTests
{
    private static readonly Vector2 s_lightAt = new(-0.6f, 0.1f);

    private static Camera Build()
    {
        var cam = TestCamera.MainCamera();
        const float h = 1.5f;
        Wall(new(-h, -h), new(h, -h));
        Wall(new(h, -h), new(h, h));
        Wall(new(h, h), new(-h, h));
        Wall(new(-h, h), new(-h, -h));

        var pillar = new SceneObject("Pillar") { Layer = Layers.Objects };
        pillar.Transform.Position = new Vector3(0.4f, 0.1f, 0);
        pillar.Transform.LocalScale = new Vector3(0.4f, 0.4f, 1);
        pillar.AddComponent<BoxCollider2D>();
        var tex = new Texture2D(1, 1) { FilterMode = FilterMode.Point };
        tex.SetPixel(0, 0, new Color(0.45f, 0.45f, 0.5f, 1));
        tex.Apply();
        var body = pillar.AddComponent<SpriteRenderer>();
        body.Sprite = Sprite.Create(tex, new Rect(0, 0, 1, 1), new Vector2(0.5f, 0.5f), 1f);

        var lightObject = new SceneObject("Light");
        lightObject.Transform.Position = new Vector3(s_lightAt, 0);
        var light = lightObject.AddComponent<LightSource>();
        light.LightRadius = 3f;
        light.Material = new Material(LightShader.Name) { Color = new Color(1f, 0.95f, 0.7f, 1f) };
        return cam;
    }

    private static void Wall(Vector2 a, Vector2 b)
    {
        var o = new SceneObject("Wall") { Layer = Layers.Shadow };
        o.AddComponent<EdgeCollider2D>().Points = [a, b];
    }

    private static bool Bright(Color32 c) => c.R > 200 && c.G > 190;
    private static bool Dark(Color32 c) => c.R < 60 && c.G < 60 && c.B < 60;

    [Fact]
    public void The_room_is_lit_to_its_walls_and_the_pillar_casts_a_shadow()
    {
        var shot = WindowHarness.Run(scene =>
        {
            var cam = Build();
            scene.RenderFrames(2);
            var capture = scene.Capture("vision-room");
            return (capture, view: cam.ViewRect);
        });
        var (capture, view) = shot;

        Assert.True(Bright(capture.At(view, s_lightAt + new Vector2(-0.3f, 0.5f))));
        Assert.True(Bright(capture.At(view, new Vector2(-1.2f, -1.2f))));
        Assert.True(Bright(capture.At(view, new Vector2(0.4f, 1.1f))));
        // Behind the pillar, seen from the light.
        Assert.True(Dark(capture.At(view, new Vector2(1.2f, 0.1f))));
        // Outside the walls, though within the light's reach.
        Assert.True(Dark(capture.At(view, new Vector2(-2.0f, 0.1f))));
        Assert.True(Dark(capture.At(view, new Vector2(2.2f, 1.0f))));
        // The pillar itself keeps its own colour in front of the light.
        var pillar = capture.At(view, new Vector2(0.4f, 0.1f));
        Assert.InRange(pillar.R, 100, 130);
        // Towards the edge of sight the light dims.
        Assert.True(capture.At(view, new Vector2(1.4f, -1.4f)).R < capture.At(view, new Vector2(-1.2f, -1.2f)).R - 40);
    }
}
