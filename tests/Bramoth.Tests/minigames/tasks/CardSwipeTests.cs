using System.Numerics;
using Bramoth.Minigames.Cardswipe;
using Bramoth.Minigames.Kit;
using Bramoth.Tasks;
using Bramoth.Tests.Minigames.Ship;
using Bramoth.Text;
using Bramoth.Util;
using Bramoth.Vocabulary;
using static Bramoth.Tests.Minigames.Ship.ShipPanelKitTests;

namespace Bramoth.Tests.Minigames.Tasks;

/// <summary>
/// The card reader's verdicts, swiped with the mouse at an eighth of a second a frame, so that swipe times are exact:
/// the accepted window is set to 0.375 to 0.625 s, three to five frames of forward movement.
/// </summary>
public sealed class CardSwipeTests : IDisposable
{
    private const float Frame = 0.125f;
    private readonly ShipPanelWorld _w = new("ship");
    private readonly NormalPlayerTask _task;
    private readonly CardSlideGame _card;

    public CardSwipeTests()
    {
        _task = _w.Deal(TaskTypes.SwipeCard, 1);
        _card = (CardSlideGame)_w.Open(TaskTypes.SwipeCard);
        _w.Step(20);
        _w.Game.Host.FrameDelta = Frame;
        _card.AcceptedTime = new FloatRange(3 * Frame, 5 * Frame);
    }

    public void Dispose() => _w.Dispose();

    private Vector2 CardAt => Xy(_card.col!.Transform.Position);

    private float SlotEnd => _card.Transform.Position.X + _card.XRange.max;

    private void Says(StringNames key) => Assert.Equal(PanelKit.Translate(key), _card.StatusText!.Text);

    private void Insert()
    {
        _w.Tap(CardAt);
        _w.Step(6);
        Assert.Equal(CardSlideState.Inserted, _card.CardState);
    }

    /// <summary>One touch: <paramref name="forward"/> frames moving right to <paramref name="endX"/>, with still frames half-way.</summary>
    private void Swipe(int forward, float endX, int pauses = 0)
    {
        var from = CardAt;
        _w.Press(from);
        _w.Step();
        for (int i = 1; i <= forward; i++)
        {
            _w.MoveTo(new Vector2(from.X + (endX - from.X) * i / forward, from.Y));
            _w.Step();
            if (i == forward / 2) _w.Step(pauses);
        }

        _w.Release();
        _w.Step();
    }

    [Theory]
    [InlineData(3, 0, nameof(StringNames.SwipeCardAccepted))]
    [InlineData(5, 0, nameof(StringNames.SwipeCardAccepted))]
    [InlineData(2, 0, nameof(StringNames.SwipeCardTooFast))]
    [InlineData(6, 0, nameof(StringNames.SwipeCardTooSlow))]
    // Holding still with the button down adds no time: a slow swipe with a pause is still in the window.
    [InlineData(4, 8, nameof(StringNames.SwipeCardAccepted))]
    public void Only_frames_that_carry_the_card_right_count_and_both_ends_of_the_window_are_accepted(int forward, int pauses, string verdict)
    {
        Insert();
        Swipe(forward, SlotEnd + 0.2f, pauses);
        Says(Enum.Parse<StringNames>(verdict));
        bool accepted = verdict == nameof(StringNames.SwipeCardAccepted);
        Assert.Equal(accepted ? CardSlideState.After : CardSlideState.Inserted, _card.CardState);
        Assert.Equal(accepted ? 1 : 0, _task.taskStep);
        Assert.Equal(accepted ? _card.GrayColor : PanelKit.Red, _card.redLight!.Color);
    }

    [Fact]
    public void A_swipe_let_go_before_the_last_twentieth_of_the_slot_is_a_bad_read_whatever_its_time_and_glides_back()
    {
        Insert();
        Swipe(4, SlotEnd - 0.1f);
        Says(StringNames.SwipeCardBadRead);
        float let = _card.col!.Transform.LocalPosition.X;
        _w.Step(4);
        Assert.True(_card.col.Transform.LocalPosition.X < let - 0.5f, "the card glides back towards the slot's start");

        // A new touch starts its own time: a full swipe from here is judged on its own frames.
        Swipe(4, SlotEnd + 0.2f);
        Assert.Equal(CardSlideState.After, _card.CardState);
    }

    [Fact]
    public void Dragging_the_card_in_its_wallet_moves_nothing_and_the_release_starts_the_insertion()
    {
        var from = CardAt;
        _w.Drag(from, from + new Vector2(2, 0), 4, release: false);
        Assert.Equal(from, CardAt);
        Assert.Equal(CardSlideState.Before, _card.CardState);
        _w.Release();
        _w.Step();
        Assert.Equal(CardSlideState.Animating, _card.CardState);
        _w.Step(5);
        Assert.Equal(new Vector2(_card.XRange.min, 0.75f), Xy(_card.col!.Transform.LocalPosition));
        Says(StringNames.SwipeCardPleaseSwipe);
    }

    [Fact]
    public void After_the_accepted_swipe_the_card_goes_back_to_the_wallet_and_the_panel_closes()
    {
        Insert();
        Swipe(4, SlotEnd + 0.2f);
        _w.Step(5);
        Assert.Equal(CardSlideGame.PutAwayAt, Xy(_card.col!.Transform.LocalPosition));
        Assert.Equal(CardSlideGame.WalletScale, _card.col.Transform.LocalScale.X, 4);
        Assert.Equal(MinigameCloseState.Waiting, _card.CloseState);
        _w.Step(10);
        Assert.True(_card.IsDestroyed);
        Assert.Equal(1, _task.taskStep);
    }
}
