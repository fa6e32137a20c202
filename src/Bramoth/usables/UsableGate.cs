using Bramoth.Player;

namespace Bramoth.Usables;

/// <summary>The first thing every console's use does: is there a local player, and may it use this now?</summary>
public static class UsableGate
{
    /// <summary>The local player when it may use <paramref name="usable"/> now; none otherwise.</summary>
    public static PlayerControl? LocalUser(IUsable usable)
    {
        if (PlayerControl.LocalPlayer is not { Data: { } record } local) return null;
        usable.CanUse(record, out bool canUse, out _);
        return canUse ? local : null;
    }
}
