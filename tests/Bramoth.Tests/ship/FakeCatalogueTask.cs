/*
 * Gives tests a task component with plain settable state, whose only behaviour is that Complete
 * sets a flag. Template makes one as a scene template, and Types makes a list of them ready for a
 * ship's task lists.
 */
using Bramoth.Engine;
using Bramoth.Player;
using Bramoth.Ship;

namespace Bramoth.Tests.Ship;

/// <summary>A catalogue template of a task type; copies of it are what players hold.</summary>
public sealed class FakeCatalogueTask : Component, ICatalogueTask
{
    public int Index { get; set; }

    public byte TaskType { get; set; }

    public uint Id { get; set; }

    public PlayerControl? Owner { get; set; }

    public bool IsComplete { get; set; }

    public bool IsEmergency { get; set; }

    public void Initialize()
    {
    }

    public void Complete() => IsComplete = true;

    public void OnRemove()
    {
    }

    public static FakeCatalogueTask Template(byte type, bool emergency = false)
    {
        var task = SceneObject.CreateTemplate("Task " + type).AddComponent<FakeCatalogueTask>();
        task.TaskType = type;
        task.IsEmergency = emergency;
        return task;
    }

    /// <summary>
    /// Gives one template for each byte in the order passed, so a repeated type yields two separate
    /// templates.
    /// </summary>
    public static ICatalogueTask[] Types(params byte[] types) => types.Select(t => (ICatalogueTask)Template(t)).ToArray();
}
