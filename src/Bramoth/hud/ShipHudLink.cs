using Bramoth.Engine;
using Bramoth.Maps;
using Bramoth.Player;
using Bramoth.Ship;
using Bramoth.Vocabulary;

namespace Bramoth.Hud;

/// <summary>
/// Serves the HUD's view of the ship (<see cref="IHudShip"/>) while a round's ship is in the world: the ship is
/// spawned and despawned under a HUD that lives for the whole scene, so the link follows it frame by frame.
/// </summary>
public sealed class ShipHudLink : Component
{
    private View? _view;

    /// <summary>Runs every frame, before the HUD's buttons and minimap read the ship.</summary>
    protected override void Update() => Follow();

    protected override void OnEnable() => Follow();

    protected override void OnDestroy()
    {
        Drop();
        base.OnDestroy();
    }

    private void Follow()
    {
        var ship = Services.Find<ShipStatus>();
        if (ship is not null && !IsAlive(ship)) ship = null;
        if (ReferenceEquals(ship, _view?.Ship)) return;
        Drop();
        if (ship?.GetComponent<ShipMap>()?.Map is not { } map) return;
        _view = new View(ship, map);
        Services.Set<IHudShip>(_view);
    }

    private void Drop()
    {
        if (_view is not null && ReferenceEquals(Services.Find<IHudShip>(), _view)) Services.Set<IHudShip>(null);
        _view = null;
    }

    private sealed class View(ShipStatus ship, MapRecord map) : IHudShip
    {
        public ShipStatus Ship => ship;

        public MapRecord Map => map;

        public bool Mirrored => ship.Transform.LocalScale.X < 0f;

        public float SabotageTimer => Sabotage?.Timer ?? 0f;

        public bool AnySabotageActive => Sabotage is { } s && (s.AnyActive || s.DoorTimer.IsActive);

        public bool HasDoors => ship.GetSystem<IDoorTimers>(ShipSystemKind.Doors) is not null;

        public bool DoorsActive => ship.GetSystem<IActivatable>(ShipSystemKind.Doors) is { IsActive: true };

        private SabotageSystem? Sabotage => ship.GetSystem<SabotageSystem>(ShipSystemKind.Sabotage);

        public float DoorTimer(ShipSystemKind room) => ship.GetSystem<IDoorTimers>(ShipSystemKind.Doors)?.GetDoorTimer(room) ?? 0f;

        public void RepairSystem(ShipSystemKind system, PlayerControl? repairer, byte amount) => ship.RepairSystem(system, repairer, amount);

        public void RpcRepairSystem(ShipSystemKind system, byte amount) => ship.RpcRepairSystem(system, amount);

        public void RpcCloseDoorsOfType(ShipSystemKind room) => ship.RpcCloseDoorsOfType(room);

        public void SetInitialSabotageCooldown(float seconds) => Sabotage?.SetInitialCooldown(seconds);

        // The first reactor room of the map goes calm again.
        public void StopReactorMeltdown() => ship.GetComponent<ShipMap>()?.Tasks?.StopMeltdown();
    }
}
