using System.Collections;
using System.Numerics;
using Bramoth.Chat;
using Bramoth.Client;
using Bramoth.Client.Protocol;
using Bramoth.Engine;
using Bramoth.Flow;
using Bramoth.Options;
using Bramoth.Player;
using Bramoth.Text;
using Bramoth.Util;

namespace Bramoth.Meeting;

/// <summary>
/// The meeting screen and the networked object that carries a meeting from its opening to its close: one plate
/// per player and a skip plate, a discussion, a vote with an optional time limit, the results as coloured marks
/// on the plates, then the hand-over to the exile. The host alone records the votes, tallies and ends the
/// meeting; every client runs the clocks, texts and animations itself.
/// </summary>
public sealed partial class MeetingHud : OrvNetObject, Client.IDisconnectHandler, IMeetingScreen, IMeetingVotes
{
    /// <summary>How long the results stay up in an online game before the host proceeds.</summary>
    public const float ProceedDelay = 5f;

    /// <summary>The z at which the screen slides in under the HUD.</summary>
    public const float Depth = -100f;

    private static readonly PerHost<MeetingHud> s_instance = new();

    public Transform? ButtonParent;
    public TextRenderer? TitleText;
    public Vector3 VoteOrigin = new(-3.6f, 1.75f, 0f);
    public Vector3 VoteButtonOffsets = new(3.6f, -0.91f, 0f);
    public Vector3 CounterOrigin = new(0.5f, -0.13f, 0f);
    public Vector3 CounterOffsets = new(0.3f, 0f, 0f);
    public PlayerVoteArea? SkipVoteButton;
    public PlayerVoteArea[] voteAreas = [];
    public SpriteRenderer? PlayerVoteTemplate;
    public SpriteRenderer? Glass;
    public Sprite? CrackedGlass;
    public SceneObject? ProceedButton;
    public AudioClip? VoteSound;
    public AudioClip? VoteLockinSound;
    public AudioClip? VoteEndingSound;
    public VotingState state = VotingState.Discussion;
    public SpriteRenderer? SkippedVoting;
    public SpriteRenderer? HostIcon;

    /// <summary>The line beside the host's figure that tells everyone else only the host proceeds.</summary>
    public TextRenderer? HostProceedsText;
    public PlayerInfo? exiledPlayer;
    public bool wasTie;
    public TextRenderer? TimerText;
    public float discussionTimer;
    public byte reporterId;
    public bool amDead;
    public float resultsStartedAt;
    public int lastSecond = 10;

    /// <summary>The game is online, where the host proceeds on its own after the results; unset, the game client says.</summary>
    public bool? OnlineGame;

    /// <summary>The current meeting of this world, or none; a destroyed meeting counts as none.</summary>
    public static MeetingHud? Instance
    {
        get
        {
            var meeting = s_instance.Value;
            return IsAlive(meeting) ? meeting : null;
        }
    }

    private bool IsOnline => OnlineGame ?? (OrvNetClient.Instance as BramothClient)?.GameMode == GameModes.OnlineGame;

    private static bool AmHost => OrvNetClient.Instance is not { } client || client.AmHost;

    private static GameOptionsRecord Options => PlayerControl.GameOptions;

    private ChatController? Chat => Services.Find<ChatController>();

    protected override void OnCreate()
    {
        if (Instance is { } current && !ReferenceEquals(current, this))
        {
            Log.Info("Destroying a second meeting");
            DespawnWhenDestroyed = false;
            Destroy(SceneObject);
            return;
        }

        s_instance.Value = this;
        Services.Set<IMeetingScreen>(this);
        Services.Set<IMeetingVotes>(this);
    }

    protected override void Start()
    {
        if (Chat is { } chat)
        {
            chat.SetVisible(true);
            chat.SetPosition(Transform);
        }

        // The template's buttons are copied with the template's listeners, so the clicks are bound here, to
        // this meeting.
        if (SkipVoteButton is { } skip)
        {
            skip.SetTargetPlayerId(-1);
            skip.Parent = this;
            skip.BindSkipClick();
        }

        ProceedButton?.GetComponent<Input.PassiveButton>()?.OnClick.AddListener(HandleProceed);

        if (Services.Find<IFollowerCamera>() is { } camera) camera.Locked = true;
        if (PlayerControl.LocalPlayer?.Data is { IsDead: true }) ShowCrackedGlass();
        Services.Find<IDisconnectHandlers>()?.Add(this);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(s_instance.Value, this))
        {
            s_instance.Value = null;
            Services.Remove<IMeetingScreen>(this);
            Services.Remove<IMeetingVotes>(this);
            Services.Find<IDisconnectHandlers>()?.Remove(this);
        }

        base.OnDestroy();
    }

    /// <summary>The host's start of the meeting: who called it, and a plate for every player.</summary>
    public void ServerStart(byte reporter)
    {
        reporterId = reporter;
        PopulateButtons(reporter);
    }

    public void StartIntro(PlayerInfo reporter, PlayerInfo? reported) => StartRoutine(CoIntro(reporter, reported));

    public IEnumerator CoIntro(PlayerInfo reporter, PlayerInfo? reported)
    {
        var stage = Services.Find<IMeetingStage>();
        if (stage is not null)
        {
            Chat?.ForceClosed();
            stage.DockMeeting(Transform);
            Transform.LocalPosition = new Vector3(0, -10f, Depth);
            yield return stage.CoShowReport(reporter, reported);
        }

        for (float t = 0f; t < 0.25f; t += Time.DeltaTime)
        {
            float a = Math.Clamp(4f * t, 0f, 1f);
            Transform.LocalPosition = new Vector3(0, -10f + 10f * a * a * (3f - 2f * a), -50f);
            yield return null;
        }

        Transform.LocalPosition = new Vector3(0, 0, -50f);
        // Quicker devices' votes may have closed the voting already; the results' title stands then.
        if (state < VotingState.Results) SetText(TitleText, TranslationController.Instance.GetString(StringNames.MeetingWhoIsTitle));
        if (PlayerControl.LocalPlayer?.Data is { IsDead: false } && stage is not null) yield return stage.CoShowDiscuss();

        foreach (var plate in voteAreas) StartRoutine(plate.CoAnimateOverlay());
    }

    private MeetingPlates? _plates;

    private MeetingPlates Plates => _plates ??= new MeetingPlates(this);

    private void PopulateButtons(byte reporter) => Plates.Populate(reporter);

    private void UpdateButtons()
    {
        if (PlayerControl.LocalPlayer?.Data is { IsDead: true } && !amDead) ShowCrackedGlass();
        if (!AmHost || GameData.Instance is not { } data) return;
        for (int i = 0; i < voteAreas.Length; i++)
        {
            var plate = voteAreas[i];
            if (data.GetPlayerById((byte)plate.TargetPlayerId) is { } info)
            {
                bool deadNow = info.Disconnected || info.IsDead;
                if (plate.isDead == deadNow) continue;
                plate.SetDead(plate.TargetPlayerId == reporterId, deadNow);
                SetDirtyBit(1u << i);
            }
            else
            {
                plate.SetDisabled();
            }
        }
    }

    private void ShowCrackedGlass()
    {
        amDead = true;
        SkipVoteButton?.SceneObject.SetActive(false);
        if (Glass is { } glass)
        {
            glass.SceneObject.SetActive(true);
            glass.Sprite = CrackedGlass;
            glass.Color = Color.White;
        }
    }

    private void SetupProceedButton()
    {
        if (IsOnline) return;
        TimerText?.SceneObject.SetActive(false);
        ProceedButton?.SetActive(true);
        // Everyone waits on the host's press: the others are told so, and so is the host, who might not know.
        HostProceedsText?.SceneObject.SetActive(true);
        HostProceedsText?.GetComponent<Ui.UiText>()?.Retell(AmHost ? StringNames.MeetingEveryoneWaits : StringNames.MeetingHostProceeds);

        if (HostIcon is null) return;
        HostIcon.SceneObject.SetActive(true);
        if (GameData.Instance?.GetHost() is { } host) PlayerControl.SetPlayerMaterialColors(host.ColorId, HostIcon);
        else HostIcon.Enabled = false;
    }

    /// <summary>Shows a text from the game's tables, or a line from players, escaped so it draws as typed.</summary>
    private static void SetText(TextRenderer? target, string text)
    {
        if (target is null) return;
        target.Text = text;
        if (target.GetComponent<Ui.UiText>() is { } words) words.Literal = text;
    }

    void Client.IDisconnectHandler.HandleDisconnect()
    {
    }
}
