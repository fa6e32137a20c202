using Bramoth.Engine;
using Bramoth.Input;
using Bramoth.Player;

namespace Bramoth.Usables;

/// <summary>The lobby's console that opens the player customisation menu, for anybody free to walk up to it.</summary>
public sealed class OptionsConsole : Component, IUsable
{
    public const float Reach = 1f;

    /// <summary>The picture that carries the outline; a console without one is never outlined.</summary>
    public SpriteRenderer? Outline;

    public float UsableDistance => Reach;

    public float PercentCool => 0;

    public Sprite? UseIcon => null;

    public float CanUse(PlayerInfo pc, out bool canUse, out bool couldUse) => FreeReach.CanUse(pc, this, Reach, out canUse, out couldUse);

    public void Use()
    {
        if (UsableGate.LocalUser(this) is not { } local) return;
        local.NetTransform?.Halt();
        Services.Find<ICustomizationMenuOpener>()?.Open();
    }

    public void SetOutline(bool on, bool mainTarget) => ConsoleOutline.Set(Outline, on, mainTarget);
}
