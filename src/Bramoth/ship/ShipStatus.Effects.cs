using Bramoth.Engine;
using Bramoth.Presentation.Ambience;

namespace Bramoth.Ship;

// What visual tasks show to everyone: the shields, the weapon, the garbage hatch.
public sealed partial class ShipStatus
{
    public SpriteAnimation[] WeaponFires = [];
    public SpriteAnimator? WeaponsImage;
    public SpriteAnimation? HatchActive;
    public SpriteAnimator? Hatch;
    public IParticleSystem? HatchParticles;
    public SpriteAnimation? ShieldsActive;
    public SpriteAnimator[] ShieldsImages = [];
    public SpriteRenderer? ShieldBorder;
    public Sprite? ShieldBorderOn;

    private int _weaponFireIndex;

    public void StartShields()
    {
        foreach (var shield in ShieldsImages) Play(shield, ShieldsActive, restart: true);
        if (ShieldBorder is not null) ShieldBorder.Sprite = ShieldBorderOn;
    }

    public void OpenHatch()
    {
        if (Play(Hatch, HatchActive)) HatchParticles?.Play();
    }

    public void FireWeapon()
    {
        if (WeaponFires.Length == 0 || !Play(WeaponsImage, WeaponFires[_weaponFireIndex])) return;
        _weaponFireIndex = (_weaponFireIndex + 1) % WeaponFires.Length;
    }

    // A piece plays its animation from the start at full speed; one still playing finishes first unless restarted.
    private static bool Play(SpriteAnimator? piece, SpriteAnimation? animation, bool restart = false)
    {
        if (piece is null || animation is null || (piece.IsPlaying && !restart)) return false;
        piece.Speed = 1f;
        piece.Play(animation);
        return true;
    }
}
