namespace Bramoth.Options;

/// <summary>Whether today is the first of April in UTC, the day map 0 is played in its alternative layout.</summary>
internal static class AprilFirst
{
    public static bool IsToday()
    {
        var now = DateTime.UtcNow;
        var start = new DateTime(now.Year, 4, 1, 0, 0, 0, DateTimeKind.Utc);
        return now >= start && now <= start.AddDays(1);
    }
}
