using System.Numerics;
using Bramoth.Engine;
using Bramoth.Input;
using Bramoth.Minigames.Kit;
using Bramoth.Tasks;
using Bramoth.Text;
using Bramoth.Util;
using Bramoth.Vocabulary;
using static Bramoth.Minigames.Kit.PanelKit;

namespace Bramoth.Minigames.Waterplants;

/// <summary>
/// Watering the plants, over two visits: first the watering can is fetched from a shelf, then the four dry
/// plants are watered one touch each and grow back into colour. Which plants are watered lives in the task's
/// data, so a visit left half-way finds them as it left them.
/// </summary>
public sealed partial class WaterPlantsGame : TaskPanel
{
    /// <summary>The faded look of a dry plant.</summary>
    public const float DryDesat = 0.8f;

    public SceneObject? stage1;
    public SceneObject? stage2;
    public string CanGrabSound = SoundNames.PanelButton;
    public ButtonBehavior? WaterCan;
    public SpriteRenderer? CanSprite;
    public SpriteRenderer[] Plants = [];
    public string WaterPlantSound = SoundNames.WaterSplash;
    public string[] PlantGrowSounds = [SoundNames.PlantGrow];
    public string[] PlantFinishedSounds = [SoundNames.PlantBloom];
    public TextRenderer? FloatText;

    /// <summary>The places on the shelves where the can may stand.</summary>
    public Vector3[] Locations = [];

    private static readonly Color s_greenhouse = new(0.2f, 0.29f, 0.24f, 1);

    private static readonly string[] s_plantArt = [ArtNames.PlantFern, ArtNames.PlantFlower, ArtNames.PlantCactus, ArtNames.PlantSprout];

    public static WaterPlantsGame CreateTemplate() => MakeTemplate<WaterPlantsGame>("Water plants");

    private bool _canTaken;

    protected override TaskTypes? Title => TaskTypes.WaterPlants;

    // The can fades out before the panel's usual wait to close.
    protected override float CloseDelay => _canTaken ? CanFadeTime + 0.75f : 0.75f;

    protected override void Build()
    {
        BuildShelves();
        BuildPlanter();
    }

    // The can's stage: two shelves, the can on one of five places.
    private void BuildShelves()
    {
        stage1 = new SceneObject("Shelves", Transform);
        var shelves = stage1.Transform;
        FillKit.Wall(shelves, s_greenhouse);
        foreach (float y in (float[])[0.25f, -1.15f])
        {
            Block(shelves, new Vector2(0, y), new Vector2(5.8f, 0.18f), new Color(0.54f, 0.35f, 0.24f, 1), PlayDepth, "Shelf");
            Block(shelves, new Vector2(0, y - 0.11f), new Vector2(5.8f, 0.05f), new Color(0.4f, 0.25f, 0.16f, 1), PlayDepth, "Shelf edge");
        }

        Locations =
        [
            new(-1.9f, 0.81f, PlayDepth * 2), new(0.1f, 0.81f, PlayDepth * 2), new(1.9f, 0.81f, PlayDepth * 2),
            new(-1.1f, -0.59f, PlayDepth * 2), new(1.0f, -0.59f, PlayDepth * 2),
        ];
        CanSprite = Picture(shelves, ArtNames.WateringCan, Xy(Locations[0]), PlayDepth * 2, "Can");
        HitBox(CanSprite.SceneObject, new Vector2(1.4f, 1.0f));
        WaterCan = CanSprite.SceneObject.AddComponent<ButtonBehavior>();
        WaterCan.OnClick.AddListener(PickWaterCan);
        FloatText = Label(shelves, Vector2.Zero, 0.9f, name: "Float text");
        FloatText.Enabled = false;
    }

    // The plants' stage: four dry plants on a soil bed.
    private void BuildPlanter()
    {
        stage2 = new SceneObject("Planter", Transform);
        var planter = stage2.Transform;
        FillKit.Wall(planter, s_greenhouse);
        Block(planter, new Vector2(0, -1.3f), new Vector2(6.1f, 0.4f), new Color(0.4f, 0.25f, 0.16f, 1), PlayDepth * 0.8f, "Soil");
        Plants = new SpriteRenderer[4];
        for (int i = 0; i < Plants.Length; i++)
        {
            // The holder sets the plant's size on the panel; the plant's own scale is its growth.
            var holder = new SceneObject("Pot " + i, planter).Transform;
            holder.LocalPosition = new Vector3(-2.2f + i * 1.47f, -1.42f, PlayDepth);
            holder.LocalScale = new Vector3(1.5f, 1.5f, 1);
            var plant = Picture(holder, s_plantArt[i], Vector2.Zero, 0, "Plant " + i);
            plant.SharedMaterial = new Material(ShaderNames.ButtonFill, "Plant " + i);
            plant.Material.SetFloat("_Desat", DryDesat);
            plant.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1);
            var box = HitBox(plant.SceneObject, new Vector2(1.0f, 1.45f));
            box.Offset = new Vector2(0, 0.72f);
            int num = i;
            plant.SceneObject.AddComponent<ButtonBehavior>().OnClick.AddListener(() => WaterPlant(num));
            Plants[i] = plant;
        }
    }

    protected override void Deal()
    {
        _canTaken = false;
        int step = MyNormTask?.taskStep ?? 0;
        if (step == 0)
        {
            if (CanSprite is not null && Locations.Length > 0)
            {
                CanSprite.Transform.LocalPosition = Locations.Random();
                CanSprite.FlipX = BoolRange.Next(0.5f);
            }

            stage1?.SetActive(true);
            stage2?.SetActive(false);
        }
        else if (step == 1)
        {
            stage1?.SetActive(false);
            stage2?.SetActive(true);
            for (int i = 0; i < Plants.Length; i++)
            {
                if (!IsWatered(i)) continue;
                Plants[i].Material.SetFloat("_Desat", 0);
                Plants[i].Transform.LocalScale = Vector3.One;
            }
        }
    }

    /// <summary>The can is taken at the first visit, the fourth plant watered at the second.</summary>
    protected override bool IsSolved() => _canTaken || (IsWatered(0) && IsWatered(1) && IsWatered(2) && IsWatered(3));

    /// <summary>The plant's data byte is set; a task without the byte has no plant watered.</summary>
    public bool IsWatered(int num) => MyNormTask?.Data is { } data && (uint)num < (uint)data.Length && data[num] != 0;

    public void SetWatered(int num, bool watered)
    {
        if (MyNormTask?.Data is { } data && (uint)num < (uint)data.Length) data[num] = watered ? (byte)1 : (byte)0;
    }

    /// <summary>The can taken: the task moves on to the plants, and the can fades away as the panel closes.</summary>
    public void PickWaterCan()
    {
        if (WaterCan is null || !WaterCan.Enabled) return;
        WaterCan.Enabled = false;
        Play(CanGrabSound);
        _canTaken = true;
        CheckSolved();
        StartRoutine(CoTakeCan());
    }

    /// <summary>A dry plant watered: marked in the data at once, so the fourth completes the task whatever its order.</summary>
    public void WaterPlant(int num)
    {
        if ((uint)num >= (uint)Plants.Length || IsWatered(num)) return;
        SetWatered(num, true);
        CheckSolved();

        Play(WaterPlantSound);
        StartRoutine(CoGrowPlant(num));
    }
}
