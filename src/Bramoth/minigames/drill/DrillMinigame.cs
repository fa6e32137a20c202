using System.Numerics;
using Bramoth.Engine;
using Bramoth.Minigames.Kit;
using Bramoth.Player;
using Bramoth.Tasks;
using Bramoth.Util;
using Bramoth.Vocabulary;
using static Bramoth.Minigames.Kit.PanelKit;

namespace Bramoth.Minigames.Drill;

/// <summary>
/// A jammed drill: four release buttons on its case, each pressed four times, shrinking with every press and gone
/// on the fourth. With all four done the status screen shows the drill running and the task takes its step.
/// </summary>
public sealed class DrillMinigame : TaskPanel
{
    public SpriteRenderer? CaseImage;
    public SpriteRenderer? StatusImage;
    public Sprite? FineStatus;
    /// <summary>The release buttons, each pulsing its ring to be pressed.</summary>
    public SpriteAnimator[] Buttons = [];
    public string ButtonSound = SoundNames.DrillButton;
    public int MaxPresses = 4;
    public int[] Presses = new int[4];

    public static DrillMinigame CreateTemplate() => MakeTemplate<DrillMinigame>("Drill");

    protected override TaskTypes? Title => TaskTypes.RepairDrill;

    protected override void Build()
    {
        Picture(Transform, ArtNames.DrillBit, new Vector2(-0.4f, -1.72f), PlayDepth * 0.5f, "Bit").Transform.LocalScale = new Vector3(0.8f, 0.8f, 1);
        CaseImage = Picture(Transform, ArtNames.DrillCase, new Vector2(-0.4f, 0.05f), name: "Case");
        CaseImage.Transform.LocalScale = new Vector3(0.92f, 0.92f, 1);
        CaseImage.SharedMaterial = Art.MaterialFor(ArtNames.DrillCase);
        StatusImage = Picture(Transform, ArtNames.DrillStatusBroken, new Vector2(-0.4f, 0.72f), PlayDepth * 2, "Status");
        FineStatus = Art.Sprite(ArtNames.DrillStatusFine);
        Buttons = new SpriteAnimator[4];
        for (int i = 0; i < Buttons.Length; i++)
        {
            var face = Picture(Transform, ArtNames.DrillButton, new Vector2(-1.85f + i * 0.97f, -0.55f), PlayDepth * 2, "Button " + i);
            var button = face.SceneObject.AddComponent<SpriteAnimator>();
            PuzzleKit.Clickable(face, new Vector2(0.8f, 0.8f), () => FixButton(button));
            Buttons[i] = button;
        }
    }

    protected override void Deal()
    {
        for (int i = 0; i < Buttons.Length; i++)
        {
            Presses[i] = 0;
            Buttons[i].Transform.LocalScale = Vector3.One;
            Buttons[i].SceneObject.SetActive(true);
            // Out of step with each other, so the row ripples rather than flashes.
            if (Art.Clip(ArtNames.DrillButton + "-pulse") is { } pulse) Buttons[i].Play(pulse, i * 0.3f);
        }
    }

    /// <summary>The case takes the local player's colours before the first frame is drawn.</summary>
    protected override void Start()
    {
        if (CaseImage is not null) PlayerMaterials.SetColors(CaseImage.Material, (Services.Find<ILocalPlayer>() as PlayerControl)?.Data?.ColorId ?? 0);
    }

    public void FixButton(SpriteAnimator button)
    {
        int a = Buttons.IndexOf(button);
        if (!TakesInput || a < 0 || a >= Presses.Length || Presses[a] == MaxPresses) return;
        Play(ButtonSound);
        Presses[a]++;
        button.Transform.LocalScale = Vector3.One * ButtonScale(Presses[a], MaxPresses);
        button.SceneObject.SetActive(Presses[a] != MaxPresses);
        if (!CheckSolved()) return;
        if (StatusImage is not null) StatusImage.Sprite = FineStatus;
    }

    protected override bool IsSolved() => Presses.All(p => p == MaxPresses);

    /// <summary>A button's size after <paramref name="presses"/>: from full down towards half.</summary>
    public static float ButtonScale(int presses, int maxPresses) => 1f - 0.5f * presses / maxPresses;
}
