using Bramoth.Engine;
using Bramoth.Tasks.Widgets;

namespace Bramoth.Minigames.Canisters;

/// <summary>The canister of the filling panel: where a touch takes it, and the fill bar drawn on it.</summary>
public sealed class CanisterBehaviour : Component
{
    public Collider2D? Hitbox;

    /// <summary>0 is empty, 1 full.</summary>
    public HorizontalSpriteGauge? Gauge;
}
