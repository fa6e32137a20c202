using System.Numerics;
using Bramoth.Client;
using Bramoth.Client.Popups;
using Bramoth.Client.Protocol;
using Bramoth.Engine;
using Bramoth.Hud;
using Bramoth.Input;
using Bramoth.Menus;
using Bramoth.Player;
using Bramoth.Text;
using Bramoth.Ui;
using Bramoth.Util;

namespace Bramoth.Scenes;

/// <summary>What the game screens share: the overlay that keeps its size whatever the camera shows, the cover, and the way out.</summary>
internal static class GameParts
{
    private static readonly Vector2 s_pingLineSize = new(1.6f, 0.3f);

    /// <summary>
    /// An object that rides with the camera, in front of the world, scaled so the interface built under it
    /// lays out in the menus' six units of height however far the camera is zoomed out.
    /// </summary>
    public static SceneObject Overlay(Camera camera)
    {
        var overlay = MenuParts.Root("Overlay", camera.Transform);
        float scale = camera.OrthographicSize / 3f;
        overlay.Transform.LocalPosition = new Vector3(0f, 0f, 9f);
        overlay.Transform.LocalScale = new Vector3(scale, scale, 1f);
        return overlay;
    }

    /// <summary>How far in front of the overlay its pop-ups sit: nearer than the HUD, a meeting on it and the chat docked there.</summary>
    public const float PopUpDepth = -90f;

    /// <summary>The overlay's pop-ups, whose shade covers everything the game draws, the HUD included.</summary>
    public static Transform PopUps(Transform overlay)
    {
        var popups = MenuParts.PopUps(overlay);
        popups.LocalPosition = new Vector3(0f, 0f, PopUpDepth);
        return popups;
    }

    /// <summary>
    /// What a scene with players needs to play a round: the HUD with the desktop's movement control and its
    /// chat, the meeting's place under it, the camera's follower and the view that switches between the lobby's
    /// still room and the round's close, fogged one.
    /// </summary>
    public static void Round(Camera camera, SceneObject overlay, float lobbySize)
    {
        // The options' two control kinds: the keys and a held mouse button, or the keys alone.
        var controls = SceneObject.CreateTemplate("Controls");
        controls.AddComponent<DesktopJoystick>();
        var keysOnly = SceneObject.CreateTemplate("Keys");
        keysOnly.AddComponent<DesktopJoystick>().SteersWithPointer = false;
        var hud = HudLayout.Build(camera, controls, keysOnly);
        new SceneObject("MeetingRoom").AddComponent<MeetingRoom>().Hud = hud;
        var p = hud.Transform.LocalScale;
        hud.Transform.LocalScale = new Vector3(overlay.Transform.LocalScale.X, overlay.Transform.LocalScale.Y, p.Z);
        camera.AddComponent<FollowerCamera>();
        camera.AddComponent<TargetFraming>();
        var view = camera.AddComponent<RoundView>();
        view.Camera = camera;
        view.Overlay = overlay;
        view.Hud = hud.Transform;
        view.LobbyPosition = camera.Transform.Position;
        view.LobbySize = lobbySize;
    }

    /// <summary>
    /// The overlay's parts: the way out (Escape or the round back button, both asking first), the cover the
    /// game client fades, and the labels <paramref name="top"/> puts in the top corners.
    /// </summary>
    public static KeyboardMenu Build(SceneObject overlay, params UiNode[] top) => Build(overlay, false, top);

    /// <summary>The overlay's parts, its cover opaque when <paramref name="covered"/> until the scene's world is whole.</summary>
    public static KeyboardMenu Build(SceneObject overlay, bool covered, params UiNode[] top)
    {
        var keys = overlay.AddComponent<KeyboardMenu>();
        keys.BackOnly = true;
        MenuParts.AddMarker(keys);
        var leave = ConfirmPopup.Build("LeavePopup", StringNames.LeaveGame, StringNames.LeaveGame, StringNames.ReturnToGame, PopUps(overlay.Transform));
        // Going ahead is the game scenes' exit button.
        leave.OnConfirm.AddListener(leave.ConfirmButton!.SceneObject.AddComponent<ExitGameButton>().OnClick);
        keys.OnBack.AddListener(leave.Show);
        var screen = new UiScreen
        {
            Children =
            {
                new UiBox
                {
                    Name = "BackCorner",
                    Anchor = Anchor.BottomLeft,
                    Offset = new(0.25f, 0.25f),
                    Size = MenuParts.RoundButton,
                    Children = { MenuParts.RoundButtonOf(ArtNames.MenuBack, "Leave", leave.Show, keys) },
                },
            },
        };
        var pingCorner = new UiBox { Name = "PingCorner", Anchor = Anchor.BottomLeft, Offset = new(0.25f, 0.95f), Size = s_pingLineSize };
        screen.Children.Add(pingCorner);
        screen.Children.AddRange(top);
        screen.Build(overlay.Transform);
        // Over the way out, small: the ping to the server, which hides itself in free play.
        var ping = SceneObject.Instantiate(PopupTemplates.PingTracker(), pingCorner.Object.Transform);
        ping.Transform.LocalPosition = new Vector3(-s_pingLineSize.X / 2f, 0f, -0.01f);
        ScreenFade.Build(overlay.Transform, covered);
        return keys;
    }

    /// <summary>
    /// A label in a top corner of the overlay, <paramref name="inset"/> in from the side, or at the bottom's
    /// middle, on a dark band so it reads over any floor.
    /// </summary>
    public static UiBox CornerLabel(Anchor corner, UiLabel label, float inset = 0.2f)
    {
        label.Align = corner switch { Anchor.TopLeft or Anchor.BottomLeft => UiAlign.Left, Anchor.TopRight => UiAlign.Right, _ => UiAlign.Centre };
        return new UiBox
        {
            Name = corner + "Label",
            Anchor = corner,
            Offset = corner switch { Anchor.TopLeft => new(inset, -0.2f), Anchor.TopRight => new(-inset, -0.2f), Anchor.TopCentre => new(0f, -inset), Anchor.BottomLeft => new(inset, 0.2f), _ => new(0f, 0.2f) },
            // Under the task bar it stays narrow, clear of the task list beside it; low at the left, clear of the
            // room's name in the middle.
            Size = new(corner is Anchor.TopCentre or Anchor.BottomLeft ? 2f : 3.2f, 0.45f),
            Fill = UiTheme.Default.Shade,
            Padding = UiInsets.Symmetric(0.15f, 0f),
            Children = { label },
        };
    }
}
