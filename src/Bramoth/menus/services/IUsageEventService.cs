namespace Bramoth.Menus.Services;

/// <summary>Where usage events go: a named event, with its typed values or with none. Its results are not looked at.</summary>
public interface IUsageEventService
{
    void CustomEvent(string name, IReadOnlyDictionary<string, object> values);

    void CustomEvent(string name);
}
