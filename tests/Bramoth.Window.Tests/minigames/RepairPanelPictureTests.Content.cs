using System.Numerics;
using Bramoth.Engine;
using Bramoth.Maps;
using Bramoth.Minigames.Tasklaptop;
using Bramoth.Player;
using Bramoth.Ship;
using Bramoth.Tasks;
using Bramoth.Usables;
using Bramoth.Util;
using Bramoth.Vocabulary;
using Bramoth.Window.Tests.Player;

namespace Bramoth.Window.Tests.Minigames;

// What the monitors have to show: a crew of ten in their colours, some of them dead and one gone, standing in
// front of the real map's cameras or passing the door sensors.
public partial class RepairPanelPictureTests
{
    private static readonly string[] s_names = ["Ann", "Bartholomew", "Cat", "Dan", "Evangelina", "Fox", "Gus", "Hal", "Ivy", "Jo"];

    // Hal and Dan lie where they fell, Ivy has left the game.
    private static readonly byte[] s_dead = [3, 7];
    private const byte Gone = 8;

    private static void Furnish(ShipStatus ship, string panel, Transform view)
    {
        if (panel == "laptop")
        {
            var real = ShipBuilder.CreateTemplate(MapReader.LoadAsset("ship"), 0);
            (ship.CommonTasks, ship.LongTasks, ship.NormalTasks) = (real.CommonTasks, real.LongTasks, real.NormalTasks);
        }

        if (panel is not ("vitals" or "doorlog" or "cameras" or "camera" or "laptop")) return;
        var players = Crowd();
        switch (panel)
        {
            case "cameras":
                ship.AllCameras = Cameras("ship", view);
                // Three players under the first camera, two under the second, one under the third.
                StandBefore(ship.AllCameras[0], players[1..4]);
                StandBefore(ship.AllCameras[1], players[4..6]);
                StandBefore(ship.AllCameras[2], players[6..7]);
                break;
            case "camera":
                ship.AllCameras = Cameras("pb", view);
                StandBefore(ship.AllCameras[0], players[1..4]);
                break;
            case "doorlog":
                var log = new SceneObject("Door log").AddComponent<SecurityLogBehaviour>();
                var passes = new (int Player, SensorLocation At)[]
                {
                    (1, SensorLocation.North), (4, SensorLocation.Southeast), (2, SensorLocation.Southwest), (9, SensorLocation.North),
                    (5, SensorLocation.Southeast), (1, SensorLocation.Southwest), (6, SensorLocation.North),
                };
                foreach (var (player, at) in passes) log.LogPlayer(players[player], at);
                break;
        }
    }

    private static SurvCamera[] Cameras(string map, Transform view)
    {
        // The view the panel opens over is moved off the map, so it stays dark as for every other panel.
        view.Position = new Vector3(400, 400, view.Position.Z);
        return MapBuilder.Build(MapReader.LoadAsset(map)).Root.GetComponentsInChildren<SurvCamera>();
    }

    // The codes a player reads on the oxygen note and the comms display, rather than zeros.
    private static PlayerTask? TaskFor(ShipStatus ship, string panel)
    {
        if (panel == "auth" && ship.GetSystem<HqHudOverrideSystem>(ShipSystemKind.Comms) is { } comms) comms.TargetNumber = 27514;
        if (panel != "keypad") return null;
        var template = SceneObject.CreateTemplate("Oxygen task").AddComponent<NoOxyTask>();
        template.targetNumber = 48213;
        return SceneObject.Instantiate(template);
    }

    // The laptop shows the room with the most files, one of them taken, after its root.
    private static void Play(WindowScene scene, Minigame game)
    {
        if (game is not TaskAdderGame laptop) return;
        laptop.ShowFolder(laptop.Root!.SubFolders.MaxBy(f => f.Children.Count)!);
        laptop.ActiveItems[1].GetComponent<TaskAddButton>()!.AddTask();
        scene.RenderFrames(5);
    }

    private static PlayerControl[] Crowd()
    {
        // Out of every camera's sight unless placed before one.
        var players = WindowCrew.Spawn(s_names, id => new Vector2(-200 - 3 * id, -200));
        var data = GameData.Instance!;

        foreach (byte id in s_dead)
        {
            data.GetPlayerById(id)!.IsDead = true;
            var body = SceneObject.Instantiate(DeadBody.CreateTemplate());
            body.ParentId = id;
            body.Transform.Position = new Vector3(-300 - id, -300, 0);
        }

        data.GetPlayerById(Gone)!.Disconnected = true;
        EngineHost.Current!.Services.Set<ILocalPlayer>(players[0]);
        return players;
    }

    private static void StandBefore(SurvCamera camera, PlayerControl[] players)
    {
        var centre = camera.Transform.Position + camera.Offset;
        for (int i = 0; i < players.Length; i++)
        {
            players[i].SnapTo(new Vector2(centre.X + 0.4f + (i - (players.Length - 1) / 2f) * 0.8f, centre.Y - 0.9f + 0.3f * (i % 2)));
        }
    }
}
