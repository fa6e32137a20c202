using System.Numerics;
using Bramoth.Engine;
using Bramoth.Input;
using Bramoth.Minigames.Kit;
using Bramoth.Ship;
using Bramoth.Tasks;
using Bramoth.Text;
using Bramoth.Ui;
using Bramoth.Usables;
using Bramoth.Util;
using Bramoth.Vocabulary;

namespace Bramoth.Minigames.Doors;

/// <summary>
/// The switch panel at a shut door of the planet base: four switches stand up, and putting the last of them
/// down opens the door here at once and asks the host to open it for everyone.
/// </summary>
public sealed class DoorBreakerGame : RepairPanel, IDoorMinigame
{
    /// <summary>Switches that stand up on a fresh panel.</summary>
    public const int SwitchesUp = 4;

    public static readonly Color Up = new(1f, 1f, 1f, 1f);
    public static readonly Color Down = new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>Set by the door's console before the panel's first frame.</summary>
    public PlainDoor? MyDoor;

    PlainDoor? IDoorMinigame.Door { get => MyDoor; set => MyDoor = value; }

    /// <summary>The switches, each with its button; built with the panel.</summary>
    public SpriteRenderer[] Buttons = [];

    public AudioClip? FlipSound;

    /// <summary>How many switches the panel has; template data.</summary>
    public int SwitchCount = 10;

    protected override ShipSystemKind System => ShipSystemKind.Doors;

    protected override float CloseDelay => 0.5f;

    public static DoorBreakerGame CreateTemplate(int switches = 10)
    {
        var game = SceneObject.CreateTemplate("Door breaker").AddComponent<DoorBreakerGame>();
        game.SwitchCount = switches;
        game.TransType = MinigameTransition.SlideBottom;
        return game;
    }

    /// <summary>The click of a switch: puts it down, and the last one down opens the door.</summary>
    public void FlipSwitch(SpriteRenderer button)
    {
        PlaySound(FlipSound);
        SetSwitch(button, up: false);
        CheckSolved();
    }

    protected override bool IsSolved() => !Array.Exists(Buttons, b => b.FlipX);

    // The door opens here at once, and the host is asked to open it for everyone.
    protected override void OnSolved()
    {
        if (MyDoor is null) return;
        Repair(MyDoor.Id | ManualDoorsSystem.OpenBit);
        MyDoor.SetDoorway(true);
    }

    // Built on the copy, so each use of the console gets a fresh panel.
    protected override void Build()
    {
        FlipSound ??= Art.Sound(SoundNames.DoorPanelClick);
        var row = new UiStack { Direction = UiDirection.Horizontal, Spacing = 0.15f, Anchor = Anchor.Centre, Offset = new Vector2(0, -0.12f) };
        var nodes = new List<UiButton>();
        for (int i = 0; i < SwitchCount; i++)
        {
            var node = new UiButton("") { Name = "Switch " + i, Size = new Vector2(0.5f, 1.4f) };
            nodes.Add(node);
            row.Children.Add(node);
        }

        // The title and the instruction above the switches, the way back below them.
        float width = Math.Max(5f, SwitchCount * 0.65f + 0.6f);
        var hint = new UiLabel(StringNames.DoorPanelHint)
        {
            Name = "Hint", Anchor = Anchor.TopCentre, Align = UiAlign.Centre, TextSize = UiTextSize.Small, Offset = new Vector2(0, -0.62f),
            Width = width - 0.6f, Height = 0.35f,
        };
        PanelKit.Frame(this, new Vector2(width, 3.7f), StringNames.DoorPanelTitle, hint, row);
        Buttons = nodes.Select(n => n.Face!).ToArray();
        for (int i = 0; i < nodes.Count; i++)
        {
            var face = Buttons[i];
            nodes[i].Button!.OnClick.AddListener(() => FlipSwitch(face));
        }
    }

    protected override void Deal()
    {
    }

    // The switches are raised on the first frame, so a panel made without an opening gets them too.
    protected override void Start()
    {
        foreach (var button in Buttons)
        {
            button.Color = Down;
            SetEnabled(button, false);
        }

        // A panel with fewer switches than it should raise raises what it has, rather than drawing forever.
        int up = Math.Min(SwitchesUp, Buttons.Count(b => !b.FlipX));
        for (int i = 0; i < up; i++)
        {
            SpriteRenderer pick;
            do pick = Buttons.Random()!;
            while (pick.FlipX);
            SetSwitch(pick, up: true);
        }
    }

    private static void SetSwitch(SpriteRenderer button, bool up)
    {
        button.Color = up ? Up : Down;
        button.FlipX = up;
        SetEnabled(button, up);
    }

    private static void SetEnabled(SpriteRenderer button, bool enabled)
    {
        if ((button.GetComponent<PassiveButton>() ?? button.GetComponentInParent<PassiveButton>()) is { } passive) passive.Enabled = enabled;
    }
}
