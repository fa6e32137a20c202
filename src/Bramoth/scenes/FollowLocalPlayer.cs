using System.Numerics;
using Bramoth.Engine;
using Bramoth.Flow;

namespace Bramoth.Scenes;

/// <summary>Keeps the camera over this device's own character, once it has one.</summary>
public sealed class FollowLocalPlayer : Component
{
    // Runs after every frame's moves.
    protected override void LateUpdate()
    {
        if (Services.Find<IGameSpawner>()?.LocalPlayer is not { } local || local.IsDestroyed) return;
        var target = local.Transform.Position;
        var p = Transform.Position;
        Transform.Position = new Vector3(target.X, target.Y, p.Z);
    }
}
