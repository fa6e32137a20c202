/*
 * Builds a camera, a field of stars and a red disc from textures drawn in code. Build sets
 * everything up, then each star's Drift moves it every frame. One random depth sets a star's size,
 * opacity and speed together, which gives the parallax.
 */
using System.Numerics;
using Bramoth.Engine;

namespace Bramoth.Desktop;

/// <summary>The picture shown until the menus exist: night sky, drifting stars and a red crewmate-sized disc.</summary>
internal static class TitleCard
{
    public const string SceneName = "TitleCard";

    public static void Build(Scene scene)
    {
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0, 0, -10);
        var cam = camera.AddComponent<Camera>();
        cam.OrthographicSize = 3;
        cam.BackgroundColor = new Color(0.04f, 0.05f, 0.12f);

        var star = Sprite.Create(Disc(8, Color.White), 100);
        // The fixed seed repeats the same sky on each run.
        var rng = new Random(7);
        for (int i = 0; i < 120; i++)
        {
            var r = new SceneObject("Star").AddComponent<SpriteRenderer>();
            r.Sprite = star;
            // From 1 up to 5: depth 1 gives scale 1, alpha 1 and speed 0.3; near 5, about 0.2,
            // 0.52 and 0.06.
            float depth = 1 + (float)rng.NextDouble() * 4;
            r.Transform.Position = new Vector3((float)(rng.NextDouble() * 12 - 6), (float)(rng.NextDouble() * 7 - 3.5), depth);
            r.Transform.LocalScale = new Vector3(1 / depth, 1 / depth, 1);
            r.Color = new Color(1, 1, 1, 0.4f + 0.6f / depth);
            r.AddComponent<Drift>().Speed = 0.3f / depth;
        }

        var disc = new SceneObject("Disc").AddComponent<SpriteRenderer>();
        disc.Sprite = Sprite.Create(Disc(128, new Color(0.78f, 0.07f, 0.07f)), 100);
        disc.Transform.Position = new Vector3(0, 0, 0);
    }

    private static Texture2D Disc(int size, Color color)
    {
        var t = new Texture2D(size, size) { Name = "Disc" };
        float c = (size - 1) / 2f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float d = MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c)) / (size / 2f);
                // The clamped value is the distance to the rim in pixels, so only the last pixel
                // fades: at size 8, 3.5 from the centre gives 0.5.
                t.SetPixel(x, y, color.WithAlpha(color.A * Mathx.Clamp01((1 - d) * size / 2f)));
            }
        }
        t.Apply();
        return t;
    }

    private sealed class Drift : Component
    {
        public float Speed { get; set; }

        // Runs every frame: slides the star left and wraps it around the card.
        protected override void Update()
        {
            var p = Transform.Position;
            p.X -= Speed * Time.DeltaTime;
            // Adding the full span keeps the overshoot, so spacing holds: -6.6 becomes 6.4.
            if (p.X < -6.5f) p.X += 13;
            Transform.Position = p;
        }
    }
}
