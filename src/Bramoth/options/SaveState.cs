namespace Bramoth.Options;

/// <summary>Everything <see cref="SaveManager"/> holds for one data folder.</summary>
internal sealed class SaveState
{
    public readonly PlayerPrefs Prefs = new();
    public bool PrefsLoaded;
    public GameOptionsRecord? HostOptions;
    public GameOptionsRecord? SearchOptions;
    public Announcement LastAnnouncement;
    public bool AnnouncementLoaded;

    /// <summary>The zone announcement dates are shown in.</summary>
    public TimeZoneInfo Zone = TimeZoneInfo.Local;

    /// <summary>Runs between writing a temporary file and moving it into place; tests stage a crash there.</summary>
    public Action<string>? BeforeReplace;
}
