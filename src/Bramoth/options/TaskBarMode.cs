namespace Bramoth.Options;

/// <summary>When the shared task progress bar is shown.</summary>
public enum TaskBarMode
{
    Normal = 0,
    MeetingOnly = 1,
    Invisible = 2,
}
