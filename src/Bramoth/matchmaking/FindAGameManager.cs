using System.Globalization;
using System.Numerics;
using Bramoth.Client;
using Bramoth.Client.Protocol;
using Bramoth.Engine;
using Bramoth.Input;
using Bramoth.Options;
using Bramoth.Presentation.Ambience;
using Bramoth.Text;
using Bramoth.Ui;
using Bramoth.Util;

namespace Bramoth.Matchmaking;

/// <summary>
/// The public game list of the current region: the games per map, a row per game with the fullest first, a
/// refresh control that works at most once every five seconds, and back to the main menu on Escape.
/// </summary>
public sealed class FindAGameManager : DestroyableSingleton<FindAGameManager>, IGameListHandler, IGameListTimer
{
    public const float RefreshTime = 5f;
    public const string OnlineMenuScene = "MMOnline";
    public const string TotalFormat = "Total {0} Games: {1}        ";

    private static readonly GameListingComparer s_comparer = new();

    public ObjectPoolBehavior? buttonPool;
    public SpinAnimator? RefreshSpinner;
    public Scroller? TargetArea;
    public TextRenderer? TotalText;

    /// <summary>"Searching for games...", shown from the first request until the first reply, so an empty list is never silent.</summary>
    public SceneObject? SearchingHint;
    public float ButtonStart = 1.75f;
    public float ButtonHeight = 0.6f;

    private float _refreshTimer;
    private IGameListClient? _client;

    /// <summary>Seconds since the last reply or filter change; negative while a refresh waits for its reply.</summary>
    public float RefreshTimer => _refreshTimer;

    // Runs when the object is created: the search-options editor finds the list through the world's services.
    protected override void OnCreate()
    {
        base.OnCreate();
        if (Instance == this) Services.Set<IGameListTimer>(this);
    }

    // Runs on the first frame: the list registers for replies and asks for the first one.
    protected override void Start()
    {
        _client = Services.Find<IGameListClient>();
        if (_client is null)
        {
            SceneObject.Host.Scenes.LoadScene(OnlineMenuScene);
            return;
        }
        _client.GameListHandlers.Add(this);
        _client.RequestGameList(SaveManager.GetSearchOptions());
    }

    // Runs every frame.
    protected override void Update()
    {
        _refreshTimer += Time.DeltaTime;
        bool ready = _refreshTimer < 0f || _refreshTimer > RefreshTime;
        if (ready && SaveManager.GetSearchOptions().MapId != 0) RefreshSpinner?.Appear();
        else RefreshSpinner?.Disappear();
        if (Engine.Input.GetKeyUp(KeyCode.Escape) && !KeyboardMenu.PopupHasKeys(Services)) ExitGame();
    }

    /// <summary>Bound to the refresh control: asks again once the last reply is five seconds old.</summary>
    public void RefreshList()
    {
        if (!(_refreshTimer > RefreshTime) || _client is null) return;
        _refreshTimer = -RefreshTime;
        RefreshSpinner?.Play();
        _client.RequestGameList(SaveManager.GetSearchOptions());
    }

    /// <summary>A filter changed: the refresh control shows at once and pulses, and the player refreshes by hand.</summary>
    public void ResetTimer()
    {
        _refreshTimer = RefreshTime;
        RefreshSpinner?.Appear();
        RefreshSpinner?.StartPulse();
    }

    /// <summary>Bound to the back control; Escape does the same.</summary>
    public void ExitGame() => Services.Find<IGameClient>()?.ExitGame(DisconnectReason.ExitGame);

    public void HandleList(GameListTotals totals, List<GameListing> availableGames)
    {
        SearchingHint?.SetActive(false);
        if (totals.Counts is { } counts && TotalText is not null) TotalText.Text = TotalsLine(counts);
        try
        {
            RefreshSpinner?.Disappear();
            _refreshTimer = 0f;
            availableGames.Sort(s_comparer);
            PlaceRows(availableGames);
        }
        catch (Exception e)
        {
            Log.Error("The game list could not be shown: " + e);
        }
    }

    /// <summary>The games per map for every map this client has and may show, in map order.</summary>
    public string TotalsLine(int[] counts)
    {
        int maps = Services.Find<IGameClient>()?.MapCount ?? 0;
        var line = new System.Text.StringBuilder();
        for (int i = 0; i < maps && i < counts.Length; i++)
        {
            if (!SaveManager.IsMapAvailable(i)) continue;
            line.Append(string.Format(CultureInfo.InvariantCulture, TotalFormat, GameOptionsRecord.MapNames[i], counts[i]));
        }
        return line.ToString().TrimEnd();
    }

    // Rows kept from the last reply keep their places at the front; only the difference is taken or given back.
    private void PlaceRows(List<GameListing> listings)
    {
        var pool = buttonPool ?? throw new InvalidOperationException("The game list has no row pool.");
        while (pool.activeChildren.Count > listings.Count)
        {
            var last = pool.activeChildren[^1];
            (last.OwnerPool ?? pool).Reclaim(last);
        }
        while (pool.activeChildren.Count < listings.Count)
        {
            var row = pool.Get<PoolableBehavior>() ?? throw new InvalidOperationException("The row pool gave no row.");
            if (TargetArea?.Content is not { } inner) continue;
            row.Transform.SetParent(inner, worldPositionStays: false);
            // The row scrolls with the list, so all of it shows only inside the list's mask.
            UiClipArea.ClipInside(row.SceneObject);
        }

        var p = new Vector3(0f, ButtonStart, -1f);
        for (int i = 0; i < pool.activeChildren.Count; i++)
        {
            var row = pool.activeChildren[i] as MatchMakerGameButton
                ?? throw new InvalidOperationException("A row of the game list is not a game listing button.");
            row.SetGame(listings[i]);
            row.Transform.LocalPosition = p;
            p.Y -= ButtonHeight;
        }
        if (TargetArea is not null) TargetArea.YBounds.max = MathF.Max(0f, -p.Y - ButtonStart);
    }

    // Runs when the screen goes: replies after it must not reach a list that is gone.
    protected override void OnDestroy()
    {
        _client?.GameListHandlers.Remove(this);
        Services.Remove<IGameListTimer>(this);
        base.OnDestroy();
    }

    /// <summary>Orders listings fullest first; equal counts keep no particular order.</summary>
    public sealed class GameListingComparer : IComparer<GameListing>
    {
        public int Compare(GameListing x, GameListing y) => y.PlayerCount - x.PlayerCount;
    }
}
