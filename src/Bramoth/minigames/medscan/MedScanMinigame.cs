/*
 * Runs the medbay scan for the local player, from joining the queue to leaving it. Deal asks the
 * ship for a place and starts the walk to the waiting spot; from then on FixedStep polls the
 * system's current user and decides what happens. When that is the local player it starts the walk
 * to the pad, waits for it to end and then calls Scan once a step until the timer is full. The
 * walk methods set State as they are called and clear _walkRoutine at their end, and FixedStep
 * relies on both. Close undoes whatever is still running, however far the scan has come.
 */
using System.Collections;
using System.Numerics;
using System.Text;
using Bramoth.Engine;
using Bramoth.Maps;
using Bramoth.Minigames.Kit;
using Bramoth.Player;
using Bramoth.Presentation;
using Bramoth.Ship;
using Bramoth.Tasks;
using Bramoth.Tasks.Widgets;
using Bramoth.Text;
using Bramoth.Util;
using Bramoth.Vocabulary;
using static Bramoth.Minigames.Kit.PanelKit;

namespace Bramoth.Minigames.Medscan;

/// <summary>
/// Queues the local player at the medbay scanner, walks it to a waiting spot of its own, and when the scanner's
/// queue names it walks it onto the pad and runs a timed scan. Finishing or closing leaves the queue.
/// </summary>
public sealed partial class MedScanMinigame : TaskPanel
{
    /// <summary>
    /// Indexed by colour id, so the order matters; DetailsText cuts three letters from a name, so
    /// none may be shorter.
    /// </summary>
    public static readonly string[] ColorNames = ["Red", "Blue", "Green", "Pink", "Orange", "Yellow", "Black", "White", "Purple", "Brown", "Cyan", "Lime"];
    public static readonly string[] BloodTypes = ["O-", "A-", "B-", "AB-", "O+", "A+", "B+", "AB+"];

    public TextRenderer? StatusText;
    public TextRenderer? CharStats;
    public HorizontalGauge? Gauge;
    public float ScanDuration = 10f;
    public string ScanSound = SoundNames.PanelAccept;
    public string TextSound = SoundNames.PanelButton;

    private MedScanSystem? _medscan;
    private Routine? _walkRoutine;
    private string _completeString = "";
    private float _scanTimer;

    public static MedScanMinigame CreateTemplate() => MakeTemplate<MedScanMinigame>("Medbay scan");

    public MedScanWalkState State { get; private set; }

    public float ScanTimer => _scanTimer;

    /// <summary>
    /// False before the first walk and after a finished one, as Walk sets the field to null at its
    /// end.
    /// </summary>
    public bool IsWalking => _walkRoutine is { IsDone: false };

    protected override TaskTypes? Title => TaskTypes.SubmitScan;

    protected override Vector2 FrameSize => new(6f, 4.2f);

    private PlayerControl? Local => Services.Find<ILocalPlayer>() as PlayerControl;

    private ShipStatus? Ship => Services.Find<ShipStatus>();

    protected override void Build()
    {
        // The screen stays clear of the title above it and the back button below it.
        Block(Transform, new Vector2(0, 0.03f), new Vector2(5.5f, 2.4f), new Color(0.17f, 0.18f, 0.36f, 1), PlayDepth * 0.5f, "Screen");
        StatusText = Label(Transform, new Vector2(-2.6f, 0.95f), 0.9f, centred: false, name: "Status");
        CharStats = Label(Transform, new Vector2(-2.6f, 0.35f), 0.7f, centred: false, name: "Details");
        Gauge = Bar(Transform, new Vector2(0, -0.8f), 5f, new Color(0.35f, 0.69f, 0.35f, 1));
    }

    /// <summary>The player's line of details: id, height, weight, colour and blood type.</summary>
    public static string DetailsText(byte id, int colourId)
    {
        // Player 4 with colour 2 reads "GREP4" and blood type 4 * 3 % 8 = 4, "O+". A colour id
        // outside the table throws.
        string colour = ColorNames[colourId];
        return new StringBuilder()
            .Append("ID: ").Append(colour[..3].ToUpperInvariant()).Append('P').Append(id)
            .Append("        HT: 3' 6\"        WT: 92lb")
            .Append('\n')
            .Append("C: ").Append(colour.PadRight(17))
            .Append("BT: ").Append(BloodTypes[id * 3 % 8])
            .ToString();
    }

    /// <summary>Where player <paramref name="id"/> waits: half a unit from the pad, 36 degrees apart by id.</summary>
    public static Vector2 WaitingSpot(Vector2 pad, byte id) => pad + new Vector2(-1, 0).Rotate(36f * id) / 2f;

    protected override void Deal()
    {
        _medscan = Ship?.GetSystem<MedScanSystem>(ShipSystemKind.MedBay);
        if (Gauge is not null) Gauge.Value = 0;
        Transform.Position = new Vector3(100, 0, 0);
        if (Local is not { } local) return;
        // Built before the scan, so that Reveal only has to cut a longer piece each time; a player
        // without data counts as colour 0.
        _completeString = DetailsText(local.PlayerId, local.Data?.ColorId ?? 0);
        if (CharStats is not null) CharStats.Text = "";
        // The player id and the flag travel in one number; leaving the queue uses the same form
        // with LeaveFlag.
        Ship?.RpcRepairSystem(ShipSystemKind.MedBay, local.PlayerId | MedScanSystem.JoinFlag);
        _walkRoutine = StartRoutine(WalkToOffset());
    }

    protected override void FixedStep()
    {
        if (MyNormTask is not { IsComplete: false } task || Local is not { } local) return;
        byte id = local.PlayerId;
        // Without a scanner system the queue reads as empty, so the panel stays at "Scan
        // requested".
        byte current = _medscan?.CurrentUser ?? MedScanSystem.NoPlayer;
        if (current == id)
        {
            if (State != MedScanWalkState.WalkingToPad)
            {
                // The walk to the waiting spot may still be going, and two walks at once would
                // pull the player to two targets. WalkToPad sets State before its routine runs, so
                // the next step does not come in here again.
                StopRoutine(_walkRoutine);
                _walkRoutine = StartRoutine(WalkToPad());
                return;
            }

            // The scan must not begin before the player has arrived and the walk's short closing
            // wait is over.
            if (IsWalking) return;
            Scan(task, local);
        }
        else if (current == MedScanSystem.NoPlayer)
        {
            SetStatus("Scan requested");
        }
        else
        {
            SetStatus("Waiting for " + (GameData.Instance?.GetPlayerById(current)?.PlayerName ?? ""));
        }
    }

    private void Scan(NormalPlayerTask task, PlayerControl local)
    {
        // Exactly zero only on the first step, as the timer grows just below; the scanner is
        // switched on and the sound played once.
        if (_scanTimer == 0)
        {
            local.RpcSetScanner(true);
            SoundManager.Instance.PlaySound(Art.Sound(ScanSound), false, 1f);
        }

        _scanTimer += Time.FixedDeltaTime;
        if (Gauge is not null) Gauge.Value = _scanTimer / ScanDuration;
        Reveal();
        if (_scanTimer >= ScanDuration)
        {
            local.RpcSetScanner(false);
            SetStatus("Scan complete");
            // The timer has reached the duration, so IsSolved holds here: the task takes its step
            // first, and then the scanner is given up for the next in the queue.
            CheckSolved();
            Ship?.RpcRepairSystem(ShipSystemKind.MedBay, local.PlayerId | MedScanSystem.LeaveFlag);
            return;
        }

        // The cast drops the fraction: 3.2 seconds into a scan of 10 leaves 6.8 and shows 6.
        SetStatus(Translate(StringNames.MedscanCompleteIn, (int)(ScanDuration - _scanTimer)));
    }

    protected override bool IsSolved() => _scanTimer >= ScanDuration;

    // The details type themselves out, done at four fifths of the scan; one tick a step unless a space appeared.
    private void Reveal()
    {
        if (CharStats is null) return;
        // At 4 of 10 seconds f is 0.5 and half the text shows; from 8 seconds on the minimum holds
        // it at 1, so the cut below never runs past the end.
        float f = MathF.Min(1f, 1.25f * _scanTimer / ScanDuration);
        int n = (int)(f * _completeString.Length);
        // Returns when no new letter is due. This also covers n = 0, so the index n - 1 below is
        // never negative.
        if (CharStats.Text.Length >= n) return;
        CharStats.Text = _completeString[..n];
        if (_completeString[n - 1] != ' ') SoundManager.Instance.PlaySoundImmediate(Art.Sound(TextSound), false, 0.7f, 0.3f);
    }

    private void SetStatus(string text)
    {
        if (StatusText is not null) StatusText.Text = text;
    }

    public override void Close()
    {
        // Ends a walk in progress before the camera is released below; a walk left running would
        // lock it again at its end.
        StopAllRoutines();
        SoundManager.Instance.StopSound(Art.Sound(TextSound));
        SoundManager.Instance.StopSound(Art.Sound(ScanSound));
        if (Local is { } local)
        {
            // Sent at whatever stage the panel closes, so a player who gives up while waiting or
            // scanning does not keep a place in the queue.
            local.RpcSetScanner(false);
            Ship?.RpcRepairSystem(ShipSystemKind.MedBay, local.PlayerId | MedScanSystem.LeaveFlag);
        }

        SetCameraLocked(false);
        base.Close();
    }
}
