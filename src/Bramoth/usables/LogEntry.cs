using Bramoth.Player;

namespace Bramoth.Usables;

/// <summary>One passage through a door sensor.</summary>
public readonly record struct LogEntry(byte PlayerId, SensorLocation Location);
