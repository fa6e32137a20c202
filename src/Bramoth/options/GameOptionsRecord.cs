using System.Text;

namespace Bramoth.Options;

/// <summary>
/// Every setting of one game. The host edits one instance and sends it to everybody; receivers replace their
/// instance with the one that arrives, never patch it in place, so a kept reference keeps the old values.
/// In the stored search options <see cref="MapId"/> is a set of maps (bit i = map i).
/// </summary>
public sealed partial class GameOptionsRecord : IBytesSerializable
{
    /// <summary>The version the game server is sent (host and game-list requests).</summary>
    public const byte ServerVersion = 2;

    /// <summary>The version of the settings call and of the stored files.</summary>
    public const byte CurrentVersion = 4;

    public static readonly string[] MapNames = { "Halden Station", "Crestline HQ", "Veyra Base" };

    /// <summary>Kill reach in world units by <see cref="KillDistance"/>.</summary>
    public static readonly float[] KillDistances = { 1f, 1.8f, 2.5f };

    public static readonly string[] KillDistanceNames = { "Short", "Normal", "Long" };

    public int MaxPlayers = 10;
    public GameKeywords Keywords = GameKeywords.Other;
    public byte MapId;
    public float PlayerSpeedMod = 1f;
    public float CrewLightMod = 1f;
    public float ImpostorLightMod = 1.5f;
    public float KillCooldown = 15f;
    public int NumCommonTasks = 1;
    public int NumLongTasks = 1;
    public int NumShortTasks = 2;
    public int NumEmergencyMeetings = 1;
    public int EmergencyCooldown = 15;
    public int NumImpostors = 1;

    /// <summary>Dead players keep their tasks. Nothing changes it and the binary form doesn't carry it.</summary>
    public bool DeadPlayersDoTasks = true;

    /// <summary>Index into <see cref="KillDistances"/>: 0 short, 1 normal, 2 long.</summary>
    public int KillDistance = 1;
    public int DiscussionTime = 15;

    /// <summary>Seconds of voting; 0 or less means no limit.</summary>
    public int VotingTime = 120;
    public bool ConfirmImpostor = true;
    public bool VisualTasks = true;
    public bool AnonymousVotes;
    public TaskBarMode TaskBarMode = TaskBarMode.Normal;
    public bool UseRecommended = true;

    // The summary is rebuilt four times a second in the lobby; one builder per record keeps that cheap. It is made
    // on the first summary, since most records (game listings, received settings) are never shown.
    private StringBuilder? _textBuilder;

    public GameOptionsRecord()
    {
        Keywords = SystemLanguage.Keywords();
    }
}
