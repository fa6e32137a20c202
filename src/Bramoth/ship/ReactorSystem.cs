using Bramoth.Net;
using Bramoth.Player;
using Bramoth.Vocabulary;

namespace Bramoth.Ship;

/// <summary>
/// The meltdown countdown (the seismic stabilisers on the planet base): stopped by hands on two different
/// scanners at once, or by a meeting. Every client counts down on its own; the host resends every two seconds.
/// </summary>
public sealed class ReactorSystem : IShipSystem, IActivatable
{
    public const float SyncInterval = 2f;
    public const byte StartFlag = 0x80;
    public const byte AddFlag = 0x40;
    public const byte RemoveFlag = 0x20;
    public const byte FixFlag = 0x10;
    public const float IdleCountdown = 10000f;
    public const byte ConsoleMask = 3;
    public const int ConsolesToFix = 2;

    private readonly ShipStatus? _ship;
    private readonly HashSet<(byte PlayerId, byte ConsoleId)> _userConsolePairs = new();
    private float _timer;

    /// <summary>Seconds left; never clamped, it falls below 0 until the host's end check resets it.</summary>
    public float Countdown = IdleCountdown;

    public ReactorSystem(float duration, ShipSystemKind kind, ShipStatus? ship = null)
    {
        Duration = duration;
        SystemKind = kind;
        _ship = ship;
    }

    public float Duration { get; }

    /// <summary>Where the system is filed: the reactor, or the planet base's laboratory.</summary>
    public ShipSystemKind SystemKind { get; }

    public bool IsActive => Countdown < IdleCountdown;

    /// <summary>How many different scanners hold a hand.</summary>
    public int UserCount
    {
        get
        {
            uint seen = 0;
            int count = 0;
            foreach (var pair in _userConsolePairs)
            {
                uint bit = 1u << (pair.ConsoleId & 31);
                if ((seen & bit) != 0) continue;
                seen |= bit;
                count++;
            }

            return count;
        }
    }

    // Each scanner's lamp asks every frame of a meltdown.
    public bool GetConsoleComplete(int consoleId)
    {
        foreach (var pair in _userConsolePairs)
        {
            if (pair.ConsoleId == consoleId) return true;
        }

        return false;
    }

    public bool Detoriorate(float deltaTime)
    {
        if (!IsActive)
        {
            _ship?.Hud?.StopReactorFlash();
            return false;
        }

        _ship?.GiveLocalTask(SystemKind);
        _timer += deltaTime;
        Countdown -= deltaTime;
        if (!(_timer > SyncInterval)) return false;
        _timer = 0f;
        return true;
    }

    public void RepairDamage(PlayerControl? player, byte amount)
    {
        if (amount == FixFlag)
        {
            Countdown = IdleCountdown;
            return;
        }

        if (amount == StartFlag)
        {
            if (IsActive) return;
            Countdown = Duration;
            _userConsolePairs.Clear();
            return;
        }

        if (player is null) return;
        byte consoleId = (byte)(amount & ConsoleMask);
        if ((amount & AddFlag) != 0)
        {
            // One player has one hand on one scanner: moving to another lets go of the first, so nobody can
            // hold both scanners alone.
            _userConsolePairs.RemoveWhere(p => p.PlayerId == player.PlayerId);
            _userConsolePairs.Add((player.PlayerId, consoleId));
            if (UserCount >= ConsolesToFix) Countdown = IdleCountdown;
        }
        else if ((amount & RemoveFlag) != 0)
        {
            _userConsolePairs.Remove((player.PlayerId, consoleId));
        }
    }

    public void Serialize(MessageWriter writer, bool initialState)
    {
        writer.Write(Countdown);
        writer.WritePacked(_userConsolePairs.Count);
        foreach (var (playerId, consoleId) in _userConsolePairs)
        {
            writer.Write(playerId);
            writer.Write(consoleId);
        }
    }

    public void Deserialize(MessageReader reader, bool initialState)
    {
        Countdown = reader.ReadSingle();
        _userConsolePairs.Clear();
        int count = reader.ReadPackedInt32();
        for (int i = 0; i < count; i++)
        {
            byte playerId = reader.ReadByte();
            _userConsolePairs.Add((playerId, reader.ReadByte()));
        }
    }
}
