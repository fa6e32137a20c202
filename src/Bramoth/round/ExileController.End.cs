namespace Bramoth.Round;

// A game that ends while this device still shows the cut-scene: the host's ended first and ended the game, so
// the wrap-up never comes here. The ejected player still dies, so this device's records end as the host's do.
public partial class ExileController
{
    protected override void Update()
    {
        if (_wrappedUp || exiled is not { IsDead: false } || Client.OrvNetClient.Instance is not { IsGameOver: true }) return;
        if (exiled.GetObject() is { } player && IsAlive(player)) player.Exiled();
        exiled.IsDead = true;
    }
}
