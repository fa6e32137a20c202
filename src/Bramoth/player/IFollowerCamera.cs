using Bramoth.Engine;

namespace Bramoth.Player;

/// <summary>The camera behaviour that follows the local player; found on the main camera and in the world's services while it lives.</summary>
public interface IFollowerCamera
{
    /// <summary>While true the camera stays where it is.</summary>
    bool Locked { get; set; }

    void SetTarget(Component target);
}
