using Bramoth.Engine;
using Bramoth.Flow;
using Bramoth.Options;
using Bramoth.Player;

namespace Bramoth.Hud;

/// <summary>
/// The crew's shared task bar: one bucket per crewmate still in the game, filled smoothly to the share of all
/// tasks done. It hides under a communications sabotage, and the task-bar option can limit it to meetings or hide it.
/// </summary>
public sealed class ProgressTracker : Component
{
    /// <summary>The bar; its material takes "_Buckets" (segments) and "_FullBuckets" (the filled amount).</summary>
    public Renderer? TileParent;

    public float curValue;

    public float Buckets { get; private set; } = 1f;

    // Runs before the first step: an empty bar of one bucket.
    protected override void Start() => Apply(1f, 0f);

    // Runs every physics step.
    protected override void FixedStep()
    {
        if (TileParent is null) return;
        if (CommsSabotage.IsActive)
        {
            TileParent.Enabled = false;
            return;
        }

        // Nothing to track before the tasks are dealt: the lobby shows no empty bar.
        bool dealt = GameData.Instance is { TotalTasks: >= 1 };
        if (TileParent.Enabled != dealt) TileParent.Enabled = dealt;
        if (!dealt) return;
        var data = GameData.Instance!;
        int crew = TutorialManager.InstanceExists ? 1 : data.AllPlayers.Count - PlayerControl.GameOptions.NumImpostors;
        int gone = 0;
        foreach (var record in data.AllPlayers)
        {
            if (record.Disconnected) gone++;
        }

        int buckets = crew - gone;
        switch (PlayerControl.GameOptions.TaskBarMode)
        {
            case TaskBarMode.Invisible:
                SceneObject.SetActive(false);
                break;
            case TaskBarMode.MeetingOnly:
                if (Services.Find<IRoundFlow>() is { InMeeting: true }) Move(data, buckets);
                break;
            default:
                Move(data, buckets);
                break;
        }

        Apply(buckets, curValue);
    }

    private void Move(GameData data, int buckets)
    {
        float target = (float)data.CompletedTasks / data.TotalTasks * buckets;
        curValue = curValue + (target - curValue) * Math.Clamp(2f * Time.FixedDeltaTime, 0f, 1f);
    }

    private void Apply(float buckets, float full)
    {
        Buckets = buckets;
        if (TileParent is null) return;
        TileParent.Material.SetFloat("_Buckets", buckets);
        TileParent.Material.SetFloat("_FullBuckets", full);
    }
}
