using System.Numerics;
using Homeguard.Engine;
using Homeguard.Foundation;

namespace Homeguard.Battle;

/// <summary>The stun gun: a bolt drawn from the muzzle to the aim point, hurting at the moment of the shot.</summary>
public class Gun_Electric : HandOfWeapon
{
    /// <summary>The bolt's template; replaced by this hand's own copy at set-up.</summary>
    public Template? objElectricLinePrefab;
    public Node? objElectricLine;
    public ElectricLine? line_renderer;
    public Vector3 vPosStart;
    public Vector3 vTargetOfBullet;

    public override void Init()
    {
        if (objElectricLinePrefab == null) return;
        objElectricLine = objElectricLinePrefab.Instantiate(Vector3.Zero, 0f, null);
        line_renderer = objElectricLine.GetComponent<ElectricLine>();
    }

    public override void Shot()
    {
        if (!BeginShot(TheEnumManager.WEAPON.stun_gun, true, out var gun)) return;
        var aim = Scatter(vInputPos);
        var muzzle = GetMuzzlePos();
        vTargetOfBullet = new Vector3(aim.X, aim.Y, -20f);
        vPosStart = new Vector3(muzzle.X, muzzle.Y, -20f);
        line_renderer?.Shot(vPosStart, vTargetOfBullet);
        TheEventManager.PostEvent_OnBulletCompleted(TheEnumManager.WEAPON.stun_gun, aim, fRangeOfGBullet, iDamageOfGun);
        EndShot(gun);
    }

    protected override void OnDestroy()
    {
        if (objElectricLine != null && !objElectricLine.IsDestroyed) Node.Destroy(objElectricLine);
    }
}
