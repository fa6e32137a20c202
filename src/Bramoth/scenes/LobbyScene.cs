using Bramoth.Engine;
using Bramoth.Maps;
using Bramoth.Matchmaking;
using Bramoth.Round;
using Bramoth.Ui;
using Bramoth.Util;

namespace Bramoth.Scenes;

/// <summary>
/// The lobby of a game: the lobby room drawn whole, with the players' characters standing in it as the host
/// spawns them, which game this is and how many are in, and the way out. The host announces a local game from here.
/// </summary>
public static class LobbyScene
{
    public const string LobbyMap = "lobby";

    public static void Build(Scene scene)
    {
        var map = MapReader.LoadAsset(LobbyMap);
        var bounds = map.Bounds;
        // The whole room in view, a little margin round it, whatever the window's shape.
        var camera = MenuParts.MainCamera(1f, map.BackgroundColor);
        camera.OrthographicSize = MathF.Max(bounds.Height / 2f, bounds.Width / 2f / MathF.Max(camera.Aspect, 1f)) + 0.6f;
        camera.Transform.Position = new System.Numerics.Vector3(bounds.Center, -10f);
        var room = MapBuilder.Build(map);
        new SceneObject("LobbyRoom").AddComponent<LobbyRoom>().Room = room.Root;

        var overlay = GameParts.Overlay(camera);
        GameParts.Round(camera, overlay, camera.OrthographicSize);
        var status = overlay.AddComponent<LobbyStatus>();
        RoundScreens.Build(overlay.Transform);
        var start = new SceneObject("GameStartManager", overlay.Transform).AddComponent<GameStartManager>();
        var keys = GameParts.Build(overlay,
            GameParts.CornerLabel(Anchor.TopLeft, new UiLabel { Name = "Game", Bind = l => status.GameText = l.Text }),
            // Clear of the HUD's chat and map buttons in the corner.
            GameParts.CornerLabel(Anchor.TopRight, new UiLabel { Name = "Players", Bind = l => status.PlayersText = l.Text }, inset: 2f));
        LobbyStartPanel.Build(overlay.Transform, start, keys);
        overlay.AddComponent<LobbyGame>();
        var settings = LobbySettingsPopup.Build(GameParts.PopUps(overlay.Transform));
        status.Settings = settings;
        new UiScreen
        {
            Children =
            {
                // Beside the way out: the game's settings, for the host to change and the others to read.
                new UiBox
                {
                    Name = "SettingsCorner",
                    Anchor = Anchor.BottomLeft,
                    Offset = new(0.25f + MenuParts.RoundButton.X + 0.2f, 0.25f),
                    Size = MenuParts.RoundButton,
                    Children = { MenuParts.RoundButtonOf(ArtNames.ButtonSettings, "GameSettings", settings.Show, keys) },
                },
            },
        }.Build(overlay.Transform);
        // The host of a local game announces it through this.
        new SceneObject("LocalAnnouncer").AddComponent<OrvDiscover>();
    }
}
