using Bramoth.Engine;

namespace Bramoth.Text;

// Languages from the announcement reply, handed from the network thread to the main thread.
public sealed partial class ChatLanguageSet
{
    private readonly object receivedLock = new();
    private List<KeyValuePair<string, uint>>? received;

    /// <summary>
    /// Queues languages from the network, from any thread. Names the file could not hold are dropped here;
    /// the rest reach the table, and the file, at the next use of the set on the main thread.
    /// </summary>
    public void Receive(IEnumerable<KeyValuePair<string, uint>> languages)
    {
        lock (receivedLock)
        {
            foreach (var language in languages)
            {
                if (!IsValidName(language.Key))
                {
                    Log.Warning("Ignoring a chat language with a name we can't store");
                    continue;
                }
                received ??= new();
                // The queue can't outgrow the table it feeds, whatever a reply holds.
                if (received.Count >= MaxEntries) break;
                received.Add(language);
            }
        }
    }

    /// <summary>Applies what <see cref="Receive"/> queued and saves the set when anything came. Main thread.</summary>
    public void ApplyReceived()
    {
        List<KeyValuePair<string, uint>>? batch;
        lock (receivedLock)
        {
            batch = received;
            received = null;
        }
        if (batch is null) return;
        foreach (var language in batch)
        {
            if (!Set(language.Key, language.Value)) Log.Warning($"No room for the chat language {language.Key}");
        }
        Save();
    }
}
