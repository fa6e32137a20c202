/*
 * MessageFor picks one of these by disconnect reason and joins some with a room, a name or a
 * number, so leading punctuation, line breaks and trailing spaces matter.
 */
namespace Bramoth.Client.Popups;

// What the pop-up says for each reason. They are the pop-up's own sentences, in English in every language.
public sealed partial class DisconnectPopup
{
    public const string GameFullText = "That room is full.\nTry another room.";
    public const string GameStartedText = "The game in that room has already begun.\nTry again when the next game starts.";
    public const string GameNotFoundText = "Couldn't find that room.";
    public const string IncorrectVersionText = "The server doesn't accept your version of the game.";
    /// <summary>
    /// RoomPart goes between this and BannedAfterText: " from " plus the room code, or " from the
    /// room" when the game id yields no code.
    /// </summary>
    public const string BannedText = "You were banned";
    public const string BannedAfterText = ".\nYou can't reconnect to that room.";
    public const string KickedText = "You were kicked";
    public const string KickedAfterText = ".\nYou may join again as long as its game hasn't started.";
    public const string InvalidNameText = "Server refused username: ";
    public const string HackingText = "You were banned for cheating.\nPlease stop.";
    public const string ErrorText = "You were disconnected from the server.\nIf this happens often, check your network connection.";
    /// <summary>
    /// Appended to ErrorText only in an online game, hence the leading line break.
    /// </summary>
    public const string ServerProblemText = "\nIt may also be a problem with the server.";
    public const string ServerRequestText = "The room has been closed.";
    public const string ServerFullText = "The server is overloaded.\nPlease try again later.";
    /// <summary>
    /// string.Format fills {0} with the ban minutes left, floored at 0, so -2 shows as 0.
    /// </summary>
    public const string IntentionalLeavingText = "You quit games before they ended,\nso you can't join rooms for {0} minutes.";
    public const string FocusLostText = "You have been disconnected.";
    /// <summary>
    /// The fallback for reasons without their own case when the custom text is blank.
    /// </summary>
    public const string GenericErrorText = "An error disconnected you from the server.";
}
