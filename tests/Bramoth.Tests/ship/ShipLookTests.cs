/*
 * Checks what a ship built from real map data does to the sound and camera around it. Each test
 * spawns a ship from a builder template and compares it with the same map's data read through
 * MapReader. The local game has no ship of its own, and its sound service is replaced by a
 * recorder, so a test can read which sounds a step caused. Destroying the ship must undo what
 * spawning it set up.
 */
using System.Numerics;
using Bramoth.Engine;
using Bramoth.Maps;
using Bramoth.Player;
using Bramoth.Ship;
using Bramoth.Tests.Options.Menus;
using Bramoth.Tests.Player;
using Bramoth.Util;

namespace Bramoth.Tests.Ship;

/// <summary>The real maps as a player walks them: the floor underfoot sounds, the camera takes the map's sky and rumble.</summary>
public sealed class ShipLookTests : IDisposable
{
    private readonly LocalGame _game = new(withShip: false);
    private readonly FakeSound _sound = new();

    public ShipLookTests() => _game.Host.Services.Set<IGameSound>(_sound);

    public void Dispose() => _game.Dispose();

    private static ShipStatus Spawn(int template) => SceneObject.Instantiate(ShipBuilder.CreateTemplates(5)[template]);

    /// <summary>
    /// Makes a player local and puts its feet, not its position, on the given point. The first snap
    /// shows how far the true position lies from the point, and the second moves the player back by
    /// that offset.
    /// </summary>
    private PlayerControl LocalAt(Vector2 at)
    {
        var player = _game.Add(0, "Walker");
        _game.Host.Services.Set<ILocalPlayer>(player);
        player.SnapTo(at);
        player.SnapTo(at - (player.GetTruePosition() - at));
        return player;
    }

    // Every kind of floor each map has, where a player stands on it and on no floor listed before it.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_step_sounds_like_the_floor_the_local_player_stands_on(int template)
    {
        var ship = Spawn(template);
        var floors = MapReader.LoadAsset(ShipBuilder.MapNames[template]).Floors;
        // One watcher per floor, counted with duplicates, so a floor lost while building shows
        // here.
        Assert.Equal(floors.Count, ship.AllStepWatchers.OfType<FootstepWatcher>().Count());
        var player = LocalAt(Vector2.Zero);
        var heard = new HashSet<FootstepKind>();
        for (int i = 0; i < floors.Count; i++)
        {
            var at = floors[i].Area.Centroid;
            // A centroid can lie outside a concave floor, or on an earlier floor that would answer
            // instead. Such floors and kinds already heard are passed over.
            if (heard.Contains(floors[i].Footstep) || !floors[i].Area.Contains(at) || floors.Take(i).Any(f => f.Area.Contains(at))) continue;
            player.SnapTo(at - (player.GetTruePosition() - new Vector2(player.Transform.Position.X, player.Transform.Position.Y)));
            _sound.Calls.Clear();
            player.PlayStepSound();
            var call = Assert.Single(_sound.Calls);
            // Only the prefix is compared, so whichever sound of that floor's kind was picked will
            // pass.
            Assert.StartsWith($"play step-{FootstepFurnisher.SoundOf(floors[i].Footstep)}-", call);
            heard.Add(floors[i].Footstep);
        }

        // Guards the skipping above: a kind passed over on all its floors would be missing here.
        Assert.Equal(floors.Select(f => f.Footstep).ToHashSet(), heard);
        _sound.Calls.Clear();
        player.SnapTo(new Vector2(400f, 400f));
        player.PlayStepSound();
        Assert.Empty(_sound.Calls);
    }

    [Fact]
    public void Only_the_local_player_makes_a_sound_and_the_watchers_go_with_the_ship()
    {
        var ship = Spawn(0);
        var at = MapReader.LoadAsset("ship").InitialSpawnCenter;
        var local = LocalAt(at);
        var other = _game.Add(1, "Other", at: at);
        other.PlayStepSound();
        Assert.Empty(_sound.Calls);
        local.PlayStepSound();
        Assert.Single(_sound.Calls);
        // The spawned ship itself is the registered step watcher service, so it must leave the
        // services when destroyed.
        Assert.Same(ship, _game.Host.Services.Find<IStepWatchers>());
        SceneObject.Destroy(ship.SceneObject);
        _game.Step();
        Assert.Null(_game.Host.Services.Find<IStepWatchers>());
    }

    [Theory]
    [InlineData(0, 0.02f, 0.3f)]
    [InlineData(1, 0f, 0f)]
    [InlineData(2, 0f, 0f)]
    public void The_camera_takes_the_maps_colour_and_rumble_and_gets_its_own_back(int template, float amount, float period)
    {
        var o = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = o.AddComponent<Camera>();
        camera.BackgroundColor = new Color(0.1f, 0.2f, 0.3f, 1f);
        // The period is left at its default, which the last assertion expects back as 1. The
        // amount is set to 0.5 so that restoring differs from resetting to a map's values.
        var follower = o.AddComponent<FollowerCamera>();
        follower.shakeAmount = 0.5f;
        var map = MapReader.LoadAsset(ShipBuilder.MapNames[template]);

        var ship = Spawn(template);
        Assert.Equal((Color)map.CameraColor, camera.BackgroundColor);
        Assert.Equal((amount, period), (follower.shakeAmount, follower.shakePeriod));

        // The camera is checked only after a step, once the ship's destruction has taken effect.
        SceneObject.Destroy(ship.SceneObject);
        _game.Step();
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 1f), camera.BackgroundColor);
        Assert.Equal((0.5f, 1f), (follower.shakeAmount, follower.shakePeriod));
    }
}
