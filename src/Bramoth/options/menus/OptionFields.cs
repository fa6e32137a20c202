using Bramoth.Engine;
using Bramoth.Text;

namespace Bramoth.Options.Menus;

/// <summary>
/// Which field of the options record each settings row stands for, read and written by the row's title key
/// through the lobby's settings of <see cref="GameOptionRows"/>. A row of another kind than its setting's
/// loads nothing.
/// </summary>
internal static class OptionFields
{
    private static readonly Dictionary<StringNames, GameOptionRow> s_byTitle =
        GameOptionRows.All.Where(r => r.InLobby).ToDictionary(Title);

    /// <summary>The title key of the setting's lobby row.</summary>
    public static StringNames Title(GameOptionRow setting) => Enum.Parse<StringNames>(setting.Key);

    public static bool TryGetNumber(GameOptionsRecord o, StringNames key, out float value)
    {
        bool found = TryFind(key, OptionKind.Number, o, out double read);
        value = (float)read;
        return found;
    }

    public static bool TryGetChoice(GameOptionsRecord o, StringNames key, out int value)
    {
        bool found = TryFind(key, OptionKind.Choice, o, out double read);
        value = (int)read;
        return found;
    }

    public static bool TryGetFlag(GameOptionsRecord o, StringNames key, out bool value)
    {
        bool found = TryFind(key, OptionKind.Toggle, o, out double read);
        value = read != 0;
        return found;
    }

    /// <summary>Writes the row's value into its field; false, with the log line, for a key that names no field.</summary>
    public static bool TryWrite(GameOptionsRecord o, OptionBehaviour row)
    {
        if (!s_byTitle.TryGetValue(row.Title, out var setting))
        {
            Log.Info(OptionBehaviour.UnrecognizedSetting + row.Title);
            return false;
        }
        // Whole numbers go through GetInt, which truncates a number row's float toward zero.
        double value = setting.Kind switch
        {
            OptionKind.Toggle => row.GetBool() ? 1 : 0,
            OptionKind.Number when !setting.Whole => row.GetFloat(),
            _ => row.GetInt(),
        };
        setting.Write(o, value);
        return true;
    }

    // The field of the setting titled key, when it is of that kind; 0 otherwise.
    private static bool TryFind(StringNames key, OptionKind kind, GameOptionsRecord o, out double value)
    {
        bool found = s_byTitle.TryGetValue(key, out var setting) && setting.Kind == kind;
        value = found ? setting!.Read(o) : 0;
        return found;
    }
}
