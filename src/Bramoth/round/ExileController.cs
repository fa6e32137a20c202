using System.Collections;
using Bramoth.Engine;
using Bramoth.Options;
using Bramoth.Player;
using Bramoth.Text;
using Bramoth.Util;

namespace Bramoth.Round;

/// <summary>
/// The cut-scene after a meeting on the spaceship, and the base of the other maps' ones: the voted-out figure
/// drifts across the screen, spinning, while a line types out who it was; then, unless the exile ended the
/// game, the ejected player is marked dead and the round is handed back. Every device plays it on its own.
/// While one exists the local player stands still.
/// </summary>
public partial class ExileController : Component
{
    public TextRenderer? ImpostorText;
    public TextRenderer? Text;

    /// <summary>The ejected player's body; its transform is the one that moves and spins.</summary>
    public SpriteRenderer? Player;

    /// <summary>Maps the pass's normalised time to the figure's progress; a smooth step unless set.</summary>
    public Func<float, float> LerpCurve = t => t * t * (3f - 2f * t);

    /// <summary>Seconds of the figure's pass.</summary>
    public float Duration = 7f;

    public string TextSound = SoundNames.ExileText;

    protected string completeString = "TestPlayer was not The Impostor";
    protected PlayerInfo? exiled;
    private bool _wrappedUp;

    /// <summary>The cut-scene that began last while it exists.</summary>
    public static ExileController? Instance
    {
        get
        {
            return WorldServices.Find<ExileController>();
        }
    }

    /// <summary>The whole exile line, for the tests.</summary>
    public string CompleteString => completeString;

    /// <summary>Letter sounds played so far, for the tests.</summary>
    public int LetterSounds { get; private set; }

    /// <summary>Half the screen's height in the cut-scene's units: it lays out on the overlay's six units.</summary>
    protected const float HalfHeight = 3f;

    protected static GameOptionsRecord Options => PlayerControl.GameOptions;

    /// <summary>Builds both lines, dresses the figure and starts the map's animation.</summary>
    public void Begin(PlayerInfo? exiledPlayer, bool tied)
    {
        Services.Set(this);
        exiled = exiledPlayer;
        if (Text is not null)
        {
            Text.SceneObject.SetActive(false);
            Text.Text = string.Empty;
        }

        completeString = BuildTexts(exiledPlayer, tied);
        StartRoutine(Animate());
    }

    /// <summary>The map's cut-scene; it ends with <see cref="WrapUp"/>.</summary>
    protected virtual IEnumerator Animate()
    {
        yield return Fade(Color.Black, Color.Clear);
        yield return new WaitSeconds(1f);
        var camera = Camera.Main;
        float w = HalfHeight * (camera?.Aspect ?? 16f / 9f);
        float left = -(w + 1f), right = w + 1f;
        float t = 0f;
        for (; t <= Duration; t += Time.DeltaTime)
        {
            float p = Math.Clamp(LerpCurve(t / Duration), 0f, 1f);
            if (Player is not null)
            {
                Player.Transform.LocalPosition = new System.Numerics.Vector3(left + (right - left) * p, 0f, Player.Transform.LocalPosition.Z);
                Player.Transform.LocalAngle += Spin(t) * 30f;
            }

            float share = t / Duration;
            if (share >= 0.3f) Reveal(MathF.Min(1f, (share - 0.3f) / 0.3f));
            yield return null;
        }

        yield return ShowImpostorLine();
        yield return new WaitSeconds(0.5f);
        yield return Fade(Color.Clear, Color.Black);
        WrapUp();
    }

    /// <summary>The degrees the figure turns this frame at <paramref name="t"/>, before the variant's factor.</summary>
    protected static float Spin(float t) => (t + 0.75f) * 25f / MathF.Exp(1f + 0.75f * t) * Time.DeltaTime;

    internal void RevealShare(float q) => Reveal(q);

    /// <summary>Shows the line up to the share <paramref name="q"/>; a letter that is not a space ticks.</summary>
    protected void Reveal(float q)
    {
        if (Text is null) return;
        int n = Math.Min(completeString.Length, (int)(q * completeString.Length));
        if (Text.Text.Length >= n) return;
        Text.Text = completeString[..n];
        Text.SceneObject.SetActive(true);
        if (n > 0 && completeString[n - 1] != ' ')
        {
            LetterSounds++;
            RoundArt.Play(this, TextSound, 0.8f);
        }
    }

    /// <summary>The whole line, then the remaining-impostors line when ejects are confirmed.</summary>
    protected IEnumerator ShowImpostorLine()
    {
        if (Text is not null)
        {
            Text.Text = completeString;
            Text.SceneObject.SetActive(true);
        }

        if (ImpostorText is null) yield break;
        if (Options.ConfirmImpostor) ImpostorText.SceneObject.SetActive(true);
        yield return Effects.Bloop(0f, ImpostorText.Transform, 1f, 0.5f);
    }

    protected IEnumerator Fade(Color from, Color to)
    {
        if (Services.Find<Flow.IScreenFader>() is { } fader) yield return fader.CoFadeFullScreen(from, to, 0.2f);
    }
}
