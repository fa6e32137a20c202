using Bramoth.Engine;
using Bramoth.Util;

namespace Bramoth.Usables;

/// <summary>
/// A suppressor unit of the reactor room's scenery, in its normal (active) or its meltdown (inactive) look. The
/// room switches all its units together; a unit keeps no state beyond its look.
/// </summary>
public sealed class SupressorBehaviour : Component, IReactorSuppressor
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

    /// <summary>A unit with the baked looks, a base picture and two animation layers over it, running as the calm reactor shows it.</summary>
    public static SupressorBehaviour Create(Transform? parent = null)
    {
        var o = new SceneObject("Supressor", parent);
        var unit = o.AddComponent<SupressorBehaviour>();
        unit.BaseImage = o.AddComponent<SpriteRenderer>();
        unit.ActiveBase = Art.Sprite(ArtNames.SuppressorOn);
        unit.InactiveBase = Art.Sprite(ArtNames.SuppressorOff);
        unit.Electric = Layer(o, "Electric", -0.001f);
        unit.Lights = Layer(o, "Lights", -0.002f);
        unit.ElectricActive = Art.Clip(ClipNames.SuppressorElectricActive);
        unit.ElectricInactive = Art.Clip(ClipNames.SuppressorElectricInactive);
        unit.LightsActive = Art.Clip(ClipNames.SuppressorLightsActive);
        unit.LightsInactive = Art.Clip(ClipNames.SuppressorLightsInactive);
        unit.Activate();
        return unit;
    }

    // Each layer just in front of the one below it.
    private static SpriteAnimator Layer(SceneObject unit, string name, float depth)
    {
        var o = new SceneObject(name, unit.Transform);
        o.Transform.LocalPosition = new System.Numerics.Vector3(0f, 0f, depth);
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
