using Bramoth.Engine;
using Bramoth.Text;

namespace Bramoth.Options;

/// <summary>Which field of the options record each settings row stands for, read and written by the row's title key.</summary>
internal static class OptionFields
{
    public static bool TryGetNumber(GameOptionsRecord o, StringNames key, out float value)
    {
        value = key switch
        {
            StringNames.GameNumImpostors => o.NumImpostors,
            StringNames.GameNumMeetings => o.NumEmergencyMeetings,
            StringNames.GameDiscussTime => o.DiscussionTime,
            StringNames.GameVotingTime => o.VotingTime,
            StringNames.GamePlayerSpeed => o.PlayerSpeedMod,
            StringNames.GameCrewLight => o.CrewLightMod,
            StringNames.GameImpostorLight => o.ImpostorLightMod,
            StringNames.GameKillCooldown => o.KillCooldown,
            StringNames.GameCommonTasks => o.NumCommonTasks,
            StringNames.GameLongTasks => o.NumLongTasks,
            StringNames.GameShortTasks => o.NumShortTasks,
            StringNames.GameEmergencyCooldown => o.EmergencyCooldown,
            _ => float.NaN,
        };
        return !float.IsNaN(value);
    }

    public static bool TryGetChoice(GameOptionsRecord o, StringNames key, out int value)
    {
        switch (key)
        {
            case StringNames.GameKillDistance: value = o.KillDistance; return true;
            case StringNames.GameTaskBarMode: value = (int)o.TaskBarMode; return true;
            default: value = 0; return false;
        }
    }

    public static bool TryGetFlag(GameOptionsRecord o, StringNames key, out bool value)
    {
        switch (key)
        {
            case StringNames.GameRecommendedSettings: value = o.UseRecommended; return true;
            case StringNames.GameConfirmImpostor: value = o.ConfirmImpostor; return true;
            case StringNames.GameVisualTasks: value = o.VisualTasks; return true;
            case StringNames.GameAnonymousVotes: value = o.AnonymousVotes; return true;
            default: value = false; return false;
        }
    }

    /// <summary>Writes the row's value into its field; false, with the log line, for a key that names no field.</summary>
    public static bool TryWrite(GameOptionsRecord o, OptionBehaviour row)
    {
        switch (row.Title)
        {
            case StringNames.GameMapName: o.MapId = (byte)row.GetInt(); break;
            case StringNames.GameNumImpostors: o.NumImpostors = row.GetInt(); break;
            case StringNames.GameNumMeetings: o.NumEmergencyMeetings = row.GetInt(); break;
            case StringNames.GameDiscussTime: o.DiscussionTime = row.GetInt(); break;
            case StringNames.GameVotingTime: o.VotingTime = row.GetInt(); break;
            case StringNames.GamePlayerSpeed: o.PlayerSpeedMod = row.GetFloat(); break;
            case StringNames.GameCrewLight: o.CrewLightMod = row.GetFloat(); break;
            case StringNames.GameImpostorLight: o.ImpostorLightMod = row.GetFloat(); break;
            case StringNames.GameKillCooldown: o.KillCooldown = row.GetFloat(); break;
            case StringNames.GameKillDistance: o.KillDistance = row.GetInt(); break;
            case StringNames.GameCommonTasks: o.NumCommonTasks = row.GetInt(); break;
            case StringNames.GameLongTasks: o.NumLongTasks = row.GetInt(); break;
            case StringNames.GameShortTasks: o.NumShortTasks = row.GetInt(); break;
            case StringNames.GameEmergencyCooldown: o.EmergencyCooldown = row.GetInt(); break;
            case StringNames.GameConfirmImpostor: o.ConfirmImpostor = row.GetBool(); break;
            case StringNames.GameVisualTasks: o.VisualTasks = row.GetBool(); break;
            case StringNames.GameAnonymousVotes: o.AnonymousVotes = row.GetBool(); break;
            case StringNames.GameTaskBarMode: o.TaskBarMode = (TaskBarMode)row.GetInt(); break;
            default:
                Log.Info(OptionBehaviour.UnrecognizedSetting + row.Title);
                return false;
        }
        return true;
    }
}
