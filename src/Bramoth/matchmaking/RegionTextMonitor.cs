using System.Collections;
using Bramoth.Engine;
using Bramoth.Text;

namespace Bramoth.Matchmaking;

/// <summary>A label that shows the current region's name as it was when the label started, or when one was first chosen.</summary>
public sealed class RegionTextMonitor : Component
{
    // Runs once before the label's first frame. While the first start's pings are still choosing a region the
    // label waits for the choice, so the region box is never left empty; in a world without a server manager it
    // keeps the text the scene gives it.
    protected override void Start()
    {
        if (Services.Find<ServerManager>() is not { } servers) return;
        if (servers.CurrentRegion is null) StartRoutine(CoShowWhenChosen(servers));
        else Show(servers);
    }

    private IEnumerator CoShowWhenChosen(ServerManager servers)
    {
        yield return servers.WaitForServers();
        if (!servers.IsDestroyed) Show(servers);
    }

    private void Show(ServerManager servers)
    {
        var label = GetComponent<TextRenderer>();
        if (servers.CurrentRegion is { } region && label) label!.Text = region.Name;
    }
}
