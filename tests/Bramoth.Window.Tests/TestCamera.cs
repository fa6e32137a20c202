using System.Numerics;
using Bramoth.Engine;

namespace Bramoth.Window.Tests;

internal static class TestCamera
{
    /// <summary>The main camera of the window tests: 6.4 x 3.6 units on the 320 x 180 window, one unit 50 pixels, dark grey behind.</summary>
    public static Camera MainCamera()
    {
        var camObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camObject.Transform.Position = new Vector3(0, 0, -10);
        var cam = camObject.AddComponent<Camera>();
        cam.OrthographicSize = 1.8f;
        cam.BackgroundColor = new Color32(26, 26, 26, 255);
        return cam;
    }
}
