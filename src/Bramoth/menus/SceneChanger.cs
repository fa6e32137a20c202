using Bramoth.Engine;
using Bramoth.Input;

namespace Bramoth.Menus;

/// <summary>What a menu button uses to load another scene, or to quit the game.</summary>
public sealed class SceneChanger : Component
{
    public string TargetScene = string.Empty;

    /// <summary>Runs just before the scene is loaded.</summary>
    public UiEvent BeforeSceneChange = new();

    public void Click()
    {
        BeforeSceneChange.Invoke();
        ChangeScene(TargetScene);
    }

    /// <summary>Ends the program after this frame.</summary>
    public void ExitGame() => SceneObject.Host.RequestQuit();

    public static void ChangeScene(string name) => EngineHost.Current?.Scenes.LoadScene(name);
}
