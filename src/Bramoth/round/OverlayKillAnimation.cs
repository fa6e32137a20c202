using System.Collections;
using System.Numerics;
using Bramoth.Engine;
using Bramoth.Player;
using Bramoth.Util;

namespace Bramoth.Round;

/// <summary>
/// One picture of the overlay, made for one showing and destroyed after it: the killer (or the caller) in its
/// colours and, for a kill or a report, the victim. Its figures move by code for <see cref="PlaySeconds"/>;
/// the kill sound falls at the blow.
/// </summary>
public sealed class OverlayKillAnimation : Component
{
    /// <summary>How long the picture plays once the flame is up.</summary>
    public const float PlaySeconds = 1f;

    public OverlayKind Kind;
    public SpriteRenderer? KillerParts;
    public SpriteRenderer? VictimParts;
    public SpriteRenderer? Emblem;
    public string Stinger = SoundNames.KillStinger;
    public float StingerVolume = 0.6f;

    public static OverlayKillAnimation Create(Transform parent, OverlayKind kind, PlayerInfo? killer, PlayerInfo? victim)
    {
        var o = new SceneObject("Overlay" + kind, parent) { Layer = Layers.UI };
        o.Transform.LocalPosition = new Vector3(0f, 0f, -0.2f);
        var picture = o.AddComponent<OverlayKillAnimation>();
        picture.Kind = kind;
        var t = o.Transform;
        switch (kind)
        {
            case OverlayKind.Kill:
                picture.KillerParts = RoundArt.Figure(t, "Killer", killer, new Vector3(-1.2f, -0.2f, -0.1f), 1.6f);
                picture.VictimParts = RoundArt.Figure(t, "Victim", victim, new Vector3(1.2f, -0.2f, -0.1f), 1.6f);
                picture.VictimParts.FlipX = true;
                break;
            default:
                picture.Stinger = kind == OverlayKind.Emergency ? SoundNames.EmergencyAlarm : SoundNames.ReportStinger;
                picture.StingerVolume = 1f;
                picture.Emblem = RoundArt.Sprite(t, "Emblem", kind == OverlayKind.Emergency ? ArtNames.EmergencyEmblem : ArtNames.ReportEmblem, new Vector3(0.9f, 0.1f, -0.1f), 1.4f);
                picture.KillerParts = RoundArt.Figure(t, "Caller", killer, new Vector3(-1.3f, -0.2f, -0.12f), 1.6f);
                if (victim is not null) picture.VictimParts = RoundArt.Figure(t, "Body", victim, new Vector3(2.2f, -0.7f, -0.11f), 0.9f);
                break;
        }

        return picture;
    }

    /// <summary>Plays the picture's motion to its end.</summary>
    public IEnumerator WaitForFinish()
    {
        bool struck = false;
        for (float t = 0f; t < PlaySeconds; t += Time.DeltaTime)
        {
            float p = t / PlaySeconds;
            if (Kind == OverlayKind.Kill)
            {
                // A lunge to the middle; the victim is knocked back and topples at the blow.
                if (KillerParts is not null) KillerParts.Transform.LocalPosition = new Vector3(-1.2f + 0.8f * MathF.Min(1f, 3f * p), -0.2f, -0.1f);
                if (p >= 0.33f && !struck)
                {
                    struck = true;
                    PlayKillSound();
                }

                if (VictimParts is not null && struck) VictimParts.Transform.LocalAngle = -90f * MathF.Min(1f, 3f * (p - 0.33f));
            }
            else if (Emblem is not null)
            {
                // The emblem throbs while the caller points.
                float k = 1.4f * (1f + 0.08f * MathF.Sin(p * MathF.PI * 4f));
                Emblem.Transform.LocalScale = new Vector3(k, k, 1f);
            }

            yield return null;
        }
    }

    public void PlayKillSound() => RoundArt.Play(this, SoundNames.Kill, 0.8f);
}
