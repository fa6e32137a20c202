using Bramoth.Engine;

namespace Bramoth.Util.Visuals;

/// <summary>
/// Shows its object only between two dates of the current year (UTC), checked once when it is created. The
/// end date counts only at its first instant, and a range over the new year never shows.
/// </summary>
public sealed class DateHide : Component
{
    public int MonthStart;
    public int DayStart;
    public int MonthEnd;
    public int DayEnd;

    // Runs once when the object is created.
    protected override void OnCreate()
    {
        if (!IsShown(UtcClock.Now)) SceneObject.SetActive(false);
    }

    private bool IsShown(DateTime now)
    {
        try
        {
            var start = new DateTime(now.Year, MonthStart, DayStart, 0, 0, 0, DateTimeKind.Utc);
            var end = new DateTime(now.Year, MonthEnd, DayEnd, 0, 0, 0, DateTimeKind.Utc);
            return start <= now && now <= end;
        }
        catch (ArgumentOutOfRangeException)
        {
            // A date that does not exist (the unset 0s among them) never shows.
            return false;
        }
    }
}
