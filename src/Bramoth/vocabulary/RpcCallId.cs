namespace Bramoth.Vocabulary;

/// <summary>
/// The one-byte id of every remote call in the game. Ids 0 to 18 belong to the player object, 19 and 20 to its
/// movement, 21 to its position sync, 22 to 25 to the meeting screen, 26 to the kick votes, 27 and 28 to the ship
/// and 29 and 30 to the game data.
/// </summary>
public enum RpcCallId : byte
{
    PlayAnimation = 0,
    CompleteTask = 1,
    SyncSettings = 2,
    SetInfected = 3,
    Exiled = 4,
    CheckName = 5,
    SetName = 6,
    CheckColor = 7,
    SetColor = 8,
    SetHat = 9,
    SetSkin = 10,
    ReportDeadBody = 11,
    MurderPlayer = 12,
    SendChat = 13,
    StartMeeting = 14,
    SetScanner = 15,
    SendChatNote = 16,
    SetPet = 17,
    SetStartCounter = 18,
    EnterVent = 19,
    ExitVent = 20,
    SnapTo = 21,
    Close = 22,
    VotingComplete = 23,
    CastVote = 24,
    ClearVote = 25,
    AddVote = 26,
    CloseDoorsOfType = 27,
    RepairSystem = 28,
    SetTasks = 29,
    UpdateGameData = 30,
}
