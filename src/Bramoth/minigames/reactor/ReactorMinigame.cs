using System.Numerics;
using Bramoth.Engine;
using Bramoth.Minigames.Kit;
using Bramoth.Ship;
using Bramoth.Tasks;
using Bramoth.Text;
using Bramoth.Ui;
using Bramoth.Util;
using Bramoth.Vocabulary;

namespace Bramoth.Minigames.Reactor;

/// <summary>
/// One of the two hand scanners of a reactor-type countdown (the reactor, the seismic stabilisers). It only says
/// "hand on" and "hand off" for its console; the system counts the hands and ends the countdown.
/// </summary>
public sealed class ReactorMinigame : RepairPanel
{
    public const byte HandOn = 0x40;
    public const byte HandOff = 0x20;

    public readonly Color badColor = new(1f, 41f / 255f, 0f, 1f);
    public readonly Color goodColor = new(77f / 255f, 226f / 255f, 213f / 255f, 1f);
    public readonly FloatRange ySweep = new(-2.15f, 1.56f);

    public ReactorSystem? reactor;
    public TextRenderer? statusText;
    public SpriteRenderer? hand;
    public UiButton? HandButton;
    public SpriteRenderer? sweeper;
    public AudioClip? HandSound;
    public bool isButtonDown;

    // The task names which countdown it is: the reactor, or the seismic stabilisers.
    protected override ShipSystemKind System => MyTask?.StartAt ?? ShipSystemKind.Reactor;

    private bool IsReactor => System == ShipSystemKind.Reactor;

    private byte Amount(byte flag) => (byte)(GetConsoleId() | flag);

    public static ReactorMinigame CreateTemplate()
    {
        var game = PanelKit.Template<ReactorMinigame>("ReactorMinigame");
        game.HandSound = Art.Sound(SoundNames.PanelButton);
        return game;
    }

    protected override void Build()
    {
        HandButton = new UiButton
        {
            Name = "Hand", Size = new Vector2(2.4f, 2.9f), Offset = new Vector2(0, -0.25f), Picture = Art.Sprite(ArtNames.HandPrint),
            Bind = b =>
            {
                hand = b.Face;
                // The scanner feels the hand both when it lands and when it lifts.
                b.Button!.OnDown = true;
                b.Button.OnUp = true;
                b.Button.OnClick.AddListener(ButtonDown);
            },
        };
        new UiPanel
        {
            Size = PanelKit.PanelSize, Name = "Scanner",
            Children =
            {
                HandButton,
                new UiImage(Art.Sprite(ArtNames.ScanBar)) { Size = new Vector2(3.2f, 0.22f), Depth = -0.3f, Bind = i => sweeper = i.Image },
                new UiLabel { Name = "Status", Anchor = Anchor.TopCentre, Height = 0.5f, Offset = new Vector2(0, -0.05f), Align = UiAlign.Centre, Bind = l => statusText = l.Text },
                PanelKit.CloseButton(Close),
            },
        }.BuildOn(SceneObject);
        if (sweeper is not null) sweeper.SceneObject.SetActive(false);
    }

    protected override void Deal()
    {
        reactor = SystemAs<ReactorSystem>();
        if (hand is not null) hand.Color = badColor;
        Refresh();
    }

    /// <summary>Bound to the hand's press and its release: each call turns the hand over.</summary>
    public void ButtonDown()
    {
        if (reactor is not { IsActive: true }) return;
        bool was = isButtonDown;
        isButtonDown = !was;
        if (!was) PlaySound(HandSound);
        Repair(Amount(was ? HandOff : HandOn));
    }

    // The countdown is over, by these hands or others.
    protected override bool IsSolved() => reactor is not { IsActive: true };

    protected override void FixedStep() => Refresh();

    private void Refresh()
    {
        if (reactor is { IsActive: true })
        {
            if (isButtonDown)
            {
                SetStatus(StringNames.ReactorWaiting);
                if (sweeper is not null)
                {
                    var p = sweeper.Transform.LocalPosition;
                    sweeper.Transform.LocalPosition = p with { Y = ySweep.Lerp(0.5f + 0.5f * MathF.Sin(Time.TimeSinceStart)) };
                    sweeper.SceneObject.SetActive(true);
                }
            }
            else
            {
                SetStatus(IsReactor ? StringNames.ReactorHoldToStop : StringNames.SeismicHoldToStop);
                sweeper?.SceneObject.SetActive(false);
            }

            return;
        }

        if (!TakesInput) return;
        if (hand is not null) hand.Color = goodColor;
        SetStatus(IsReactor ? StringNames.ReactorNominal : StringNames.SeismicNominal);
        sweeper?.SceneObject.SetActive(false);
        CheckSolved();
    }

    private void SetStatus(StringNames key)
    {
        if (statusText is not null) statusText.Text = PanelKit.Text(key);
    }

    // Every close lets go of the scanner, so a panel closed with the hand on never leaves it counted.
    public override void Close()
    {
        Ship?.RpcRepairSystem(System, Amount(HandOff));
        base.Close();
    }
}
