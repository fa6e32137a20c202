using Bramoth.Engine;
using Bramoth.Minigames.Kit;
using Bramoth.Tasks;

namespace Bramoth.Minigames.Pouring;

/// <summary>
/// A water container stage: one press starts the pour, another stops it. A full container takes the task's
/// step and empties the level byte, so the next stage starts empty; the pour's pitch rises as the first
/// container fills and falls as a later one does.
/// </summary>
public sealed class WaterStage : PourStage
{
    /// <summary>The fill level, 0 empty to 1 full.</summary>
    public float Timer => Level;

    public bool IsComplete => Filled;

    protected override Color Liquid => FillKit.Water;

    protected override bool HoldToPour => false;

    protected override float PourPitch => (MyNormTask?.taskStep ?? 0) == 0 ? Lerp(0.75f, 1.25f, Level) : Lerp(1.25f, 0.75f, Level);

    protected override void OnFilled(NormalPlayerTask task)
    {
        if (task.Data.Length > 0) task.Data[0] = 0;
        task.NextStep();
    }
}
