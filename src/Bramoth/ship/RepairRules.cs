using Bramoth.Player;
using Bramoth.Vocabulary;

namespace Bramoth.Ship;

/// <summary>
/// Which repair requests a player may make, as the host judges them before it applies one. Sabotages start only
/// through the sabotage master and only for living impostors; a system's own damage amounts never come from a
/// player. The dead may only let go of what they held when they died.
/// </summary>
public static class RepairRules
{
    private const int RepairConsoles = 2;

    public static bool Allows(ShipStatus ship, ShipSystemKind kind, byte amount, PlayerControl player)
    {
        if (player.Data is not { Disconnected: false } record) return false;
        bool alive = !record.IsDead;
        switch (kind)
        {
            case ShipSystemKind.Sabotage:
                return PlayerRules.RefusesSabotage(player) is null;
            case ShipSystemKind.Electrical:
                // The panel sends the index of a switch it has.
                return alive && amount < SwitchSystem.NumSwitches;
            case ShipSystemKind.Comms:
                return ship.GetSystem<HqHudOverrideSystem>(kind) is { } hq
                    ? AllowsHqComms(hq, amount, player.PlayerId, alive)
                    : alive && amount < HudOverrideSystem.DamageBit;
            case ShipSystemKind.Reactor:
            case ShipSystemKind.Laboratory:
                return AllowsScanner(amount, alive);
            case ShipSystemKind.LifeSupp:
                // A keypad's code, only while the oxygen runs out.
                return alive && IsConsole(amount, LifeSuppSystem.AddFlag, LifeSuppSystem.ConsoleMask)
                    && ship.GetSystem<LifeSuppSystem>(kind) is { IsActive: true };
            case ShipSystemKind.MedBay:
                // Only oneself joins or leaves the scanner's queue; the dead may leave it.
                return (amount & 0x1F) == player.PlayerId && ((amount == (0x80 | player.PlayerId) && alive) || amount == (0x40 | player.PlayerId));
            case ShipSystemKind.Security:
                return alive || amount != 1;
            case ShipSystemKind.Doors:
                // Only the planet base's doors open by request, one door the map has at a time.
                return alive && ship.GetSystem<ManualDoorsSystem>(kind) is { } doors && doors.IsOpenRequest(amount);
            case ShipSystemKind.Decontamination:
            case ShipSystemKind.Decontamination2:
                return alive && ship.GetSystem<DeconSystem>(kind) is { } chamber && chamber.TakesRequest(amount);
            default:
                return false;
        }
    }

    // Hands go on a scanner (the living) and come off it (anyone, so a hand held at death is let go).
    private static bool AllowsScanner(byte amount, bool alive) =>
        (alive && IsConsole(amount, ReactorSystem.AddFlag, ReactorSystem.ConsoleMask))
        || IsConsole(amount, ReactorSystem.RemoveFlag, ReactorSystem.ConsoleMask);

    // At the authentication panels: open and close one's own, and fix a console only while at it.
    private static bool AllowsHqComms(HqHudOverrideSystem hq, byte amount, byte playerId, bool alive)
    {
        int console = amount & HqHudOverrideSystem.IdMask;
        if (console >= RepairConsoles) return false;
        return (HqHudOverrideSystem.RepairTag)(amount & HqHudOverrideSystem.TagMask) switch
        {
            HqHudOverrideSystem.RepairTag.ActiveBit => alive,
            HqHudOverrideSystem.RepairTag.DeactiveBit => true,
            HqHudOverrideSystem.RepairTag.FixBit => alive && hq.IsActive && hq.IsAtConsole(playerId, console),
            _ => false,
        };
    }

    private static bool IsConsole(byte amount, byte flag, byte mask) =>
        (amount & ~mask) == flag && (amount & mask) < RepairConsoles;
}
