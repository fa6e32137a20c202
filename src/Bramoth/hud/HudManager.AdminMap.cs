namespace Bramoth.Hud;

// The admin table's way into the map.
public sealed partial class HudManager
{
    public void ShowCountMap() => ShowMap(m => m.ShowCountOverlay());
}
