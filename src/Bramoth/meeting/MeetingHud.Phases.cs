using System.Collections;
using System.Numerics;
using Bramoth.Engine;
using Bramoth.Flow;
using Bramoth.Player;
using Bramoth.Presentation;
using Bramoth.Text;
using Bramoth.Vocabulary;

namespace Bramoth.Meeting;

// The meeting's clock, run on every client: the discussion, the vote with its countdown and beeps, the results
// and the close that fades into the exile.
public sealed partial class MeetingHud
{
    private readonly List<float> _beeps = new();

    /// <summary>The pitches of the countdown beeps played so far.</summary>
    internal IReadOnlyList<float> Beeps => _beeps;

    protected override void Update()
    {
        discussionTimer += Time.DeltaTime;
        UpdateButtons();
        var options = Options;
        switch (state)
        {
            case VotingState.Discussion:
                if (discussionTimer >= options.DiscussionTime)
                {
                    state = VotingState.NotVoted;
                    TimerText?.SceneObject.SetActive(options.VotingTime > 0);
                    SetPlatesEnabled(true);
                    return;
                }

                SetText(TimerText, Translate(StringNames.MeetingVotingBegins, Ceil(options.DiscussionTime - discussionTimer)));
                SetPlatesEnabled(false);
                break;
            case VotingState.NotVoted:
            case VotingState.Voted:
                if (options.VotingTime < 1) return;
                float v = discussionTimer - options.DiscussionTime;
                float remaining = MathF.Max(0f, options.VotingTime - v);
                SetText(TimerText, Translate(StringNames.MeetingVotingEnds, Ceil(remaining)));
                if (state == VotingState.NotVoted && Ceil(remaining) <= lastSecond)
                {
                    lastSecond--;
                    Beep();
                }

                if (AmHost && v >= options.VotingTime) TimeOutVoting();
                break;
            case VotingState.Results:
                if (!IsOnline) return;
                float left = MathF.Max(0f, resultsStartedAt - discussionTimer + ProceedDelay);
                SetText(TimerText, Translate(StringNames.MeetingProceeds, Ceil(left)));
                if (AmHost && left <= 0f) HandleProceed();
                break;
        }
    }

    private void Beep()
    {
        float pitch = 1.5f + (0.8f - 1.5f) * Math.Clamp(lastSecond / 10f, 0f, 1f);
        _beeps.Add(pitch);
        if (TimerText is { } timer)
        {
            timer.Color = Color.White;
            StartRoutine(TextEffects.ColorFadeText(timer, Color.Red, Color.White, 0.25f));
        }

        if (SoundManager.Instance.PlaySound(VoteEndingSound, false) is { } source) source.Pitch = pitch;
    }

    private void SetPlatesEnabled(bool enabled) => Plates.SetEnabled(enabled);

    /// <summary>The proceed button: the host closes the meeting once the results are up; anyone else is shown that only the host can.</summary>
    public void HandleProceed()
    {
        if (!AmHost)
        {
            if (HostIcon is { } icon) StartRoutine(Util.Effects.Shake(icon.Transform, 0.75f, 0.25f));
            return;
        }

        if (state != VotingState.Results) return;
        state = VotingState.Proceeding;
        RpcClose();
    }

    /// <summary>Closes here, then everywhere.</summary>
    public void RpcClose()
    {
        Close();
        if (StartBatched(RpcCallId.Close) is { } writer) writer.EndMessage();
    }

    public void Close()
    {
        if (_closing) return;
        _closing = true;
        if (Chat is { } chat)
        {
            chat.SetPosition(null);
            // The HUD draws in front of the exile, so the dead's chat comes back only when the exile ends.
            chat.SetVisible(Services.Find<IExileScreen>() is null && PlayerControl.LocalPlayer?.Data is { IsDead: true });
        }

        StartRoutine(CoStartCutscene());
    }

    private const float ResultsWait = 5f;

    private bool _closing;

    // The close may overtake the results on the way; the exile waits for them (a while at most), so it shows
    // the vote everyone saw.
    private IEnumerator CoStartCutscene()
    {
        for (float t = 0f; state < VotingState.Results && t < ResultsWait; t += Time.DeltaTime) yield return null;
        if (Services.Find<IScreenFader>() is { } fader) yield return fader.CoFadeFullScreen(new Color(0, 0, 0, 0), Color.Black, 1f);
        Services.Find<IExileScreen>()?.Begin(exiledPlayer, wasTie);
        DespawnWhenDestroyed = false;
        Destroy(SceneObject);
    }

    private static int Ceil(float seconds) => (int)MathF.Ceiling(seconds);

    private static string Translate(StringNames key, int value) => TranslationController.Instance.GetString(key, value);
}
