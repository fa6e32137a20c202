using Bramoth.Engine;
using Bramoth.Player;

namespace Bramoth.Usables;

/// <summary>
/// The map's vents and their sounds, registered as the world's vents while the map lives, so the players' vent
/// calls find the vents by number.
/// </summary>
public sealed class ShipVents : Component, IVents
{
    public Vent[] Vents = [];

    public AudioClip? VentEnterSound;

    public AudioClip[] VentMoveSounds = [];

    public IReadOnlyList<IVent> AllVents => Vents;

    protected override void OnEnable() => Services.Set<IVents>(this);

    protected override void OnDisable()
    {
        if (ReferenceEquals(Services.Find<IVents>(), this)) Services.Set<IVents>(null);
    }
}
