using System.Collections;
using System.Numerics;
using Bramoth.Engine;
using Bramoth.Input;
using Bramoth.Options;
using Bramoth.Player;
using Bramoth.Presentation;
using Bramoth.Text;
using Bramoth.Util;

namespace Bramoth.Chat;

/// <summary>
/// The chat of the lobby, the meetings and the dead: a button with an unread dot and a panel of pooled lines, a
/// typing area with a counter and the opener of the kick and ban menu. Each receiver decides what it shows: the
/// living never see the dead, impostors see each other's names in red, and text is censored with the
/// receiver's own setting. It registers itself in the world's services while it exists; the HUD forwards the
/// players' chat to it.
/// </summary>
public sealed partial class ChatController : Component
{
    /// <summary>The shortest time between two accepted sends.</summary>
    public const float MinSendInterval = PlayerRules.ChatInterval;

    public ObjectPoolBehavior? chatBubPool;
    public Transform? TypingArea;
    public SpriteRenderer? TextBubble;
    public TextBox? TextArea;
    public TextRenderer? CharCount;
    public Scroller? scroller;
    public SceneObject? Content;
    public SpriteRenderer? BackgroundImage;
    public SpriteRenderer? ChatNotifyDot;
    public TextRenderer? SendRateMessage;
    public Vector3 SourcePos = new(0, 0, -10);
    public Vector3 TargetPos = new(-0.35f, 0.02f, -10);
    public float TimeSinceLastSend = MinSendInterval;
    public AudioClip? MessageSound;
    public bool Animating;
    public BanMenu? BanButton;

    private Routine? _notificationRoutine;

    /// <summary>The panel is open, opening or closing; the local player cannot walk meanwhile.</summary>
    public bool IsOpen => Content is { ActiveInHierarchy: true };

    protected override void OnCreate() => Services.Set(this);

    protected override void OnDestroy() => Services.Remove(this);

    /// <summary>Shows a player's line as this receiver may see it; the text is as it came from the network.</summary>
    public void AddChat(PlayerControl? sourcePlayer, string chatText)
    {
        var local = PlayerControl.LocalPlayer;
        if (sourcePlayer?.Data is not { } source || local?.Data is not { } me) return;
        if (source.IsDead && !me.IsDead) return;
        // A line is cleaned and bounded before anything reads it: no line break in it starts a forged line in the
        // bubble, and a flood of text costs the censor nothing.
        string text = PlayerText.Clean(chatText, PlayerControl.MaxChatLength);
        if (text.Length == 0) return;
        var bubble = TakeBubble();
        if (bubble is null) return;
        try
        {
            PlaceInList(bubble);
            bool mine = ReferenceEquals(sourcePlayer, local);
            if (mine) bubble.SetRight();
            else bubble.SetLeft();
            var nameColor = me.IsImpostor && source.IsImpostor ? Palette.ImpostorRed : Color.White;
            bool didVote = Services.Find<IMeetingVotes>()?.DidVote(source.PlayerId) ?? false;
            PlayerControl.SetPlayerMaterialColors(source.ColorId, bubble.ChatFace);
            bubble.SetName(source.PlayerName, source.IsDead, didVote, nameColor);
            if (SaveManager.GetCensorChat()) text = ChatWordFilter.Censor(text);
            FillText(bubble, text);
            AlignAllBubbles();
            NotifyUnread();
            if (!mine) PlayMessageSound(source.PlayerId);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            chatBubPool!.Reclaim(bubble);
        }
    }

    /// <summary>A note about a player, as the host announced it: at present only that he has voted.</summary>
    public void AddChatNote(PlayerInfo? srcPlayer, ChatNoteKind noteKind)
    {
        if (srcPlayer is null) return;
        var bubble = TakeBubble();
        if (bubble is null) return;
        PlayerControl.SetPlayerMaterialColors(srcPlayer.ColorId, bubble.ChatFace);
        PlaceInList(bubble);
        bubble.SetNotification();
        if (noteKind == ChatNoteKind.DidVote)
        {
            int remaining = Services.Find<IMeetingVotes>()?.GetVotesRemaining() ?? 0;
            string text = TranslationController.Instance.GetString(StringNames.MeetingHasVoted, srcPlayer.PlayerName, remaining);
            bubble.SetName(text, false, true, new Color(0, 1, 0, 1));
        }

        bubble.TextArea?.RefreshMesh();
        if (bubble.Background is { } background && bubble.NameText is { } name)
        {
            SizeBackground(background, name, name.Height + 0.2f);
        }

        AlignAllBubbles();
        NotifyUnread();
        if (!ReferenceEquals(srcPlayer.GetObject(), PlayerControl.LocalPlayer)) PlayMessageSound(srcPlayer.PlayerId);
    }

    private ChatBubble? TakeBubble()
    {
        if (chatBubPool is null) return null;
        if (chatBubPool.NotInUse == 0) chatBubPool.ReclaimOldest();
        return chatBubPool.Get<ChatBubble>();
    }

    private void PlaceInList(ChatBubble bubble)
    {
        if (scroller?.Content is { } list) bubble.Transform.SetParent(list, worldPositionStays: false);
        bubble.Transform.LocalScale = Vector3.One;
    }

    private static void FillText(ChatBubble bubble, string text)
    {
        if (bubble.TextArea is not { } area || bubble.NameText is not { } name || bubble.Background is not { } background) return;
        area.Text = TextRenderer.Escape(text);
        area.RefreshMesh();
        SizeBackground(background, name, name.Height + 0.2f + area.Height);
    }

    private static void SizeBackground(SpriteRenderer background, TextRenderer name, float height)
    {
        background.Size = new Vector2(5.52f, height);
        var p = background.Transform.LocalPosition;
        background.Transform.LocalPosition = new Vector3(p.X, name.Transform.LocalPosition.Y - 0.5f * height + 0.05f, p.Z);
    }

    /// <summary>Stacks the lines from the newest, lowest, upwards and lets the list scroll over the excess.</summary>
    public void AlignAllBubbles()
    {
        if (chatBubPool is null) return;
        float total = 0f;
        for (int i = chatBubPool.activeChildren.Count - 1; i >= 0; i--)
        {
            var bubble = (ChatBubble)chatBubPool.activeChildren[i];
            total += bubble.Background?.Size.Y ?? 0f;
            var p = bubble.Transform.LocalPosition;
            bubble.Transform.LocalPosition = new Vector3(p.X, total - 1.85f, p.Z);
            total += 0.1f;
        }

        if (scroller is { } s)
        {
            float visible = s.Hitbox is { } hit ? hit.Bounds.Height : 0f;
            s.YBounds = new FloatRange(MathF.Min(0f, visible - total), s.YBounds.max);
        }
    }

    private void NotifyUnread()
    {
        if (Content is { ActiveInHierarchy: true } || _notificationRoutine is not null) return;
        _notificationRoutine = StartRoutine(CoBounceDot());
    }

    private IEnumerator CoBounceDot()
    {
        if (ChatNotifyDot is { } dot)
        {
            dot.Enabled = true;
            yield return Effects.Bounce(dot.Transform, 0.3f, 0.15f);
        }

        _notificationRoutine = null;
    }

    private void PlayMessageSound(byte playerId)
    {
        if (SoundManager.Instance.PlaySound(MessageSound, false) is { } source) source.Pitch = playerId / 10f + 0.5f;
    }
}
