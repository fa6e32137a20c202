using System.Collections;
using System.Numerics;
using Bramoth.Engine;
using Bramoth.Player;

namespace Bramoth.Chat;

// The panel's own controls: sending with its throttle, the counter, opening and closing, and where it docks.
public sealed partial class ChatController
{
    private const float AnimationTime = 0.15f;

    /// <summary>Where the chat docks on the meeting screen.</summary>
    public static readonly Vector3 MeetingPosition = new(3.1f, 2.2f, -10f);

    /// <summary>The typing box's height for one line of text.</summary>
    public const float TypingHeight = 0.62f;

    private Transform? _home;

    // Where the panel's layout put the typing box, before it grew with its text.
    private float _typingAreaY;

    /// <summary>How many lines sent inside the interval wait their turn; past it a line stays in the box.</summary>
    public const int MaxWaitingLines = 10;

    // Lines sent too soon, oldest first. Left in the box, the next line typed would run on from them.
    private readonly Queue<string> _waiting = new();

    /// <summary>The lines sent inside the interval that go out as it allows, oldest first.</summary>
    public IReadOnlyCollection<string> WaitingLines => _waiting;

    protected override void Update()
    {
        TimeSinceLastSend += Time.DeltaTime;
        if (_waiting.Count > 0 && TimeSinceLastSend >= MinSendInterval) SendWaiting();
        if (SendRateMessage is not { } wait || !wait.SceneObject.ActiveSelf) return;
        float remaining = MinSendInterval - TimeSinceLastSend;
        if (remaining < 0f) wait.SceneObject.SetActive(false);
        else wait.Text = WaitText(remaining);
    }

    /// <summary>
    /// The send control and the text box's enter: sends the typed text, or says how long to wait; a line sent too
    /// soon leaves the box and waits its turn, so the box is free for the next.
    /// </summary>
    public void SendChat()
    {
        float remaining = MinSendInterval - TimeSinceLastSend;
        if (remaining > 0f || _waiting.Count > 0)
        {
            if (SendRateMessage is { } wait)
            {
                wait.SceneObject.SetActive(true);
                wait.Text = WaitText(MathF.Max(remaining, 0f));
            }

            if (TextArea is { } box && !string.IsNullOrWhiteSpace(box.text) && _waiting.Count < MaxWaitingLines)
            {
                _waiting.Enqueue(box.text);
                box.Clear();
            }

            return;
        }

        if (PlayerControl.LocalPlayer is not { } local || TextArea is null) return;
        if (!local.RpcSendChat(TextArea.text)) return;
        TimeSinceLastSend = 0f;
        TextArea.Clear();
    }

    /// <summary>The send button: the press took the keyboard from the box, which gets it back for the next line.</summary>
    public void SendFromButton()
    {
        SendChat();
        GiveFocus();
    }

    private void SendWaiting()
    {
        string line = _waiting.Dequeue();
        if (PlayerControl.LocalPlayer is not { } local) return;
        if (local.RpcSendChat(line)) TimeSinceLastSend = 0f;
    }

    // Only the lines wholly inside the list's view are drawn, wherever it has been scrolled to.
    protected override void LateUpdate()
    {
        if (chatBubPool is null || scroller?.Hitbox is not { } view || !IsOpen) return;
        var b = view.Bounds;
        foreach (var child in chatBubPool.activeChildren) ((ChatBubble)child).ShowWithin(b.YMin, b.YMax);
    }

    private static string WaitText(float remaining) => $"Too fast. Wait {(int)MathF.Ceiling(remaining)} seconds";

    /// <summary>The text box changed: the typing bubble grows with the text and the counter follows.</summary>
    public void UpdateCharCount()
    {
        if (TextArea is null) return;
        float h = MathF.Max(TypingHeight, TextArea.TextHeight + 0.2f);
        float growth = h - TypingHeight;
        bool bubbleIsArea = TextBubble is { } b && ReferenceEquals(b.Transform, TypingArea);
        if (TextBubble is { } bubble)
        {
            bubble.Size = new Vector2(bubble.Size.X, h);
            if (!bubbleIsArea)
            {
                var p = bubble.Transform.LocalPosition;
                bubble.Transform.LocalPosition = new Vector3(p.X, -growth * 0.5f, p.Z);
            }
        }

        // The box grows upwards from where the panel's layout put it, its bottom edge staying on the panel.
        if (TypingArea is { } area)
        {
            var p = area.LocalPosition;
            area.LocalPosition = new Vector3(p.X, _typingAreaY + (bubbleIsArea ? growth * 0.5f : growth), p.Z);
        }

        if (CharCount is not { } count) return;
        int n = TextArea.text.Length;
        count.Text = $"{n}/{PlayerControl.MaxChatLength}";
        count.Color = CountColor(n);
    }

    /// <summary>Black while there is room, yellow near the limit, red at it.</summary>
    public static Color CountColor(int length) => length switch
    {
        <= 74 => Color.Black,
        < 100 => new Color(1, 1, 0, 1),
        _ => Color.Red,
    };

    public void GiveFocus() => TextArea?.GiveFocus();

    /// <summary>The chat button: opens or closes the panel, unless it is moving or there is no local player.</summary>
    public void Toggle()
    {
        if (Animating || PlayerControl.LocalPlayer is null) return;
        StopAllRoutines();
        _notificationRoutine = null;
        if (Content is { ActiveSelf: true })
        {
            StartRoutine(CoClose());
            return;
        }

        Content?.SetActive(true);
        StartRoutine(CoOpen());
    }

    private IEnumerator CoOpen()
    {
        Animating = true;
        BanButton?.Hide();
        BanButton?.SetVisible(true);
        for (float timer = 0f; ; timer += Time.DeltaTime)
        {
            if (timer >= AnimationTime)
            {
                if (ChatNotifyDot is not null) ChatNotifyDot.Enabled = false;
                Animating = false;
                yield break;
            }

            Place(SmoothStep(timer / AnimationTime));
            yield return null;
        }
    }

    private IEnumerator CoClose()
    {
        Animating = true;
        BanButton?.Hide();
        Place(1f);
        yield return null;
        for (float timer = Time.DeltaTime; timer < AnimationTime; timer += Time.DeltaTime)
        {
            Place(1f - SmoothStep(timer / AnimationTime));
            yield return null;
        }

        BanButton?.SetVisible(false);
        Content?.SetActive(false);
        Animating = false;
    }

    private void Place(float a)
    {
        if (Content is null) return;
        float s = 0.1f + (1f - 0.1f) * a;
        Content.Transform.LocalScale = new Vector3(s, s, 1f);
        Content.Transform.LocalPosition = Vector3.Lerp(SourcePos, TargetPos, a);
        // The opener slides out to the left of the chat button, on its row above the panel: below the button it
        // sat over the first chat line's end.
        if (BanButton is not null) BanButton.Transform.LocalPosition = new Vector3(-OpenerOffset * a, 0f, -20f);
    }

    private const float OpenerOffset = 0.85f;

    private static float SmoothStep(float x)
    {
        x = Math.Clamp(x, 0f, 1f);
        return x * x * (3f - 2f * x);
    }

    /// <summary>Shows or hides the whole chat, button included; it is never hidden open.</summary>
    public void SetVisible(bool visible)
    {
        Log.Info("Chat is hidden: " + !visible);
        // A line typed in the lobby or a meeting belongs there; it never goes out once the chat is put away.
        if (!visible) _waiting.Clear();
        ForceClosed();
        SceneObject.SetActive(visible);
    }

    public void ForceClosed()
    {
        StopAllRoutines();
        _notificationRoutine = null;
        Content?.SetActive(false);
        Animating = false;
    }

    /// <summary>Docks the chat on the meeting screen, or back where the HUD keeps it.</summary>
    public void SetPosition(Transform? meeting)
    {
        if (meeting is not null)
        {
            _home ??= Transform.Parent;
            Transform.SetParent(meeting, worldPositionStays: true);
            Transform.LocalPosition = MeetingPosition;
            return;
        }

        if (_home is null) return;
        Transform.SetParent(_home, worldPositionStays: true);
        Transform.LocalPosition = HomePosition;
    }

    /// <summary>Where the chat sits in the HUD.</summary>
    public Vector3 HomePosition = new(4.2f, 2.4f, -10f);
}
