using System.Text;
using Bramoth.Engine;
using Bramoth.Input;
using Bramoth.Options;
using Bramoth.Options.Menus;
using Bramoth.Player;
using Bramoth.Ship;
using Bramoth.Text;
using Bramoth.Util;
using Bramoth.Util.Visuals;
using Bramoth.Tasks;
using Bramoth.Vocabulary;

namespace Bramoth.Hud;

/// <summary>
/// The in-game heads-up display of a round: the owner of the use, kill, report and map buttons, the task panel,
/// the progress bar, the notifier and dialogue, the full-screen cover with its fades and sabotage flashes, the
/// minimap (made on first use) and the movement control. While it exists it serves the game world's HUD (the
/// players, ship, tasks and consoles) and the controls' and menus' HUD.
/// </summary>
public sealed partial class HudManager : DestroyableSingleton<HudManager>, IPlayerHud, IHud, IHudRoot
{
    private const float TaskTextPeriod = 0.25f;

    public KillButtonManager? KillButton;
    public UseButtonManager? UseButton;
    public ReportButtonManager? ReportButton;

    /// <summary>The lobby's game-settings text, under which the notifier sits while the task list is hidden.</summary>
    public TextRenderer? GameSettings;

    /// <summary>Shows the lobby's settings text on its shade, or hides both for none.</summary>
    public void ShowGameSettings(string? text)
    {
        if (GameSettings is not { } settings) return;
        var panel = settings.Transform.Parent?.SceneObject ?? settings.SceneObject;
        if (text is not null) settings.Text = text;
        panel.SetActive(text is not null);
    }

    /// <summary>The task panel's group, shown once the tasks are handed out.</summary>
    public SceneObject? TaskStuff;

    public DialogueBox? Dialogue;

    /// <summary>The task list; its parent is the panel that hiding the HUD hides.</summary>
    public TextRenderer? TaskText;

    /// <summary>The task-complete banner, inactive while not shown.</summary>
    public Transform? TaskCompleteOverlay;

    /// <summary>The vision shadow's quad.</summary>
    public SceneObject? ShadowQuad;

    /// <summary>The cover over the whole screen that the fades and the sabotage flashes colour.</summary>
    public SpriteRenderer? FullScreen;

    public SpriteRenderer? MapButton;

    /// <summary>The movement control's templates, one per control type; the joystick first.</summary>
    public SceneObject[] Joysticks = Array.Empty<SceneObject>();

    public NotificationPopper? Notifier;

    /// <summary>The settings panel of a game, opened by the HUD's settings button; the local player stands while it is open.</summary>
    public OptionsMenuBehaviour? GameMenu;

    /// <summary>The room name label, whose last room also picks the footsteps' sound.</summary>
    public RoomTracker? roomTracker;

    public AudioClip? SabotageSound;
    public AudioClip? TaskCompleteSound;
    public AudioClip? TaskUpdateSound;

    AudioClip? IPlayerHud.TaskUpdateSound => TaskUpdateSound;

    /// <summary>The minimap's parent; the HUD itself when unset.</summary>
    public Transform? MapParent;

    private readonly StringBuilder _taskTextBuilder = new();
    private float _taskTextTimer;
    private SceneObject? _controlObject;

    // The round's opening runs: the hush splash and the team's reveal hold everyone still.
    private bool _openingRound;

    /// <summary>The current movement control.</summary>
    public IVirtualJoystick? Joystick { get; private set; }

    public Routine? ReactorFlash { get; private set; }

    public Routine? OxyFlash { get; private set; }

    // Runs when the HUD is created: the players and the controls reach it through the world's services.
    protected override void OnCreate()
    {
        base.OnCreate();
        if (!ReferenceEquals(Instance, this)) return;
        Services.Set<IPlayerHud>(this);
        Services.Set<IHud>(this);
    }

    // Runs before the first frame.
    protected override void Start() => SetTouchType(SaveManager.GetControlType());

    // Runs every frame: the task list is rebuilt at most four times a second.
    protected override void Update()
    {
        _taskTextTimer += Time.DeltaTime;
        if (_taskTextTimer <= TaskTextPeriod) return;
        _taskTextTimer = 0f;
        RebuildTaskText();
    }

    protected override void OnDestroy()
    {
        Services.Remove<IPlayerHud>(this);
        Services.Remove<IHud>(this);
        base.OnDestroy();
    }

    private void RebuildTaskText()
    {
        if (TaskText is null) return;
        if (PlayerControl.LocalPlayer is not { } me)
        {
            TaskText.Text = string.Empty;
            return;
        }

        if (me.Data is not { } record) return;
        DressArrows(me);
        var text = _taskTextBuilder;
        text.Clear();
        if (me.myTasks.Count == 0)
        {
            text.Append("None");
        }
        else
        {
            foreach (var entry in me.myTasks)
            {
                if (entry is not IHudTask task || !IsAlive(entry.SceneObject)) continue;
                // A crewmate whose communications are down sees only the repair, whatever else is on the list.
                if (!record.IsImpostor && task.TaskType == TaskTypes.FixComms)
                {
                    text.Clear();
                    task.AppendTaskText(text);
                    break;
                }

                task.AppendTaskText(text);
            }

            text.TrimEnd();
        }

        // Rebuilt four times a second, it rarely says anything new.
        if (!text.Equals(TaskText.Text.AsSpan())) TaskText.Text = text.ToString();
    }
}
