using System.Collections;
using System.Numerics;
using Bramoth.Engine;
using Bramoth.Text;
using Bramoth.Util;
using static Bramoth.Minigames.Kit.PanelKit;

namespace Bramoth.Minigames.Waterplants;

// The can fading away with its floating text, and a watered plant's growth with its squash and stretch.
public sealed partial class WaterPlantsGame
{
    /// <summary>How long the can and its text take to fade away.</summary>
    public const float CanFadeTime = 0.75f;

    private static readonly Color s_clearWhite = new(1, 1, 1, 0);

    public IEnumerator CoTakeCan()
    {
        var can = CanSprite!.Transform.LocalPosition;
        if (FloatText is not null)
        {
            FloatText.Text = Translate(StringNames.WaterPlantsGetCan);
            FloatText.Enabled = true;
        }

        yield return Effects.All(
            Effects.ColorFade(CanSprite, Color.White, s_clearWhite, 0.25f),
            FloatText is null ? null : Effects.Slide2D(FloatText.Transform, new Vector2(can.X, can.Y + 0.1f), new Vector2(can.X, can.Y + 0.5f), CanFadeTime),
            FloatText is null ? null : TextEffects.ColorFade(FloatText, Color.White, s_clearWhite, CanFadeTime));
    }

    /// <summary>The plant regains its colour as it shoots up, then stretches wide and settles back to its size.</summary>
    public IEnumerator CoGrowPlant(int num)
    {
        var plant = Plants[num];
        PlayPitched(PlantGrowSounds);
        for (float timer = 0; timer < 1; timer += Time.DeltaTime)
        {
            plant.Material.SetFloat("_Desat", (1 - timer) * DryDesat);
            plant.Transform.LocalScale = new Vector3(0.8f, Lerp(0.8f, 1.1f, timer), 1);
            yield return null;
        }

        plant.Material.SetFloat("_Desat", 0);
        PlayPitched(PlantFinishedSounds);
        for (float timer = 0; timer < 0.1f; timer += Time.DeltaTime)
        {
            float p = timer / 0.1f;
            plant.Transform.LocalScale = new Vector3(Lerp(0.8f, 1.1f, p), Lerp(1.1f, 0.95f, p), 1);
            yield return null;
        }

        for (float timer = 0; timer < 0.1f; timer += Time.DeltaTime)
        {
            float p = timer / 0.1f;
            plant.Transform.LocalScale = new Vector3(Lerp(1.1f, 1, p), Lerp(0.95f, 1, p), 1);
            yield return null;
        }
    }

    // A random one of the sounds, a little higher or lower each time; the pitch only on a source that plays.
    private static void PlayPitched(string[] sounds)
    {
        if (sounds.Length == 0) return;
        if (Play(sounds.Random()!) is { } source) source.Pitch = FloatRange.Next(0.9f, 1.1f);
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * Math.Clamp(t, 0, 1);
}
