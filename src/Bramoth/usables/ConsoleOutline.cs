using Bramoth.Engine;

namespace Bramoth.Usables;

/// <summary>The white outline of the consoles that serve no task: lit for the use target, a thin line otherwise.</summary>
public static class ConsoleOutline
{
    public static readonly Color White = new(1f, 1f, 1f, 1f);

    public static void Set(SpriteRenderer? image, bool on, bool mainTarget)
    {
        if (image is null || !Component.IsAlive(image)) return;
        var material = image.Material;
        material.SetFloat("_Outline", on ? 1 : 0);
        material.SetColor("_OutlineColor", White);
        material.SetColor("_AddColor", mainTarget ? White : new Color(0, 0, 0, 0));
    }
}
