namespace Bramoth.Ship;

public sealed partial class SabotageSystem
{
    /// <summary>Blocks every sabotage while its timer runs.</summary>
    public sealed class DoorSabotageTimer : IActivatable
    {
        public float Timer;

        public bool IsActive => Timer > 0f;
    }
}
