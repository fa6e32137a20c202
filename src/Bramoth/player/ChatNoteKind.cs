namespace Bramoth.Player;

/// <summary>The kind of a note line in the chat, sent as one byte.</summary>
public enum ChatNoteKind : byte
{
    /// <summary>The player has voted; the note shows the votes still to come.</summary>
    DidVote = 0,
}
