/*
 * Builds a headless desktop world for each test, loads the lobby scene into it and checks the
 * object that the game spawner makes for the lobby. The constructor installs the services,
 * registers the scenes and runs two frames, so a test starts in a running lobby scene but calls
 * CreateLobby itself. One test follows the hum, the camera's shake and the registered services
 * until the lobby's object is destroyed. The other stands a player on the lobby's floor and reads
 * the room tracker and the step sounds. Time passes only through RunFrames, so each check of
 * something that unfolds over time comes after it.
 */
using System.Numerics;
using Bramoth.Engine;
using Bramoth.Flow;
using Bramoth.Hud;
using Bramoth.Player;
using Bramoth.Presentation;
using Bramoth.Round;
using Bramoth.Scenes;
using Bramoth.Tests.Client;
using Bramoth.Tests.Matchmaking;
using Bramoth.Tests.Options;
using Bramoth.Tests.Options.Menus;
using Bramoth.Ship;
using Bramoth.Text;
using Bramoth.Util;
using Bramoth.Vocabulary;
using Bramoth.Client.Server;
using Bramoth.TestSupport;

namespace Bramoth.Tests.Round;

/// <summary>
/// The lobby's object as the desktop program's spawner makes it from the lobby's map, in the lobby scene: its hum,
/// its rumble, its rooms for the room tracker and the footsteps, and its spots.
/// </summary>
public sealed class LobbyBehaviourTests : IDisposable
{
    /// <summary>
    /// Created before the host and disposed after it, so the folder exists for the host's whole
    /// life.
    /// </summary>
    private readonly DataFolder _data = new();
    private readonly HeadlessHost _host = new();

    public LobbyBehaviourTests()
    {
        // The inner Install runs first, and the outer one puts the fake server manager, the fake
        // port mappings and freshly picked ports over its result.
        new GameContext { ServerManager = new FakeServerManager(), PortMappings = () => new FakePortMappings(), Ports = new LocalGamePorts { Game = FreePorts.Next(), Announcement = FreePorts.Next() } }.Install(GameContext.Desktop().Install(_host));
        GameScenes.Register(_host);
        _host.Scenes.LoadSceneNow(GameScenes.Lobby);
        _host.RunFrames(2);
    }

    public void Dispose()
    {
        _host.Dispose();
        _data.Dispose();
    }

    private IGameSpawner Spawner => _host.Services.Get<IGameSpawner>();

    /// <summary>
    /// Gives null when no sound of that name is playing, and throws when two are, so a doubled hum
    /// fails the test too.
    /// </summary>
    private SoundPlayer? Hum() => SoundManager.Instance.SoundPlayers.SingleOrDefault(p => p.Name == LobbyBehaviour.DropShipSoundName);

    [Fact]
    public void The_lobby_hums_on_the_music_rocks_the_still_view_a_little_and_its_hum_and_services_go_with_it()
    {
        var lobby = (LobbyBehaviour)Spawner.CreateLobby()!;
        Assert.Equal(GameSpawner.LobbySpawnId, lobby.SpawnId);
        _host.RunFrames(2);

        var hum = Hum()!.Player;
        Assert.Equal((Bramoth.Util.Art.Sound("amb-dropship"), true, 1.2f), (hum.Clip, hum.Loop, hum.Pitch));
        Assert.Same(AudioMixer.Main.Music, hum.OutputGroup);

        var camera = Camera.Main!;
        var follower = camera.GetComponent<FollowerCamera>()!;
        Assert.Equal((0.03f, 400f), (follower.shakeAmount, follower.shakePeriod));
        var still = camera.GetComponent<RoundView>()!.LobbyPosition;
        // Collects the distinct positions of eight frames: each may stray at most 0.03 from the
        // still view in x and y and not at all in z, and more than one must turn up, or the view
        // stood still.
        var seen = new HashSet<Vector3>();
        for (int i = 0; i < 8; i++)
        {
            _host.RunFrames(1);
            var p = camera.Transform.Position;
            Assert.True(MathF.Abs(p.X - still.X) <= 0.03f && MathF.Abs(p.Y - still.Y) <= 0.03f && p.Z == still.Z, $"The view moved to {p} from {still}.");
            seen.Add(p);
        }
        Assert.True(seen.Count > 1, "The lobby's view never rocked.");

        Assert.Same(lobby, _host.Services.Find<ILobbySpawn>());
        Assert.Same(lobby, Spawner.Lobby);
        Component.Destroy(lobby.SceneObject);
        // The checks that follow need this frame, in which the destruction takes effect.
        _host.RunFrames(1);
        Assert.Null(Hum());
        Assert.Null(_host.Services.Find<ILobbySpawn>());
        Assert.Null(_host.Services.Find<IStepWatchers>());
        Assert.Null(LobbyBehaviour.Instance);
    }

    [Fact]
    public void In_the_lobby_the_room_tracker_names_the_dropship_and_a_step_sounds_like_its_floor()
    {
        // Takes the sound service's place before the lobby and the player exist, so that the spawn
        // sound is recorded as well.
        var sound = new FakeSound();
        _host.Services.Set<IGameSound>(sound);
        var lobby = (LobbyBehaviour)Spawner.CreateLobby()!;
        Spawner.CreateRegistry();
        // Where the host puts a new player: at its lobby spot.
        var player = (PlayerControl)Spawner.CreateCharacter(3, Vector2.Zero);
        // The character was asked for at zero but must stand at spawn position 3, the index that
        // matches the number given to CreateCharacter.
        Assert.Equal(lobby.SpawnPositions[3], new Vector2(player.Transform.Position.X, player.Transform.Position.Y));
        Spawner.AddPlayer(player);
        _host.Services.Set<ILocalPlayer>(player);
        // It drops in with the lobby's sound and steps towards the middle before it may walk.
        _host.RunFrames(2);
        Assert.False(player.Collider!.Enabled);
        // The collider coming back on marks the end of the drop; the limit of 300 frames keeps a
        // drop that never ends from hanging the test.
        for (int i = 0; i < 300 && !player.Collider.Enabled; i++) _host.RunFrames(1);
        Assert.Contains("play " + SoundNames.Spawn, sound.Calls);
        _host.RunFrames(3);

        var tracker = HudManager.Instance.roomTracker!;
        // Assert.Single also returns the room, so this both proves that the lobby has exactly one
        // and keeps it for the comparison with the tracker.
        var room = Assert.Single(lobby.AllRooms);
        Assert.Equal(ShipSystemKind.Dropship, room.RoomId);
        Assert.Same(room, tracker.LastRoom);
        Assert.Equal(TranslationController.Instance.GetString(ShipSystemKind.Dropship), tracker.text!.Text);
        // The name stands clear of the start button, which takes the bottom's middle in the lobby.
        for (int i = 0; i < 30; i++) _host.RunFrames(1);
        // Rebuilds the text's mesh so that the bounds compared below belong to the name as it now
        // stands.
        tracker.text.RefreshMesh();
        var face = _host.Scenes.FindAll<GameStartManager>().Single().StartButtonFace!;
        Assert.False(tracker.text.MeshRenderer.Bounds.Overlaps(face.Bounds), $"The room's name {tracker.text.MeshRenderer.Bounds} lies over the start button {face.Bounds}.");

        // Drops the calls recorded so far, so that Assert.Single counts the step alone.
        sound.Calls.Clear();
        player.PlayStepSound();
        Assert.StartsWith("play step-metal-", Assert.Single(sound.Calls));
        // Off every floor, nothing sounds, and the name slides away.
        player.SnapTo(new Vector2(300f, 300f));
        _host.RunFrames(3);
        sound.Calls.Clear();
        player.PlayStepSound();
        Assert.Empty(sound.Calls);
        Assert.Null(tracker.LastRoom);
    }
}
