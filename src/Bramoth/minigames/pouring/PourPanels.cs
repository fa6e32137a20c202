using Bramoth.Engine;
using Bramoth.Tasks;
using Bramoth.Vocabulary;
using static Bramoth.Minigames.Kit.PanelKit;

namespace Bramoth.Minigames.Pouring;

/// <summary>The multistage panels of the pouring tasks: one stage per visit, each an inactive child of the panel.</summary>
public static class PourPanels
{
    /// <summary>The water jugs: the jug at the first console, the cooler at the second.</summary>
    public static MultistageMinigame CreateWaterJugTemplate() => Create<WaterStage>(TaskTypes.ReplaceWaterJug, 2);

    /// <summary>Refuelling: the fuel tank and the engine in turn, for the two fills of each of two steps.</summary>
    public static MultistageMinigame CreateRefuelTemplate() => Create<RefuelStage>(TaskTypes.FuelEngines, 4);

    private static MultistageMinigame Create<TStage>(TaskTypes kind, int stages) where TStage : PourStage, new()
    {
        var panel = MakeTemplate<MultistageMinigame>(kind.ToString());
        panel.Stages = new Minigame[stages];
        for (int i = 0; i < stages; i++)
        {
            var o = new SceneObject("Stage " + i, panel.Transform);
            o.SetActive(false);
            var stage = o.AddComponent<TStage>();
            stage.Kind = kind;
            panel.Stages[i] = stage;
        }

        return panel;
    }
}
