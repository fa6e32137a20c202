using System.Collections;
using System.Numerics;
using Bramoth.Engine;
using Bramoth.Player;
using Bramoth.Presentation;
using Bramoth.Util;

namespace Bramoth.Ship;

/// <summary>What the sliding doors share: the collider that grows across the doorway, the slide and the door sounds.</summary>
public static class DoorMotion
{
    /// <summary>Seconds a closing collider takes to grow across the doorway.</summary>
    public const float CloseTime = 0.1f;

    /// <summary>The working side a closing collider starts from: never zero, so the box stays valid.</summary>
    public const float Sliver = 0.0001f;

    /// <summary>A door is heard up to this far away.</summary>
    public const float HearingDistance = 4f;

    public static float ThicknessOf(BoxCollider2D collider) => MathF.Min(collider.Size.X, collider.Size.Y);

    /// <summary>A collider wider than tall grows its height on closing; any other (a square too) its width.</summary>
    public static bool IsHorizontal(BoxCollider2D collider) => collider.Size.X > collider.Size.Y;

    /// <summary>Grows the working side from a sliver to the full thickness over <see cref="CloseTime"/> of frames.</summary>
    public static IEnumerator CoCloseDoorway(BoxCollider2D collider, float thickness, bool isHort)
    {
        var size = collider.Size;
        float elapsed = 0;
        do
        {
            elapsed += Time.DeltaTime;
            float side = Mathx.Lerp(Sliver, thickness, elapsed / CloseTime);
            size = isHort ? new Vector2(size.X, side) : new Vector2(side, size.Y);
            collider.Size = size;
            yield return null;
        }
        while (elapsed < CloseTime);
    }

    /// <summary>The smooth slide of a door's picture: 0 shut, 1 open.</summary>
    public static float Slide(float openTimer, float openDuration)
    {
        float u = openDuration > 0 ? Math.Clamp(openTimer / openDuration, 0, 1) : 1;
        return u * u * (3 - 2 * u);
    }

    /// <summary>One frame of a door's slide timer toward open or shut; unchanged once it got there.</summary>
    public static float StepSlide(float openTimer, bool opening, float openDuration, float deltaTime)
    {
        if (opening) return openTimer >= openDuration ? openTimer : openTimer + deltaTime;
        return openTimer <= 0 ? openTimer : openTimer - deltaTime;
    }

    /// <summary>Louder the closer the local player stands, silent beyond hearing or without a local player.</summary>
    public static void UpdateVolume(AudioSource source, float deltaTime, Vector2 door)
    {
        if (PlayerControl.LocalPlayer is not { } local)
        {
            source.Volume = 0;
            return;
        }

        float d = Vector2.Distance(door, local.GetTruePosition());
        source.Volume = d > HearingDistance ? 0 : Mathx.Lerp(source.Volume, 1 - 0.25f * d, deltaTime);
    }

    /// <summary>A door's open or close sound on the door's own named player, its volume following the local player.</summary>
    public static void PlaySound(Component door, AudioClip? clip)
    {
        if (clip is null || !Constants.ShouldPlaySfx()) return;
        var at = new Vector2(door.Transform.Position.X, door.Transform.Position.Y);
        SoundManager.Instance.PlayDynamicSound(door.SceneObject.Name, clip, false, (source, dt) => UpdateVolume(source, dt, at), true);
    }
}
