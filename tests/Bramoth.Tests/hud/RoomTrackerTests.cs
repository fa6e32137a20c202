/*
 * Tests the tracker that records the room the player stands in and slides that room's name in and
 * out. The constructor builds a label and three rooms along the x axis in a TaskWorld. Tests then
 * move the player with StandAt, step frames so the tracker sees the move, and compare the label's
 * height, alpha and text with the Shown and Hidden ends of the slide. Hallways are recorded like
 * other rooms, but their name is not shown.
 */
using System.Numerics;
using Bramoth.Engine;
using Bramoth.Hud;
using Bramoth.Ship;
using Bramoth.Tests.Tasks;
using Bramoth.Text;
using Bramoth.Usables;
using Bramoth.Vocabulary;

namespace Bramoth.Tests.Hud;

public sealed class RoomTrackerTests : IDisposable
{
    /// <summary>
    /// Local y of the label at the two ends of its slide. Tests compare with these exactly, so a
    /// slide must finish on the value and not just near it.
    /// </summary>
    private const float Shown = -2.5f;
    private const float Hidden = -3.25f;

    private readonly TaskWorld _w = new();
    private readonly RoomTracker _tracker;
    private readonly TextRenderer _label;

    public RoomTrackerTests()
    {
        var o = new SceneObject("RoomTracker");
        _tracker = o.AddComponent<RoomTracker>();
        var label = new SceneObject("RoomName", o.Transform);
        // Placed at the hidden end. The x of 0.5 lets a test check that sliding changes the height
        // alone.
        label.Transform.LocalPosition = new Vector3(0.5f, Hidden, -1f);
        _label = label.AddComponent<TextRenderer>();
        _label.Text = "as placed";
        _label.Color = new Color(1f, 1f, 1f, 0f);
        _tracker.text = _label;
        // Admin and the hallway east of it overlap on x 4 to 5; storage lies apart.
        Room<PlainShipRoom>(ShipSystemKind.Admin, new(0, -2), new(5, 2));
        // Added after admin, which makes it the later room in the list: it wins the overlap when
        // the player comes from outside.
        Room<AmbientShipRoom>(ShipSystemKind.Hallway, new(4, -2), new(10, 2));
        Room<PlainShipRoom>(ShipSystemKind.Storage, new(20, -2), new(25, 2));
    }

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Builds a room from its lower left and upper right corners: admin's (0, -2) and (5, 2) give a
    /// centre of (2.5, 0) and a size of (5, 4). The order of the calls is the order in the world's
    /// room list, which the overlap cases depend on.
    /// </summary>
    private T Room<T>(ShipSystemKind kind, Vector2 min, Vector2 max) where T : PlainShipRoom, new()
    {
        var o = new SceneObject(kind.ToString());
        o.Transform.Position = new Vector3((min + max) / 2, 0);
        var area = o.AddComponent<BoxCollider2D>();
        (area.Size, area.IsTrigger) = (max - min, true);
        var room = o.AddComponent<T>();
        (room.RoomId, room.roomArea) = (kind, area);
        _w.Rooms.Add(room);
        return room;
    }

    private PlainShipRoom RoomOf(ShipSystemKind kind) => _w.Rooms.First(r => r.RoomId == kind);

    /// <summary>
    /// Puts the feet, not the body's origin, at x.
    /// </summary>
    private void StandAt(float x) => _w.Me.SnapTo(new Vector2(x, 0) - Bramoth.Player.PlayerControl.FeetOffset);

    private (float Y, float Alpha, string Text) Label => (_label.Transform.LocalPosition.Y, _label.Color.A, _label.Text);

    /// <summary>
    /// Frames needed to cover a time, rounded up: with frames of 0.02 s, 0.25 s is 12.5 and so 13.
    /// The small amount taken off keeps a quotient such as 5.00001 from becoming 6.
    /// </summary>
    private static int Frames(float seconds, float dt) => (int)MathF.Ceiling(seconds / dt - 1e-3f);

    private static string Name(ShipSystemKind kind) => TranslationController.Instance.GetString(kind);

    [Theory]
    // From where: -1 no room yet; to where: the x the player steps to. Then the room it records and whether the
    // label ends shown with that room's name.
    [InlineData(-1f, 2f, ShipSystemKind.Admin, true)]
    [InlineData(-1f, 8f, ShipSystemKind.Hallway, false)]
    [InlineData(22f, 2f, ShipSystemKind.Admin, true)]
    [InlineData(2f, 8f, ShipSystemKind.Hallway, false)]
    [InlineData(2f, 15f, null, false)]
    [InlineData(8f, 22f, ShipSystemKind.Storage, true)]
    // Sticky: from admin into the overlap keeps admin; from outside into the overlap the later room wins.
    [InlineData(2f, 4.5f, ShipSystemKind.Admin, true)]
    [InlineData(15f, 4.5f, ShipSystemKind.Hallway, false)]
    public void The_tracker_records_the_room_and_slides_its_name(float from, float to, ShipSystemKind? room, bool shown)
    {
        if (from >= 0)
        {
            StandAt(from);
            // Forty frames let a slide out and the slide in after it both finish.
            _w.Step(40);
        }

        StandAt(to);
        _w.Step(40);

        Assert.Same(room is { } kind ? RoomOf(kind) : null, _tracker.LastRoom);
        var (y, alpha, _) = Label;
        Assert.Equal(shown ? (Shown, 1f) : (Hidden, 0f), (y, alpha));
        // The text is compared only for a shown label; when it ends hidden, height and alpha
        // decide.
        if (shown) Assert.Equal(Name(room!.Value), _label.Text);
        Assert.Equal(0.5f, _label.Transform.LocalPosition.X);
    }

    [Fact]
    public void Outside_every_room_from_the_start_the_label_stays_as_placed()
    {
        StandAt(15f);
        // The constructor leaves alpha at 0, so an opaque colour is needed to notice a tracker
        // that fades a label it should leave alone.
        _label.Color = new Color(1, 0, 0, 1);
        _w.Step(40);

        Assert.Null(_tracker.LastRoom);
        Assert.Equal((Hidden, "as placed", 1f), (_label.Transform.LocalPosition.Y, _label.Text, _label.Color.A));
    }

    [Fact]
    public void A_slide_out_takes_a_tenth_of_a_second_and_the_slide_in_a_quarter_after_it_renaming_only_while_hidden()
    {
        StandAt(2f);
        _w.Step(40);
        StandAt(22f);
        // The label is down after 0.1 s of frames, and the new name is up 0.25 s after that.
        float dt = _w.Game.Host.FrameDelta;
        var trace = new List<(float Y, float Alpha, string Text)>();
        for (int i = 0; i < 24; i++)
        {
            _w.Step();
            trace.Add(Label);
        }

        // The index counts from 0, so the slide out took down + 1 frames, while up - down is
        // already a number of frames. At 0.02 s a frame that is 5 and 13, within the 24 recorded.
        int down = trace.FindIndex(t => t.Y == Hidden);
        int up = trace.FindIndex(t => t.Y == Shown && t.Alpha == 1f);
        Assert.Equal(Frames(0.1f, dt), down + 1);
        Assert.Equal(Frames(0.25f, dt), up - down);
        // The frame that reaches the bottom still carries the old name; the new one starts with
        // the next frame.
        Assert.All(trace.Take(down + 1), t => Assert.Equal(Name(ShipSystemKind.Admin), t.Text));
        Assert.All(trace.Skip(down + 1), t => Assert.Equal(Name(ShipSystemKind.Storage), t.Text));
    }

    [Fact]
    public void A_new_room_during_a_slide_in_slides_out_from_where_the_label_is()
    {
        StandAt(2f);
        _w.Step(40);
        StandAt(22f);
        // Stops partway through storage's slide in. The range check below fails if the frame count
        // no longer lands there.
        _w.Step(12);
        var (midY, midAlpha, _) = Label;
        Assert.InRange(midY, Hidden + 0.01f, Shown - 0.01f);

        StandAt(2f);
        _w.Step();
        // One frame after the change the label may only be lower and fainter than before, still
        // with storage's name, because renaming waits until it is hidden.
        Assert.InRange(Label.Y, Hidden, midY);
        Assert.InRange(Label.Alpha, 0f, midAlpha);
        Assert.Equal(Name(ShipSystemKind.Storage), Label.Text);
        _w.Step(30);
        Assert.Equal((Shown, 1f, Name(ShipSystemKind.Admin)), Label);
    }

    [Fact]
    public void Disabling_hides_the_label_and_enabling_slides_the_same_room_in_again()
    {
        StandAt(2f);
        _w.Step(40);
        // Disabling also forgets the room. That is why enabling slides the name in again though
        // the player has not moved.
        _tracker.Enabled = false;
        Assert.Null(_tracker.LastRoom);
        Assert.Equal(Hidden, Label.Y);

        _tracker.Enabled = true;
        _w.Step(40);
        Assert.Same(RoomOf(ShipSystemKind.Admin), _tracker.LastRoom);
        Assert.Equal((Shown, 1f), (Label.Y, Label.Alpha));
    }

    [Fact]
    public void The_footsteps_are_the_current_rooms_even_in_a_hallway_and_none_elsewhere()
    {
        var hall = (AmbientShipRoom)RoomOf(ShipSystemKind.Hallway);
        hall.FootStepSounds = new Bramoth.Presentation.SoundGroup();
        StandAt(8f);
        _w.Step(2);
        Assert.Same(hall.FootStepSounds, hall.MakeFootstep(_w.Me));

        // The same hallway is asked again after the player has left for storage, and gives no
        // sound.
        StandAt(22f);
        _w.Step(2);
        Assert.Null(hall.MakeFootstep(_w.Me));
    }
}
