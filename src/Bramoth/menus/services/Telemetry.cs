using System.Numerics;
using Bramoth.Options;
using Bramoth.Player;
using Bramoth.Tasks;
using Bramoth.Usables;
using Bramoth.Util;
using Bramoth.Vocabulary;

namespace Bramoth.Menus.Services;

/// <summary>
/// Turns what happens in a game into usage events, each handed to the service at once or not at all: no queue, no
/// retry, no local log. Until the first game start of this instance only that start is sent; the host's own
/// events (player counts, meetings, a game's length) come from a client that was host when its last game began.
/// One lives for the whole run of a world.
/// </summary>
public sealed class Telemetry(IUsageEventService service, Func<DateTime>? utcNow = null) : IGameTelemetry, IUseTelemetry
{
    /// <summary>The number the events give this build's platform.</summary>
    public const byte DesktopPlatform = 1;

    /// <summary>The colour names sent for the palette's twelve player colours, by colour id.</summary>
    public static readonly string[] ColorNames = ["Red", "Blue", "Green", "Pink", "Orange", "Yellow", "Black", "White", "Purple", "Brown", "Cyan", "Lime"];

    private readonly Func<DateTime> _utcNow = utcNow ?? (() => DateTime.UtcNow);
    private bool _amHost;
    private bool _active;
    private DateTime _gameStartTime;

    public void WriteGameStart(GameStartEvent game)
    {
        _amHost = game.AmHost;
        _active = true;
        _gameStartTime = _utcNow();
        var values = new Dictionary<string, object>
        {
            ["Platform"] = DesktopPlatform,
            ["TimesImpostor"] = game.GamesAsImpostor,
            ["CrewStreak"] = game.CrewmateStreak,
            ["GamesPlayed"] = game.GamesStarted,
            ["GameMode"] = game.GameMode,
            ["Color"] = ColorName(game.ColorId),
        };
        if (_amHost)
        {
            values["PlayerCount"] = game.PlayerCount;
            values["InfectedCount"] = game.ImpostorCount;
        }
        service.CustomEvent("StartGame", values);
    }

    public void SelectInfected(int colorId, uint hatId) => Looks("SelectInfected", colorId, hatId);

    public void WonGame(int colorId, uint hatId) => Looks("WonGame", colorId, hatId);

    public void WriteCompleteTask(byte playerId, IPlayerTask task) => TaskEvent("TaskComplete", task);

    public void WriteUse(byte playerId, TaskTypes taskType, Vector3 position)
    {
        if (_active) service.CustomEvent("ConsoleUsed", new Dictionary<string, object> { ["TaskType"] = taskType });
    }

    public void WriteMeetingStarted(bool isEmergency)
    {
        if (!_amHost) return;
        service.CustomEvent("MeetingStarted", new Dictionary<string, object> { ["IsEmergency"] = isEmergency });
    }

    public void WriteMurder()
    {
        if (_active) service.CustomEvent("Murder");
    }

    public void SendWho()
    {
        if (_active) service.CustomEvent("SentWho");
    }

    public void EndGame(GameOverReason reason)
    {
        if (!_active) return;
        var values = new Dictionary<string, object> { ["Reason"] = reason };
        if (_amHost) values["DurationSec"] = (_utcNow() - _gameStartTime).TotalSeconds;
        service.CustomEvent("EndGame", values);
    }

    public void WriteSabotageUsed(ShipSystemKind system)
    {
        if (_active) service.CustomEvent("SabotageUsed", new Dictionary<string, object> { ["SystemType"] = system });
    }

    private void Looks(string name, int colorId, uint hatId)
    {
        if (!_active) return;
        service.CustomEvent(name, new Dictionary<string, object>
        {
            ["Color"] = ColorName(colorId),
            ["Hat"] = ArtNames.Hats[Cosmetics.HatIndex(hatId)],
        });
    }

    private void TaskEvent(string name, IPlayerTask task)
    {
        if (!_active) return;
        var values = new Dictionary<string, object>();
        if (task is ITypedTask typed) values["TaskType"] = typed.TaskType;
        service.CustomEvent(name, values);
    }

    // A colour beyond the palette is sent by its number rather than failing the game's flow.
    private static string ColorName(int colorId) => (uint)colorId < (uint)ColorNames.Length ? ColorNames[colorId] : colorId.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
