using Bramoth.Engine;

namespace Bramoth.Util.Visuals;

/// <summary>Hides its object in the builds it lists (by default the desktop build: touch-only decoration).</summary>
public sealed class ConditionalHide : Component
{
    /// <summary>The build this program is; the desktop program is the only one there is.</summary>
    public const GamePlatform BuildPlatform = GamePlatform.Desktop;

    public List<GamePlatform> HideForPlatforms = [GamePlatform.Desktop];

    // Runs once when the object is created.
    protected override void OnCreate()
    {
        foreach (var platform in HideForPlatforms)
        {
            if (platform == BuildPlatform) SceneObject.SetActive(false);
        }
    }
}
