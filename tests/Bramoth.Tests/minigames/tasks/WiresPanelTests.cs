/*
 * Drives a wiring panel through simulated mouse input and checks wire geometry, colours, lights
 * and task progress. The constructor deals a wiring task and opens its panel in a ship world, and
 * xUnit builds a fresh instance per test, so no wire order or plugged state carries over. Tests
 * that need known targets call SetOrder before plugging, then move wires with Plug or with raw
 * drags that keep the button down. ExpectedWires holds the socket each wire belongs in and
 * ActualWires the socket it sits in, with -1 for a loose wire.
 */
using System.Numerics;
using Bramoth.Engine;
using Bramoth.Minigames.Wires;
using Bramoth.Presentation;
using Bramoth.Tasks;
using Bramoth.Tests.Minigames.Ship;
using Bramoth.Util;
using Bramoth.Vocabulary;
using static Bramoth.Tests.Minigames.Ship.ShipPanelKitTests;

namespace Bramoth.Tests.Minigames.Tasks;

/// <summary>The draggable wire's drawing and the wiring panel played with the mouse on the ship's consoles.</summary>
public sealed class WiresPanelTests : IDisposable
{
    private readonly ShipPanelWorld _w = new("ship");
    private readonly NormalPlayerTask _task;
    private readonly WireMinigame _panel;

    public WiresPanelTests()
    {
        // The task is dealt before the panel is opened, since the panel plays that task; its step
        // count and console data are what later tests compare against.
        _task = _w.Deal(TaskTypes.FixWiring);
        _panel = (WireMinigame)_w.Open(TaskTypes.FixWiring);
        _w.Step(20);
    }

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// The tip is the target vector shortened by 0.075: for (3, 4) the length is 5, so the factor
    /// is 4.925 / 5 = 0.985 and the tip lands at (2.955, 3.94). A zero vector has no direction to
    /// shorten along, so its row expects zeros.
    /// </summary>
    [Theory]
    // A wire stretched 3 right and 4 up: a body of 5 at 53.13 degrees, the tip 0.075 short along the wire.
    [InlineData(3f, 4f, 5f, 53.130102f, 2.955f, 3.94f)]
    [InlineData(-2f, 0f, 2f, 180f, -1.925f, 0f)]
    [InlineData(0f, -1f, 1f, -90f, 0f, -0.925f)]
    // Closer than the pull-back: the tip sits behind the base, on the far side from the target.
    [InlineData(0.05f, 0f, 0.05f, 0f, -0.025f, 0f)]
    // On the base itself: no body, no angle, the tip on the base.
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f)]
    public void A_stretched_wire_spans_base_to_target_with_its_tip_short_of_it(float dx, float dy, float length, float angle, float tipX, float tipY)
    {
        var wire = _panel.LeftNodes[0];
        var at = wire.Transform.Position;
        // The target's depth plays no part.
        wire.ResetLine(at + new Vector3(dx, dy, 7f));
        // The body is stretched by its X scale alone; Y and Z must stay at one or the wire would
        // change thickness with its length.
        var liner = wire.Liner!.Transform;
        Assert.Equal(length, liner.LocalScale.X, 4);
        Assert.Equal(Vector2.One, new Vector2(liner.LocalScale.Y, liner.LocalScale.Z));
        // The body sits at the midpoint between base and target, because scaling about its centre
        // grows it equally both ways: (1.5, 2) for the (3, 4) row.
        Assert.Equal(dx / 2, liner.LocalPosition.X, 4);
        Assert.Equal(dy / 2, liner.LocalPosition.Y, 4);
        Assert.Equal(angle, Wire.SignedAngle(new Vector2(dx, dy)), 3);
        // Compared modulo a full turn, since a rotation read back as 270 degrees is the same as
        // -90: the difference of 360 leaves a remainder of 0.
        Assert.Equal(0f, Math.Abs(Math.IEEERemainder(Angles.ZDegrees(liner.LocalRotation) - angle, 360)), 2);
        Assert.Equal(tipX, wire.WireTip!.LocalPosition.X, 4);
        Assert.Equal(tipY, wire.WireTip.LocalPosition.Y, 4);
        Assert.Equal(Wire.TipDepth, wire.WireTip.LocalPosition.Z, 5);
    }

    [Fact]
    public void A_wire_at_rest_looks_the_same_whatever_target_it_is_given_and_colours_only_its_own_body()
    {
        var wire = _panel.LeftNodes[1];
        // Stretched first, so that the reset below has a length, a tip offset and a rotation to
        // undo.
        wire.ResetLine(wire.Transform.Position + new Vector3(2, 1, 0));
        // With the second argument true the far-off target must be ignored: the body collapses to
        // zero scale and the tip returns to the base.
        wire.ResetLine(new Vector3(40, -3, 9), true);
        Assert.Equal(Vector3.Zero, wire.Liner!.Transform.LocalScale);
        Assert.Equal(Vector3.Zero, wire.WireTip!.LocalPosition);
        Assert.Equal(0f, Angles.ZDegrees(wire.WireTip.Rotation), 3);

        // Read before the recolouring, so the last assertion shows that setting one wire's colour
        // does not leak into another through a shared material.
        var other = _panel.LeftNodes[2].Liner!.Material.GetColor("_Color");
        wire.SetColor(new Color(0.1f, 0.2f, 0.3f, 1), null);
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 1), wire.Liner.Material.GetColor("_Color"));
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 1), wire.ColorBase!.Color);
        Assert.Equal(other, _panel.LeftNodes[2].Liner!.Material.GetColor("_Color"));
    }

    [Fact]
    public void Each_wire_wears_the_colour_and_symbol_of_the_socket_it_belongs_in_and_sockets_wear_their_own()
    {
        // The targets must be a permutation of 0 to 3; a repeated target would leave a socket
        // without a wire and make the panel impossible to finish.
        Assert.Equal([0, 1, 2, 3], _panel.ExpectedWires.Select(e => (int)e).Order());
        for (int i = 0; i < WireMinigame.WireCount; i++)
        {
            // Left wires are looked up through their target and right sockets through their own
            // index, so equal colours mark a matching pair.
            int target = _panel.ExpectedWires[i];
            Assert.Equal(WireMinigame.Colors[target], _panel.LeftNodes[i].ColorBase!.Color);
            Assert.Same(_panel.Symbols[target], _panel.LeftNodes[i].SymbolBase!.Sprite);
            Assert.Equal(WireMinigame.Colors[i], _panel.RightNodes[i].WireColors[0].Color);
            Assert.Equal(-1, _panel.ActualWires[i]);
        }
    }

    [Fact]
    public void A_wire_over_its_socket_lights_that_socket_and_dragged_off_again_is_loose_and_dark_in_the_same_frame()
    {
        SetOrder(2, 0, 3, 1);
        var grip = Xy(_panel.LeftNodes[0].hitbox!.Transform.Position);
        // The button stays down, so plugging and lighting are checked while the wire is still
        // being dragged.
        _w.Drag(grip, Socket(2), 20, release: false);
        Assert.Equal(2, _panel.ActualWires[0]);
        Assert.True(Lit(_panel.RightLights[2]));
        Assert.All(_panel.LeftLights, l => Assert.True(Lit(l)));

        // Moves sideways to the panel's middle at the same height, which takes the wire off the
        // socket without passing over another one.
        _w.MoveTo(new Vector2(_panel.Transform.Position.X, Socket(2).Y));
        // A single step is allowed, so the slot and the light must both be cleared in that frame.
        _w.Step();
        Assert.Equal(-1, _panel.ActualWires[0]);
        Assert.Equal(WireMinigame.DarkLight, _panel.RightLights[2].Color);
        _w.Release();
        _w.Step(2);
        Assert.Equal(Vector3.Zero, _panel.LeftNodes[0].Liner!.Transform.LocalScale);
    }

    [Fact]
    public void A_wrong_socket_keeps_the_wire_and_a_wire_sound_but_two_wires_in_one_socket_never_complete()
    {
        SetOrder(2, 0, 3, 1);
        // Wire 0 belongs in socket 2, so this is a wrong plug that must still hold.
        Plug(0, 3);
        Assert.Equal(3, _panel.ActualWires[0]);
        Assert.Contains(_panel.WireSounds, SoundManager.Instance.SoundIsPlaying);
        // A plugged wire can be picked up again and moved, because Plug reads the grip's position
        // at the moment of the drag.
        Plug(0, 2);
        Plug(1, 0);
        Plug(2, 3);
        // Wire 3 belongs in socket 1 but joins wire 2 in socket 3.
        Plug(3, 3);
        // The sockets now read 2, 0, 3, 3 against the expected 2, 0, 3, 1. Three matches are not
        // enough, so the panel stays open and the step count stays at zero.
        Assert.False(_panel.IsDestroyed || _panel.CloseState != MinigameCloseState.None);
        Assert.Equal(0, _task.taskStep);
    }

    [Fact]
    public void All_four_in_their_sockets_take_one_step_and_close_at_once_and_the_next_panel_of_the_chain_is_the_next_console()
    {
        SetOrder(2, 0, 3, 1);
        // Data holds the console id for each step; the first is kept to check that the next step's
        // id is higher.
        int first = _task.Data[0];
        Plug(0, 2);
        Plug(1, 0);
        Plug(2, 3);
        Plug(3, 1);
        Assert.Equal(1, _task.taskStep);
        Assert.Equal(MinigameCloseState.Closing, _panel.CloseState);
        // Input during the close animation takes no second step.
        _w.Drag(Xy(_panel.LeftNodes[0].hitbox!.Transform.Position), Socket(2), 10);
        _w.Step(30);
        Assert.True(_panel.IsDestroyed);
        Assert.Equal(1, _task.taskStep);
        Assert.True(_task.Data[1] > first);
        // Opening the task again must follow the advanced step to its console and show a new panel
        // with all wires loose.
        var next = (WireMinigame)_w.Open(TaskTypes.FixWiring);
        Assert.Equal(_task.Data[1], next.GetConsoleId());
        Assert.All(next.ActualWires, a => Assert.Equal(-1, a));
    }

    [Fact]
    public void A_panel_opened_at_a_console_other_than_the_steps_shows_its_wires_but_takes_no_input()
    {
        // Picks a console that does offer wiring but is not the one the current step names, so the
        // console id is what makes the panel refuse input.
        var elsewhere = _w.Consoles.Consoles.First(c => c.TaskTypes.Contains(TaskTypes.FixWiring) && c.ConsoleId != _task.Data[0]);
        _panel.Close();
        _w.Step(30);
        // Built by hand instead of through the world's Open, so that the test can choose the
        // console; it must be assigned before Begin starts the panel.
        var panel = SceneObject.Instantiate(_w.Services.Get<ITaskPanels>().TemplateFor(TaskTypes.FixWiring)!, _w.Camera.Transform);
        panel.Transform.LocalPosition = new Vector3(0, 0, Minigame.Depth);
        panel.Console = elsewhere;
        panel.Begin(_task);
        _w.Step(20);
        var wires = (WireMinigame)panel;
        Assert.False(wires.IsCurrentStep());
        var grip = Xy(wires.LeftNodes[0].hitbox!.Transform.Position);
        // Drags to the correct socket, so a panel that did accept input would register the wire.
        // The button is held because a released loose wire would also read as at rest.
        _w.Drag(grip, Xy(wires.RightNodes[wires.ExpectedWires[0]].Transform.Position), 20, release: false);
        Assert.Equal(-1, wires.ActualWires[0]);
        Assert.Equal(Vector3.Zero, wires.LeftNodes[0].Liner!.Transform.LocalScale);
        _w.Release();
    }

    // Puts the wires' targets in a known order, as the opening's shuffle might have drawn it.
    private void SetOrder(params sbyte[] order)
    {
        // Writes into the panel's own array: entry i is the socket for wire i, so 2, 0, 3, 1 sends
        // wire 0 to socket 2 and wire 3 to socket 1.
        order.CopyTo(_panel.ExpectedWires, 0);
        _w.Step();
    }

    private Vector2 Socket(int i) => Xy(_panel.RightNodes[i].Transform.Position);

    /// <summary>
    /// Both positions are read when called, so a wire that already sits in a socket is gripped
    /// there and not at its starting place.
    /// </summary>
    private void Plug(int wire, int socket) => _w.Drag(Xy(_panel.LeftNodes[wire].hitbox!.Transform.Position), Socket(socket), 20);

    // The flickering yellow: red and green high, blue nearly none.
    private static bool Lit(SpriteRenderer light) => light.Color.R >= 0.69f && Math.Abs(light.Color.G - 0.92156863f * light.Color.R) < 1e-4f;
}
