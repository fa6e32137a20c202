namespace Bramoth.Usables;

/// <summary>The HUD's map as the admin table opens it; the HUD registers it while it exists.</summary>
public interface IAdminMap
{
    /// <summary>Opens the map with the room counts, without the tasks and the player's own marker.</summary>
    void ShowCountMap();
}
