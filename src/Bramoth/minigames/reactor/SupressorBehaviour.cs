using Bramoth.Engine;
using Bramoth.Util;

namespace Bramoth.Minigames.Reactor;

/// <summary>
/// A suppressor unit of the reactor room's scenery, in its normal (active) or its meltdown (inactive) look. The
/// room switches all its units together; a unit keeps no state beyond its look.
/// </summary>
public sealed class SupressorBehaviour : Component, Usables.IReactorSuppressor
{
    public Sprite? ActiveBase;
    public Sprite? InactiveBase;
    public SpriteRenderer? BaseImage;
    public SpriteAnimation? ElectricActive;
    public SpriteAnimation? ElectricInactive;
    public SpriteAnimator? Electric;
    public SpriteAnimation? LightsActive;
    public SpriteAnimation? LightsInactive;
    public SpriteAnimator? Lights;

    /// <summary>A unit with the baked looks: a base picture and two animation layers over it.</summary>
    public static SupressorBehaviour Create(Transform? parent = null)
    {
        var o = new SceneObject("Supressor", parent);
        var unit = o.AddComponent<SupressorBehaviour>();
        unit.BaseImage = o.AddComponent<SpriteRenderer>();
        unit.ActiveBase = Art.Sprite(ArtNames.SuppressorOn);
        unit.InactiveBase = Art.Sprite(ArtNames.SuppressorOff);
        unit.BaseImage.Sprite = unit.ActiveBase;
        unit.Electric = Layer(o, "Electric");
        unit.Lights = Layer(o, "Lights");
        return unit;
    }

    private static SpriteAnimator Layer(SceneObject unit, string name)
    {
        var o = new SceneObject(name, unit.Transform);
        o.AddComponent<SpriteRenderer>();
        return o.AddComponent<SpriteAnimator>();
    }

    public void Activate() => Show(ActiveBase, ElectricActive, LightsActive);

    public void Deactivate() => Show(InactiveBase, ElectricInactive, LightsInactive);

    private void Show(Sprite? baseSprite, SpriteAnimation? electric, SpriteAnimation? lights)
    {
        if (BaseImage is not null) BaseImage.Sprite = baseSprite;
        Play(Electric, electric);
        Play(Lights, lights);
    }

    private static void Play(SpriteAnimator? player, SpriteAnimation? clip)
    {
        if (player is null || clip is null) return;
        player.Speed = 1f;
        player.Play(clip);
    }
}
