/*
 * Checks doors that open by themselves when a body comes near and shut when it leaves. Two tests
 * use a bare door at the origin with hand-made halves, and the last walks a body through a door of
 * the built hq map. Progress is read from the shader value on the halves' materials, where 0 is
 * shut and 1 fully open.
 */
using System.Numerics;
using Bramoth.Engine;
using Bramoth.Maps;
using Bramoth.Ship;
using Bramoth.Tests.Maps;
using Bramoth.Tests.Player;

namespace Bramoth.Tests.Ship;

public sealed class SensorDoorTests : IDisposable
{
    private readonly LocalGame _game = new(withShip: false);

    public void Dispose() => _game.Dispose();

    private static SensorDoor Door()
    {
        var door = new SceneObject("Sensor door").AddComponent<SensorDoor>();
        door.LeftSide = new SceneObject("Left", door.Transform).AddComponent<SpriteRenderer>();
        door.RightSide = new SceneObject("Right", door.Transform).AddComponent<SpriteRenderer>();
        return door;
    }

    /// <summary>
    /// Reads the left half only; the first test compares the right half with it once the door is
    /// shut.
    /// </summary>
    private static float Percent(SensorDoor door) => door.LeftSide!.Material.GetFloat(SensorDoor.PercentProperty);

    [Fact]
    public void ABodyNearOpensTheHalvesAndTheyShutFromWhereTheyStandWhenItLeaves()
    {
        var door = Door();
        var walker = Walker.Spawn(new Vector2(1.5f, 0), Vector2.Zero);
        _game.Step();
        Assert.True(_game.Host.RunUntil(() => door.Opening, 0.15f));
        Assert.True(_game.Host.RunUntil(() => door.OpenTimer >= 0.2f, 1f));
        // The physics body holds a position of its own, so both are moved to take the walker out
        // of reach.
        walker.Transform.Position = new Vector3(10, 0, 0);
        walker.Body.Position = new Vector2(10, 0);
        Assert.True(_game.Host.RunUntil(() => !door.Opening, 0.15f));
        float from = Percent(door);
        // The door was left partway, so the halves must still stand between shut and open when the
        // closing begins.
        Assert.InRange(from, 0.3f, 0.9f);
        Assert.True(_game.Host.RunUntil(() => Percent(door) == 0f, 0.6f));
        Assert.Equal(Percent(door), door.RightSide!.Material.GetFloat(SensorDoor.PercentProperty));
    }

    [Fact]
    public void NobodyNearKeepsItShut()
    {
        var door = Door();
        // Adding the radius puts the near edge of the body 2.5 from the door, just far enough not
        // to open it.
        Walker.Spawn(new Vector2(2.5f + WalkGrid.PlayerRadius, 0), Vector2.Zero);
        _game.Host.RunSeconds(0.5f);
        Assert.False(door.Opening);
    }

    [Fact]
    public void The_office_blocks_glass_door_opens_for_a_player_walking_out_to_the_balcony_and_shuts_behind_him()
    {
        var map = MapReader.LoadAsset("hq");
        var built = MapBuilder.Build(map);
        // Single makes the test fail at once if the map has no door of that name or more than one.
        var (doorObject, record) = built.All<SensorDoorRecord>().Single(d => d.Record.Name == "Balcony glass door");
        var door = doorObject.GetComponent<SensorDoor>()!;
        // The distance must come from the map record, not from the component's default.
        Assert.Equal(record.ActivationDistance, door.ActivationDistance);
        Assert.Equal(SensorDoorShader.Name, door.LeftSide!.Material.ShaderName);

        // From the corridor, east through the doorway and on across the balcony.
        var walker = Walker.Spawn(record.Center - new Vector2(3f, 0), new Vector2(1, 0));
        Assert.False(door.Opening);
        Assert.True(_game.Host.RunUntil(() => door.Opening, 2f));
        Assert.True(_game.Host.RunUntil(() => Percent(door) == 1f, 2f), "the halves never open fully");
        // Getting three units past the centre shows that the open door does not block the body.
        Assert.True(_game.Host.RunUntil(() => walker.At.X > record.Center.X + 3f, 3f), "the door held the player back");
        // The walker stops out of the sensor's reach, so the door has to shut with the body at
        // rest nearby.
        walker.Heading = Vector2.Zero;
        Assert.True(_game.Host.RunUntil(() => Percent(door) == 0f, 2f), "the door stays open with nobody near");
        Assert.False(door.Opening);
    }
}
