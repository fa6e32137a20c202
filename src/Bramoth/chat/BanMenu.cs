using System.Numerics;
using Bramoth.Client;
using Bramoth.Engine;
using Bramoth.Input;
using Bramoth.Text;
using Bramoth.Util;

namespace Bramoth.Chat;

/// <summary>
/// The small menu beside the chat from which a player removes another. The host of a game that has not started
/// kicks or bans at once; everyone else, and the host once the game runs, casts a kick vote. Rows of players the
/// local client voted against show how many of the needed votes they have.
/// </summary>
public sealed partial class BanMenu : Component
{
    private static readonly Color s_actionGrey = new(0.5f, 0.5f, 0.5f, 1f);

    public BanButton? BanButtonTemplate;

    /// <summary>The menu panel; a box collider on it is sized with it.</summary>
    public SpriteRenderer? Background;

    /// <summary>The ban action button.</summary>
    public SpriteRenderer? BanButton;

    public SpriteRenderer? KickButton;

    /// <summary>Holds the panel, the rows and the action buttons; active while the menu is open.</summary>
    public SceneObject? ContentParent;

    /// <summary>The players and the round as the menu sees them: the world's game client unless set; none shows no one and no opener.</summary>
    public IKickMenuPlayers? Players;

    /// <summary>The client id of the selected row, -1 for none.</summary>
    public int selected = -1;

    /// <summary>Under the action buttons once this opening cast a vote: that it counted, and how many more it takes.</summary>
    public TextRenderer? VoteNote;

    // Room the note takes under the action buttons: two lines of its text.
    private const float NoteHeight = 0.5f;

    // The player the note speaks of, -1 while it is hidden.
    private int _notedTarget = -1;

    private readonly List<BanButton> _allButtons = new();

    /// <summary>The rows shown, in the order they were made.</summary>
    public IReadOnlyList<BanButton> AllButtons => _allButtons;

    private IKickMenuPlayers? PlayersView => Players ?? Services.Find<IKickMenuPlayers>();

    public bool IsOpen => ContentParent is not null && ContentParent.ActiveSelf;

    /// <summary>The chat shows the menu's opener while it is open, and hides it once it has closed.</summary>
    public void SetVisible(bool visible)
    {
        var client = OrvNetClient.Instance;
        bool canBan = client?.CanBan ?? false;
        bool canKick = client?.CanKick ?? false;
        BanButton?.SceneObject.SetActive(canBan);
        KickButton?.SceneObject.SetActive(canKick);
        // Removing players is for the living, in a meeting or in the lobby.
        bool show = visible && PlayersView is { LocalPlayerAlive: true } players && canKick &&
                    (players.MeetingOpen || !players.MapLoaded);
        if (GetComponent<SpriteRenderer>() is { } opener) opener.Enabled = show;
        if (GetComponent<PassiveButton>() is { } button) button.Enabled = show;
    }

    /// <summary>The opener's press: opens the menu with fresh rows, or closes it.</summary>
    public void Show()
    {
        if (IsOpen)
        {
            Hide();
            return;
        }

        selected = -1;
        SetActionColor(s_actionGrey);
        ContentParent?.SetActive(true);
        int n = 0;
        if (OrvNetClient.Instance is { } client && PlayersView is { } view && BanButtonTemplate is not null && ContentParent is not null)
        {
            foreach (var record in client.AllClients)
            {
                if (record.Id == client.ClientId || !IsAlive(record.Character)) continue;
                string? name = view.PlayerName(record);
                if (string.IsNullOrWhiteSpace(name)) continue;
                var row = SceneObject.Instantiate(BanButtonTemplate, ContentParent.Transform);
                row.Transform.LocalPosition = new Vector3(-0.2f, -0.15f - 0.4f * n, -1f);
                row.Parent = this;
                if (row.NameText is not null) row.NameText.Text = name;
                row.TargetClientId = record.Id;
                row.GetComponent<PassiveButton>()?.OnClick.AddListener(row.Select);
                row.Unselect();
                _allButtons.Add(row);
                n++;
            }
        }

        SetNote(-1);
    }

    // The action buttons under the rows, the note under them while it shows, and the panel round them all.
    private void Lay()
    {
        int n = _allButtons.Count;
        if (KickButton is not null) KickButton.Transform.LocalPosition = new Vector3(-0.8f, -0.4f * n - 0.25f, -1f);
        if (BanButton is not null) BanButton.Transform.LocalPosition = new Vector3(0.3f, -0.4f * n - 0.25f, -1f);
        bool note = _notedTarget >= 0;
        if (VoteNote is not null) VoteNote.Transform.LocalPosition = new Vector3(-1.35f, -0.4f * n - 0.55f, -1f);
        float h = 0.3f + 0.4f * (n + 1) + (note ? NoteHeight : 0f);
        if (Background is not null)
        {
            Background.Size = new Vector2(3f, h);
            if (Background.GetComponent<BoxCollider2D>() is { } box) box.Size = new Vector2(3f, h);
            Background.Transform.LocalPosition = new Vector3(0f, 0.15f - h / 2f, 0.1f);
        }
    }

    public void Hide()
    {
        selected = -1;
        _notedTarget = -1;
        VoteNote?.SceneObject.SetActive(false);
        ContentParent?.SetActive(false);
        foreach (var row in _allButtons) Destroy(row.SceneObject);
        _allButtons.Clear();
    }

    /// <summary>A row was pressed; a player the local client already voted against stays unselectable.</summary>
    public void Select(int targetClientId)
    {
        if (VoteBanSystem.Instance is { } votes && votes.HasMyVote(targetClientId)) return;
        selected = targetClientId;
        foreach (var row in _allButtons)
        {
            if (row.TargetClientId != targetClientId) row.Unselect();
        }

        SetActionColor(Palette.EnabledColor);
    }

    /// <summary>The action buttons' press: false for kick, true for ban.</summary>
    public void Kick(bool ban)
    {
        if (selected >= 0 && OrvNetClient.Instance is { } client)
        {
            if (client.CanBan)
            {
                client.KickPlayer(selected, ban);
                Hide();
            }
            else if (VoteBanSystem.Instance is { } votes)
            {
                votes.CmdAddVote(selected);
                // A greyed row alone left players guessing whether the press did anything.
                if (votes.HasMyVote(selected)) SetNote(selected);
            }
        }

        Select(-1);
    }

    // Runs every frame: the bars of the players this client voted against follow their vote counts.
    protected override void Update()
    {
        if (OrvNetClient.Instance is not { } client || VoteBanSystem.Instance is not { } votes) return;
        foreach (var record in client.AllClients)
        {
            if (!votes.HasMyVote(record.Id) || !votes.Votes.ContainsKey(record.Id)) continue;
            int count = votes.CountVotes(record.Id);
            var row = _allButtons.Find(b => b.TargetClientId == record.Id);
            if (row is not null && row.numVotes != count) row.SetVotes(count);
        }

        if (_notedTarget >= 0) SetNoteText(votes.CountVotes(_notedTarget));
    }

    // Shows the note about the vote against the target, or hides it for -1, and lays the panel out for it.
    private void SetNote(int target)
    {
        _notedTarget = target;
        if (VoteNote is { } note)
        {
            note.SceneObject.SetActive(target >= 0);
            if (target >= 0) SetNoteText(VoteBanSystem.Instance?.CountVotes(target) ?? 0);
        }

        Lay();
    }

    private void SetNoteText(int count)
    {
        if (VoteNote is not { } note) return;
        string name = _allButtons.Find(b => b.TargetClientId == _notedTarget)?.NameText?.Text ?? string.Empty;
        string text = TranslationController.Instance.GetString(StringNames.BanMenuVoteCast, name, Math.Min(count, VoteBanSystem.VotesToKick), VoteBanSystem.VotesToKick);
        if (note.Text != text) note.Text = text;
    }

    private void SetActionColor(Color color)
    {
        if (KickButton is not null) KickButton.Color = color;
        if (BanButton is not null) BanButton.Color = color;
    }
}
