using Bramoth.Engine;
using Bramoth.Text;

namespace Bramoth.Ui;

/// <summary>
/// Marks the content of a scrolling area: whatever the kit builds under it is drawn only inside the area's mask.
/// Copies of templates put there by a behaviour are clipped with <see cref="ClipInside"/>.
/// </summary>
public sealed class UiClipArea : Component
{
    /// <summary>Keeps every renderer under <paramref name="root"/>, texts included, inside the masks.</summary>
    public static void ClipInside(SceneObject root)
    {
        // A text makes its mesh renderer when it first draws; ask for it now so it can be clipped before then.
        foreach (var text in root.GetComponentsInChildren<TextRenderer>(includeInactive: true)) _ = text.MeshRenderer;
        foreach (var renderer in root.GetComponentsInChildren<Renderer>(includeInactive: true)) renderer.MaskInteraction = MaskInteraction.VisibleInsideMask;
    }

    /// <summary>Whether something built under <paramref name="parent"/> lands in a clipped area.</summary>
    internal static bool Clips(Transform? parent) => parent?.SceneObject.GetComponentInParent<UiClipArea>(includeInactive: true) is not null;
}
