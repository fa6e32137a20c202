namespace Bramoth.Matchmaking;

/// <summary>The crew preview beside the create-game buttons.</summary>
public interface ICrewVisualizer
{
    void SetCrewSize(int players, int impostors);

    void SetMap(int mapId);
}
