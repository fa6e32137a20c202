using Bramoth.Engine;
using Bramoth.Util;

namespace Bramoth.Player;

/// <summary>
/// The skin worn over the body: the skin's own clips, which move with the body's. A ghost wears none.
/// </summary>
public sealed class SkinLayer : Component
{
    /// <summary>Scene data: the skin's picture, over the body.</summary>
    public SpriteRenderer? Renderer;

    /// <summary>Scene data: plays the skin's clips.</summary>
    public SpriteAnimator? Animator;

    public uint SkinId { get; private set; }

    private string? SkinName => Cosmetics.SkinIndex(SkinId) == 0 ? null : ArtNames.Skins[Cosmetics.SkinIndex(SkinId)];

    /// <summary>Wears the skin with the id and shows its idle clip; an unknown id, like 0, wears none.</summary>
    public void SetSkin(uint skinId)
    {
        SkinId = skinId;
        SetIdle();
    }

    public void SetIdle() => Play(ClipNames.Idle);

    /// <summary>The skin's walk, joined where the body's walk starts.</summary>
    public void SetRun() => Play(ClipNames.Walk, PlayerPhysics.RunStartTime);

    public void SetEnterVent() => Play(ClipNames.EnterVent, 0f, restart: true);

    public void SetExitVent() => Play(ClipNames.ExitVent, 0f, restart: true);

    /// <summary>The skin's spawn clip from <paramref name="time"/>, in step with the body's.</summary>
    public void SetSpawn(float time) => Play(ClipNames.Spawn, time, restart: true);

    /// <summary>A ghost shows no skin.</summary>
    public void SetGhost()
    {
        Animator?.Stop();
        if (Renderer is not null) Renderer.Sprite = null;
    }

    public bool Flipped
    {
        set
        {
            if (Renderer is not null) Renderer.FlipX = value;
        }
    }

    public void SetVisible(bool visible)
    {
        if (Renderer is not null) Renderer.Enabled = visible;
    }

    private void Play(string role, float startTime = 0f, bool restart = false)
    {
        if (SkinName is not { } skin || Animator is null || Art.Clip(ClipNames.Skin(skin, role)) is not { } clip)
        {
            SetGhost();
            return;
        }

        if (restart || !Animator.IsPlayingClip(clip)) Animator.Play(clip, startTime);
    }
}
