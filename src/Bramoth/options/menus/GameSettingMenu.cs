using System.Numerics;
using Bramoth.Client;
using Bramoth.Engine;
using Bramoth.Input;
using Bramoth.Util;

namespace Bramoth.Options.Menus;

/// <summary>
/// Lays out the lobby's settings column each time it is enabled: hides rows that don't apply, stacks the rest
/// from the top, gives the map row the maps that can be played and fits the scroll limit to the rows.
/// </summary>
public sealed class GameSettingMenu : Component
{
    /// <summary>The object name that marks the map row, in any case.</summary>
    public const string MapRowName = "MapName";

    public Transform[] AllItems = [];
    public float YStart;
    public float YOffset;
    public Transform[] HideForOnline = [];

    // Runs each time the panel is switched on. Rows hidden here stay hidden: only active rows are laid out.
    protected override void OnEnable()
    {
        var client = Services.Find<IGameClient>();
        bool online = client is not null && client.GameMode == GameModes.OnlineGame;
        int shown = 0;
        foreach (var item in AllItems)
        {
            if (item is null || item.IsDestroyed || !item.SceneObject.ActiveSelf) continue;
            if (online && Array.IndexOf(HideForOnline, item) >= 0)
            {
                item.SceneObject.SetActive(false);
                continue;
            }
            if (string.Equals(item.SceneObject.Name, MapRowName, StringComparison.OrdinalIgnoreCase) && !FillMaps(item, client))
            {
                item.SceneObject.SetActive(false);
                continue;
            }
            var p = item.LocalPosition;
            item.LocalPosition = new Vector3(p.X, YStart - YOffset * shown, p.Z);
            shown++;
        }
        var scroller = GetComponent<Scroller>();
        if (scroller is not null) scroller.YBounds.max = YOffset * shown - 2f * YStart - 0.1f;
    }

    /// <summary>The maps that can be played, in map order, so an index into the list is a map id.</summary>
    public static List<KeyValuePair<string, int>> SelectableMaps(int loadableMaps)
    {
        var maps = new List<KeyValuePair<string, int>>();
        bool aprilFirst = Constants.IsAprilFirst();
        for (int i = 0; i < GameOptionsRecord.MapNames.Length; i++)
        {
            if (i >= loadableMaps || !SaveManager.IsMapAvailable(i)) continue;
            string name = i == 0 && aprilFirst ? GameOptionsRecord.AprilFirstMapName : GameOptionsRecord.MapNames[i];
            maps.Add(new KeyValuePair<string, int>(name, i));
        }
        return maps;
    }

    // False when there is nothing to choose: one map, or none, leaves the row out.
    private static bool FillMaps(Transform item, IGameClient? client)
    {
        var maps = SelectableMaps(client?.MapCount ?? GameOptionsRecord.MapNames.Length);
        var row = item.SceneObject.GetComponent<KeyValueOption>();
        if (row is not null) row.Values = maps;
        return maps.Count >= 2;
    }
}
