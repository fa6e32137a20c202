/*
 * Keeps a communications sabotage going until both consoles count as completed within one
 * countdown. RepairDamage changes the two console sets, Detoriorate runs the countdown and hands
 * out the local task, and whether the sabotage is on follows from the size of the completed set
 * alone. Only the two sets are serialized; the countdown and TargetNumber belong to each instance,
 * so Detoriorate has to run wherever a code is shown.
 */
using Bramoth.Net;
using Bramoth.Player;
using Bramoth.Util;
using Bramoth.Vocabulary;

namespace Bramoth.Ship;

/// <summary>
/// Communications repaired at two consoles: the second must be completed within ten seconds of the first. The
/// host keeps who is at which console and which are done; each client draws its own code every ten seconds.
/// </summary>
public sealed class HqHudOverrideSystem : IShipSystem, IActivatable
{
    public const byte TagMask = 0xF0;
    public const byte IdMask = 0x0F;
    public const float ResetDuration = 10f;
    public const int ConsoleCount = 2;

    private readonly ShipStatus? _ship;
    /// <summary>
    /// Held as pairs, so a console stays active while at least one of several players is still at
    /// it.
    /// </summary>
    private readonly HashSet<(byte PlayerId, byte ConsoleId)> _activeConsoles = new();
    /// <summary>
    /// Starts full so that a new system counts as repaired; a sabotage works by emptying it.
    /// </summary>
    private readonly HashSet<byte> _completedConsoles = [0, 1];
    private float _resetCountdown;

    /// <summary>The code the authentication panel shows and expects, 0 to 99998.</summary>
    public int TargetNumber;

    public HqHudOverrideSystem(ShipStatus? ship = null) => _ship = ship;

    /// <summary>The tag in the upper four bits of a repair amount.</summary>
    public enum RepairTag
    {
        DamageBit = 128,
        ActiveBit = 64,
        DeactiveBit = 32,
        FixBit = 16,
    }

    public bool IsActive => _completedConsoles.Count < ConsoleCount;

    public bool IsConsoleActive(int consoleId) => _activeConsoles.Any(p => p.ConsoleId == (byte)consoleId);

    /// <summary>The player has the console's panel open.</summary>
    public bool IsAtConsole(byte playerId, int consoleId) => _activeConsoles.Contains((playerId, (byte)consoleId));

    public bool IsConsoleCompleted(int consoleId) => _completedConsoles.Contains((byte)consoleId);

    public float GetCompletedCount() => _completedConsoles.Count;

    public float GetTimerPercent() => _resetCountdown / ResetDuration;

    public bool Detoriorate(float deltaTime)
    {
        if (!IsActive) return false;
        _resetCountdown -= deltaTime;
        // Running out starts a new round with a new code, a full ten seconds and no console
        // completed, so a lone first completion is lost.
        if (_resetCountdown <= 0f)
        {
            TargetNumber = IntRange.Next(0, 99999);
            _resetCountdown = ResetDuration;
            _completedConsoles.Clear();
        }

        _ship?.GiveLocalTask(ShipSystemKind.Comms);
        return false;
    }

    public void RepairDamage(PlayerControl? player, byte amount)
    {
        byte consoleId = (byte)(amount & IdMask);
        // The whole upper half must equal one tag: 0x11 completes console 1, while 0x30 carries
        // two tags and matches no case.
        switch ((RepairTag)(amount & TagMask))
        {
            case RepairTag.FixBit:
                // A completion restarts the countdown, which gives the other console a full
                // window; the set ignores a repeat of the same console.
                _resetCountdown = ResetDuration;
                _completedConsoles.Add(consoleId);
                break;
            case RepairTag.DeactiveBit:
                if (player is not null) _activeConsoles.Remove((player.PlayerId, consoleId));
                break;
            case RepairTag.ActiveBit:
                if (player is not null) _activeConsoles.Add((player.PlayerId, consoleId));
                break;
            case RepairTag.DamageBit:
                // Below zero, so the next step draws a new code at once instead of running out an
                // old countdown.
                _resetCountdown = -1f;
                _completedConsoles.Clear();
                _activeConsoles.Clear();
                break;
        }
    }

    public void Serialize(MessageWriter writer, bool initialState)
    {
        writer.WritePacked(_activeConsoles.Count);
        foreach (var (playerId, consoleId) in _activeConsoles)
        {
            writer.Write(playerId);
            writer.Write(consoleId);
        }

        writer.WritePacked(_completedConsoles.Count);
        foreach (byte id in _completedConsoles) writer.Write(id);
    }

    public void Deserialize(MessageReader reader, bool initialState)
    {
        int pairs = reader.ReadPackedInt32();
        // The message holds the full set rather than changes, so the old pairs must go first.
        _activeConsoles.Clear();
        for (int i = 0; i < pairs; i++)
        {
            byte playerId = reader.ReadByte();
            _activeConsoles.Add((playerId, reader.ReadByte()));
        }

        int completed = reader.ReadPackedInt32();
        _completedConsoles.Clear();
        for (int i = 0; i < completed; i++) _completedConsoles.Add(reader.ReadByte());
    }
}
