using System.Collections;
using System.Globalization;
using System.Numerics;
using Bramoth.Engine;
using Bramoth.Minigames.Kit;
using Bramoth.Player;
using Bramoth.Ship;
using Bramoth.Tasks;
using Bramoth.Text;
using Bramoth.Ui;
using Bramoth.Usables;
using Bramoth.Util;

namespace Bramoth.Minigames.Emergency;

/// <summary>
/// The emergency button under its lid. It only decides what it shows and whether a press goes through; the
/// meeting is the player's report with no body, which the host accepts or ignores.
/// </summary>
public sealed class EmergencyMinigame : TaskPanel, IEmergencyMinigame
{
    /// <summary>Seconds after the ship starts before the button may be pressed.</summary>
    public const int MinEmergencyTime = PlayerRules.EmergencyLockSeconds;

    // Where the button stands: its picture rises from its foot here, at the panel's bottom, so the open cover
    // hinged above it stays clear of the count under the title.
    private const float ButtonRest = -2.0f;

    // The button's height; the covers are drawn at the button's own scale, so their pictures meet it at the hinge
    // as they do on the map's post.
    private const float ButtonHeight = 2.0f;

    public SpriteRenderer? ClosedLid;
    public SpriteRenderer? OpenLid;
    public Transform? meetingButton;
    public TextRenderer? StatusText;
    public TextRenderer? NumberText;
    public bool ButtonActive = true;
    public AudioClip? ButtonSound;

    /// <summary>The text set last written: 0 none yet, 1 the meetings count, 2 a sabotage.</summary>
    public int State;

    public UiButton? Button;

    public static EmergencyMinigame CreateTemplate()
    {
        var game = PanelKit.Template<EmergencyMinigame>("EmergencyMinigame");
        game.ButtonSound = Art.Sound(SoundNames.PanelButton);
        return game;
    }

    protected override void Build()
    {
        var picture = Art.Sprite(ArtNames.EmergencyButton);
        float scale = picture is { Size.Y: > 0 } ? ButtonHeight / picture.Size.Y : 0f;
        Button = new UiButton
        {
            Name = "Button", Size = Drawn(picture, scale), Offset = new Vector2(0, ButtonRest),
            Picture = picture, OnClick = CallMeeting, Bind = BindButton,
            Children =
            {
                Cover(ArtNames.EmergencyLidClosed, "Lid closed", scale, i => ClosedLid = i.Image),
                Cover(ArtNames.EmergencyLidOpen, "Lid open", scale, i => OpenLid = i.Image),
            },
        };
        new UiPanel
        {
            Size = PanelKit.PanelSize, Name = "Emergency",
            Children =
            {
                Button,
                new UiLabel { Name = "Status", Anchor = Anchor.TopCentre, Height = 0.5f, Offset = new Vector2(0, -0.1f), Align = UiAlign.Centre, Bind = l => StatusText = l.Text },
                new UiLabel { Name = "Number", TextSize = UiTextSize.Title, Anchor = Anchor.TopCentre, Height = 0.8f, Offset = new Vector2(0, -0.6f), Align = UiAlign.Centre, Bind = l => NumberText = l.Text },
                PanelKit.CloseButton(Close),
            },
        }.BuildOn(SceneObject);
    }

    private static Vector2 Drawn(Sprite? picture, float scale) => picture is null ? new Vector2(ButtonHeight, ButtonHeight) : picture.Size * scale;

    private static UiImage Cover(string art, string name, float scale, Action<UiImage> bind)
    {
        var picture = Art.Sprite(art);
        return new UiImage(picture) { Name = name, Size = Drawn(picture, scale), Depth = -0.4f, Bind = bind };
    }

    // The picture rises from its foot, so the hit box moves up to where the button is drawn: a player presses
    // the red cap, not the floor below the post. The face has no sprite yet when this runs, so the picture is
    // the button's own.
    private void BindButton(UiButton b)
    {
        meetingButton = b.Object.Transform;
        if (b.Object.GetComponent<BoxCollider2D>() is { } hit && b.Picture is { } drawn)
            hit.Offset = new Vector2((0.5f - drawn.Pivot.X) * b.Size.X, (0.5f - drawn.Pivot.Y) * b.Size.Y);
    }

    protected override void Deal() => Refresh();

    // A monitor: it shows and calls, and nothing about it is ever solved.
    protected override bool IsSolved() => false;

    protected override void Tick() => Refresh();

    private PlayerControl? Local => Services.Find<ILocalPlayer>() as PlayerControl;

    /// <summary>The button: asks the host for the meeting, once, when the panel lets it.</summary>
    public void CallMeeting()
    {
        if (Local is not { } local) return;
        if (local.myTasks.Any(PlayerTask.TaskIsEmergency)) return;
        if (local.RemainingEmergencies < 1 || !ButtonActive) return;
        SetStatus(StringNames.EmergencyRequested);
        PlaySound(ButtonSound);
        local.CmdReportDeadBody(null);
        ButtonActive = false;
    }

    // The panel always slides up, then the button settles with a little bounce.
    public override IEnumerator CoAnimateOpen()
    {
        float timer = 0;
        SetY(SmoothStep(-8f, 0f, 0f));
        yield return null;
        for (timer += Time.DeltaTime; timer < 0.2f; timer += Time.DeltaTime)
        {
            SetY(SmoothStep(-8f, 0f, timer / 0.2f));
            yield return null;
        }

        SetY(0);
        var p = meetingButton?.LocalPosition ?? Vector3.Zero;
        SetButton(p, ButtonRest);
        yield return null;
        for (timer = Time.DeltaTime; timer < 0.1f; timer += Time.DeltaTime)
        {
            float t = timer / 0.1f;
            SetButton(p, MathF.Sin(MathF.PI * t) / (4f + 5f * t) + ButtonRest);
            yield return null;
        }

        SetButton(p, ButtonRest);
    }

    private void Refresh()
    {
        var ship = Services.Find<ShipStatus>();
        var local = Local;
        float timer = ship?.Timer ?? MinEmergencyTime;
        float cooldown = ship?.EmergencyCooldown ?? 0f;
        if (timer < MinEmergencyTime || cooldown > 0f)
        {
            int countdown = (int)MathF.Max(MathF.Ceiling(cooldown), MathF.Ceiling(MinEmergencyTime - timer));
            ButtonActive = false;
            SetStatus(StringNames.EmergencyNotReady);
            SetNumber(countdown.ToString(CultureInfo.InvariantCulture) + "s");
            ShowLid(open: false);
            return;
        }

        if (local is not null && local.myTasks.Any(PlayerTask.TaskIsEmergency))
        {
            if (State == 2) return;
            ButtonActive = false;
            State = 2;
            SetStatus(StringNames.EmergencyDuringCrisis);
            SetNumber("");
            ShowLid(open: false);
            return;
        }

        if (State == 1) return;
        State = 1;
        int left = local?.RemainingEmergencies ?? 0;
        SetStatus(StringNames.EmergencyCount, local?.Data?.PlayerName ?? "");
        SetNumber(left.ToString(CultureInfo.InvariantCulture));
        ButtonActive = left > 0;
        ShowLid(ButtonActive);
    }

    private void ShowLid(bool open)
    {
        ClosedLid?.SceneObject.SetActive(!open);
        OpenLid?.SceneObject.SetActive(open);
    }

    private void SetStatus(StringNames key, params object?[] args)
    {
        if (StatusText is not null) StatusText.Text = PanelKit.Text(key, args);
    }

    private void SetNumber(string text)
    {
        if (NumberText is not null) NumberText.Text = text;
    }

    private void SetY(float y) => Transform.LocalPosition = new Vector3(0, y, Depth);

    private void SetButton(Vector3 p, float y)
    {
        if (meetingButton is not null) meetingButton.LocalPosition = new Vector3(p.X, y, p.Z);
    }
}
