using Bramoth.Engine;
using Bramoth.Player;

namespace Bramoth.Usables;

/// <summary>The admin table: it opens the map with every room's head count, for anybody free to walk up to it.</summary>
public sealed class MapConsole : Component, IUsable
{
    public Sprite? useIcon;
    public float usableDistance = 1f;
    public SpriteRenderer? Image;

    public float UsableDistance => usableDistance;

    public float PercentCool => 0;

    public Sprite? UseIcon => useIcon;

    public float CanUse(PlayerInfo pc, out bool canUse, out bool couldUse) => FreeReach.CanUse(pc, this, usableDistance, out canUse, out couldUse);

    public void Use()
    {
        if (UsableGate.LocalUser(this) is not { } local) return;
        local.NetTransform?.Halt();
        Services.Find<IPlayerHud>()?.ShowCountMap();
    }

    public void SetOutline(bool on, bool mainTarget) => ConsoleOutline.Set(Image, on, mainTarget);
}
