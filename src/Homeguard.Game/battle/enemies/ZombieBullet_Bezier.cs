using System.Numerics;
using Homeguard.Engine;
using Homeguard.Foundation;

namespace Homeguard.Battle;

/// <summary>
/// A lobbed enemy shot: each time it is enabled it picks a point on the home and flies there on an arc 5
/// units high; on landing it hurts the home and goes inactive (or, for one-off copies, is destroyed).
/// </summary>
public class ZombieBullet_Bezier : Behaviour
{
    public TheEnumManager.ZOMBIE eZombie = TheEnumManager.ZOMBIE.boss_mug;
    public float fDamage = 20f;
    public Bezier m_Bezier = new();
    public Node m_tranform = null!;
    public Node m_gameobject = null!;
    /// <summary>Share of the arc flown per second.</summary>
    public float fSpeed = 1.0f;
    public Vector2 vTagetPos;
    public Vector2 vCurrentPos;
    public Vector2 vOriginalPos;
    public float fTimeBezier;
    public Node? _effect;

    /// <summary>Copies made one per shot (not from a pool) are destroyed on landing instead of being kept inactive.</summary>
    public bool bDestroyOnLanding;

    /// <summary>Turns per second of the tumbling shot (look only).</summary>
    public float fSpin = 420f;

    protected override void OnCreate()
    {
        m_tranform = node;
        m_gameobject = node;
    }

    protected override void OnEnable()
    {
        vTagetPos = new Vector2(Rng.Range(-8.5f, -6.6f), Rng.Range(-1f, 4f));
        var p = node.position;
        vOriginalPos = new Vector2(p.X, p.Y);
        fTimeBezier = 0f;
    }

    public void SetUp(TheEnumManager.ZOMBIE _zombie, float _Damage)
    {
        eZombie = _zombie;
        fDamage = _Damage;
    }

    protected override void OnUpdate()
    {
        fTimeBezier += Time.deltaTime * fSpeed;
        vCurrentPos = m_Bezier.GetBezier(vOriginalPos, vTagetPos, 5.0f, fTimeBezier);
        m_tranform.position = new Vector3(vCurrentPos.X, vCurrentPos.Y, m_tranform.position.Z);
        m_tranform.localRotation += fSpin * Time.deltaTime;
        if (fTimeBezier < 0.95f) return;
        TheEventManager.ZombieEvent_OnZombieAttack(fDamage);
        _effect = EffectPool.Show(TheEnumManager.POOLING_OBJECT.main_exploison, vCurrentPos);
        TheSoundManager.Instance?.PlaySound(TheSoundManager.SOUND.sfx_explosion_grenade);
        fTimeBezier = 0f;
        if (bDestroyOnLanding) Destroy(m_gameobject);
        else m_gameobject.SetActive(false);
    }
}
