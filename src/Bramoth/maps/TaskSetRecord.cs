using System.Globalization;
using Bramoth.Tasks;
using Bramoth.Vocabulary;

namespace Bramoth.Maps;

/// <summary>A task kind with the steps (both ends included) at which a console serves it.</summary>
public readonly record struct TaskSetRecord(TaskTypes Type, int FirstStep, int LastStep)
{
    public bool Contains(TaskTypes type, int step) => type == Type && step >= FirstStep && step <= LastStep;

    /// <summary>The map file's form: "FuelEngines:1" or "FuelEngines:0-2".</summary>
    public override string ToString() => FirstStep == LastStep
        ? string.Create(CultureInfo.InvariantCulture, $"{Type}:{FirstStep}")
        : string.Create(CultureInfo.InvariantCulture, $"{Type}:{FirstStep}-{LastStep}");

    /// <summary>Reads the form of <see cref="ToString"/>; a kind without steps means step 0.</summary>
    public static bool TryParse(string text, out TaskSetRecord set)
    {
        set = default;
        var parts = text.Split(':', 2);
        if (!Enum.TryParse<TaskTypes>(parts[0].Trim(), out var type) || !Enum.IsDefined(type) || int.TryParse(parts[0], out _)) return false;
        int first = 0, last = 0;
        if (parts.Length == 2)
        {
            var range = parts[1].Split('-', 2);
            if (!int.TryParse(range[0].Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out first)) return false;
            last = first;
            if (range.Length == 2 && !int.TryParse(range[1].Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out last)) return false;
            if (last < first) return false;
        }
        set = new TaskSetRecord(type, first, last);
        return true;
    }
}
