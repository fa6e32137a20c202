using System.Globalization;
using System.Text;
using Bramoth.Text;
using Bramoth.Vocabulary;

namespace Bramoth.Tasks;

/// <summary>
/// The weather node task: flip the node's switch at the node's own console, then run the weather station's
/// fill. Each record belongs to one of the map's six nodes; its line names the node (by where it stands) until the
/// switch is flipped and the station's room after.
/// </summary>
public sealed class WeatherNodeTask : NormalPlayerTask
{
    /// <summary>The six nodes' ids, by node id: the names of the board's controls.</summary>
    public static readonly string[] NodeNames = ["Node_CA", "Node_TB", "Node_IRO", "Node_PD", "Node_GI", "Node_MLG"];

    /// <summary>What the list and the board call each node, by node id: where it stands on the base.</summary>
    public static readonly StringNames[] NodeTitles =
    [
        StringNames.WeatherNodeWest, StringNames.WeatherNodeNorth, StringNames.WeatherNodeCentre,
        StringNames.WeatherNodeNorthEast, StringNames.WeatherNodeSouthWest, StringNames.WeatherNodeSouthEast,
    ];

    /// <summary>The node, 0 to 5: the console id of its console and its control on the switch board.</summary>
    public int NodeId;

    /// <summary>The station's panel, opened from the second step on.</summary>
    public Minigame? Stage2Template;

    /// <summary>The node's name, in the player's language; an id out of the table's range names itself rather than failing the list.</summary>
    public string NodeName => Title(NodeId);

    /// <summary>The readable name of a node by its id.</summary>
    public static string Title(int nodeId) =>
        (uint)nodeId < (uint)NodeTitles.Length ? TaskText.Get(NodeTitles[nodeId]) : "Node_" + nodeId.ToString(CultureInfo.InvariantCulture);

    public override bool ValidConsole(ITaskConsole console)
    {
        if (taskStep == 0 && console.ConsoleId == NodeId && console.TaskTypes.Contains(TaskType)) return true;
        return ServesStep(console, TaskType, TaskStep);
    }

    // Without the first template a console opens nothing at any step.
    public override Minigame? GetMinigameTemplate() =>
        MinigameTemplate is null ? null : taskStep == 0 ? MinigameTemplate : Stage2Template;

    /// <summary>Always shows the counter; from the second step the line is coloured, its colour closed on the next line.</summary>
    public override void AppendTaskText(StringBuilder sb)
    {
        if (taskStep > 0) sb.Append(IsComplete ? TaskText.Done : TaskText.Started);
        sb.Append(taskStep == 0 ? NodeName : TaskText.Name(StartAt)).Append(": ");
        sb.Append(TaskText.Get(StringNames.FixWeatherNode));
        AppendCounter(sb);
        sb.AppendLine();
        if (taskStep > 0) sb.Append(TaskText.Close);
    }
}
