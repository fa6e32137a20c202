using System.Numerics;
using Bramoth.Client;
using Bramoth.Engine;
using Bramoth.Input;
using Bramoth.Menus;
using Bramoth.Ui;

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

    /// <summary>Slides the panel in and out; without one the panel simply shows and hides.</summary>
    public EdgeTransition? Slide;

    /// <summary>Bound to the free-play button.</summary>
    public void Show()
    {
        var client = Services.Find<IGameClient>();
        int loadable = client?.MapCount ?? 0;
        var shown = new List<SceneObject>();
        int playable = 0;
        for (int i = 0; i < MapButtons.Length; i++)
        {
            if (i < MapsOffered && i < loadable) shown.Add(MapButtons[i]);
            else MapButtons[i].SetActive(false);
            if (i < MapsOffered && i < loadable && client?.MapRefusal(i) is { } why) Refuse(MapButtons[i], why);
            else if (i < MapsOffered && i < loadable) playable++;
        }

        for (int n = 0; n < shown.Count; n++)
        {
            var p = shown[n].Transform.LocalPosition;
            shown[n].Transform.LocalPosition = new Vector3(p.X, (n - (shown.Count - 1) * 0.5f) * -ButtonSpacing, p.Z);
        }

        if (shown.Count == 1 && playable == 1) HostGame?.OnClick();
        else Open();
    }

    private void Open()
    {
        Content?.SetActive(true);
        Slide?.Open();
    }

    /// <summary>Puts the choice away; a sliding panel hides once it has slid out.</summary>
    public void Hide()
    {
        if (Slide is { IsActiveAndEnabled: true }) Slide.Close();
        else Content?.SetActive(false);
    }

    // A map whose file the game refused stays in the list, its button saying why instead of starting it.
    private static void Refuse(SceneObject button, string why)
    {
        if (button.GetComponent<PassiveButton>() is { } press) press.Enabled = false;
        if (button.GetComponentInChildren<UiText>(includeInactive: true) is not { } caption) return;
        caption.Translated = false;
        caption.Wrap = true;
        caption.Literal = why;
        if (caption.Target is not { } text) return;
        // Wrapped in the button's width rather than shrunk to one line: the reason is longer than a map's name.
        text.scaleToFit = false;
        text.Text = why;
    }

    /// <summary>Bound to each map button with its map id.</summary>
    public void PlayMap(int mapId)
    {
        if (Services.Find<IGameClient>() is { } client) client.TutorialMapId = mapId;
        HostGame?.OnClick();
    }
}
