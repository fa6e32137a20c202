using System.Numerics;
using Bramoth.Engine;
using Bramoth.Maps;
using Bramoth.Player;
using Bramoth.Text;
using Bramoth.Usables;
using Bramoth.Util;
using Bramoth.Util.Visuals;

namespace Bramoth.Hud;

/// <summary>
/// The admin map's head counts: every tenth of a second each room shows its living players and its bodies
/// (ghosts are not seen). Under a communications sabotage the layer greys, says so and shows no one.
/// </summary>
public sealed class MapCountOverlay : Component
{
    public const int MaxHits = 20;
    public static readonly Color CountingColor = new(0f, 1f, 0f, 1f);

    private const float Period = 0.1f;
    private const float AreaScale = 0.45f;
    private const float IconSize = 0.4f;
    private const int IconsPerCounter = 10;

    public AlphaPulse? BackgroundColor;
    public TextRenderer? SabotageText;
    public CounterArea[] CountAreas = Array.Empty<CounterArea>();

    private float _timer;
    private bool _isSab;
    private MapRecord? _map;

    /// <summary>The counters of the map's rooms, at their places on the plan.</summary>
    public void Build(MapRecord map)
    {
        _map = map;
        float k = 1f / map.MapScale;
        var areas = new List<CounterArea>();
        foreach (var record in map.CounterAreas)
        {
            var o = new SceneObject("Count " + record.Room, Transform) { Layer = SceneObject.Layer };
            o.Transform.LocalPosition = new Vector3(record.Position * k, -0.01f);
            var area = o.AddComponent<CounterArea>();
            (area.RoomType, area.XOffset, area.YOffset) = (record.Room, record.XOffset, record.YOffset);
            area.pool = IconPool(o.Transform);
            areas.Add(area);
        }

        CountAreas = areas.ToArray();
        var label = new SceneObject("CommsDown", Transform) { Layer = SceneObject.Layer };
        label.Transform.LocalPosition = new Vector3(map.Bounds.Center * k, -0.03f);
        SabotageText = label.AddComponent<TextRenderer>();
        SabotageText.Centered = true;
        SabotageText.Color = Palette.ImpostorRed;
        // Outlined: it lies across the rooms' light blue in the plan's middle.
        SabotageText.MeshRenderer.Material.SetFloat("_OutlineWidth", 2f);
        SabotageText.Text = TranslationController.InstanceExists ? TranslationController.Instance.GetString(StringNames.FixComms) : "";
        label.SetActive(false);
    }

    // The heads of one counter, cloned from an inactive head under it so that they scale with the counter.
    private static ObjectPoolBehavior IconPool(Transform counter)
    {
        var head = new SceneObject("Head", counter) { Layer = counter.SceneObject.Layer };
        head.SetActive(false);
        head.Transform.LocalScale = new Vector3(IconSize, IconSize, 1f);
        head.AddComponent<SpriteRenderer>().Sprite = Art.Sprite(ArtNames.IconCrewmate);
        var pool = new SceneObject("Heads", counter) { Layer = counter.SceneObject.Layer }.AddComponent<ObjectPoolBehavior>();
        pool.poolSize = IconsPerCounter;
        pool.InitPool(head.AddComponent<PoolableBehavior>());
        return pool;
    }

    public void SetIconScale(float scale)
    {
        foreach (var area in CountAreas) area.Transform.LocalScale = new Vector3(scale * AreaScale, scale * AreaScale, 1f);
        if (SabotageText is not null) SabotageText.scale = scale * 0.8f;
    }

    protected override void OnEnable()
    {
        BackgroundColor?.SetColor(CommsSabotage.IsActive ? Palette.DisabledGrey : CountingColor);
        _timer = 1f;
    }

    protected override void OnDisable()
    {
        foreach (var area in CountAreas) area.UpdateCount(0);
    }

    // Runs every frame; counts at most ten times a second.
    protected override void Update()
    {
        _timer += Time.DeltaTime;
        if (_timer < Period) return;
        _timer = 0f;
        bool down = CommsSabotage.IsActive;
        if (!_isSab && down)
        {
            _isSab = true;
            BackgroundColor?.SetColor(Palette.DisabledGrey);
            SabotageText?.SceneObject.SetActive(true);
            return;
        }

        if (_isSab && !down)
        {
            _isSab = false;
            BackgroundColor?.SetColor(CountingColor);
            SabotageText?.SceneObject.SetActive(false);
        }

        foreach (var area in CountAreas)
        {
            if (down)
            {
                area.UpdateCount(0);
                continue;
            }

            if (_map?.Room(area.RoomType) is not { } room)
            {
                Log.Warning("Couldn't find counter for:" + area.RoomType);
                continue;
            }

            area.UpdateCount(CountIn(room.Area));
        }
    }

    /// <summary>Living players still in the game and dead bodies standing in the area; at most twenty are seen.</summary>
    public static int CountIn(MapPolygon area)
    {
        int hits = 0;
        foreach (var player in PlayerControl.AllPlayerControls)
        {
            if (player.Data is not { Disconnected: false, IsDead: false } || !area.Contains(player.GetTruePosition())) continue;
            if (++hits == MaxHits) return hits;
        }

        foreach (var body in EngineHost.Current!.Scenes.FindAll<DeadBody>())
        {
            if (!area.Contains(body.TruePosition)) continue;
            if (++hits == MaxHits) return hits;
        }

        return hits;
    }
}
