/*
 * Fires one flame per Shot: the aim is scattered, a pooled bullet is set up and only then
 * activated, and EndShot closes what BeginShot opened. A refused BeginShot ends the call with
 * nothing spent on a flame.
 */
using System.Numerics;
using Homeguard.Engine;
using Homeguard.Foundation;

namespace Homeguard.Battle;

/// <summary>The flamethrower: each shot sends a growing, turning flame blob that sets zombies alight.</summary>
public class Gun_Fire : HandOfWeapon
{
    public Node? _bullet;
    public Vector2 vTargetOfBullet;

    public override void Shot()
    {
        if (!BeginShot(TheEnumManager.WEAPON.firegun, false, out var gun)) return;
        vTargetOfBullet = Scatter(vInputPos);
        _bullet = FromPool(TheEnumManager.POOLING_OBJECT.bullet_fire);
        var b = _bullet?.GetComponent<Bullet>();
        if (b != null)
        {
            b.SetBullet(TheEnumManager.WEAPON.firegun, GetMuzzlePos(), vTargetOfBullet, 0f, fRangeOfGBullet, iDamageOfGun);
            _bullet!.SetActive(true);
        }
        else
        {
            // With no pooled flame to carry it, the hit is reported at once at the scattered aim.
            TheEventManager.PostEvent_OnBulletCompleted(TheEnumManager.WEAPON.firegun, vTargetOfBullet, fRangeOfGBullet, iDamageOfGun);
        }
        EndShot(gun);
    }
}
