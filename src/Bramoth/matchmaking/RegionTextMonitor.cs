using Bramoth.Engine;
using Bramoth.Text;

namespace Bramoth.Matchmaking;

/// <summary>A label that shows the current region's name as it was when the label started.</summary>
public sealed class RegionTextMonitor : Component
{
    // Runs once before the label's first frame. Before the first start's pings have chosen a region, or in a
    // world without a server manager, the label keeps the text the scene gives it.
    protected override void Start()
    {
        var region = Services.Find<ServerManager>()?.CurrentRegion;
        var label = GetComponent<TextRenderer>();
        if (region is null || !label) return;
        label!.Text = region.Name;
    }
}
