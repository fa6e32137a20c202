using Bramoth.Engine;
using Bramoth.Ship;
using Bramoth.Text;
using Bramoth.Util;
using Bramoth.Vocabulary;

namespace Bramoth.Tasks;

/// <summary>The colour markup and the translated names that task lines are made of.</summary>
public static class TaskText
{
    /// <summary>Opens the line of a task under way.</summary>
    public const string Started = "[FFFF00FF]";

    /// <summary>Opens the line of a finished task.</summary>
    public const string Done = "[00DD00FF]";

    /// <summary>Opens a text-only line.</summary>
    public const string Important = "[FF0000FF]";

    /// <summary>Closes a colour.</summary>
    public const string Close = "[]";

    /// <summary>The engine's yellow, one of the two colours a repair line blinks in.</summary>
    public static readonly Color Yellow = new(1f, 0.92156863f, 0.015686275f, 1f);

    public static readonly Color Red = new(1f, 0f, 0f, 1f);

    public static string Name(TaskTypes type) => TranslationController.Instance.GetString(type);

    public static string Name(ShipSystemKind room) => TranslationController.Instance.GetString(room);

    public static string Get(StringNames key, params object?[] args) => TranslationController.Instance.GetString(key, args);

    /// <summary>The markup of a colour, as "[FFEB04FF]".</summary>
    public static string Markup(Color colour) => colour.ToTextColor();
}
