namespace Bramoth.Tasks;

/// <summary>What the weather station opens for a weather node's second step.</summary>
public enum StationPanel
{
    /// <summary>The station's timed fill: one press starts it.</summary>
    Fill,

    /// <summary>The node maze: drag the node from its entry to the exit through the open passages.</summary>
    Maze,
}
