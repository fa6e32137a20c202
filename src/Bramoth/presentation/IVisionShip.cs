using Bramoth.Util;
namespace Bramoth.Presentation;

/// <summary>What the shadows ask the loaded map about vision.</summary>
public interface IVisionShip
{
    /// <summary>The map's widest vision radius, in world units.</summary>
    float MaxLightRadius { get; }

    /// <summary>The vision radius of a player now (lights sabotage, role and options included); none: no record.</summary>
    float CalculateLightRadius(IViewerRecord? record);
}
