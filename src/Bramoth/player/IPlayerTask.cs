using Bramoth.Engine;

namespace Bramoth.Player;

/// <summary>
/// One live task object of a player's list: a dealt task, a sabotage repair or a text entry. Tasks are scene
/// components, made by the ship (<see cref="IShipStatus"/>) or the task maker (<see cref="ITaskMaker"/>).
/// </summary>
public interface IPlayerTask
{
    /// <summary>The id of the task's record; 255 for a sabotage repair.</summary>
    uint Id { get; set; }

    PlayerControl? Owner { get; set; }

    bool IsComplete { get; }

    /// <summary>A crisis repair (oxygen, reactor, lights, communications): no emergency meeting while one is on.</summary>
    bool IsEmergency { get; }

    /// <summary>The object the task lives on; destroying it ends the task.</summary>
    SceneObject SceneObject { get; }

    void Initialize();

    /// <summary>The task's record was completed.</summary>
    void Complete();

    /// <summary>The task leaves the player's list.</summary>
    void OnRemove();
}
