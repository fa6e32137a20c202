using Bramoth.Engine;

namespace Bramoth.Text;

// Languages from the announcement reply, handed from the network thread to the main thread.
public sealed partial class ChatLanguageSet
{
    /// <summary>
    /// Takes languages from the network, on any thread. Names the file could not hold are dropped here; the rest
    /// reach the table, and the file, on <paramref name="host"/>'s frame thread at the start of the first frame
    /// after the stored file was read, so that they go on top of the stored entries and saving keeps those.
    /// </summary>
    public void Receive(IEnumerable<KeyValuePair<string, uint>> languages, EngineHost host)
    {
        var received = new List<KeyValuePair<string, uint>>();
        foreach (var language in languages)
        {
            if (!IsValidName(language.Key))
            {
                Log.Warning("Ignoring a chat language with a name we can't store");
                continue;
            }
            // What waits can't outgrow the table it feeds, whatever a reply holds.
            if (received.Count >= MaxEntries) break;
            received.Add(language);
        }
        if (received.Count > 0) host.Post(() => Apply(received), _afterLoad);
    }

    private void Apply(List<KeyValuePair<string, uint>> received)
    {
        foreach (var language in received)
        {
            if (!Set(language.Key, language.Value)) Log.Warning($"No room for the chat language {language.Key}");
        }
        Save();
    }
}
