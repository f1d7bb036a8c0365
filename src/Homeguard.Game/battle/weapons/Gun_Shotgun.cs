using System.Numerics;
using Homeguard.Engine;
using Homeguard.Foundation;

namespace Homeguard.Battle;

/// <summary>
/// A shotgun: one heavy pellet charge per shot, reported as the shotgun. Its last cartridge sends the soldier
/// back to the first gun only at the next pull of the trigger.
/// </summary>
public class Gun_Shotgun : HandOfWeapon
{
    public Node? _bullet;
    public Vector2 vTargetOfBullet;
    public float fAngelZ;

    public override void Shot()
    {
        if (!BeginShot(TheEnumManager.WEAPON.shotgun, true, out _)) return;
        vTargetOfBullet = Scatter(vInputPos);
        var start = GetMuzzlePos();
        fAngelZ = GetRoatateZ(start, vTargetOfBullet);
        _bullet = FromPool(TheEnumManager.POOLING_OBJECT.bullet_of_shotgun);
        var b = _bullet?.GetComponent<Bullet>();
        if (b != null)
        {
            b.SetBullet(TheEnumManager.WEAPON.shotgun, start, vTargetOfBullet, fAngelZ, fRangeOfGBullet, iDamageOfGun, sprBullet, vScaleOfBullet);
            _bullet!.SetActive(true);
        }
        else
        {
            TheEventManager.PostEvent_OnBulletCompleted(TheEnumManager.WEAPON.shotgun, vTargetOfBullet, fRangeOfGBullet, iDamageOfGun);
        }
    }
}
