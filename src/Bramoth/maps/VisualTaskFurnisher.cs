using Bramoth.Engine;
using Bramoth.Presentation.Ambience;
using Bramoth.Ship;
using Bramoth.Util;

namespace Bramoth.Maps;

/// <summary>
/// Hands the map's guns, shield emitters and ring and garbage hatch to its ship, with the clips the visual tasks
/// play on them. A map without a piece leaves the ship's field empty, and that task shows nothing on the map.
/// </summary>
internal static class VisualTaskFurnisher
{
    public static void Furnish(BuiltMap built, ShipStatus ship)
    {
        var shields = new List<SpriteAnimator>();
        foreach (var (o, piece) in built.All<SceneryRecord>())
        {
            switch (piece.Kind)
            {
                case SceneryKind.Gun:
                    ship.WeaponsImage = o.GetComponent<SpriteAnimator>();
                    break;
                case SceneryKind.ShieldLight when o.GetComponent<SpriteAnimator>() is { } light:
                    shields.Add(light);
                    break;
                case SceneryKind.ShieldBorder:
                    ship.ShieldBorder = o.GetComponent<SpriteRenderer>();
                    break;
                case SceneryKind.Hatch:
                    ship.Hatch = o.GetComponent<SpriteAnimator>();
                    ship.HatchParticles = o.GetComponentInChildren<SprayBurst>(true);
                    break;
                default:
                    break;
            }
        }

        ship.ShieldsImages = shields.ToArray();
        ship.WeaponFires = ClipNames.ShipGunFires.Select(Art.Clip).OfType<SpriteAnimation>().ToArray();
        ship.ShieldsActive = Art.Clip(ClipNames.ShieldLightActive);
        ship.ShieldBorderOn = Art.Sprite(ArtNames.ShieldBorderOn);
        ship.HatchActive = Art.Clip(ClipNames.HatchOpen);
    }
}
