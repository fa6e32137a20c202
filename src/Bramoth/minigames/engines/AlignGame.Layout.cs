/*
 * Builds the align panel's scene objects and sets the geometry the drag code relies on. Build
 * assigns YRange and curve first, because the rail, its green stretch and the lever are placed
 * through them, and Deal and Drag later use the same pair to keep the lever on the rail. The
 * lines, engine and hit box stay in shared fields; AcceptsInput refuses input while col is null.
 */
using System.Numerics;
using Bramoth.Engine;
using Bramoth.Tasks;
using Bramoth.Util;
using Bramoth.Vocabulary;
using static Bramoth.Minigames.Kit.PanelKit;

namespace Bramoth.Minigames.Engines;

// The panel's picture: the engine on the left on its centre line, the lever's arc on the right.
public sealed partial class AlignGame
{
    // The lever's arc bulges away from the engine, widest at the middle of its travel.
    private const float TrackX = 1.45f;
    private const float TrackBulge = 0.55f;
    private static readonly Vector2 s_enginePlace = new(-1.35f, 0f);

    public static AlignGame CreateTemplate() => MakeTemplate<AlignGame>("Align engine");

    protected override TaskTypes? Title => TaskTypes.AlignEngineOutput;

    protected override void Build()
    {
        YRange = new FloatRange(-1.3f, 1.3f);
        // Both ends of the travel give x 1.45 and the middle gives 1.45 + 0.55 = 2. The argument
        // is the travel fraction, not the height.
        curve = t => TrackX + TrackBulge * MathF.Sin(MathF.PI * t);
        Block(Transform, new Vector2(0, 0.04f), new Vector2(5.9f, 3f), new Color(0.14f, 0.13f, 0.23f, 1), PlayDepth * 0.5f, "Screen");

        var dashes = DashTexture();
        centerline = ScrollingLine("Centre line", 0.07f, dashes, Color.Red);
        centerline.SetPositions([new Vector3(-2.8f, s_enginePlace.Y, 0), new Vector3(TrackX - 0.2f, s_enginePlace.Y, 0)]);
        guidelines = new LineRenderer[2];
        for (int i = 0; i < 2; i++)
        {
            float y = s_enginePlace.Y + (i == 0 ? 0.55f : -0.55f);
            guidelines[i] = ScrollingLine("Guide line " + i, 0.05f, dashes, new Color(0.35f, 0.95f, 0.4f, 1));
            guidelines[i].SetPositions([new Vector3(-2.8f, y, 0), new Vector3(TrackX - 0.2f, y, 0)]);
            // Hidden until LockEngine blinks them once the engine is aligned.
            guidelines[i].Enabled = false;
        }

        engine = Picture(Transform, ArtNames.AlignEngine, s_enginePlace, PlayDepth * 1.5f, "Engine");
        engine.Transform.LocalScale = new Vector3(1.3f, 1.3f, 1);
        Track();

        // The middle is only a starting place: Deal moves the lever to the stored byte's height
        // but keeps the depth given here.
        var lever = Picture(Transform, ArtNames.AlignLever, new Vector2(curve(0.5f), 0), PlayDepth * 3, "Lever");
        lever.Transform.LocalScale = new Vector3(1.2f, 1.2f, 1);
        col = HitBox(lever.SceneObject, new Vector2(0.9f, 0.65f));
        // Resetting blinkTimer on a grab starts the flash in its red phase. The drop handler needs
        // no finger position, since Release judges the stored byte.
        Drags.Add(col, onMove: Drag, onDrop: _ => Release(), onGrab: _ => blinkTimer = 0);
    }

    // The lever's rail with the aligned stretch marked in green, drawn along the same curve the lever follows.
    private void Track()
    {
        const int points = 24;
        var rail = new Vector3[points];
        for (int i = 0; i < points; i++)
        {
            // Dividing by 23 rather than 24 puts the last point exactly at t = 1, the top of the
            // rail.
            float t = i / (float)(points - 1);
            rail[i] = new Vector3(curve(t), YRange.Lerp(t), 0);
        }

        var outline = Line(Transform, "Rail outline", PlayDepth * 2, 0.3f, new Color(0.08f, 0.07f, 0.11f, 1));
        outline.PositionCount = points;
        outline.SetPositions(rail);
        var fill = Line(Transform, "Rail", PlayDepth * 2.2f, 0.18f, new Color(0.49f, 0.52f, 0.6f, 1));
        fill.PositionCount = points;
        fill.SetPositions(rail);

        // The stretch of the travel whose bytes align the engine.
        float lo = FromByte(116), hi = FromByte(141);
        // Byte 141 is the first one past the window, so the stretch runs to the end of 140's step:
        // fractions 0.453 to 0.551, heights of about -0.12 to 0.13.
        var window = new Vector3[6];
        for (int i = 0; i < window.Length; i++)
        {
            float t = Mathx.Lerp(lo, hi, i / (float)(window.Length - 1));
            window[i] = new Vector3(curve(t), YRange.Lerp(t), 0);
        }

        var mark = Line(Transform, "Aligned stretch", PlayDepth * 2.4f, 0.18f, new Color(0.35f, 0.69f, 0.35f, 1));
        mark.PositionCount = window.Length;
        mark.SetPositions(window);
    }

    private LineRenderer ScrollingLine(string name, float width, Texture2D dashes, Color colour)
    {
        var line = Line(Transform, name, PlayDepth, width, Color.White);
        line.TextureMode = LineTextureMode.Tile;
        line.Material.MainTexture = dashes;
        line.Material.Color = colour;
        line.PositionCount = 2;
        return line;
    }

    // Dashes along the line, repeating, so the scrolling offset shows as movement.
    private static Texture2D DashTexture()
    {
        const int n = 16;
        var t = new Texture2D(n, 4) { Name = "Alignment dashes", WrapMode = TextureWrapMode.Repeat };
        for (int x = 0; x < n; x++)
        {
            // Integer arithmetic gives 16 * 5 / 8 = 10, so columns 0 to 9 are white and 10 to 15
            // clear.
            for (int y = 0; y < 4; y++) t.SetPixel(x, y, x < n * 5 / 8 ? Color.White : Color.Clear);
        }

        t.Apply();
        return t;
    }
}
