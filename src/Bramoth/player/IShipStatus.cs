namespace Bramoth.Player;

/// <summary>
/// What the players ask of the map's ship status: its task catalogue, the repair tasks of sabotages and the
/// effects that visual tasks start. The ship registers itself in the world's services while it exists.
/// </summary>
public interface IShipStatus
{
    /// <summary>
    /// A copy of the catalogue's task at the index, made a child of the owner's character (not yet initialized);
    /// none for an index the catalogue lacks.
    /// </summary>
    IPlayerTask? CreateTask(byte catalogueIndex, PlayerControl owner);

    /// <summary>
    /// A copy of the special task at <paramref name="position"/> (0 reactor, 1 lights, 2 communications, 3 oxygen,
    /// 4 laboratory) under the owner's character, not yet initialized; none when the map has none there.
    /// </summary>
    IPlayerTask? CreateSpecialTask(int position, PlayerControl owner);

    /// <summary>A crisis sabotage (reactor, oxygen, lights, communications) is on: no emergency meeting may be called.</summary>
    bool IsCrisisActive => false;

    /// <summary>Seconds since the round's ship began its steps: the emergency button stays locked for the first ones.</summary>
    float EmergencyTimer => PlayerRules.EmergencyLockSeconds;

    /// <summary>Seconds of the emergency button's cool-down after an exile still to run.</summary>
    float EmergencyCooldownLeft => 0f;

    /// <summary>The host's task-completion check before a meeting: true when it ended the game.</summary>
    bool CheckTaskCompletion();

    /// <summary>Lights the ship's shields (the shields task, shown to everyone with visual tasks on).</summary>
    void StartShields();

    /// <summary>Fires the ship's weapon (the asteroids task).</summary>
    void FireWeapon();

    /// <summary>Opens the garbage hatch (the chute and garbage tasks).</summary>
    void OpenHatch();
}
