namespace Bramoth.Minigames.Medscan;

/// <summary>The last walk the scan panel started; it stays when the walk ends.</summary>
public enum MedScanWalkState
{
    None = 0,
    WalkingToPad = 1,
    WalkingToOffset = 2,
}
