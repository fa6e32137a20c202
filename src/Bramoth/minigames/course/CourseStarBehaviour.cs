using Bramoth.Engine;

namespace Bramoth.Minigames.Course;

/// <summary>Spins both layers of a course star; the destination spins faster once the course is set.</summary>
public sealed class CourseStarBehaviour : Component
{
    public SpriteRenderer? Upper;
    public SpriteRenderer? Lower;

    /// <summary>Degrees a second.</summary>
    public float Speed = 30f;

    protected override void Update()
    {
        float turn = Speed * Time.DeltaTime;
        if (Upper is not null) Upper.Transform.LocalAngle += turn;
        if (Lower is not null) Lower.Transform.LocalAngle += turn;
    }
}
