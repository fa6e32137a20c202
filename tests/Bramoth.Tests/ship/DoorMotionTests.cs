/*
 * Checks how a door's box, its sound and its sliding curve behave over time. The box tests build a
 * door through DoorKit, step the game once so that the door starts, then call SetDoorway and read
 * the collider as simulated time goes on. The volume and slide tests call the static DoorMotion
 * functions directly, without a door.
 */
using System.Numerics;
using Bramoth.Engine;
using Bramoth.Ship;
using Bramoth.Tests.Player;

namespace Bramoth.Tests.Ship;

public sealed class DoorMotionTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no door, player or service
    /// carries over from one case to the next.
    /// </summary>
    private readonly LocalGame _game = new(withShip: false);

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(0.5f, 2f, false)]
    [InlineData(2f, 0.5f, true)]
    [InlineData(1f, 1f, false)] // a square grows its width
    public void AClosingDoorGrowsItsThinSideFromASliverToItsThicknessInATenthOfASecond(float width, float height, bool growsHeight)
    {
        var door = DoorKit.Door<PlainDoor>(size: new Vector2(width, height));
        _game.Step(); // the door starts
        Assert.Equal(MathF.Min(width, height), door.Thickness);

        door.SetDoorway(false);
        var box = door.MyCollider!;
        Assert.False(box.IsTrigger);
        float side = growsHeight ? box.Size.Y : box.Size.X;
        // The box is already thin when SetDoorway returns, before any further step. For the 0.5 by
        // 2 door the width must lie between the sliver and 0.1, a fifth of its thickness of 0.5.
        Assert.InRange(side, DoorMotion.Sliver, door.Thickness * 0.2f);
        float other = growsHeight ? box.Size.X : box.Size.Y;

        _game.Host.RunSeconds(0.1f);
        Assert.Equal(door.Thickness, growsHeight ? box.Size.Y : box.Size.X);
        Assert.Equal(other, growsHeight ? box.Size.X : box.Size.Y);
    }

    [Fact]
    public void OpeningHalfwayLeavesThePartialBoxAsATriggerAndReopeningAnOpenDoorChangesNothing()
    {
        var door = DoorKit.Door<PlainDoor>();
        _game.Step();
        door.SetDoorway(false);
        // Two steps take less than the tenth of a second a full closing needs, so the opening
        // catches the box partway.
        _game.Step(2);
        door.SetDoorway(true);
        float partial = door.MyCollider!.Size.X;
        Assert.True(door.MyCollider.IsTrigger);
        _game.Host.RunSeconds(0.2f);
        Assert.Equal(partial, door.MyCollider.Size.X);
        Assert.True(partial < door.Thickness);

        door.SetDoorway(false);
        _game.Step();
        door.SetDoorway(false); // already shut: the routine goes on
        _game.Host.RunSeconds(0.1f);
        Assert.Equal(door.Thickness, door.MyCollider.Size.X);
    }

    [Theory]
    [InlineData(2f, 0f, 1f, 0.5f)] // the start call: the target itself
    [InlineData(4f, 0.5f, 0.5f, 0.25f)] // at 4 the target is 0, reached through the lerp
    [InlineData(4.01f, 0.8f, 0.02f, 0f)] // beyond hearing: silent at once
    public void TheDoorIsLouderTheNearerTheLocalPlayer(float distance, float volume, float dt, float expected)
    {
        var local = _game.Add(0, "Local", at: new Vector2(distance, 0));
        _game.Host.Services.Set<Bramoth.Util.ILocalPlayer>(local);
        var source = new SceneObject("Source").AddComponent<AudioSource>();
        source.Volume = volume;
        // The true position can differ from where the player was placed, so the sound's position
        // is worked out from it; that puts the player exactly the given distance away. At distance
        // 2 the target is 0.5, and a dt of 1 reaches it in one call.
        DoorMotion.UpdateVolume(source, dt, local.GetTruePosition() - new Vector2(distance, 0));
        Assert.Equal(expected, source.Volume, 4);
    }

    [Fact]
    public void WithoutALocalPlayerTheDoorIsSilent()
    {
        var source = new SceneObject("Source").AddComponent<AudioSource>();
        source.Volume = 1;
        DoorMotion.UpdateVolume(source, 1f, Vector2.Zero);
        Assert.Equal(0f, source.Volume);
    }

    /// <summary>
    /// The expected values follow t * t * (3 - 2t) with t = timer / duration: 0.2 / 0.5 gives t =
    /// 0.4, and 0.16 * 2.2 = 0.352.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.5f, 0.5f)]
    [InlineData(0.125f, 0.5f, 0.15625f)]
    [InlineData(0.15f, 0.3f, 0.5f)]
    [InlineData(0.075f, 0.3f, 0.15625f)]
    [InlineData(0.2f, 0.5f, 0.352f)]
    public void TheSlideIsASmoothStep(float timer, float duration, float percent) =>
        Assert.Equal(percent, DoorMotion.Slide(timer, duration), 4);
}
