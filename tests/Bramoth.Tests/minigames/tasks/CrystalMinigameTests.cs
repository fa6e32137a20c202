/*
 * Plays the crystal puzzle, in which pieces are dragged from a tray to their slots and lock there.
 * Open deals a task if there is none, opens the panel and can cut the number of pieces before the
 * first frame lays out the tray. Tests then either drag with the simulated pointer, which
 * exercises picking up and releasing, or call Lock, which puts a piece on its slot and runs the
 * solution check directly. CrystalPieces and CrystalSlots share an index, while TrayOrder holds
 * the same pieces in tray order.
 */
using System.Numerics;
using Bramoth.Minigames.Crystal;
using Bramoth.Tasks;
using Bramoth.Tests.Minigames.Ship;
using Bramoth.Util;
using Bramoth.Vocabulary;
using static Bramoth.Tests.Minigames.Ship.ShipPanelKitTests;

namespace Bramoth.Tests.Minigames.Tasks;

public sealed class CrystalMinigameTests : IDisposable
{
    private readonly ShipPanelWorld _w = new("hq");

    public void Dispose() => _w.Dispose();

    [Fact]
    public void Four_pieces_across_minus_two_to_two_lie_at_even_centres_staggered_a_hundredth_in_depth()
    {
        var game = Open(pieces: 4);
        // The range must be set before the first step, which lays out the tray. Four pieces over a
        // width of 4 get 1 unit each, so the first centre is -2 + 0.5 = -1.5.
        game.XRange = new FloatRange(-2, 2);
        _w.Step();
        float[] xs = [-1.5f, -0.5f, 0.5f, 1.5f];
        float[] depths = [-0.02f, -0.01f, 0f, 0.01f];
        for (int i = 0; i < 4; i++)
        {
            var at = game.TrayOrder[i].Transform.LocalPosition;
            Assert.Equal(xs[i], at.X, 4);
            Assert.Equal(game.TrayY, at.Y, 4);
            Assert.Equal(depths[i], at.Z, 4);
        }

        // Sorting both by piece index shows that the tray holds the same pieces, none lost or
        // doubled, whatever their order.
        Assert.Equal(game.CrystalPieces.OrderBy(p => p.PieceIndex), game.TrayOrder.OrderBy(p => p.PieceIndex));
    }

    /// <summary>
    /// The expected tenths are the distance in index from the locked piece: with piece 2 locked,
    /// piece 0 is two away and lights 0.2 s, or 12 frames, later.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 0, 1, 2, 3, 4 })]
    [InlineData(2, new[] { 2, 1, 0, 1, 2 })]
    [InlineData(4, new[] { 4, 3, 2, 1, 0 })]
    public void A_lock_flashes_outward_a_tenth_of_a_second_per_neighbour(int locked, int[] tenths)
    {
        var game = Open(pieces: 5);
        _w.Step();
        var firstGlow = new int?[5];
        Lock(game, locked);
        for (int frame = 0; frame < 60; frame++)
        {
            _w.Step();
            // Keeps the first frame on which a piece glows: a null is tried again next frame, and
            // a frame once stored is not overwritten.
            for (int i = 0; i < 5; i++) firstGlow[i] ??= game.CrystalPieces[i].Glow > 0 ? frame : null;
        }

        // 60 frames a second: a tenth is six frames.
        for (int i = 0; i < 5; i++) Assert.InRange(firstGlow[i]!.Value - firstGlow[locked]!.Value, 6 * tenths[i] - 1, 6 * tenths[i] + 1);
        // The farthest flash starts about 24 frames after the first, so 60 frames leave time for
        // it to fade out too.
        Assert.All(game.CrystalPieces, p => Assert.Equal(0f, p.Glow));
    }

    [Fact]
    public void A_piece_locks_only_when_its_place_lies_inside_it_else_it_slides_back_to_its_tray_spot()
    {
        var game = Open();
        _w.Step(20);
        var piece = game.CrystalPieces[1];
        var place = Xy(game.CrystalSlots[1].Position);
        // With the piece's centre this far to the right, the slot lies 0.02 beyond its left edge.
        // The second drag takes off 0.04, which puts the slot 0.02 inside.
        float justOutside = piece.Collider!.Size.X / 2 + 0.02f;
        _w.Drag(Xy(piece.Transform.Position), place + new Vector2(justOutside, 0), 20);
        Assert.True(piece.CanMove);
        _w.Step(20);
        // The spot depends on the piece's position in the tray order, not on its index among the
        // pieces.
        var spot = game.TraySpot(Array.IndexOf(game.TrayOrder, piece), game.TrayOrder.Length);
        Assert.Equal(0f, Vector2.Distance(spot, Xy(piece.Transform.LocalPosition)), 3);

        _w.Drag(Xy(piece.Transform.Position), place + new Vector2(justOutside - 0.04f, 0), 20);
        Assert.False(piece.CanMove);
        Assert.Same(game.CrystalSlots[1], piece.TargetPosition);
        _w.Step(30);
        // Locked, it hovers within the float of its place.
        var off = Xy(piece.Transform.LocalPosition - game.CrystalSlots[1].LocalPosition);
        Assert.InRange(MathF.Abs(off.X), 0, piece.XFloatMag + 0.011f);
        Assert.InRange(MathF.Abs(off.Y), 0, CrystalBehaviour.VerticalFloat + 0.011f);
    }

    [Fact]
    public void The_last_lock_completes_the_task_once_and_later_releases_of_locked_pieces_never_step_again()
    {
        // Two steps leave room for a double count to show as 2.
        var task = _w.Deal(TaskTypes.AssembleArtifact, maxStep: 2);
        var game = Open();
        _w.Step(20);
        for (int i = 0; i < game.CrystalPieces.Length - 1; i++) Lock(game, i);
        Assert.Equal(0, task.taskStep);
        Lock(game, game.CrystalPieces.Length - 1);
        Assert.Equal(1, task.taskStep);
        Assert.Equal(MinigameCloseState.Waiting, game.CloseState);
        // Checking pieces that are already locked repeats what a later release would do, and must
        // not count as another completion.
        for (int i = 0; i < game.CrystalPieces.Length; i++) game.CheckSolution(i);
        _w.Tap(Xy(game.CrystalSlots[2].Position));
        Assert.Equal(1, task.taskStep);
    }

    [Fact]
    public void A_lock_stops_a_loose_piece_sliding_back_where_it_is_and_it_stays_loose()
    {
        var game = Open();
        _w.Step(20);
        var loose = game.CrystalPieces[3];
        _w.Drag(Xy(loose.Transform.Position), new Vector2(2.2f, 0.8f), 20);
        // Locking straight after the release catches the loose piece at the start of its slide
        // back, before any further frame has run.
        Lock(game, 0);
        var stopped = loose.Transform.LocalPosition;
        _w.Step(20);
        Assert.True(loose.CanMove);
        Assert.Equal(stopped, loose.Transform.LocalPosition);
    }

    [Fact]
    public void Of_two_loose_pieces_under_the_finger_the_earlier_one_is_taken()
    {
        var game = Open();
        _w.Step(20);
        var (first, second) = (game.CrystalPieces[1], game.CrystalPieces[4]);
        // The two pieces overlap, 0.1 apart, and the press lands midway, on both. The later piece
        // has the lower depth, yet array order decides and piece 1 is taken.
        second.Transform.LocalPosition = first.Transform.LocalPosition + new Vector3(0.1f, 0, -0.05f);
        var secondAt = second.Transform.LocalPosition;
        _w.Drag(Xy(first.Transform.Position) + new Vector2(0.05f, 0), new Vector2(-0.5f, 1f), 20, release: false);
        // The piece's centre comes to the finger: it ends at -0.5, not at -0.55, which keeping the
        // 0.05 grab offset would give.
        Assert.Equal(-0.5f, first.Transform.Position.X, 2);
        Assert.Equal(secondAt, second.Transform.LocalPosition);
        _w.Release();
    }

    private CrystalMinigame Open(int? pieces = null)
    {
        // A task the test dealt itself, perhaps with more steps, is kept.
        if (!_w.Me.myTasks.Any()) _w.Deal(TaskTypes.AssembleArtifact);
        var game = (CrystalMinigame)_w.Open(TaskTypes.AssembleArtifact);
        // The tray is laid out on the panel's first frame, so a smaller crystal can still be chosen here.
        if (pieces is { } n)
        {
            // The surplus pieces are switched off before they leave the array, since afterwards
            // the game no longer reaches them through it.
            foreach (var extra in game.CrystalPieces[n..]) extra.SceneObject.SetActive(false);
            game.CrystalPieces = game.CrystalPieces[..n];
        }

        return game;
    }

    private static void Lock(CrystalMinigame game, int i)
    {
        // World position is used on both sides, so the piece sits exactly on its slot and the
        // check is sure to find the slot inside it.
        game.CrystalPieces[i].Transform.Position = game.CrystalSlots[i].Position;
        game.CheckSolution(i);
    }
}
