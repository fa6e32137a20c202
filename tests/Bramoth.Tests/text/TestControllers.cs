using Bramoth.Engine;
using Bramoth.Text;

namespace Bramoth.Tests.Text;

internal static class TestControllers
{
    /// <summary>A translation controller with these tables in place before its creation hook loads one.</summary>
    public static TranslationController Make(TextAsset[] tables, TranslatedImageSet[]? images = null)
    {
        var obj = new SceneObject("translation");
        obj.SetActive(false);
        var controller = obj.AddComponent<TranslationController>();
        controller.Languages = tables;
        controller.Images = images ?? [];
        obj.SetActive(true);
        return controller;
    }
}
