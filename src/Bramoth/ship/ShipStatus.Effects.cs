using Bramoth.Engine;

namespace Bramoth.Ship;

// What visual tasks show to everyone: the shields, the weapon, the garbage hatch.
public sealed partial class ShipStatus
{
    public SpriteAnimation[] WeaponFires = [];
    public SpriteAnimator? WeaponsImage;
    public SpriteAnimation? HatchActive;
    public SpriteAnimator? Hatch;
    public SpriteAnimation? ShieldsActive;
    public SpriteAnimator[] ShieldsImages = [];

    private int _weaponFireIndex;

    public void StartShields()
    {
        if (ShieldsActive is null) return;
        foreach (var shield in ShieldsImages)
        {
            shield.Speed = 1f;
            shield.Play(ShieldsActive);
        }
    }

    public void OpenHatch()
    {
        if (Hatch is null || Hatch.IsPlaying || HatchActive is null) return;
        Hatch.Play(HatchActive);
    }

    public void FireWeapon()
    {
        if (WeaponsImage is null || WeaponsImage.IsPlaying || WeaponFires.Length == 0) return;
        WeaponsImage.Play(WeaponFires[_weaponFireIndex]);
        _weaponFireIndex = (_weaponFireIndex + 1) % WeaponFires.Length;
    }
}
