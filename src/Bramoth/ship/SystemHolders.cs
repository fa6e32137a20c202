using Bramoth.Vocabulary;

namespace Bramoth.Ship;

/// <summary>
/// Who holds a system that a leaver must let go of: the players watching the monitors and those queued at the
/// scanner. One list is reused, so the host's look each step allocates nothing.
/// </summary>
internal sealed class SystemHolders
{
    private readonly List<byte> _ids = new();

    public List<byte> Of(ShipStatus ship)
    {
        _ids.Clear();
        if (ship.GetSystem<SecurityCameraSystem>(ShipSystemKind.Security) is { } cameras) _ids.AddRange(cameras.PlayersUsing);
        if (ship.GetSystem<MedScanSystem>(ShipSystemKind.MedBay) is { } scanner) _ids.AddRange(scanner.ScanQueue);
        return _ids;
    }
}
