namespace Bramoth.Maps;

/// <summary>What a piece of scenery is; each kind is built with its own behaviour and picture.</summary>
/// <remarks>New kinds go at the end: the editor can save a kind as its place in this list.</remarks>
public enum SceneryKind
{
    /// <summary>A flat shape in its colour under the floors: a building's mass, a lake, a rock, a drift.</summary>
    Decor,

    /// <summary>Snow falling over the area, fading out under cover (rooms marked noSnow).</summary>
    Snow,

    /// <summary>A band of clouds drifting across the area, far below the floors.</summary>
    Clouds,

    /// <summary>A radio mast whose lights run from its centre outwards.</summary>
    Tower,

    /// <summary>A balloon that wanders and bobs about the area's centre.</summary>
    Balloon,

    /// <summary>A chain hanging from the area's top that swings to and fro.</summary>
    Chain,

    /// <summary>Water dripping at random spots of the area.</summary>
    Drip,

    /// <summary>The reactor core standing on the area's bottom edge, with its spinning guard ring.</summary>
    ReactorCore,

    /// <summary>The bank of manifold gauges beside the core, in the middle of the area.</summary>
    ReactorManifolds,

    /// <summary>A coolant pipe along the area, from its left end to its right.</summary>
    ReactorPipe,

    /// <summary>The lamp of the nearest hand scanner, in the middle of the area.</summary>
    ReactorLight,

    /// <summary>Stars drifting slowly across the area, far below the floors: space seen past a station's hull.</summary>
    Stars,

    /// <summary>A looping sound heard in full inside the area and, with a fall-off, fading with distance outside it.</summary>
    AreaSound,

    /// <summary>A looping sound from the area's middle, fainter with distance and through every wall on the way.</summary>
    MuffledSound,

    /// <summary>A looping sound heard everywhere except while the player stands in an area with its tag (under a roof).</summary>
    TaggedSound,

    /// <summary>An engine's exhaust in the area's middle: steam puffs and sparks, each with its sound.</summary>
    Engine,

    /// <summary>A loose crate that bobs and turns over its shadow in the area's middle.</summary>
    TumbleBox,

    /// <summary>A suppressor unit standing in the middle of the area: lit while the reactor is calm, dark in a meltdown.</summary>
    ReactorSuppressor,

    /// <summary>The weapons' guns in the middle of the area, firing in turn as a player shoots at the asteroids.</summary>
    Gun,

    /// <summary>A shield emitter in the middle of the area, flaring up when a player primes the shields.</summary>
    ShieldLight,

    /// <summary>The shield ring on the floor, stretched over the area, lit once the shields are primed.</summary>
    ShieldBorder,

    /// <summary>The garbage hatch in the middle of the area, opening with a burst of rubbish when a chute is emptied.</summary>
    Hatch,

    /// <summary>Steam puffing up now and then from the area's bottom edge, as tall as the area: an engine's vent.</summary>
    Steam,

    /// <summary>A warning lamp in the middle of the area whose glow flashes on a steady beat.</summary>
    Beacon,

    /// <summary>Motes of dust hanging in the air of the area, each glinting in its own time.</summary>
    Dust,

    /// <summary>A flag on a pole at the area's left edge, its cloth flapping in the wind.</summary>
    Flag,

    /// <summary>Flurries blowing past the view outside, under the HUD and gone under cover; the area is not used.</summary>
    Flurry,
}
