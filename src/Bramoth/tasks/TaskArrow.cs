using System.Numerics;
using Bramoth.Engine;

namespace Bramoth.Tasks;

/// <summary>
/// The guide arrow of a task: the task aims it (<see cref="target"/>) and colours it (<see cref="image"/>), and
/// switches its object on and off; the HUD turns and places it each frame.
/// </summary>
public sealed class TaskArrow : Component
{
    public Vector3 target;
    public SpriteRenderer? image;
}
