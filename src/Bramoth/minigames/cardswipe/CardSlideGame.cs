using System.Collections;
using System.Numerics;
using Bramoth.Engine;
using Bramoth.Input;
using Bramoth.Minigames.Kit;
using Bramoth.Tasks;
using Bramoth.Text;
using Bramoth.Ui;
using Bramoth.Util;
using static Bramoth.Minigames.Kit.PanelKit;

namespace Bramoth.Minigames.Cardswipe;

/// <summary>
/// An ID card in a wallet under a reader. A tap lifts the card into the slot; a swipe to the right end in the
/// accepted time takes the step. Only forward movement counts towards the time, so a paused swipe is not too slow.
/// </summary>
public sealed partial class CardSlideGame : TaskPanel
{
    /// <summary>The slot's left end, where an inserted card waits and glides back to.</summary>
    public static readonly Vector2 InsertedAt = new(-2.38f, 0.75f);

    /// <summary>Where the card goes back into the wallet once the swipe is accepted.</summary>
    public static readonly Vector2 PutAwayAt = new(-1.11f, -1.9f);

    public const float WalletScale = 0.75f;

    public Color GrayColor = new(0.45f, 0.45f, 0.45f, 1);
    public Color GreenColor = new(0, 0.8f, 0, 1);
    public CardSlideState CardState = CardSlideState.Before;
    public FloatRange XRange = new(-2.38f, 2.38f);
    public FloatRange AcceptedTime = new(0.4f, 0.6f);
    public BoxCollider2D? col;
    public SpriteRenderer? redLight;
    public SpriteRenderer? greenLight;
    public TextRenderer? StatusText;
    public string AcceptSound = SoundNames.PanelAccept;
    public string DenySound = SoundNames.PanelReject;
    public string WalletOut = SoundNames.WalletRustle;
    public string[] CardMove = SoundNames.CardSlides;
    public float dragTime;
    public bool MoveSoundPlayed;

    private UiDrag? _card;

    public static CardSlideGame CreateTemplate() => MakeTemplate<CardSlideGame>("Card");

    // The close waits for the card to go back into the wallet first.
    protected override float CloseDelay => CardMoves.LiftTime + 0.75f;

    protected override void Deal() => SetStatus(StringNames.SwipeCardPleaseInsert);

    protected override bool IsSolved() => CardState == CardSlideState.After;

    // A card already swiped for this task stays where it is.
    protected override bool AcceptsInput() => MyNormTask is not { IsComplete: true } && col is not null;

    protected override void Tick()
    {
        // An inserted card nobody holds glides back to the slot's start.
        if (_card is not { State: DragState.NoTouch } || CardState != CardSlideState.Inserted) return;
        if (!TakesInput || !AcceptsInput()) return;
        var card = col!.Transform;
        var at = card.LocalPosition;
        card.LocalPosition = at with { X = Mathx.Lerp(at.X, XRange.min, 4 * Time.DeltaTime) };
    }

    private void Slide(Vector2 finger)
    {
        if (CardState != CardSlideState.Inserted) return;
        var card = col!.Transform;
        var at = card.LocalPosition;
        float nx = XRange.Clamp(finger.X - Transform.Position.X);
        if (nx - at.X > 0.01f) MoveForward();
        card.LocalPosition = at with { X = nx };
    }

    private void Drop()
    {
        MoveSoundPlayed = false;
        if (CardState == CardSlideState.Before)
        {
            CardState = CardSlideState.Animating;
            StartRoutine(CoInsertCard());
        }
        else if (CardState == CardSlideState.Inserted)
        {
            TestSwipe(col!.Transform.LocalPosition.X);
        }
    }

    // Only frames that carry the card right count towards the swipe's time.
    private void MoveForward()
    {
        dragTime += Time.DeltaTime;
        SetLights(GrayColor, GrayColor);
        if (MoveSoundPlayed) return;
        MoveSoundPlayed = true;
        if (CardMove.Random() is { } clip) Play(clip);
    }

    private void TestSwipe(float x)
    {
        if (XRange.max - x >= 0.05f)
        {
            Deny(StringNames.SwipeCardBadRead);
            return;
        }

        if (!AcceptedTime.Contains(dragTime))
        {
            Deny(dragTime > AcceptedTime.max ? StringNames.SwipeCardTooSlow : StringNames.SwipeCardTooFast);
            return;
        }

        Play(AcceptSound);
        CardState = CardSlideState.After;
        SetStatus(StringNames.SwipeCardAccepted);
        StartRoutine(CoPutCardAway());
        CheckSolved();
        SetLights(GrayColor, GreenColor);
    }

    private void Deny(StringNames why)
    {
        Play(DenySound);
        SetStatus(why);
        SetLights(Red, GrayColor);
    }

    public IEnumerator CoInsertCard()
    {
        Play(WalletOut);
        yield return CardMoves.CoMove(col!.Transform, InsertedAt, WalletScale, 1);
        SetStatus(StringNames.SwipeCardPleaseSwipe);
        if (greenLight is not null) greenLight.Color = GreenColor;
        CardState = CardSlideState.Inserted;
    }

    public IEnumerator CoPutCardAway()
    {
        Play(WalletOut);
        yield return CardMoves.CoMove(col!.Transform, PutAwayAt, 1, WalletScale);
    }

    private void SetLights(Color red, Color green)
    {
        if (redLight is not null) redLight.Color = red;
        if (greenLight is not null) greenLight.Color = green;
    }

    private void SetStatus(StringNames key)
    {
        if (StatusText is not null) StatusText.Text = Translate(key);
    }
}
