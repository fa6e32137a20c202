using System.Numerics;
using System.Reflection;
using Bramoth.Engine;
using Bramoth.Player;
using Bramoth.Tasks;
using Bramoth.Util;
using Bramoth.Vocabulary;

namespace Bramoth.Window.Tests.Minigames;

/// <summary>
/// One task panel's picture: the panel opened over a dark view at 1280x720 for a task of its kind, a little way into
/// play. Groups of panels declare their pictures from their own files as static <see cref="PanelPicture"/>[] fields
/// of a table's partial class.
/// </summary>
public sealed record PanelPicture(TaskTypes Kind, Func<Minigame> Template)
{
    /// <summary>Sets the task up before the panel opens (its step, its data).</summary>
    public Action<NormalPlayerTask>? Setup { get; init; }

    /// <summary>Steps the open panel into play before the picture (a click, a wait); frames are rendered by it.</summary>
    public Action<WindowScene, Minigame>? Play { get; init; }

    public int MaxStep { get; init; } = 1;

    /// <summary>The picture's name where one kind has several panels; the kind's name otherwise.</summary>
    public string? Name { get; init; }

    public override string ToString() => Name ?? Kind.ToString();

    public static PanelPicture[] Of(Type table) =>
        table.GetFields(BindingFlags.NonPublic | BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.FieldType == typeof(PanelPicture[]))
            .SelectMany(f => (PanelPicture[])f.GetValue(null)!)
            .ToArray();

    /// <summary>Opens the panel, renders it and saves <paramref name="file"/>.png; the pixels of the picture.</summary>
    public Color32[] Take(WindowScene scene, string file) => Take(scene, file, 1280, 720, busy: 0);

    /// <summary>
    /// As <see cref="Take(WindowScene, string)"/> at <paramref name="width"/> x <paramref name="height"/>; a busy view
    /// (1, or 2 for the stripes' colours swapped) puts loud stripes of <see cref="Busy"/> colours behind the panel,
    /// for what shows through it to stand out.
    /// </summary>
    public Color32[] Take(WindowScene scene, string file, int width, int height, int busy)
    {
        var (_, cam) = Open(scene, width, height, busy);
        var shot = cam.TargetTexture!.ReadPixels()!;
        Directory.CreateDirectory(WindowHarness.ScreenshotFolder);
        File.WriteAllBytes(Path.Combine(WindowHarness.ScreenshotFolder, file + ".png"), Texture2D.EncodePng(shot, width, height));
        return shot;
    }

    /// <summary>Opens the panel in front of a camera of its own and steps it into play, as for its picture.</summary>
    public (Minigame Panel, Camera Camera) Open(WindowScene scene, int width = 1280, int height = 720, int busy = 0)
    {
        var cam = PanelCamera(width, height);
        if (busy > 0) Stripes(cam, swapped: busy == 2);
        var data = SceneObject.Instantiate(GameData.CreateTemplate());
        var me = SceneObject.Instantiate(PlayerControl.CreateTemplate());
        me.PlayerId = 2;
        data.AddPlayer(me);
        data.GetPlayerById(2)!.ColorId = 1;
        scene.Host.Services.Set<ILocalPlayer>(me);

        var template = SceneObject.CreateTemplate("Task").AddComponent<NormalPlayerTask>();
        template.TaskType = Kind;
        template.MaxStep = MaxStep;
        var task = SceneObject.Instantiate(template, me.Transform);
        task.Owner = me;
        task.Initialize();
        Setup?.Invoke(task);
        var open = SceneObject.Instantiate(Template(), cam.Transform, false);
        open.Transform.LocalPosition = new Vector3(0, 0, Minigame.Depth);
        open.Begin(task);
        scene.RenderFrames(40);
        Play?.Invoke(scene, open);
        return (open, cam);
    }

    public static readonly Color32 Background = new(10, 12, 20, 255);

    /// <summary>The main camera a panel's picture is taken with: three units up and down, rendering off screen.</summary>
    public static Camera PanelCamera(int width, int height)
    {
        var o = new SceneObject("Camera") { Tag = Camera.MainCameraTag };
        o.Transform.Position = new Vector3(0, 0, -10);
        var cam = o.AddComponent<Camera>();
        cam.OrthographicSize = 3f;
        cam.BackgroundColor = Background;
        cam.TargetTexture = new RenderTexture(width, height);
        return cam;
    }

    /// <summary>The stripes of a busy view: colours no panel draws.</summary>
    public static readonly Color32[] Busy = [new(7, 251, 13, 255), new(251, 7, 200, 255)];

    // Diagonal-ish stripes over the whole view, behind where the panel opens.
    private static void Stripes(Camera cam, bool swapped)
    {
        var (a, b) = swapped ? (Busy[1], Busy[0]) : (Busy[0], Busy[1]);
        var texture = new Texture2D(16, 16) { FilterMode = FilterMode.Point };
        for (int y = 0; y < 16; y++)
        {
            for (int x = 0; x < 16; x++) texture.SetPixel(x, y, ((x + y) / 4) % 2 == 0 ? a : b);
        }

        texture.Apply();
        var o = new SceneObject("Busy room", cam.Transform);
        o.Transform.LocalPosition = new Vector3(0, 0, 20f);
        o.Transform.LocalScale = new Vector3(12f, 12f, 1f);
        o.AddComponent<SpriteRenderer>().Sprite = Sprite.Create(texture, 16f);
    }

    /// <summary>The panel covers the middle of the view: there the background colour is gone.</summary>
    public static void AssertCoversMiddle(Color32[] pixels)
    {
        var middle = pixels[360 * 1280 + 640];
        Assert.NotEqual((Background.R, Background.G, Background.B), (middle.R, middle.G, middle.B));
    }
}
