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
        if (ShieldsActive is not null)
        {
            foreach (var shield in ShieldsImages)
            {
                shield.Speed = 1f;
                shield.Play(ShieldsActive);
            }
        }

        if (ShieldBorder is not null) ShieldBorder.Sprite = ShieldBorderOn;
    }

    public void OpenHatch()
    {
        if (Hatch is null || Hatch.IsPlaying || HatchActive is null) return;
        Hatch.Speed = 1f;
        Hatch.Play(HatchActive);
        HatchParticles?.Play();
    }

    public void FireWeapon()
    {
        if (WeaponsImage is null || WeaponsImage.IsPlaying || WeaponFires.Length == 0) return;
        WeaponsImage.Speed = 1f;
        WeaponsImage.Play(WeaponFires[_weaponFireIndex]);
        _weaponFireIndex = (_weaponFireIndex + 1) % WeaponFires.Length;
    }
}
