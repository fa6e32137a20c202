namespace Bramoth.Tests.Options;

/// <summary>A UTC clock that only moves when a test moves it.</summary>
internal sealed class ManualClock : TimeProvider
{
    public DateTime Now { get; set; } = new(2026, 12, 30, 8, 0, 0, DateTimeKind.Utc);

    public void Advance(TimeSpan by) => Now += by;

    public override DateTimeOffset GetUtcNow() => new(Now);
}
