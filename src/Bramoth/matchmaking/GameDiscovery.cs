using System.Numerics;
using Bramoth.Engine;
using Bramoth.Input;
using Bramoth.Net;
using Bramoth.Ui;

namespace Bramoth.Matchmaking;

/// <summary>
/// The local-games menu's list: one join button per host heard announcing on the local network, dropped once
/// the host has been silent for a few seconds.
/// </summary>
public sealed class GameDiscovery : Component
{
    public const string OpenWord = "Open";
    public const float SilenceSeconds = 3f;
    private const float RowZ = -1f;

    public JoinGameButton? ButtonPrefab;
    public Transform? ItemLocation;
    public float YStart = 0.56f;
    public float YOffset = -0.75f;
    public Scroller? TargetArea;

    /// <summary>"Searching for games...": the list is always listening, and says so while it has heard no one.</summary>
    public SceneObject? SearchingHint;

    // A host is known by its address alone; the map's order is the rows' order.
    private readonly Dictionary<string, JoinGameButton> _gameButtons = new(StringComparer.Ordinal);

    /// <summary>The listed hosts' buttons by address, in row order.</summary>
    public IReadOnlyDictionary<string, JoinGameButton> GameButtons => _gameButtons;

    // Runs on the first frame: listening ends with this object, which stops the discoverer too.
    protected override void Start()
    {
        var discover = GetComponent<OrvDiscover>();
        if (discover is null)
        {
            Log.Error("The local game list has no discoverer to listen with");
            return;
        }
        discover.OnPacketGet += HandlePacket;
        discover.StartAsClient();
    }

    public void HandlePacket(BroadcastPacket packet)
    {
        var fields = packet.Data.Split('~');
        // Anything shorter is not an announcement of this game: no name or no player count to show.
        if (fields.Length < 3) return;
        string address = packet.GetAddress();
        if (_gameButtons.TryGetValue(address, out var known) && known != null)
        {
            known.timeRecieved = Time.TimeSinceStart;
            known.SetGameName(fields);
        }
        else if (string.Equals(fields[1], OpenWord, StringComparison.Ordinal))
        {
            AddGameButton(address, fields);
        }
    }

    public void AddGameButton(string address, string[] fields)
    {
        if (ButtonPrefab is null || ItemLocation is null) return;
        if (_gameButtons.TryGetValue(address, out var old) && old != null) Destroy(old.SceneObject);

        var button = SceneObject.Instantiate(ButtonPrefab, ItemLocation);
        button.Transform.LocalPosition = new Vector3(0f, YStart + YOffset * (ItemLocation.ChildCount - 1), RowZ);
        button.netAddress = address;
        button.timeRecieved = Time.TimeSinceStart;
        button.SetGameName(fields);
        // The row scrolls with the list, so all of it, face and label, shows only inside the list's mask.
        UiClipArea.ClipInside(button.SceneObject);
        _gameButtons[address] = button;
    }

    // Runs every frame: silent hosts leave, the rest close up from the top.
    protected override void Update()
    {
        float now = Time.TimeSinceStart;
        float y = YStart;
        foreach (var address in _gameButtons.Keys.ToArray())
        {
            var button = _gameButtons[address];
            if (button == null || now - button.timeRecieved > SilenceSeconds)
            {
                _gameButtons.Remove(address);
                if (button != null) Destroy(button.SceneObject);
                continue;
            }
            button.Transform.LocalPosition = new Vector3(0f, y, RowZ);
            y += YOffset;
        }
        if (TargetArea is not null) TargetArea.YBounds.max = MathF.Max(0f, -2f * YStart - y);
        SearchingHint?.SetActive(_gameButtons.Count == 0);
    }
}
