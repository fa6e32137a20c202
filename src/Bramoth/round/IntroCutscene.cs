using System.Collections;
using System.Numerics;
using Bramoth.Engine;
using Bramoth.Player;
using Bramoth.Text;
using Bramoth.Util;

namespace Bramoth.Round;

/// <summary>
/// The reveal of the local player's team at a round's start: the team's title in its colour, its members in a
/// V with the local player in front and, for the crew, how many impostors there are; it ends on black and
/// destroys itself. While it runs the local player stands still.
/// </summary>
public sealed partial class IntroCutscene : Component
{
    private const float RevealSeconds = 3f;
    private const float FadeSeconds = 1f;

    public TextRenderer? Title;
    public TextRenderer? ImpostorText;
    public SpriteRenderer? BackgroundBar;
    public SpriteRenderer? FrontMost;
    public float BaseY = -0.25f;

    /// <summary>The figures laid out, in team order (skipped entries leave none), for the tests.</summary>
    public List<Transform> Figures { get; } = new();

    /// <summary>The intro that is running, or none.</summary>
    public static IntroCutscene? Instance
    {
        get
        {
            return WorldServices.Find<IntroCutscene>();
        }
    }

    // Registers itself from its creation, so nobody walks while the team is revealed.
    protected override void OnCreate() => Services.Set(this);

    public IEnumerator CoBegin(IReadOnlyList<PlayerControl> yourTeam, bool isImpostor)
    {
        RoundArt.Play(this, SoundNames.IntroStinger);
        if (isImpostor) BeginImpostor(yourTeam);
        else BeginCrewmate(yourTeam);
        var c = Title?.Color ?? Color.White;
        var p = Title?.Transform.LocalPosition ?? Vector3.Zero;
        for (float timer = 0f; timer < RevealSeconds;)
        {
            timer += Time.DeltaTime;
            float t = MathF.Min(1f, timer / RevealSeconds);
            if (FrontMost is not null) FrontMost.Color = new Color(0f, 0f, 0f, Math.Clamp(1f - 3f * t, 0f, 1f));
            if (Title is not null)
            {
                Title.Color = c with { A = Math.Clamp(1f - MathF.Pow(2f, -10f * t), 0f, 1f) };
                Title.Transform.LocalPosition = new Vector3(p.X, 2.7f - 0.3f * t, p.Z);
            }

            if (ImpostorText is not null) ImpostorText.Color = Color.White with { A = Math.Clamp(3f * (t - 0.3f), 0f, 1f) };
            yield return null;
        }

        for (float timer = 0f; timer < FadeSeconds;)
        {
            timer += Time.DeltaTime;
            if (FrontMost is not null) FrontMost.Color = new Color(0f, 0f, 0f, Math.Clamp(3f * timer, 0f, 1f));
            yield return null;
        }

        Destroy(SceneObject);
    }

    private void BeginCrewmate(IReadOnlyList<PlayerControl> team)
    {
        if (BackgroundBar is not null) BackgroundBar.Transform.Position -= new Vector3(0f, 0.25f, 0f);
        int n = PlayerControl.GameOptions.GetAdjustedNumImpostors(GameData.Instance?.PlayerCount ?? team.Count);
        if (ImpostorText is not null) ImpostorText.Text = n == 1 ? Translate(StringNames.NumImpostorsS) : Translate(StringNames.NumImpostorsP, n);
        // The crew's colour, faint enough for the figures to stand out on it.
        if (BackgroundBar is not null) BackgroundBar.Color = Palette.CrewmateBlue with { A = 0.35f };
        SetTitle(StringNames.Crewmate, Palette.CrewmateBlue);
        for (int i = 0; i < team.Count; i++)
        {
            if (Member(team[i]) is not { } data) continue;
            float m = (i + 1) / 2, side = i % 2 == 1 ? 0.8f : -0.8f;
            var position = 1.5f * new Vector3(side * m * (1f - 0.08f * m), BaseY - 0.25f + 0.1f * m, Z(i, m));
            float scale = 1.5f * ((i == 0 ? 1.2f : 1f) - 0.12f * m);
            var figure = RoundArt.Figure(Transform, data.PlayerName + "Dummy", data, position, scale);
            figure.FlipX = i % 2 == 0;
            Figures.Add(figure.Transform);
        }
    }

    private void BeginImpostor(IReadOnlyList<PlayerControl> team)
    {
        ImpostorText?.SceneObject.SetActive(false);
        SetTitle(StringNames.Impostor, Palette.ImpostorRed);
        for (int i = 0; i < team.Count; i++)
        {
            if (Member(team[i]) is not { } data) continue;
            float m = (i + 1) / 2, sign = i % 2 == 1 ? 1f : -1f;
            var position = 1.5f * new Vector3((1f - 0.035f * m) * sign * m, BaseY + 0.15f * m, Z(i, m));
            float scale = 1.5f * (1f - 0.075f * m);
            var figure = RoundArt.Figure(Transform, "Impostor" + i, data, position, scale);
            figure.FlipX = i % 2 == 1;
            Figures.Add(figure.Transform);
            NameUnder(figure, data.PlayerName, scale);
        }
    }

    // The front figure well before the rest, each pair further out a little further back; a tenth of the
    // depths a deep scene would use, so the whole V stays inside the overlay's slab.
    private static float Z(int i, float m) => i == 0 ? -0.8f + 0.001f * m : -0.1f + 0.001f * m;

    private static PlayerInfo? Member(PlayerControl? player) => player is not null && IsAlive(player) ? player.Data : null;

    private void SetTitle(StringNames key, Color colour)
    {
        if (Title is null) return;
        Title.Text = Translate(key);
        Title.Color = colour;
    }

    private static void NameUnder(SpriteRenderer figure, string name, float scale)
    {
        var label = new SceneObject("Name", figure.Transform) { Layer = Layers.UI };
        label.Transform.LocalPosition = new Vector3(0f, 0.7f, -0.01f);
        // Kept at its own size whatever the figure's.
        label.Transform.LocalScale = new Vector3(1f / scale, 1f / scale, 1f);
        var text = label.AddComponent<TextRenderer>();
        text.scale = 0.3f;
        text.Centered = true;
        text.Text = TextRenderer.Escape(name);
    }

    private static string Translate(StringNames key, params object[] args) =>
        TranslationController.Instance.GetString(key, args);
}
