using Bramoth.Engine;
using Bramoth.Maps;
using Bramoth.Minigames.Cameras;
using Bramoth.Minigames.Doorlog;
using Bramoth.Minigames.Emergency;
using Bramoth.Minigames.Tasklaptop;
using Bramoth.Minigames.Vitals;
using Bramoth.Player;
using Bramoth.Ship;
using Bramoth.Tasks;
using Bramoth.Text;
using Bramoth.Usables;
using Bramoth.Vocabulary;

namespace Bramoth.Tests.Minigames;

// The panels of the system consoles: each opens from the map's own console and closes with its close button.
public sealed partial class RepairPanelPlayTests
{
    private static readonly string[] s_consolePanels = ["emergency", "cameras", "camera", "vitals", "doorlog", "laptop"];

    private static void PlayConsolePanel(string panel)
    {
        var (map, type) = panel switch
        {
            "camera" or "vitals" => ("pb", ShipStatus.MapType.Pb),
            "doorlog" => ("hq", ShipStatus.MapType.Hq),
            _ => ("ship", ShipStatus.MapType.Ship),
        };
        using var w = new PanelWorld(map, type);
        _ = TranslationController.Instance;
        // The laptop's console is there in free play only: it goes at its first frame otherwise.
        w.Game.Flow.IsFreePlay = panel == "laptop";
        Minigame game = panel switch
        {
            "emergency" => PlayEmergency(w),
            "cameras" => PlayCameras(w),
            "camera" => PlayCamera(w),
            "vitals" => PlayVitals(w),
            "doorlog" => PlayDoorLog(w),
            _ => PlayLaptop(w),
        };

        if (panel == "emergency") return;
        w.Tap(game, "Close");
        Assert.True(w.RunUntil(() => game.IsDestroyed), "the panel stayed open");
        Assert.Null(Minigame.Instance);
        if (panel is "cameras" or "camera")
        {
            Assert.DoesNotContain(w.Me.PlayerId, w.Ship.GetSystem<SecurityCameraSystem>(ShipSystemKind.Security)!.PlayersUsing);
        }
    }

    private static Minigame PlayEmergency(PanelWorld w)
    {
        w.Ship.Timer = 20f;
        w.Me.RemainingEmergencies = 1;
        // A task left to do: with none, the crew has already won by tasks and the host opens no meeting.
        w.Me.Data!.Tasks = [new TaskInfo((byte)TaskTypes.SwipeCard, 0)];
        var game = w.UseSystemConsole<EmergencyMinigame>(SystemMinigame.Emergency);
        Assert.True(w.RunUntil(() => game.ButtonActive), "the button never opened");
        w.Step(20);
        // The host opens the meeting and tells a network this world has none of.
        using var started = LogCapture.Expect("Failed to send message");
        w.Tap(game.Button!);
        Assert.Equal(1, w.Game.Hud.Calls.Count(c => c == "meeting room " + w.Me.PlayerId));
        w.Tap(game.Button!);
        w.Step(5);
        Assert.Equal(1, w.Game.Hud.Calls.Count(c => c.StartsWith("meeting room", StringComparison.Ordinal)));
        return game;
    }

    // The monitor shows the map's cameras, and its viewer is counted by the host's security system while open.
    private static Minigame PlayCameras(PanelWorld w)
    {
        var game = w.UseSystemConsole<SurveillanceMinigame>(SystemMinigame.Cameras);
        Assert.Equal(w.Built!.Record.Cameras.Select(c => c.CamName), game.rooms.Select(r => r.CamName));
        Assert.NotEmpty(game.rooms);
        Assert.All(game.Cameras, c => Assert.NotNull(c.TargetTexture));
        Assert.Contains(w.Me.PlayerId, w.Ship.GetSystem<SecurityCameraSystem>(ShipSystemKind.Security)!.PlayersUsing);
        return game;
    }

    private static Minigame PlayCamera(PanelWorld w)
    {
        var game = w.UseSystemConsole<PlanetSurveillanceMinigame>(SystemMinigame.SingleCamera);
        var names = w.Built!.Record.Cameras.Select(c => c.CamName).ToArray();
        Assert.Equal(names, game.SurvCameras.Select(c => c.CamName));
        Assert.Contains(w.Me.PlayerId, w.Ship.GetSystem<SecurityCameraSystem>(ShipSystemKind.Security)!.PlayersUsing);
        w.Tap(game.Forward!);
        Assert.Equal((1, names[1]), (game.CurrentCamera, game.LocationName!.Text));
        w.Tap(game.Back!);
        w.Tap(game.Back!);
        Assert.Equal((names.Length - 1, names[^1]), (game.CurrentCamera, game.LocationName!.Text));
        return game;
    }

    private static Minigame PlayVitals(PanelWorld w)
    {
        w.Game.Record(w.Other.PlayerId).Disconnected = true;
        var game = w.UseSystemConsole<VitalsMinigame>(SystemMinigame.Vitals);
        Assert.Equal(GameData.Instance!.AllPlayers.Count, game.panels.Length);
        Assert.Equal([false, true], game.panels.Select(p => p.IsDiscon));
        return game;
    }

    private static Minigame PlayDoorLog(PanelWorld w)
    {
        var log = Assert.IsType<SecurityLogBehaviour>(w.Services.Find<ISecurityLog>());
        log.LogPlayer(w.Other, SensorLocation.North);
        var game = w.UseSystemConsole<SecurityLogGame>(SystemMinigame.DoorLog);
        Assert.Single(game.Shown);
        log.LogPlayer(w.Me, SensorLocation.Southwest);
        w.Step();
        Assert.Equal(2, game.Shown.Count);
        return game;
    }

    // A folder, then its first file: the task is the local player's, with its record in the game data.
    private static Minigame PlayLaptop(PanelWorld w)
    {
        w.FileMapTasks();
        var game = w.UseSystemConsole<TaskAdderGame>(SystemMinigame.TaskLaptop);
        w.Tap(game.ActiveItems[0].GetComponent<TaskFolder>()!, "Icon");
        var file = game.ActiveItems[0].GetComponent<TaskAddButton>()!;
        w.Tap(file, "Icon");
        var added = Assert.IsAssignableFrom<PlayerTask>(Assert.Single(w.Me.myTasks));
        Assert.Equal(file.MyTask!.TaskType, added.TaskType);
        Assert.Contains(w.Me.Data!.Tasks!, t => t.Id == added.Id);
        Assert.True(file.Overlay!.Enabled);
        return game;
    }
}
