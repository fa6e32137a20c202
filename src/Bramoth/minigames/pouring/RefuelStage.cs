using Bramoth.Engine;
using Bramoth.Minigames.Kit;
using Bramoth.Tasks;

namespace Bramoth.Minigames.Pouring;

/// <summary>
/// A refuelling stage: fuel flows while the button is held. The task counts its fills in its second data byte,
/// which picks the stage and the console of the next fill; every second fill is one step of the task. A task of
/// a single step is done by its first fill.
/// </summary>
public sealed class RefuelStage : PourStage
{
    /// <summary>The progress of this fill, 0 to 1.</summary>
    public float FillLevel => Level;

    public bool Done => Filled;

    protected override Color Liquid => FillKit.Fuel;

    protected override bool HoldToPour => true;

    protected override float PourPitch => 0.75f + 0.5f * Level;

    protected override void OnFilled(NormalPlayerTask task)
    {
        if (task.MaxStep == 1 || task.Data.Length < 2)
        {
            task.NextStep();
            return;
        }

        task.Data[0] = 0;
        task.Data[1]++;
        if (task.Data[1] % 2 == 0) task.NextStep();
        task.UpdateArrow();
    }
}
