using System.Numerics;
using Bramoth.Engine;
using Bramoth.Maps;
using Bramoth.Ship;
using Bramoth.Text;
using Bramoth.Util;
using Bramoth.Util.Visuals;

namespace Bramoth.Hud;

// The panel drawn from the map's record: its plan, tint, marker and the three layers.
public sealed partial class MapBehaviour
{
    private const float PanelDepth = -0.5f;
    private const float MarkerDepth = -0.05f;
    private const float ViewShareX = 0.92f, ViewShareY = 0.8f;
    private const float Margin = 0.4f;
    // Room names in plan units before the fit: small enough for the narrow pods, kept that size on screen.
    private const float RoomNameScale = 0.24f, RoomNameDrop = 0.24f;

    // The map's plan in map units, and the factor that fits it into the window; icons keep their size on screen.
    private Rect _planBounds;
    private float _fit = 1f;

    public float Fit => _fit;

    /// <summary>Builds the panel for the ship's map under <paramref name="parent"/> and makes it the scene's minimap.</summary>
    public static MapBehaviour Create(IHudShip ship, Transform parent)
    {
        var map = ship.Map;
        var root = new SceneObject("Minimap", parent) { Layer = parent.SceneObject.Layer };
        var panel = root.AddComponent<MapBehaviour>();
        panel.Services.Set(panel);
        float k = 1f / map.MapScale;
        var b = map.Bounds;
        panel._planBounds = new Rect(b.X * k, b.Y * k, b.Width * k, b.Height * k);

        var shade = Quad(root.Transform, "Shade", new Color(0.02f, 0.03f, 0.08f, 1f), 0f);
        var tint = Quad(root.Transform, "Tint", Color.White, -0.01f);
        panel.ColorControl = tint.SceneObject.AddComponent<AlphaPulse>();
        panel.ColorControl.AlphaRange = new FloatRange(0.15f, 0.35f);
        panel._frames = [shade.Transform, tint.Transform];

        var plan = new SceneObject("Plan", root.Transform) { Layer = root.Layer };
        plan.Transform.LocalPosition = new Vector3(0f, 0f, -0.02f);
        panel.Plan = plan.Transform;
        var picture = new SceneObject("Picture", plan.Transform) { Layer = root.Layer };
        picture.AddComponent<MeshFilter>().SharedMesh = MinimapPicture.Build(map);
        picture.AddComponent<MeshRenderer>();

        panel._names = RoomNames(map, plan.Transform, k);

        panel.taskOverlay = Layer<MapTaskOverlay>(plan.Transform, "Tasks");
        panel.taskOverlay.BuildPool();
        panel.countOverlay = Layer<MapCountOverlay>(plan.Transform, "Counts");
        panel.countOverlay.Build(map);
        panel.infectedOverlay = Layer<InfectedOverlay>(plan.Transform, "Sabotage");
        panel.infectedOverlay.Build(map);

        var here = new SceneObject("Here", plan.Transform) { Layer = root.Layer };
        here.Transform.LocalPosition = new Vector3(0f, 0f, MarkerDepth);
        panel.HerePoint = here.AddComponent<SpriteRenderer>();
        panel.HerePoint.SharedMaterial = Art.MaterialFor(ArtNames.IconHere);
        panel.HerePoint.Sprite = Art.Sprite(ArtNames.IconHere);
        panel.FitToView();
        return panel;
    }

    private Transform[] _frames = [];
    private Transform[] _names = [];

    // Each room's name near the top of its plan, in the language in use; hallways and airlocks go unnamed. White with the
    // dark outline, since a long name runs past a small room onto the dark around it. The names lie over the task
    // and sabotage icons, which stay visible around their letters, so no console hides a room's name.
    private static Transform[] RoomNames(MapRecord map, Transform plan, float k)
    {
        var layer = new SceneObject("Room names", plan) { Layer = plan.SceneObject.Layer };
        // In front of the overlays' icons, so a console's icon never hides a name.
        layer.Transform.LocalPosition = new Vector3(0f, 0f, MarkerDepth * 2f);
        var names = new List<Transform>();
        // The airlocks are passages, and their long name would only cover the rooms beside them.
        foreach (var room in map.Rooms.Where(r => !r.IsHallway && map.DeconChambers.All(c => c.Target != r.Id)))
        {
            var b = room.Area.Bounds;
            var o = new SceneObject(room.Id.ToString(), layer.Transform) { Layer = layer.Layer };
            o.Transform.LocalPosition = new Vector3((b.X + b.Width / 2) * k, (b.Y + b.Height) * k - RoomNameDrop, 0f);
            var text = o.AddComponent<TextRenderer>();
            text.Centered = true;
            text.scale = RoomNameScale;
            o.AddComponent<TextTranslator>().TargetText = StringNameIndex.At(ShipSystemKindNames.Keys, (int)room.Id);
            names.Add(o.Transform);
        }
        return names.ToArray();
    }

    // Runs every frame while open, so a window resized under the map keeps it whole.
    protected override void LateUpdate() => FitToView();

    /// <summary>Shrinks the plan to the window (never grows it) and centres it; the icons keep their size on screen.</summary>
    private void FitToView()
    {
        if (Plan is null) return;
        var cam = Camera.Main;
        float viewH = cam is null ? float.MaxValue : 2f * cam.OrthographicSize;
        float viewW = cam is null ? float.MaxValue : viewH * cam.Aspect;
        var size = _planBounds.Size + new Vector2(2f * Margin);
        _fit = MathF.Min(1f, MathF.Min(viewW * ViewShareX / size.X, viewH * ViewShareY / size.Y));
        var centre = _planBounds.Center * _fit;
        Plan.LocalScale = new Vector3(_fit, _fit, 1f);
        Plan.LocalPosition = new Vector3(-centre.X, -centre.Y, Plan.LocalPosition.Z);
        foreach (var frame in _frames) frame.LocalScale = new Vector3(size.X * _fit, size.Y * _fit, 1f);
        float icon = 1f / _fit;
        if (HerePoint is not null) HerePoint.Transform.LocalScale = new Vector3(icon * 0.5f, icon * 0.5f, 1f);
        foreach (var name in _names) name.LocalScale = new Vector3(icon, icon, 1f);
        taskOverlay?.SetIconScale(icon);
        countOverlay?.SetIconScale(icon);
        infectedOverlay?.SetIconScale(icon);
    }

    private static SpriteRenderer Quad(Transform parent, string name, Color colour, float z)
    {
        var o = new SceneObject(name, parent) { Layer = parent.SceneObject.Layer };
        o.Transform.LocalPosition = new Vector3(0f, 0f, z);
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = Sprite.Create(Texture2D.White, 1f);
        r.Color = colour;
        return r;
    }

    private static T Layer<T>(Transform plan, string name) where T : Component, new()
    {
        var o = new SceneObject(name, plan) { Layer = plan.SceneObject.Layer };
        o.Transform.LocalPosition = new Vector3(0f, 0f, MarkerDepth / 2f);
        var layer = o.AddComponent<T>();
        o.SetActive(false);
        return layer;
    }
}
