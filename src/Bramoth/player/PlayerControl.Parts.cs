using System.Numerics;
using Bramoth.Engine;
using Bramoth.Vocabulary;

namespace Bramoth.Player;

// The player's parts: looks, tasks, the impostor's kills, meetings and the targets in reach are components on the same object, each with its own state
// and remote calls. The names the rest of the game knows the player by stay here, each a forward to its part.
public sealed partial class PlayerControl
{
    private PlayerLooks? _looks;
    private PlayerTasks? _taskList;
    private PlayerKill? _kill;
    private PlayerMeeting? _meeting;
    private PlayerTargets? _targets;

    // The template carries every part; a player put together in code without one gets it when first asked.
    public PlayerLooks Looks => _looks ??= Part<PlayerLooks>();

    public PlayerTasks TaskList => _taskList ??= Part<PlayerTasks>();

    public PlayerKill Kill => _kill ??= Part<PlayerKill>();

    public PlayerMeeting Meeting => _meeting ??= Part<PlayerMeeting>();

    public PlayerTargets Targets => _targets ??= Part<PlayerTargets>();

    private T Part<T>() where T : Component, new() => GetComponent<T>() ?? AddComponent<T>();

    // Looks.
    public static Vector3 NamePositionBare => PlayerLooks.NamePositionBare;
    public const float NameLiftOverHat = PlayerLooks.NameLiftOverHat;
    public PetBehaviour? CurrentPet => Looks.CurrentPet;
    public void CmdCheckName(string name) => Looks.CmdCheckName(name);
    public void CmdCheckColor(byte colorId) => Looks.CmdCheckColor(colorId);
    public void CheckName(string requested) => Looks.CheckName(requested);
    public void CheckColor(byte requested) => Looks.CheckColor(requested);
    public void RpcSetName(string name) => Looks.RpcSetName(name);
    public void RpcSetColor(byte colorId) => Looks.RpcSetColor(colorId);
    public void RpcSetHat(uint hatId) => Looks.RpcSetHat(hatId);
    public void RpcSetSkin(uint skinId) => Looks.RpcSetSkin(skinId);
    public void RpcSetPet(uint petId) => Looks.RpcSetPet(petId);
    public void SetName(string name) => Looks.SetName(name);
    public void SetColor(byte colorId) => Looks.SetColor(colorId);
    public void SetHat(uint hatId, byte colorId) => Looks.SetHat(hatId, colorId);
    public void SetSkin(uint skinId) => Looks.SetSkin(skinId);
    public void SetPet(uint petId) => Looks.SetPet(petId);

    /// <summary>The hat turns white with this alpha, as the character fades in and out of vents.</summary>
    public void SetHatAlpha(float alpha) => HatRenderer?.SetTint(new Color(1, 1, 1, alpha));

    /// <summary>Paints this player's colours (from its record; colour 0 without one) on the renderer.</summary>
    public void SetPlayerMaterialColors(Renderer? renderer) => PlayerLooks.SetPlayerMaterialColors(Data?.ColorId ?? 0, renderer);
    public static void SetPlayerMaterialColors(int colorId, Renderer? renderer) => PlayerLooks.SetPlayerMaterialColors(colorId, renderer);
    public static void SetPlayerMaterialColors(Color color, Renderer? renderer) => PlayerLooks.SetPlayerMaterialColors(color, renderer);
    public static void SetPetImage(uint petId, int colorId, SpriteRenderer? target) => PlayerLooks.SetPetImage(petId, colorId, target);
    public static void SetPetImage(PetBehaviour? pet, int colorId, SpriteRenderer? target) => PlayerLooks.SetPetImage(pet, colorId, target);
    public static void SetSkinImage(uint skinId, SpriteRenderer? target) => PlayerLooks.SetSkinImage(skinId, target);

    // Tasks.
    public const uint SystemTaskId = PlayerTasks.SystemTaskId;
#pragma warning disable IDE1006 // The design names it.
    public List<IPlayerTask> myTasks => TaskList.All;
#pragma warning restore IDE1006
    public void RpcCompleteTask(uint taskId) => TaskList.RpcCompleteTask(taskId);
    public void SetTasks(List<TaskInfo> tasks) => TaskList.SetTasks(tasks);
    public System.Collections.IEnumerator CoSetTasks(List<TaskInfo> tasks) => TaskList.CoSetTasks(tasks);
    public void CompleteTask(uint taskId) => TaskList.CompleteTask(taskId);
    public void RemoveTask(IPlayerTask task) => TaskList.RemoveTask(task);
    public void AddSystemTask(ShipSystemKind systemKind) => TaskList.AddSystemTask(systemKind);
    public void ClearTasks() => TaskList.ClearTasks();

    // Kills and deaths.
    public const float KillDistanceMargin = PlayerKill.KillDistanceMargin;
    public const float FirstKillCooldown = PlayerKill.FirstKillCooldown;
    public const float KillCooldownMargin = PlayerKill.KillCooldownMargin;
    public static float KillRange => PlayerKill.KillRange;

    /// <summary>Seconds until the impostor may kill again; counted down on the owner's client.</summary>
#pragma warning disable IDE1006 // The design names it.
    public float killTimer { get => Kill.Timer; set => Kill.Timer = value; }
#pragma warning restore IDE1006

    public void RpcMurderPlayer(PlayerControl target) => Kill.RpcMurderPlayer(target);
    public bool MurderPlayer(PlayerControl? target) => Kill.MurderPlayer(target);
    public void Die(DeathReason reason) => Kill.Die(reason);
    public void Exiled() => Kill.Exiled();
    public void Revive() => Kill.Revive();
    public void SetKillTimer(float seconds) => Kill.SetKillTimer(seconds);
    public void RpcSetInfected(IReadOnlyList<PlayerInfo> impostors) => Kill.RpcSetInfected(impostors);
    public void SetInfected(byte[] impostorIds) => Kill.SetInfected(impostorIds);
    public void RemoveInfected() => Kill.RemoveInfected();

    // What the local player could act on.
    public DeadBody? ReportableBody => Targets.ReportableBody;
    public bool CanUseNow => Targets.CanUseNow;
    public PlayerControl? FindClosestTarget() => Targets.FindClosestTarget();
    public void ReportClosest() => Targets.ReportClosest();

    // Reports and meetings.
    /// <summary>Emergency meetings this player may still call.</summary>
    public int RemainingEmergencies { get => Meeting.RemainingEmergencies; set => Meeting.RemainingEmergencies = value; }

    /// <summary>A free-play dummy: it keeps its place when a meeting gathers everyone.</summary>
    public bool IsDummy { get => Meeting.IsDummy; set => Meeting.IsDummy = value; }

    public void CmdReportDeadBody(PlayerInfo? target) => Meeting.CmdReportDeadBody(target);
    public void ReportDeadBody(PlayerInfo? target) => Meeting.ReportDeadBody(target);
    public void RpcStartMeeting(PlayerInfo? target) => Meeting.RpcStartMeeting(target);
    public System.Collections.IEnumerator CoStartMeeting(PlayerInfo? target) => Meeting.CoStartMeeting(target);
}
