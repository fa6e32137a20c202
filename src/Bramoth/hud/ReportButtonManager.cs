using Bramoth.Engine;
using Bramoth.Player;
using Bramoth.Util;

namespace Bramoth.Hud;

/// <summary>The report button: lit while a body is in reach; a press asks the local player to report, lit or not.</summary>
public sealed class ReportButtonManager : Component
{
    /// <summary>Scene data: the button's picture.</summary>
    public SpriteRenderer? Renderer;

    public void SetActive(bool active)
    {
        if (Renderer is null) return;
        Renderer.Color = active ? Palette.EnabledColor : Palette.DisabledColor;
        Renderer.Material.SetFloat("_Desat", active ? 0f : 1f);
    }

    public void DoClick()
    {
        if (IsActiveAndEnabled) PlayerControl.LocalPlayer?.ReportClosest();
    }
}
