using System.Numerics;
using Homeguard.Engine;
using Homeguard.Foundation;

namespace Homeguard.Battle;

/// <summary>
/// A flying zombie: it never walks up to the home but drifts between random points of its part of the sky
/// and shoots at the home on its own random schedule. A frozen flyer holds its fire; the schedule runs on.
/// </summary>
public class FlyingZombie : Zombie
{
    public Node? m_TranOfOriginalBulletPos;
    public Vector3 vScaleOfBullet = Vector3.One;
    public Sprite? sprBullet;

    public float _targetXmin = -0.9f;
    public float _targetXmax = 8.0f;
    public float _targetYmin = -5.0f;
    public float _targetYmax = 2.7f;

    public Node? _bullet;
    public Vector2 _targetposofbullet;

    private Action? _shotAction;

    /// <summary>Where shots leave: the designer's muzzle, else the middle of the body.</summary>
    public Node BulletOrigin => m_TranOfOriginalBulletPos ??= node.FindDeep("Muzzle") ?? _tranOfCenter ?? node;

    public override void Init()
    {
        vCurrentPos = node.position;
        vTargetPos = GetTargetPos();
        CancelInvoke(nameof(Shot));
        InvokeRepeating(nameof(Shot), _shotAction ??= Shot, Rng.Range(2f, 4f), Rng.Range(3f, 5f));
    }

    /// <summary>A random point of the flying rectangle (z = 0).</summary>
    public Vector3 GetTargetPos() =>
        new(Rng.Range(_targetXmin, _targetXmax), Rng.Range(_targetYmin, _targetYmax), 0f);

    /// <summary>One frame of drifting towards the current point; no knock-back in the air.</summary>
    public override void Move()
    {
        var target = new Vector2(vTargetPos.X, vTargetPos.Y);
        var next = MoveTowards(new Vector2(vCurrentPos.X, vCurrentPos.Y), target, fSpeedMove * Time.deltaTime);
        vCurrentPos = new Vector3(next.X, next.Y, next.Y);
        node.position = vCurrentPos;
        if ((target - next).LengthSquared() < 1e-10f) vTargetPos = GetTargetPos();
    }

    /// <summary>One shot at the home; run by the repeating schedule named "Shot".</summary>
    public void Shot()
    {
        if (fSpeedMove == 0f) return;
        var game = MainCode_Gameplay.Instance;
        if (game != null && game.eGameStatus != MainCode_Gameplay.GAME_STATUS.playing) return;
        if (DATA.eZombie == TheEnumManager.ZOMBIE.ruoi || DATA.eZombie == TheEnumManager.ZOMBIE.muoi)
            TheSoundManager.Instance?.PlaySound(TheSoundManager.SOUND.sfx_zombie_ruoi_shot);

        var origin = BulletOrigin.position;
        _targetposofbullet = new Vector2(Rng.Range(-8f, -5f), origin.Y);
        _bullet = EffectPool.Take(TheEnumManager.POOLING_OBJECT.bullet_of_zombie);
        if (_bullet == null) return;
        _bullet.position = origin;
        _bullet.GetComponent<ZombieBullet>()?.SetBullet(DATA.eZombie, DATA.GetDamage(), _targetposofbullet, vScaleOfBullet, sprBullet);
        _bullet.SetActive(true);
    }
}
