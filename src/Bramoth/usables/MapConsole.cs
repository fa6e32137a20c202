using System.Numerics;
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

    public float CanUse(PlayerInfo pc, out bool canUse, out bool couldUse)
    {
        canUse = couldUse = pc.GetObject() is { } body && IsAlive(body) && body.CanMove;
        if (!canUse) return Console.OutOfReach;
        float d = Vector2.Distance(pc.GetObject()!.GetTruePosition(), new Vector2(Transform.Position.X, Transform.Position.Y));
        canUse = d <= usableDistance;
        return d;
    }

    public void Use()
    {
        if (PlayerControl.LocalPlayer is not { Data: { } record } local) return;
        CanUse(record, out bool canUse, out _);
        if (!canUse) return;
        local.NetTransform?.Halt();
        Services.Find<IAdminMap>()?.ShowCountMap();
    }

    public void SetOutline(bool on, bool mainTarget) => ConsoleOutline.Set(Image, on, mainTarget);
}
