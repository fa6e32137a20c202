namespace Bramoth.Menus.Services;

/// <summary>The desktop build's usage events: it has no analytics service, so every event stops here and nothing is sent.</summary>
public sealed class NoUsageEvents : IUsageEventService
{
    public static readonly NoUsageEvents Instance = new();

    public void CustomEvent(string name, IReadOnlyDictionary<string, object> values)
    {
    }

    public void CustomEvent(string name)
    {
    }
}
