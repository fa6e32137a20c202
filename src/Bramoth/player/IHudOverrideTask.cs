namespace Bramoth.Player;

/// <summary>The repair task of a communications sabotage: while a player holds one, its HUD and sensors go blind.</summary>
public interface IHudOverrideTask
{
}
