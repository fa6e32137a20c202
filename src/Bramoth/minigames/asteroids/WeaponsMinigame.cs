using System.Collections;
using System.Numerics;
using Bramoth.Engine;
using Bramoth.Input;
using Bramoth.Minigames.Kit;
using Bramoth.Player;
using Bramoth.Ship;
using Bramoth.Tasks;
using Bramoth.Text;
using Bramoth.Util;
using Bramoth.Vocabulary;
using static Bramoth.Minigames.Kit.PanelKit;

namespace Bramoth.Minigames.Asteroids;

/// <summary>
/// Rocks drift across the viewport from right to left; each one tapped is a step of the task, so the count lives
/// in the task. Every tap of the viewport aims the reticle and fires the ship's weapon.
/// </summary>
public sealed class WeaponsMinigame : TaskPanel
{
    public FloatRange XSpan = new(-2.3f, 2.3f);
    public FloatRange YSpan = new(-1.2f, 1.2f);
    public FloatRange TimeToSpawn = new(0.3f, 0.9f);
    public ObjectPoolBehavior? AsteroidPool;
    /// <summary>The count display, drawn from character cells.</summary>
    public TextController? ScoreText;

    /// <summary>The count in a language whose letters the cells can't hold (they take codes below 256 only).</summary>
    public TextRenderer? ScoreLabel;

    // Characters of the count display, in units.
    private const float ScoreCell = 0.17f;
    public SpriteRenderer? TargetReticle;
    public LineRenderer? TargetLines;
    public BoxCollider2D? BackgroundCol;
    public SpriteRenderer? Background;
    public string ShootSound = SoundNames.PanelButton;
    public string[] ExplodeSounds = [SoundNames.DoorPanelClick];

    private float _spawnTimer;

    public static WeaponsMinigame CreateTemplate() => MakeTemplate<WeaponsMinigame>("Weapons");

    protected override TaskTypes? Title => TaskTypes.ClearAsteroids;

    protected override void Build()
    {
        Background = Block(Transform, new Vector2(0, -0.05f), new Vector2(5.9f, 2.9f), new Color(0.17f, 0.18f, 0.36f, 1), PlayDepth * 0.5f, "Viewport");
        BackgroundCol = HitBox(Background.SceneObject, Vector2.One);
        Drags.Add(BackgroundCol, onGrab: Shoot);
        var pool = new SceneObject("Asteroids", Transform);
        pool.Transform.LocalPosition = new Vector3(0, -0.05f, PlayDepth * 2);
        AsteroidPool = pool.AddComponent<ObjectPoolBehavior>();
        AsteroidPool.poolSize = 6;
        AsteroidPool.InitPool(MakeAsteroidTemplate());
        TargetReticle = Picture(Transform, ArtNames.WeaponsReticle, Vector2.Zero, PlayDepth * 3, "Reticle");
        TargetLines = Line(Transform, "Aim", PlayDepth * 2.5f, 0.03f, new Color(0.35f, 0.69f, 0.35f, 1));
        TargetLines.PositionCount = 2;
        TargetLines.SetPosition(0, new Vector3(0, -1.6f, 0));
        ScoreText = CellTextShader.Create(Transform, "Score", new Vector3(-2.9f, 2.17f, PlayDepth * 2), ScoreCell, FontAsset.Main);
        ScoreText.Color = new Color(0.45f, 1f, 0.5f, 1f);
        ScoreLabel = Label(Transform, new Vector2(-2.9f, 1.95f), 0.8f, centred: false, name: "Score words");
    }

    private static Asteroid MakeAsteroidTemplate()
    {
        var o = SceneObject.CreateTemplate("Asteroid");
        var rock = o.AddComponent<Asteroid>();
        rock.Image = o.AddComponent<SpriteRenderer>();
        HitBox(o, new Vector2(0.55f, 0.55f));
        rock.Button = o.AddComponent<ButtonBehavior>();
        var burst = Picture(o.Transform, ArtNames.WeaponsBurst, Vector2.Zero, -0.05f, "Explosion");
        burst.SceneObject.SetActive(false);
        rock.Explosion = burst;
        return rock;
    }

    protected override void Deal()
    {
        ShowScore(MyNormTask?.taskStep ?? 0);
        TimeToSpawn.Next();
    }

    protected override void FixedStep()
    {
        if (Background is not null) Background.Color = Color.Lerp(new Color(0.17f, 0.18f, 0.36f, 0), new Color(0.17f, 0.18f, 0.36f, 1), 0.8f + 0.1f * MathF.Sin(3 * Time.TimeSinceStart));
        if (MyNormTask is { IsComplete: true }) return;
        _spawnTimer += Time.FixedDeltaTime;
        if (_spawnTimer >= TimeToSpawn.Last)
        {
            _spawnTimer = 0;
            TimeToSpawn.Next();
            if (MyNormTask is { } task && AsteroidPool is not null && AsteroidPool.InUse < task.MaxStep - task.taskStep) Spawn();
        }
    }

    protected override bool AcceptsInput() => MyNormTask is not { IsComplete: true };

    // Every tap of the viewport aims and fires, and swings the ship's guns unless they are already swinging.
    private void Shoot(Vector2 finger)
    {
        PlaySound(Art.Sound(ShootSound));
        var offset = finger - Xy(Transform.Position);
        if (TargetReticle is not null) TargetReticle.Transform.LocalPosition = new Vector3(offset, PlayDepth * 3);
        TargetLines?.SetPosition(1, new Vector3(offset, 0));
        if (Services.Find<ShipStatus>() is { WeaponsImage: { IsPlaying: false } })
        {
            (Services.Find<ILocalPlayer>() as PlayerControl)?.RpcPlayAnimation((byte)TaskTypes.ClearAsteroids);
        }
    }

    /// <summary>Sends one rock from the right edge towards the left at fresh heights.</summary>
    public Asteroid? Spawn()
    {
        if (AsteroidPool?.Get<Asteroid>() is not { } rock) return null;
        rock.Transform.LocalPosition = new Vector3(XSpan.max, YSpan.Next(), -1);
        rock.TargetPosition = new Vector3(XSpan.min, YSpan.Next(), -1);
        rock.Button!.OnClick.AddListener(() => BreakApart(rock));
        return rock;
    }

    public void BreakApart(Asteroid rock)
    {
        if (Constants.ShouldPlaySfx() && SoundManagerPlay(ExplodeSounds.Random()!) is { } source) source.Pitch = FloatRange.Next(0.8f, 1.2f);
        if (MyNormTask is { IsComplete: true }) return;
        StartRoutine(rock.CoBreakApart());
        if (MyNormTask is not { } task) return;
        task.NextStep();
        ShowScore(task.taskStep);
        if (!CheckSolved()) return;
        foreach (var other in AsteroidPool!.activeChildren.OfType<Asteroid>().ToArray())
        {
            if (!ReferenceEquals(other, rock)) StartRoutine(other.CoBreakApart());
        }
    }

    // The cells show the count where they hold every letter; the text renderer shows it otherwise.
    private void ShowScore(int count)
    {
        string text = Translate(StringNames.AstDestroyed, count);
        bool cells = CellTextShader.Fits(text);
        if (ScoreText is not null) ScoreText.Text = cells ? text : "";
        if (ScoreLabel is not null) ScoreLabel.Text = cells ? "" : text;
    }

    // The last rock's step is the one that solves; each rock takes its own as it breaks.
    protected override bool IsSolved() => MyNormTask is { IsComplete: true };

    protected override void OnSolved()
    {
    }

    // Opens as a thin bar that widens, then grows to full height; no opening sound.
    public override IEnumerator CoAnimateOpen()
    {
        for (float t = 0; t < 0.1f; t += Time.DeltaTime)
        {
            Transform.LocalScale = new Vector3(t / 0.1f, 0.1f, t / 0.1f);
            yield return null;
        }

        for (float t = 0.01f; t < 0.1f; t += Time.DeltaTime)
        {
            Transform.LocalScale = new Vector3(1, t / 0.1f, 1);
            yield return null;
        }

        Transform.LocalScale = Vector3.One;
    }

    public override IEnumerator CoDestroySelf()
    {
        for (float t = 0.01f; t < 0.1f; t += Time.DeltaTime)
        {
            Transform.LocalScale = new Vector3(1, 1 - t / 0.1f, 1);
            yield return null;
        }

        for (float t = 0; t < 0.1f; t += Time.DeltaTime)
        {
            Transform.LocalScale = new Vector3(1 - t / 0.1f, 0.1f, 1 - t / 0.1f);
            yield return null;
        }

        Destroy(SceneObject);
    }

    private static AudioSource? SoundManagerPlay(string sound) => Presentation.SoundManager.Instance.PlaySound(Art.Sound(sound), false, 1f);
}
