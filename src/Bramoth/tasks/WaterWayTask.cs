using Bramoth.Vocabulary;

namespace Bramoth.Tasks;

/// <summary>
/// The three-valve water task: each valve console keeps its tank's level in the byte of its console id, and a
/// full tank (255) no longer offers the task, so the arrow moves on to a valve still to open.
/// </summary>
public sealed class WaterWayTask : NormalPlayerTask
{
    /// <summary>The data byte of a tank that is full and done.</summary>
    public const byte Full = 255;

    public override void Initialize()
    {
        base.Initialize();
        Data = new byte[3];
    }

    public override bool ValidConsole(ITaskConsole console) =>
        console.TaskTypes.Contains(TaskType) && (uint)console.ConsoleId < (uint)Data.Length && Data[console.ConsoleId] != Full;
}
