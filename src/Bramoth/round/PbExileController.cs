using System.Collections;
using System.Numerics;
using Bramoth.Engine;
using Bramoth.Player;
using Bramoth.Util;
using Bramoth.Util.Visuals;

namespace Bramoth.Round;

/// <summary>
/// The planet base's exile: the figure drops into the lava lake with a splash and, when ejects are confirmed,
/// rises once holding up a sign of what it was before it sinks for good.
/// </summary>
public sealed class PbExileController : ExileController
{
    private const float SplashY = -1.7f;
    private const float BottomY = -2.81f;

    /// <summary>The raised hand's sign; its sprite becomes the good or the bad one.</summary>
    public SpriteRenderer? HandSlot;
    public Sprite? BadHand;
    public Sprite? GoodHand;
    public string SplashSound = SoundNames.Spawn;

    /// <summary>The splash that bursts up where the figure lands; hidden until then.</summary>
    public SpriteRenderer? Sploosher;

    /// <summary>Whether the splash has burst, for the tests.</summary>
    public bool Splashed { get; private set; }

    /// <summary>How strongly the layers' depths part their speeds: the lake in front runs three times the drift, the far sky about half.</summary>
    public const float ParallaxScale = 10f;

    /// <summary>How fast the view drifts along the lake shore, in units a second at depth 0.</summary>
    public const float DriftSpeed = 0.12f;

    /// <summary>The sky, ridges and lake, slid sideways by depth while the scene runs.</summary>
    public ParallaxController? Parallax;

    protected override IEnumerator Animate()
    {
        if (Parallax is not null) StartRoutine(Drift(Parallax));
        yield return Fade(Color.Black, Color.Clear);
        yield return Effects.Wait(0.75f);
        yield return Effects.All(PlayerFall(), PlayerSpin(), HqExileController.HandleText(this));
        yield return ShowImpostorLine();
        yield return new WaitSeconds(0.5f);
        yield return Fade(Color.Clear, Color.Black);
        WrapUp();
    }

    private float Top => HalfHeight + 1f;

    // The view drifts along the shore from the moment the scene opens until it is gone; the figure stays put.
    private static IEnumerator Drift(ParallaxController layers)
    {
        for (float t = 0f; ; t += Time.DeltaTime)
        {
            layers.SetParallax(-DriftSpeed * t);
            yield return null;
        }
    }

    private IEnumerator PlayerFall()
    {
        float top = Top, d = Duration / 1.8f;
        bool splashed = exiled is null;
        for (float t = 0f; t <= d; t += Time.DeltaTime)
        {
            float p = Math.Clamp(LerpCurve(t / d), 0f, 1f);
            float y = top + (BottomY - top) * p;
            Place(y);
            if (y < SplashY && !splashed)
            {
                splashed = true;
                Splashed = true;
                if (Sploosher is not null) StartRoutine(CoSplash(Sploosher));
                RoundArt.Play(this, SplashSound);
            }

            yield return null;
        }
    }

    private IEnumerator PlayerSpin()
    {
        float d1 = Duration / 1.8f;
        for (float t = 0f; t <= d1; t += Time.DeltaTime)
        {
            if (Player is not null) Player.Transform.LocalAngle += Spin(t) * 5f;
            yield return null;
        }

        if (!Options.ConfirmImpostor) yield break;
        if (exiled is not null && HandSlot is not null)
        {
            HandSlot.Sprite = exiled.IsImpostor ? GoodHand : BadHand;
            HandSlot.SceneObject.SetActive(true);
        }

        if (Player is not null) Player.Transform.LocalAngle = -10f;
        const float rise = -1.68f;
        yield return Effects.Overlerp(Duration * 0.25f, v => Place(BottomY + (rise - BottomY) * v), 0.05f);
        float d3 = Duration * 0.5f;
        for (float t = 0f; t <= d3; t += Time.DeltaTime)
        {
            float q = t / d3;
            var shake = RandomInCircle() * 0.025f;
            Place(rise + (BottomY - rise) * q, shake.X, shake.Y);
            if (Player is not null) Player.Transform.LocalAngle = -10f + 27f * q;
            yield return null;
        }
    }

    private void Place(float y, float dx = 0f, float dy = 0f)
    {
        if (Player is not null) Player.Transform.LocalPosition = new Vector3(dx, y + dy, Player.Transform.LocalPosition.Z);
    }

    private static Vector2 RandomInCircle()
    {
        float a = HashRandom.Next(360) * MathF.PI / 180f, r = MathF.Sqrt(HashRandom.Next(1000) / 1000f);
        return new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
    }

    // The splash bursts up out of the lake and falls back.
    private static IEnumerator CoSplash(SpriteRenderer splash)
    {
        splash.SceneObject.SetActive(true);
        var s = splash.Transform.LocalScale;
        yield return Effects.Lerp(0.6f, p =>
        {
            float h = MathF.Sin(p * MathF.PI);
            splash.Transform.LocalScale = new Vector3(s.X * (0.6f + 0.6f * p), s.Y * MathF.Max(0.05f, h), 1f);
        });
        splash.SceneObject.SetActive(false);
    }
}
