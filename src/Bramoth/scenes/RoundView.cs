using System.Numerics;
using Bramoth.Engine;
using Bramoth.Flow;
using Bramoth.Player;

namespace Bramoth.Scenes;

/// <summary>
/// How the game scene is seen: in the lobby the whole room, lit, from a still camera; once the round's map is
/// up, close on the local player, who sees only what its light reaches.
/// </summary>
public sealed class RoundView : Component
{
    /// <summary>How much of the map a round shows: half the view's height, in world units.</summary>
    public const float RoundViewSize = 3f;

    /// <summary>Scene data: the main camera, with its follower.</summary>
    public Camera? Camera;

    /// <summary>Scene data: the overlay that rides with the camera; it keeps its size as the view changes.</summary>
    public SceneObject? Overlay;

    /// <summary>Scene data: the HUD, which like the overlay keeps its size on screen.</summary>
    public Transform? Hud;

    /// <summary>Scene data: the lobby's view, used while no map is up.</summary>
    public Vector3 LobbyPosition;

    public float LobbySize = RoundViewSize;

    private bool _wasRound;

    // Runs after the frame's moves, before drawing.
    protected override void LateUpdate()
    {
        if (Camera is null) return;
        bool round = Services.Find<IGameSpawner>()?.Ship is not null;
        var follower = Camera.GetComponent<FollowerCamera>();
        if (!round)
        {
            // The lobby's room is seen whole, rocked only by the lobby's rumble; the follower waits for the round.
            if (follower is not null) follower.Locked = true;
            var rumble = follower?.Rumble() ?? System.Numerics.Vector2.Zero;
            Camera.Transform.Position = LobbyPosition + new Vector3(rumble, 0f);
            SetSize(LobbySize);
        }
        else if (!_wasRound)
        {
            // Once, as the map comes up: later locks belong to the kill and the meetings.
            SetSize(RoundViewSize);
            if (follower is null) return;
            follower.Locked = false;
            if (follower.Target is { } target) follower.SetTarget(target);
        }

        _wasRound = round;
        PlaceRoomName(round ? Vector3.Zero : LobbyRoomNameOffset);
        if (PlayerControl.LocalPlayer?.Fog is { } fog) fog.Shown = round;
        ScaleNames(round ? 1f : MathF.Min(LobbySize / RoundViewSize, MaxLobbyNameScale));
    }

    /// <summary>
    /// Where the room's name sits in the lobby, from its place in a round: right of the start button, which takes
    /// the bottom's middle there.
    /// </summary>
    public static readonly Vector3 LobbyRoomNameOffset = new(2.5f, 0f, 0f);

    private static void PlaceRoomName(Vector3 at)
    {
        if (!Bramoth.Hud.HudManager.InstanceExists || Bramoth.Hud.HudManager.Instance.roomTracker is not { } tracker) return;
        if (tracker.Transform.LocalPosition != at) tracker.Transform.LocalPosition = at;
    }

    /// <summary>The most the lobby enlarges the names over the figures.</summary>
    public const float MaxLobbyNameScale = 1.6f;

    // The lobby shows the whole room from farther out than a round does; its names grow with the view so they
    // read on screen as they do in play.
    private static void ScaleNames(float scale)
    {
        var want = new Vector3(scale, scale, 1f);
        foreach (var player in PlayerControl.AllPlayerControls)
        {
            if (player.nameText is { } name && name.Transform.LocalScale != want) name.Transform.LocalScale = want;
        }
    }

    private void SetSize(float size)
    {
        if (Camera!.OrthographicSize == size) return;
        Camera.OrthographicSize = size;
        if (Overlay is not null) Overlay.Transform.LocalScale = new Vector3(size / 3f, size / 3f, 1f);
        if (Hud is not null) Hud.LocalScale = new Vector3(size / 3f, size / 3f, Hud.LocalScale.Z);
    }
}
