using Bramoth.Engine;
using Bramoth.Util;

namespace Bramoth.Player;

// Footsteps: the walk clip marks each step, and the local player's step sounds like the floor it stands on.
public sealed partial class PlayerControl
{
    private void ListenForSteps()
    {
        if (BodyAnimator is not null) BodyAnimator.EventReached += OnClipEvent;
    }

    private void OnClipEvent(SpriteAnimator animator, AnimationEvent e)
    {
        if (e.Name == ClipNames.StepEvent) PlayStepSound();
    }

    /// <summary>Plays a step of the first footstep area, highest first, that the local player stands in.</summary>
    public void PlayStepSound()
    {
        if (!Constants.ShouldPlaySfx() || !IsLocalPlayer || Services.Find<IGameSound>() is not { } sound) return;
        if (Services.Find<IStepWatchers>()?.AllStepWatchers is not { } watchers) return;
        // By index: a step is heard several times a second, and a foreach over the list's interface boxes.
        for (int i = 0; i < watchers.Count; i++)
        {
            if (watchers[i].MakeFootstep(this)?.GetRandomClip() is not { } clip) continue;
            sound.PlaySound(clip, false, 1f);
            return;
        }
    }
}
