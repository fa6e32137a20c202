using Bramoth.Client;
using Bramoth.Engine;
using Bramoth.Text;

namespace Bramoth.Options.Menus;

/// <summary>
/// Joins the lobby's settings rows to the game's options record: the host's edits are written and sent, the
/// other players' rows are read-only and reload whenever a new record arrives.
/// </summary>
public sealed class GameOptionsMenu : Component
{
    public GameOptionsRecord? cachedOptions;

    /// <summary>Scene data only; a reset button does its work through its own wiring.</summary>
    public SceneObject? ResetButton;
    public OptionBehaviour[] Children = [];

    // Runs before the first frame: binds the rows still shown after the layout.
    protected override void Start()
    {
        Children = GetComponentsInChildren<OptionBehaviour>();
        cachedOptions = Services.GameOptions();
        var client = Services.Find<IGameClient>();
        foreach (var row in Children)
        {
            row.OnValueChanged = ValueChanged;
            if (client is not null && !client.AmHost) row.SetAsPlayer();
        }
    }

    // Runs every frame: a record sent by the host replaces ours, and every row reloads from it.
    protected override void Update()
    {
        var current = Services.GameOptions();
        if (ReferenceEquals(current, cachedOptions)) return;
        cachedOptions = current;
        RefreshChildren();
    }

    /// <summary>Switches every row off and on again, so each loads its value from the current record.</summary>
    public void RefreshChildren()
    {
        foreach (var row in Children)
        {
            if (row is null || row.IsDestroyed) continue;
            row.Enabled = false;
            row.Enabled = true;
        }
    }

    /// <summary>Applies the host's edit of one row.</summary>
    public void ValueChanged(OptionBehaviour option)
    {
        var client = Services.Find<IGameClient>();
        if (client is null || !client.AmHost) return;
        var game = Services.Find<ILobbyGame>();
        var options = Services.GameOptions();
        if (option.Title == StringNames.GameRecommendedSettings)
        {
            var cached = cachedOptions ?? options;
            if (cached.UseRecommended) cached.UseRecommended = false;
            else cached.SetRecommendations(game?.PlayerCount ?? 0, client.GameMode);
            RefreshChildren();
        }
        else
        {
            OptionFields.TryWrite(options, option);
            // Choosing a map keeps the recommended values; any other edit means they no longer hold.
            if (options.UseRecommended && option.Title != StringNames.GameMapName)
            {
                options.UseRecommended = false;
                RefreshChildren();
            }
        }
        if (game is { HasLocalPlayer: true }) game.RpcSyncSettings(options);
    }
}
