using System.Globalization;
using System.Text;
using Bramoth.Engine;

namespace Bramoth.Options;

// The last announcement, "announcement": id, text and date joined by NUL characters.
public static partial class SaveManager
{
    public const string AnnouncementFileName = "announcement";

    internal const int MaxAnnouncementBytes = 256 * 1024;

    // The invariant culture's general date and time: 12/25/2026 19:49:12.
    private const string DateFormat = "MM/dd/yyyy HH:mm:ss";

    public static Announcement GetAnnouncement()
    {
        var state = State;
        if (!state.AnnouncementLoaded) LoadAnnouncement(state);
        return state.LastAnnouncement;
    }

    public static void SetAnnouncement(DateTime date, uint id, string text)
    {
        var state = State;
        state.AnnouncementLoaded = true;
        state.LastAnnouncement = new Announcement(date, id, text);
        SaveAnnouncement(state);
    }

    private static void LoadAnnouncement(SaveState state)
    {
        state.AnnouncementLoaded = true;
        string? text = StoredFile.ReadText(AnnouncementFileName, MaxAnnouncementBytes);
        if (text is null) return;
        string[] parts = text.Split('\0');
        if (parts.Length != 3)
        {
            Log.Warning($"Ignoring {AnnouncementFileName}: {parts.Length} parts where 3 belong");
            return;
        }
        uint id = uint.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out uint v) ? v : 0;
        state.LastAnnouncement = new Announcement(ReadDate(parts[2], state.Zone), id, parts[1]);
    }

    /// <summary>The stored UTC date in the player's zone; the zero date when it doesn't read.</summary>
    private static DateTime ReadDate(string text, TimeZoneInfo zone)
    {
        if (!DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out var utc))
        {
            Log.Warning($"{AnnouncementFileName} holds no readable date");
            return default;
        }
        try
        {
            return TimeZoneInfo.ConvertTimeFromUtc(utc, zone);
        }
        catch (ArgumentException)
        {
            return utc;
        }
    }

    private static void SaveAnnouncement(SaveState state)
    {
        var a = state.LastAnnouncement;
        string date = ToUniversal(a.Date, state.Zone).ToString(DateFormat, CultureInfo.InvariantCulture);
        string text = string.Join('\0', a.Id.ToString(CultureInfo.InvariantCulture), a.Text, date);
        StoredFile.Write(AnnouncementFileName, Encoding.UTF8.GetBytes(text), state.BeforeReplace);
    }

    // The file's date has no zone and is read back as UTC, so it is written as UTC: a local date would
    // otherwise move by the zone's offset on every save and load.
    private static DateTime ToUniversal(DateTime date, TimeZoneInfo zone)
    {
        if (date.Kind == DateTimeKind.Utc) return date;
        if (date.Kind == DateTimeKind.Local) return date.ToUniversalTime();
        try
        {
            return TimeZoneInfo.ConvertTimeToUtc(date, zone);
        }
        catch (ArgumentException)
        {
            // A time the zone skips (a clock change): keep it as it stands.
            return date;
        }
    }
}
