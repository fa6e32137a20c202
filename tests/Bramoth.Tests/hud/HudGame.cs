/*
 * Builds the round that the HUD tests share: a LocalGame, the fakes registered as services, a
 * camera, the local player and then the real HUD on that camera. The constructor's order matters,
 * since later steps use what earlier ones made. Tests then change the fakes or the player, advance
 * time with Step or through Host, and read the result from Hud.
 */
using System.Numerics;
using Bramoth.Engine;
using Bramoth.Hud;
using Bramoth.Maps;
using Bramoth.Player;
using Bramoth.Tests.Player;
using Bramoth.Util;
using Bramoth.Vocabulary;

namespace Bramoth.Tests.Hud;

/// <summary>A round on a small map with the real HUD over it and fakes of the ship and the meetings.</summary>
public sealed class HudGame : IDisposable
{
    public HudGame(bool impostor = false, MapKind kind = MapKind.Ship)
    {
        // Comes first because Host is only a way into Game and would fail on null before this.
        Game = new LocalGame();
        // The scene objects below are created without naming a host, so this one has to be current
        // by then.
        Host.MakeCurrent();
        Ship = new HudShip(SmallMap(kind));
        Host.Services.Set<IHudShip>(Ship);
        Host.Services.Set<IMeetingRoomMaker>(Meetings);
        var camera = new SceneObject("Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0, 0, -10);
        camera.AddComponent<Camera>().OrthographicSize = 3f;
        // The local player has id 0, which tests rely on when they look up its record or the
        // reporter of a meeting; added players start from 1.
        Me = Game.Add(0, "Me", impostor: impostor);
        Host.Services.Set<ILocalPlayer>(Me);
        Hud = HudLayout.Build(camera.GetComponent<Camera>()!);
        Game.Step();
    }

    public LocalGame Game { get; }
    public HeadlessHost Host => Game.Host;
    public HudShip Ship { get; }
    /// <summary>
    /// Made by its initializer, before the constructor body runs, so it is ready to be registered
    /// there.
    /// </summary>
    public FakeMeetings Meetings { get; } = new();
    public PlayerControl Me { get; }
    public HudManager Hud { get; }

    public void Step(int frames = 1) => Game.Step(frames);

    /// <summary>Two rooms side by side, each with a head counter; the right one has a sabotage and doors.</summary>
    public static MapRecord SmallMap(MapKind kind) => new()
    {
        Name = "small",
        Kind = kind,
        MapScale = 4.4f,
        Rooms =
        [
            new RoomRecord { Id = Bramoth.Vocabulary.ShipSystemKind.Admin, Area = MapPolygon.Box(-10, -5, 10, 10) },
            new RoomRecord { Id = Bramoth.Vocabulary.ShipSystemKind.Reactor, Area = MapPolygon.Box(0, -5, 10, 10) },
        ],
        CounterAreas = [new CounterAreaRecord { Room = Bramoth.Vocabulary.ShipSystemKind.Admin, Position = new(-5, 0) }],
        SabotageRooms = [new SabotageRoomRecord { Room = Bramoth.Vocabulary.ShipSystemKind.Reactor, Position = new(5, 0), Doors = true, Sabotage = Bramoth.Vocabulary.ShipSystemKind.Reactor }],
    };

    public void Dispose() => Game.Dispose();
}
