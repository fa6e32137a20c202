using System.Collections;
using Bramoth.Engine;
using Bramoth.Text;
using Bramoth.Util;

namespace Bramoth.Chat;

/// <summary>One player's row in the kick and ban menu; its plate fills up as kick votes against the player arrive.</summary>
public sealed class BanButton : Component
{
    /// <summary>Seconds the vote bar takes to move to a new count.</summary>
    public const float AnimationSeconds = 0.2f;

    private const string PercentName = "_Percent";

    public TextRenderer? NameText;

    /// <summary>The row's plate; its material draws the vote bar filled to "_Percent".</summary>
    public SpriteRenderer? Background;

    public int TargetClientId;

    /// <summary>The votes the bar shows.</summary>
    public int numVotes;

    private BanMenu? _parent;
    private Routine? _animation;

    /// <summary>The menu that made the row.</summary>
    public BanMenu? Parent
    {
        get => _parent;
        set => _parent = value;
    }

    /// <summary>The row's press.</summary>
    public void Select()
    {
        if (Background is not null) Background.Color = Palette.EnabledColor;
        // The name stays readable on the white plate.
        if (NameText is not null) NameText.Color = Color.Black;
        Parent?.Select(TargetClientId);
    }

    public void Unselect()
    {
        if (Background is not null) Background.Color = new Color(0.3f, 0.3f, 0.3f, 0.5f);
        if (NameText is not null) NameText.Color = Color.White;
    }

    public void SetVotes(int count)
    {
        if (_animation is not null) StopRoutine(_animation);
        _animation = StartRoutine(CoAnimateVotes(numVotes, count));
        numVotes = count;
    }

    // Runs when the row is made: the bar's fill is measured across the row's own picture.
    protected override void OnCreate() => Background?.SetNormalizedUvs();

    private IEnumerator CoAnimateVotes(int oldNum, int newNum)
    {
        float timer = 0;
        float start = oldNum / (float)VoteBanSystem.VotesToKick;
        float end = newNum / (float)VoteBanSystem.VotesToKick;
        SetPercent(Mathx.SmoothStep(start, end, 0));
        yield return null;
        while (true)
        {
            timer += Time.DeltaTime;
            if (timer >= AnimationSeconds) break;
            SetPercent(Mathx.SmoothStep(start, end, timer / AnimationSeconds));
            yield return null;
        }

        SetPercent(end);
    }

    private void SetPercent(float value) => Background?.Material.SetFloat(PercentName, value);
}
