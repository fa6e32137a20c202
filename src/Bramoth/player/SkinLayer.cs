using Bramoth.Engine;

namespace Bramoth.Player;

/// <summary>
/// The skin worn over the body: the skin's own clip of the same role as the body's, started at the same moment
/// and clip time so the two move together. Without a skin or an animation player it draws nothing; a ghost
/// wears none.
/// </summary>
public sealed class SkinLayer : Component
{
    /// <summary>Where the body's run clip starts, so the skin's stride matches it.</summary>
    public const float RunStartTime = PlayerPhysics.RunStartTime;

    /// <summary>Scene data: the skin's picture, over the body.</summary>
    public SpriteRenderer? Renderer;

    /// <summary>Scene data: plays the skin's clips.</summary>
    public SpriteAnimator? Animator;

    /// <summary>The skin worn; none until one is set.</summary>
    public SkinData? Skin;

    public uint SkinId { get; private set; }

    /// <summary>Wears the catalogue's skin with the id, on its idle clip whatever the body plays.</summary>
    public void SetSkinById(uint skinId)
    {
        SkinId = skinId;
        Skin = HatManager.EnsureInstance().GetSkinById(skinId);
        SetIdle();
    }

    public void SetIdle() => Play(Skin?.IdleAnim, null, restart: false);

    /// <summary>The skin's walk, joined where the body's walk starts.</summary>
    public void SetRun() => Play(Skin?.RunAnim, RunStartTime, restart: false);

    public void SetEnterVent() => Play(Skin?.EnterVentAnim, 0f, restart: true);

    public void SetExitVent() => Play(Skin?.ExitVentAnim, 0f, restart: true);

    /// <summary>The spawn clip from <paramref name="time"/> seconds in, as the body plays its own.</summary>
    public void SetSpawn(float time) => Play(Skin?.SpawnAnim, time, restart: true);

    /// <summary>Draws nothing; without an animation player the picture on show stays.</summary>
    public void SetGhost()
    {
        if (Animator is null) return;
        Animator.Stop();
        if (Renderer is not null) Renderer.Sprite = null;
    }

    public bool Flipped
    {
        set
        {
            if (Renderer is not null) Renderer.FlipX = value;
        }
    }

    public bool Visible
    {
        set
        {
            if (Renderer is not null) Renderer.Enabled = value;
        }
    }

    public void SetVisible(bool visible) => Visible = visible;

    private void Play(SpriteAnimation? clip, float? time, bool restart)
    {
        if (Skin is null || Animator is null || clip is null)
        {
            SetGhost();
            return;
        }

        if (!restart && Animator.IsPlayingClip(clip)) return;
        Animator.Play(clip, time ?? 0f);
    }
}
