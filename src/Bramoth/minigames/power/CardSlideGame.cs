using System.Collections;
using System.Numerics;
using Bramoth.Engine;
using Bramoth.Input;
using Bramoth.Tasks;
using Bramoth.Text;
using Bramoth.Util;
using static Bramoth.Minigames.Kit.PanelKit;

namespace Bramoth.Minigames.Power;

/// <summary>
/// An ID card in a wallet under a reader. A tap lifts the card into the slot; a swipe to the right end in the
/// accepted time takes the step. Only forward movement counts towards the time, so a paused swipe is not too slow.
/// </summary>
public sealed partial class CardSlideGame : Minigame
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

    private readonly DragController _myController = new();

    public static CardSlideGame CreateTemplate() => MakeTemplate<CardSlideGame>("Card");

    public override void Begin(PlayerTask? task)
    {
        base.Begin(task);
        SetStatus(StringNames.SwipeCardPleaseInsert);
    }

    protected override void Update()
    {
        if (MyNormTask is { IsComplete: true } || col is null) return;
        _myController.Refresh();
        var card = col.Transform;
        var (x, y, z) = (card.LocalPosition.X, card.LocalPosition.Y, card.LocalPosition.Z);
        switch (_myController.CheckDrag(col))
        {
            case DragState.NoTouch:
                // An inserted card nobody holds glides back to the slot's start.
                if (CardState == CardSlideState.Inserted) x = Mathx.Lerp(x, XRange.min, 4 * Time.DeltaTime);
                break;
            case DragState.TouchStart:
                dragTime = 0;
                break;
            case DragState.Dragging when CardState == CardSlideState.Inserted:
                float nx = XRange.Clamp(_myController.DragPosition.X - Transform.Position.X);
                if (nx - x > 0.01f) MoveForward();
                x = nx;
                break;
            case DragState.Released:
                MoveSoundPlayed = false;
                if (CardState == CardSlideState.Before)
                {
                    CardState = CardSlideState.Animating;
                    StartRoutine(CoInsertCard());
                }
                else if (CardState == CardSlideState.Inserted)
                {
                    TestSwipe(x);
                }

                break;
        }

        card.LocalPosition = new Vector3(x, y, z);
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
        MyNormTask?.NextStep();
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
        yield return CoStartClose(0.75f);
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
