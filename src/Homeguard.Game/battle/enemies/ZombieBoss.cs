using System.Collections;
using System.Numerics;
using Homeguard.Engine;
using Homeguard.Foundation;

namespace Homeguard.Battle;

/// <summary>
/// A boss: walks between random stopping points on the right half of the field and, at each stop, plays its
/// fixed volley. A freeze during the volley calls off the rest of it; the boss walks on once it thaws.
/// </summary>
public class ZombieBoss : Zombie
{
    public enum Status
    {
        walk = 0,
        idie = 1,
        attack = 2,
    }

    public Status ebossStatus = Status.walk;
    public Template? prefabBossBullet;
    public Node? m_TranOfOriginalBulletPos;

    /// <summary>Clip names on the boss's animator.</summary>
    public string aniIdie = "aniIdle", aniAttack = "aniShoot", aniWalk = "aniMove";

    public float _targetXmin = 3.0f;
    public float _targetXmax = 8.0f;
    public float _targetYmin = -4.0f;
    public float _targetYmax = 0.0f;

    public readonly WaitSeconds _waitToAttack = new(2.0f);
    public readonly WaitSeconds _waitToShot = new(0.3f);
    public readonly WaitSeconds _waitToShot2 = new(0.1f);
    public readonly WaitSeconds _waitToIdie = new(0.5f);
    public readonly WaitSeconds _waitToWalk = new(2.0f);

    // Whether the current volley's sound has played (it plays once, with the first projectile out).
    private bool _volleyHeard = true;

    /// <summary>The last projectile fired.</summary>
    public Node? _bossBullet;

    /// <summary>Where projectiles appear: the designer's muzzle, else the middle of the body.</summary>
    public Node BulletOrigin => m_TranOfOriginalBulletPos ??= node.FindDeep("Muzzle") ?? _tranOfCenter ?? node;

    public override void Init()
    {
        // A pooled boss may come back from a death in the middle of its volley.
        ebossStatus = Status.walk;
        vCurrentPos = node.position;
        vTargetPos = GetTargetPos();
        m_animator?.Play(aniWalk);
    }

    /// <summary>A random stopping point (z = 0).</summary>
    public Vector3 GetTargetPos() =>
        new(Rng.Range(_targetXmin, _targetXmax), Rng.Range(_targetYmin, _targetYmax), 0f);

    public override void Move()
    {
        if (ebossStatus != Status.walk) return;
        if (!IsFreezing && m_animator != null && !m_animator.IsPlaying(aniWalk)) m_animator.Play(aniWalk);
        var target = new Vector2(vTargetPos.X, vTargetPos.Y);
        var next = MoveTowards(new Vector2(vCurrentPos.X, vCurrentPos.Y), target, fSpeedMove * Time.deltaTime);
        vCurrentPos = new Vector3(next.X, next.Y, next.Y);
        node.position = vCurrentPos;
        if ((target - next).LengthSquared() < 1e-10f)
        {
            vTargetPos = GetTargetPos();
            ebossStatus = Status.idie;
            m_animator?.Play(aniIdie);
            StartRoutine(IeShot());
        }
    }

    /// <summary>The volley at one stop; every step after the first gives way to a freeze.</summary>
    public IEnumerator IeShot()
    {
        if (!ALIVE) yield break;
        yield return _waitToAttack;

        if (Thawing()) yield break;
        ebossStatus = Status.attack;
        m_animator?.Play(aniAttack);
        // The volley's sound comes with its first projectile, so a volley the battle's end calls off is silent.
        _volleyHeard = false;
        yield return _waitToShot;

        if (Thawing()) yield break;
        switch (DATA.eZombie)
        {
            case TheEnumManager.ZOMBIE.boss_mug:
                Shot();
                yield return _waitToShot2;
                if (Thawing()) yield break;
                Shot();
                yield return _waitToIdie;
                break;
            case TheEnumManager.ZOMBIE.boss_frog:
                Shot();
                yield return _waitToShot2;
                if (Thawing()) yield break;
                Shot();
                yield return _waitToShot2;
                if (Thawing()) yield break;
                Shot();
                yield return _waitToIdie;
                break;
            default:
                Shot();
                yield return _waitToIdie;
                break;
        }

        if (Thawing()) yield break;
        m_animator?.Play(aniIdie);
        yield return _waitToWalk;

        if (Thawing()) yield break;
        ebossStatus = Status.walk;
    }

    /// <summary>The freeze check: a frozen boss drops the rest of its volley and goes back to walking.</summary>
    private bool Thawing()
    {
        if (!IsFreezing) return false;
        ebossStatus = Status.walk;
        return true;
    }

    /// <summary>One projectile from the muzzle, carrying the boss's strike damage.</summary>
    public void Shot()
    {
        if (prefabBossBullet == null) return;
        var game = MainCode_Gameplay.Instance;
        if (game != null && game.eGameStatus != MainCode_Gameplay.GAME_STATUS.playing) return;
        if (!_volleyHeard)
        {
            _volleyHeard = true;
            TheSoundManager.Instance?.PlaySound(ShotSound(DATA.eZombie));
        }
        _bossBullet = prefabBossBullet.Instantiate(BulletOrigin.position);
        float damage = DATA.GetDamage();
        var soldier = _bossBullet.GetComponent<BulletBoss_Soldier>();
        if (soldier != null) { soldier.eZombie = DATA.eZombie; soldier.iDamage = (int)damage; }
        var frog = _bossBullet.GetComponent<BulletBoss_Frog>();
        if (frog != null) { frog.eZombie = DATA.eZombie; frog.iDamage = (int)damage; }
        _bossBullet.GetComponent<ZombieBullet_Bezier>()?.SetUp(DATA.eZombie, damage);
    }

    public static TheSoundManager.SOUND ShotSound(TheEnumManager.ZOMBIE _boss) => _boss switch
    {
        TheEnumManager.ZOMBIE.boss_mug => TheSoundManager.SOUND.sfx_zom_bullet_explosion,
        TheEnumManager.ZOMBIE.boss_soldier => TheSoundManager.SOUND.sfx_boss_shot_fire,
        _ => TheSoundManager.SOUND.sfx_boss_shot_stone,
    };
}
