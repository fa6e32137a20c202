/*
 * Checks who may use a vent, where its arrows sit, and what a move between linked vents changes.
 * The constructor adds a ship to a TaskWorld and makes the player an impostor. Tests then place
 * vents with AddVent, link them through Right, Left or Center, and call CanUse, SetButtons or
 * ClickLeft directly. xUnit builds a new instance for each test and data row, so world, ship and
 * vents are not carried over.
 */
using System.Numerics;
using Bramoth.Engine;
using Bramoth.Player;
using Bramoth.Tests.Tasks;
using Bramoth.Usables;

namespace Bramoth.Tests.Usable;

public sealed class VentTests : IDisposable
{
    /// <summary>
    /// A field initializer runs before the constructor body, so the world exists by the time the
    /// ship's SceneObject is created.
    /// </summary>
    private readonly TaskWorld _w = new();
    private readonly ShipVents _ship;

    public VentTests()
    {
        _ship = new SceneObject("Ship").AddComponent<ShipVents>();
        _w.Me.Data!.IsImpostor = true;
    }

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Appends the vent to the ship's list and gives it three buttons whose order matters: index 0
    /// is the arrow for Right, 1 for Left, 2 for Center. The tests read Buttons by these positions.
    /// </summary>
    private Vent AddVent(int id, Vector2 at)
    {
        var o = new SceneObject("Vent " + id, _ship.Transform);
        o.Transform.Position = new Vector3(at, 0);
        o.AddComponent<CircleCollider2D>().IsTrigger = true;
        var vent = o.AddComponent<Vent>();
        vent.Id = id;
        vent.Owner = _ship;
        vent.Buttons = [new SceneObject("R", o.Transform), new SceneObject("L", o.Transform), new SceneObject("C", o.Transform)];
        _ship.Vents = [.. _ship.Vents, vent];
        return vent;
    }

    private Vector2 Feet => _w.Me.GetTruePosition();

    /// <summary>
    /// "Could" depends on the player's state alone, "can" also on reach and sight: 0.75 is still
    /// within reach, 0.76 is not, and both leave couldUse true.
    /// </summary>
    [Theory]
    [InlineData("impostor at reach", 0.75f, true, true)]
    [InlineData("impostor beyond reach", 0.76f, false, true)]
    [InlineData("impostor behind a wall", 0.5f, false, true)]
    [InlineData("crewmate", 0.3f, false, false)]
    [InlineData("dead impostor", 0.3f, false, false)]
    [InlineData("impostor who may not move", 0.3f, false, false)]
    [InlineData("impostor inside the vent", 0.3f, true, true)]
    public void Who_may_use_a_vent(string situation, float distance, bool canUse, bool couldUse)
    {
        var vent = AddVent(0, Feet + new Vector2(distance, 0));
        var record = _w.Me.Data!;
        record.IsImpostor = situation != "crewmate";
        record.IsDead = situation.StartsWith("dead", StringComparison.Ordinal);
        if (situation.EndsWith("wall", StringComparison.Ordinal))
        {
            // The wall stands 0.25 from the feet, halfway to the vent at 0.5, so distance alone
            // would allow the use.
            var wall = new SceneObject("Wall") { Layer = Bramoth.Util.Layers.Ship };
            wall.Transform.Position = new Vector3(Feet + new Vector2(0.25f, 0), 0);
            wall.AddComponent<BoxCollider2D>().Size = new Vector2(0.05f, 2f);
        }

        _w.Step();
        // Set after the step, so CanUse sees the values exactly as written here. Inside a vent the
        // player may not move either, yet inVent still lets him use it.
        if (situation.EndsWith("not move", StringComparison.Ordinal) || situation.EndsWith("vent", StringComparison.Ordinal)) _w.Me.moveable = false;
        _w.Me.inVent = situation.EndsWith("vent", StringComparison.Ordinal);

        float d = vent.CanUse(record, out bool can, out bool could);
        Assert.Equal((canUse, couldUse), (can, could));
        // The true distance comes back even when a wall or the reach forbids the use; a player who
        // could not use it at all gets float.MaxValue.
        if (couldUse) Assert.Equal(distance, d, 3);
        else Assert.Equal(3.4028235e38f, d);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void The_arrows_point_at_the_linked_vents_and_only_linked_ones_show_mirrored_with_the_ship(float shipScaleX)
    {
        _ship.Transform.LocalScale = new Vector3(shipScaleX, 1, 1);
        var here = AddVent(0, new Vector2(0, 0));
        // Scaling by the ship keeps this vent at x 3 in the ship's own frame, so the expected
        // arrow x is 0.7 in both rows (0.7 * -1 * -1 when mirrored).
        var east = AddVent(1, new Vector2(3 * shipScaleX, 0));
        var north = AddVent(2, new Vector2(0, 4));
        here.Right = east;
        here.Center = north;

        here.SetButtons(true);

        Assert.Equal([true, false, true], here.Buttons.Select(b => b.ActiveSelf));
        // Toward the east vent (in the ship's own frame): x 0.7, lowered by 0.08, in front of the vent.
        Assert.Equal(new Vector3(0.7f * shipScaleX * shipScaleX, -0.08f, -10f), here.Buttons[0].Transform.LocalPosition);
        // The same 0.7 straight up, less the 0.08 lowering, gives 0.62.
        Assert.Equal(new Vector3(0, 0.62f, -10f), here.Buttons[2].Transform.LocalPosition);
        here.SetButtons(false);
        Assert.All(here.Buttons, b => Assert.False(b.ActiveSelf));
    }

    [Fact]
    public void Arrows_toward_vents_in_nearly_one_direction_are_turned_apart()
    {
        var here = AddVent(0, new Vector2(0, 0));
        // Seen from the origin these two lie at about 5.7 and -3.4 degrees, only some 9 degrees
        // apart.
        here.Right = AddVent(1, new Vector2(4, 0.4f));
        here.Left = AddVent(2, new Vector2(5, -0.3f));
        here.Center = AddVent(3, new Vector2(-3, 0));

        here.SetButtons(true);

        // Adding 0.08 undoes the lowering, so the angle is measured from the centre the arrows are
        // spread around.
        var at = here.Buttons.Select(b => b.Transform.LocalPosition).Select(p => MathF.Atan2(p.Y + 0.08f, p.X) * 180f / MathF.PI).ToArray();
        Assert.True(Math.Abs(at[0] - at[1]) >= Vent.MinArrowGapDegrees - 0.01f, $"the two eastward arrows sit at {at[0]:0} and {at[1]:0} degrees");
        Assert.True(at[0] > at[1], "the arrow to the northern of the two stays the upper one");
        // Atan2 may give 180 or -180 for due west, hence the absolute value.
        Assert.Equal(180f, Math.Abs(at[2]), 2);
    }

    [Fact]
    public void A_move_to_a_linked_vent_is_one_snap_onto_it_and_hands_the_arrows_over()
    {
        var here = AddVent(0, Feet);
        var there = AddVent(1, Feet + new Vector2(5, 2));
        here.Left = there;
        there.Right = here;
        _w.Services.Set<IVents>(_ship);
        here.ClickLeft();
        var beforeSequence = _w.Me.NetTransform!.LastSequenceId;
        Assert.Equal(beforeSequence, _w.Me.NetTransform.LastSequenceId);

        _w.Me.inVent = true;
        here.ClickLeft();
        _w.Step();

        // The sum is an int; the cast makes it wrap past 65535 as a ushort counter does.
        Assert.Equal((ushort)(beforeSequence + 5), _w.Me.NetTransform.LastSequenceId);
        Assert.Equal(new Vector2(there.Transform.Position.X, there.Transform.Position.Y), Feet);
        Assert.All(here.Buttons, b => Assert.False(b.ActiveSelf));
        // Button 0 is lit because there.Right leads back to the first vent.
        Assert.True(there.Buttons[0].ActiveSelf);
        here.ClickLeft();
        Assert.Equal((ushort)(beforeSequence + 5), _w.Me.NetTransform.LastSequenceId);
    }
}
