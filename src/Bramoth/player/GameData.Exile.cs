namespace Bramoth.Player;

// The vote's exile between the meeting's results and the end of its cut-scene.
public sealed partial class GameData
{
    /// <summary>
    /// The player the last vote ejected. The exile's cut-scene marks them dead as it wraps up; a game that ends
    /// before it does (the host's cut-scene ended first and ended the game) still ends with them dead.
    /// </summary>
    public PlayerInfo? PendingExile { get; set; }

    /// <summary>Carries out the pending exile now, if its player is not dead yet.</summary>
    public void FinishExile()
    {
        if (PendingExile is not { } ejected) return;
        PendingExile = null;
        if (ejected.IsDead) return;
        if (ejected.GetObject() is { } player && IsAlive(player)) player.Exiled();
        ejected.IsDead = true;
    }
}
