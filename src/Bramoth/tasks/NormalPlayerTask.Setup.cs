using Bramoth.Engine;
using Bramoth.Ship;
using Bramoth.Util;
using Bramoth.Vocabulary;

namespace Bramoth.Tasks;

// Per-kind set-up, the consoles that serve each step, and the arrow to the next one.
public partial class NormalPlayerTask
{
    /// <summary>An engine's alignment counts as done within 12 of the centre, 128.</summary>
    public static bool IsAligned(byte value) => Math.Abs(value - 128) < 13;

    public override void Initialize()
    {
        if (Arrow is not null && !OwnerIsLocal) Arrow.SceneObject.SetActive(false);
        HasLocation = true;
        LocationDirty = true;
        switch (TaskType)
        {
            case TaskTypes.PrimeShields:
                byte shields = 0;
                for (int i = 0; i < 7; i++)
                {
                    if (BoolRange.Next(0.7f)) shields |= (byte)(1 << i);
                }

                // Bits 0 and 3 stay clear, so at least two shields need priming.
                Data = [(byte)(shields & 0x76)];
                break;
            case TaskTypes.AlignEngineOutput:
                Data = new byte[2];
                for (int i = 0; i < 2; i++)
                {
                    int sign = IntRange.RandomSign();
                    Data[i] = (byte)(127 + sign * IntRange.Next(25, 127));
                }

                break;
            case TaskTypes.FixWiring:
                SetUpWiring();
                break;
            case TaskTypes.EnterIdCode:
                Data = BitConverter.GetBytes(IntRange.Next(1, 99999));
                if (!BitConverter.IsLittleEndian) Array.Reverse(Data);
                break;
            case TaskTypes.FuelEngines:
            case TaskTypes.InspectSample:
                Data = new byte[2];
                break;
            case TaskTypes.ChartCourse:
            case TaskTypes.WaterPlants:
                Data = new byte[4];
                break;
            case TaskTypes.StartReactor:
                Data = new byte[6];
                break;
            case TaskTypes.OpenWaterways:
                Data = new byte[3];
                break;
            case TaskTypes.ReplaceWaterJug:
                Data = new byte[1];
                break;
        }
    }

    // The wiring panels to visit, distinct and in ascending order, the first one's room as the start.
    private void SetUpWiring()
    {
        var panels = AllConsoles.Where(c => c.TaskTypes.Contains(TaskTypes.FixWiring)).ToList();
        if (panels.Count < MaxStep)
        {
            // The map lacks panels for every step: the task keeps what it can and ends its steps early.
            Log.Error($"{Name} needs {MaxStep} wiring panels, the map has {panels.Count}");
            MaxStep = panels.Count;
        }

        var pool = new List<ITaskConsole>(panels);
        Data = new byte[MaxStep];
        for (int i = 0; i < Data.Length; i++)
        {
            int pick = pool.RandomIdx();
            Data[i] = (byte)pool[pick].ConsoleId;
            pool.RemoveAt(pick);
        }

        Array.Sort(Data);
        if (Data.Length > 0 && panels.FirstOrDefault(c => c.ConsoleId == Data[0]) is { } first) StartAt = first.Room;
    }

    public override bool ValidConsole(ITaskConsole console)
    {
        switch (TaskType)
        {
            case TaskTypes.FuelEngines:
                int stage = Data.Length > 1 ? Data[1] : 0;
                return ServesStep(console, TaskType, stage);
            case TaskTypes.AlignEngineOutput:
                return console.TaskTypes.Contains(TaskType) && (uint)console.ConsoleId < (uint)Data.Length &&
                    !IsAligned(Data[console.ConsoleId]);
            case TaskTypes.FixWiring:
                return console.TaskTypes.Contains(TaskType) && taskStep < Data.Length && console.ConsoleId == Data[taskStep];
            case TaskTypes.RecordTemperature:
                return console.Room == StartAt && console.TaskTypes.Contains(TaskType);
            default:
                return console.TaskTypes.Contains(TaskType) || ServesStep(console, TaskType, TaskStep);
        }
    }

    // Whether one of the console's task sets serves the kind at the step. The use scan asks it of every console
    // in reach each physics step, so it walks the sets by index.
    protected static bool ServesStep(ITaskConsole console, TaskTypes type, int step)
    {
        var sets = console.ValidTasks;
        for (int i = 0; i < sets.Count; i++)
        {
            if (sets[i].Contains(type, step)) return true;
        }

        return false;
    }

    /// <summary>Aims the owner's arrow at the next step's console and takes that console's room as the start.</summary>
    public void UpdateArrow()
    {
        if (Arrow is null) return;
        if (!OwnerIsLocal || IsComplete)
        {
            Arrow.SceneObject.SetActive(false);
            return;
        }

        Arrow.SceneObject.SetActive(true);
        ITaskConsole? console;
        ShipSystemKind room;
        switch (TaskType)
        {
            case TaskTypes.AlignEngineOutput:
                bool lowerDone = Data.Length > 0 && IsAligned(Data[0]);
                int id = lowerDone ? 1 : 0;
                console = FindSpecialConsole(c => c.TaskTypes.Contains(TaskTypes.AlignEngineOutput) && c.ConsoleId == id);
                room = lowerDone ? ShipSystemKind.UpperEngine : ShipSystemKind.LowerEngine;
                break;
            case TaskTypes.FixWiring:
                console = taskStep < Data.Length
                    ? FindSpecialConsole(c => c.TaskTypes.Contains(TaskTypes.FixWiring) && c.ConsoleId == Data[taskStep])
                    : null;
                room = console?.Room ?? StartAt;
                break;
            default:
                console = FindConsole();
                room = console?.Room ?? StartAt;
                break;
        }

        // No console for the step: the arrow and the room stay as they were.
        if (console is null) return;
        Arrow.target = console.WorldPosition;
        StartAt = room;
        LocationDirty = true;
    }
}
