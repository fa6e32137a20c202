using Bramoth.Engine;
using Bramoth.Player;

namespace Bramoth.Ship;

/// <summary>
/// The main camera as a map wants it: the map's sky behind everything and, on the first map, the hull's low
/// rumble. What the camera showed before is kept and given back when the map goes.
/// </summary>
internal sealed class CameraLook
{
    private const float ShipShakeAmount = 0.02f, ShipShakePeriod = 0.3f;

    private (Camera Camera, Color Background, float Amount, float Period)? _before;

    public void Take(Color32 sky, ShipStatus.MapType type)
    {
        if (Camera.Main is not { } camera) return;
        var follower = camera.GetComponent<FollowerCamera>();
        _before ??= (camera, camera.BackgroundColor, follower?.shakeAmount ?? 0f, follower?.shakePeriod ?? 1f);
        camera.BackgroundColor = sky;
        if (follower is null) return;
        switch (type)
        {
            case ShipStatus.MapType.Ship:
                follower.shakeAmount = ShipShakeAmount;
                follower.shakePeriod = ShipShakePeriod;
                break;
            case ShipStatus.MapType.Hq or ShipStatus.MapType.Pb:
                follower.shakeAmount = 0f;
                follower.shakePeriod = 0f;
                break;
        }
    }

    public void GiveBack()
    {
        if (_before is not { } before || !EngineObject.IsAlive(before.Camera)) return;
        before.Camera.BackgroundColor = before.Background;
        if (before.Camera.GetComponent<FollowerCamera>() is { } follower)
        {
            follower.shakeAmount = before.Amount;
            follower.shakePeriod = before.Period;
        }

        _before = null;
    }
}
