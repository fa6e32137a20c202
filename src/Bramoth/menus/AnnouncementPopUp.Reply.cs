using System.Text;
using Bramoth.Engine;
using Bramoth.Net;
using Bramoth.Options;
using Bramoth.Util;

namespace Bramoth.Menus;

// The reply: nested messages, handled in the order they come.
public sealed partial class AnnouncementPopUp
{
    public const byte NothingNewTag = 0;
    public const byte AnnouncementTag = 1;
    public const byte LanguagesTag = 4;

    /// <summary>Longest announcement text kept; the rest of a longer one is cut off.</summary>
    public const int MaxTextLength = 4096;

    private void ReadReply(MessageReader reply)
    {
        while (reply.Position < reply.Length)
        {
            var message = reply.ReadMessage();
            switch (message.Tag)
            {
                case NothingNewTag:
                    Publish(AnnouncementState.Cached);
                    break;
                case AnnouncementTag:
                    ReadAnnouncement(message);
                    break;
                case LanguagesTag:
                    ReadLanguages(message);
                    break;
            }
        }
    }

    private void ReadAnnouncement(MessageReader message)
    {
        uint id = message.ReadPackedUInt32();
        string text = CleanText(message.ReadString());
        lock (_replyLock) _announcementUpdate = new Announcement(UtcClock.Now, id, text);
        Publish(id == 0 ? AnnouncementState.Cached : AnnouncementState.Success);
    }

    // The set takes the languages from this thread and applies them on the main thread; a list cut short keeps
    // the languages read before the cut.
    private void ReadLanguages(MessageReader message)
    {
        var languages = new List<KeyValuePair<string, uint>>();
        try
        {
            int count = message.ReadByte();
            for (int i = 0; i < count; i++)
            {
                string name = message.ReadString();
                languages.Add(new(name, message.ReadUInt32()));
            }
        }
        catch (Exception e)
        {
            Log.Info("Error while loading languages: " + e.Message);
        }
        finally
        {
            Languages.Receive(languages, SceneObject.Host);
        }
    }

    /// <summary>
    /// The server's text as the pop-up and the stored file can hold it: line breaks and tabs stay, other control
    /// characters go (a NUL would split the stored record), and no more than <see cref="MaxTextLength"/> characters.
    /// </summary>
    internal static string CleanText(string text)
    {
        var clean = new StringBuilder(Math.Min(text.Length, MaxTextLength));
        foreach (char c in text)
        {
            if (clean.Length == MaxTextLength) break;
            if (c is '\n' or '\r' or '\t' || !char.IsControl(c)) clean.Append(c);
        }
        // A cut must not leave half of a surrogate pair behind.
        if (clean.Length > 0 && char.IsHighSurrogate(clean[^1])) clean.Length--;
        return clean.ToString();
    }
}
