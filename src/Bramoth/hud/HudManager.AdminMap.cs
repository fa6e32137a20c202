using Bramoth.Usables;

namespace Bramoth.Hud;

// The admin table's way into the map.
public sealed partial class HudManager : IAdminMap
{
    public void ShowCountMap() => ShowMap(m => m.ShowCountOverlay());
}
