using Bramoth.Engine;
using Bramoth.Player;
using Bramoth.Tasks;

namespace Bramoth.Usables;

/// <summary>
/// The door log of this device: who passed which sensor, oldest first, the newest twenty kept. Nothing of it
/// travels; each device logs what its own sensors see. Registered as the world's security log and door log while it lives.
/// </summary>
public sealed class SecurityLogBehaviour : Component, ISecurityLog, IDoorLog
{
    public const int MaxEntries = 20;

    /// <summary>One colour per sensor location, which its sensor blinks in.</summary>
    public Color[] BarColors =
    [
        new(33 / 255f, 77 / 255f, 173 / 255f, 128 / 255f),
        new(173 / 255f, 81 / 255f, 16 / 255f, 128 / 255f),
        new(16 / 255f, 97 / 255f, 8 / 255f, 128 / 255f),
    ];

    public readonly List<LogEntry> LogEntries = new();

    /// <summary>Entries came in since the door-log monitor last rebuilt its list; the monitor clears it.</summary>
    public bool HasNew;

    public void LogPlayer(PlayerControl player, SensorLocation location)
    {
        HasNew = true;
        LogEntries.Add(new LogEntry(player.PlayerId, location));
        if (LogEntries.Count > MaxEntries) LogEntries.RemoveAt(0);
    }

    /// <summary>The headquarters' comms repair wipes the passages; nothing else of the log changes.</summary>
    public void ClearEntries() => LogEntries.Clear();

    public Color BarColor(SensorLocation location) => (int)location is var i && i >= 0 && i < BarColors.Length ? BarColors[i] : Color.White;

    protected override void OnEnable()
    {
        Services.Set<ISecurityLog>(this);
        Services.Set<IDoorLog>(this);
    }

    protected override void OnDisable()
    {
        if (ReferenceEquals(Services.Find<ISecurityLog>(), this)) Services.Set<ISecurityLog>(null);
        if (ReferenceEquals(Services.Find<IDoorLog>(), this)) Services.Set<IDoorLog>(null);
    }
}
