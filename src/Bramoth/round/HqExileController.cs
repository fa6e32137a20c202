using System.Collections;
using System.Numerics;
using Bramoth.Engine;
using Bramoth.Util;

namespace Bramoth.Round;

/// <summary>The headquarters' exile: the figure falls from above the screen to below it while two cloud layers slide past.</summary>
public sealed class HqExileController : ExileController
{
    public Transform? BackgroundClouds;
    public Transform? ForegroundClouds;

    protected override IEnumerator Animate()
    {
        yield return Fade(Color.Black, Color.Clear);
        yield return Effects.All(PlayerSpin(), HandleText(this),
            BackgroundClouds is null ? null : Effects.Slide2D(BackgroundClouds, new Vector2(0f, -3f), new Vector2(0f, 0.5f), Duration),
            ForegroundClouds is null ? null : Effects.Sequence(Effects.Wait(2f), Effects.Slide2D(ForegroundClouds, new Vector2(0f, -7f), new Vector2(0f, 2.5f), 0.75f)));
        yield return ShowImpostorLine();
        yield return new WaitSeconds(0.5f);
        yield return Fade(Color.Clear, Color.Black);
        WrapUp();
    }

    /// <summary>The line types itself out over the second half of the pass.</summary>
    internal static IEnumerator HandleText(ExileController scene)
    {
        yield return Effects.Wait(scene.Duration * 0.5f);
        float d = scene.Duration * 0.5f;
        for (float t = 0f; t <= d; t += Time.DeltaTime)
        {
            scene.RevealShare(t / d);
            yield return null;
        }

        scene.RevealShare(1f);
    }

    private IEnumerator PlayerSpin()
    {
        float h = HalfHeight + 1f;
        for (float t = 0f; t <= Duration; t += Time.DeltaTime)
        {
            if (Player is not null)
            {
                // Straight down at an even pace.
                Player.Transform.LocalPosition = new Vector3(0f, h + (-h - h) * (t / Duration), Player.Transform.LocalPosition.Z);
                Player.Transform.LocalAngle += Spin(t) * 5f;
            }

            yield return null;
        }
    }
}
