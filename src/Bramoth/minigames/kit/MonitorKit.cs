using System.Numerics;
using Bramoth.Engine;
using Bramoth.Player;
using Bramoth.Tasks;
using Bramoth.Ui;
using Bramoth.Util;

namespace Bramoth.Minigames.Kit;

/// <summary>
/// What the monitors share: the communications test, the notice that stands in for their pictures, the small
/// figure of a player that they colour and the cameras that draw the map's views.
/// </summary>
public static class MonitorKit
{
    /// <summary>The notice's wording: a sign on the screen, the same in every language.</summary>
    public const string SabotageNotice = "[ NO SIGNAL ]";

    /// <summary>The simple communications sabotage, which blinds the monitors.</summary>
    public static bool CommsDown() => PlayerTask.PlayerHasTaskOfType<HudOverrideTask>(PlayerControl.LocalPlayer);

    /// <summary>Any communications repair, of either kind; while one is held a blinded monitor stays blind.</summary>
    public static bool AnyCommsRepair() => PlayerTask.PlayerHasTaskOfType<IHudOverrideTask>(PlayerControl.LocalPlayer);

    /// <summary>The notice label, hidden until a sabotage shows it.</summary>
    public static UiLabel Notice(Action<UiLabel> bind, Vector2 offset = default) => new(SabotageNotice)
    {
        Name = "SabText", TextSize = UiTextSize.Title, Height = 0.8f, Offset = offset, Align = UiAlign.Centre,
        Color = new Color(1f, 0.25f, 0.2f, 1f), Active = false, Bind = bind,
    };

    /// <summary>
    /// A player's still figure in the players' colour material: without it the picture shows its colour masks, not
    /// the player's colours.
    /// </summary>
    public static UiImage Figure(string name, Vector2 size, Vector2 offset, Action<UiImage> bind) => new(Art.Sprite(ArtNames.PlayerIdleFrame))
    {
        Name = name, KeepAspect = true, Size = size, Offset = offset, Depth = -0.1f,
        Bind = i =>
        {
            if (i.Image is { } image) image.Material = Art.MaterialFor(ArtNames.PlayerIdleFrame);
            bind(i);
        },
    };

    /// <summary>
    /// A camera that draws a map camera's view, held in the world rather than under the panel: the panel slides
    /// as it opens and closes and hangs from the camera that follows the player, and neither may move what the
    /// monitor shows. The panel destroys it with itself.
    /// </summary>
    public static Engine.Camera Eye(string name, Vector3 at, float size)
    {
        var eye = new SceneObject(name);
        eye.Transform.Position = new Vector3(at.X, at.Y, at.Z - 10f);
        var camera = eye.AddComponent<Engine.Camera>();
        camera.OrthographicSize = size;
        camera.Depth = -10f;
        return camera;
    }
}
