using System.Numerics;
using Bramoth.Client;
using Bramoth.Engine;

namespace Bramoth.Matchmaking;

/// <summary>
/// The free-play button's map choice: one button per map the client can load, in a column centred on the panel;
/// with a single map there is nothing to choose, and free play starts at once.
/// </summary>
public sealed class FreeplayPopover : Component
{
    /// <summary>The distance between two map buttons.</summary>
    public const float ButtonSpacing = 0.65f;

    private const int MapsOffered = 3;

    /// <summary>The panel with the map buttons.</summary>
    public SceneObject? Content;

    /// <summary>One button per map, the index being the map id.</summary>
    public SceneObject[] MapButtons = [];

    /// <summary>Starts the game in the client's mode, free play here.</summary>
    public HostGameButton? HostGame;

    /// <summary>Bound to the free-play button.</summary>
    public void Show()
    {
        int loadable = Services.Find<IGameClient>()?.MapCount ?? 0;
        var shown = new List<SceneObject>();
        for (int i = 0; i < MapButtons.Length; i++)
        {
            if (i < MapsOffered && i < loadable) shown.Add(MapButtons[i]);
            else MapButtons[i].SetActive(false);
        }

        for (int n = 0; n < shown.Count; n++)
        {
            var p = shown[n].Transform.LocalPosition;
            shown[n].Transform.LocalPosition = new Vector3(p.X, (n - (shown.Count - 1) * 0.5f) * -ButtonSpacing, p.Z);
        }

        if (shown.Count == 1) HostGame?.OnClick();
        else Content?.SetActive(true);
    }

    public void Hide() => Content?.SetActive(false);

    /// <summary>Bound to each map button with its map id.</summary>
    public void PlayMap(int mapId)
    {
        if (Services.Find<IGameClient>() is { } client) client.TutorialMapId = mapId;
        HostGame?.OnClick();
    }
}
