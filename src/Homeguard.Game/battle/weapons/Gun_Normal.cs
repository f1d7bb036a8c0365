using System.Numerics;
using Homeguard.Engine;
using Homeguard.Foundation;

namespace Homeguard.Battle;

/// <summary>A gun that fires one straight bullet per shot, scattered around the touch; reports its own weapon.</summary>
public class Gun_Normal : HandOfWeapon
{
    public Node? _bullet;
    public Vector2 vTargetOfBullet;
    public float fAngelZ;

    public override void Shot()
    {
        if (!BeginShot(CURRENT_GUN?.DATA.eWeapon ?? TheEnumManager.WEAPON.colt_python, true, out var gun)) return;
        var weapon = gun.DATA.eWeapon;
        vTargetOfBullet = Scatter(vInputPos);
        var start = GetMuzzlePos();
        fAngelZ = GetRoatateZ(start, vTargetOfBullet);
        _bullet = FromPool(TheEnumManager.POOLING_OBJECT.bullet);
        var b = _bullet?.GetComponent<Bullet>();
        if (b != null)
        {
            b.SetBullet(weapon, start, vTargetOfBullet, fAngelZ, fRangeOfGBullet, iDamageOfGun, sprBullet, vScaleOfBullet);
            _bullet!.SetActive(true);
        }
        else
        {
            // Without a bullet to carry it the shot still lands, so that no cartridge is spent for nothing.
            TheEventManager.PostEvent_OnBulletCompleted(weapon, vTargetOfBullet, fRangeOfGBullet, iDamageOfGun);
        }
        EndShot(gun);
    }
}
