using Bramoth.Engine;
using Bramoth.Presentation;

namespace Bramoth.Player;

/// <summary>A region of a map whose floor sounds its own way underfoot.</summary>
public sealed class FootstepWatcher : Component, IStepWatcher
{
    /// <summary>Scene data: areas are asked highest first.</summary>
    public int priority;

    /// <summary>Scene data: the region.</summary>
    public Collider2D? Area;

    /// <summary>Scene data: the footsteps of the region.</summary>
    public SoundGroup? Sounds;

    public int Priority => priority;

    public SoundGroup? MakeFootstep(PlayerControl player) =>
        Area is not null && Area.OverlapPoint(player.GetTruePosition()) ? Sounds : null;
}
