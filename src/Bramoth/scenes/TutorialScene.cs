using Bramoth.Engine;
using Bramoth.Flow;
using Bramoth.Round;
using Bramoth.Text;
using Bramoth.Ui;

namespace Bramoth.Scenes;

/// <summary>Free play: the ship the host spawns for the chosen map, seen from the player's own character, and the way out.</summary>
public static class TutorialScene
{
    public static void Build(Scene scene)
    {
        new SceneObject("Tutorial").AddComponent<TutorialManager>();
        // Free play is played to the ship's own sounds: the menu tune fades out.
        MenuParts.Music(null, null);
        var camera = MenuParts.MainCamera(3f, Color.Black);
        var overlay = GameParts.Overlay(camera);
        GameParts.Round(camera, overlay, camera.OrthographicSize);
        RoundScreens.Build(overlay.Transform);
        new SceneObject("FreePlay").AddComponent<FreePlaySetup>();
        // The HUD holds the top corners (the task list, the chat and map buttons) and the bottom centre (the
        // room's name); under the task bar the caption covered the consoles the player walks up to, so it sits
        // low at the left, beside the way out of free play.
        // The cover stays up while the map is built over the first frames; the setup clears it once all is there.
        GameParts.Build(overlay, covered: true, GameParts.CornerLabel(Anchor.BottomLeft, new UiLabel(StringNames.MainMenuFreePlay), inset: 1f));
    }
}
