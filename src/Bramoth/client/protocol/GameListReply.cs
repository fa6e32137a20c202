using Bramoth.Net;

namespace Bramoth.Client.Protocol;

/// <summary>
/// Tags 9 and 16 from the server: the games per map id 0 to 2 (none when the reply holds no totals) and the
/// listings in message order. Tag 9 listings are of the first form, tag 16 of the second.
/// </summary>
public readonly record struct GameListReply(int[]? Totals, List<GameListing> Listings)
{
    public const byte TotalsTag = 1;
    public const byte ListingsTag = 0;

    /// <summary>Writes a reply of the given tag (9 or 16), each listing in that tag's form.</summary>
    public void Write(MessageWriter writer, byte tag)
    {
        writer.StartMessage(tag);
        if (Totals is { } totals)
        {
            writer.StartMessage(TotalsTag);
            for (int i = 0; i < 3; i++)
            {
                writer.Write(i < totals.Length ? totals[i] : 0);
            }

            writer.EndMessage();
        }

        writer.StartMessage(ListingsTag);
        foreach (var listing in Listings)
        {
            writer.StartMessage(0);
            if (tag == Tags.GetGameList)
            {
                listing.SerializeWithOptions(writer);
            }
            else
            {
                listing.Serialize(writer);
            }

            writer.EndMessage();
        }

        writer.EndMessage();
        writer.EndMessage();
    }

    /// <summary>Reads a whole reply; a listing that cannot be read refuses the whole reply.</summary>
    public static bool TryRead(MessageReader message, out GameListReply reply)
    {
        bool firstForm = message.Tag == Tags.GetGameList;
        int[]? totals = null;
        var listings = new List<GameListing>();
        reply = default;
        while (message.BytesRemaining > 0)
        {
            if (!ProtocolRead.Try(message, static r => r.ReadMessage(), out var part))
            {
                return false;
            }

            if (part.Tag == TotalsTag)
            {
                if (!ProtocolRead.Try(part, static r => new[] { r.ReadInt32(), r.ReadInt32(), r.ReadInt32() }, out totals))
                {
                    return false;
                }
            }
            else if (part.Tag == ListingsTag && !ReadListings(part, firstForm, listings))
            {
                return false;
            }
        }

        reply = new GameListReply(totals, listings);
        return true;
    }

    private static bool ReadListings(MessageReader part, bool firstForm, List<GameListing> listings)
    {
        while (part.BytesRemaining > 0)
        {
            if (!ProtocolRead.Try(part, static r => r.ReadMessage(), out var entry))
            {
                return false;
            }

            bool read = firstForm
                ? GameListing.TryDeserializeWithOptions(entry, out var listing)
                : GameListing.TryDeserialize(entry, out listing);
            if (!read)
            {
                return false;
            }

            listings.Add(listing);
        }

        return true;
    }
}
