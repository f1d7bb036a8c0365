/*
 * Flies a boss's stone along a Bezier arc and strikes the home once when it lands. OnStart fixes
 * both ends of the arc, so the node must already stand at its firing point by then; OnUpdate
 * advances the arc, trails smoke and finally posts the damage, shows the blast and destroys the
 * node. ZombieBoss.Shot overwrites iDamage right after creating the stone.
 */
using System.Numerics;
using Homeguard.Engine;
using Homeguard.Foundation;

namespace Homeguard.Battle;

/// <summary>The frog boss's stone: lobbed on a high arc onto the home, trailing dust.</summary>
public class BulletBoss_Frog : Behaviour
{
    public TheEnumManager.ZOMBIE eZombie = TheEnumManager.ZOMBIE.boss_frog;
    public int iDamage = 30;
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
    public Node? _smock;
    public float _time = 0.03f;

    /// <summary>Turns per second of the tumbling stone (look only).</summary>
    public float fSpin = -540f;
    private bool _done;

    protected override void OnCreate()
    {
        m_tranform = node;
        m_gameobject = node;
    }

    protected override void OnStart()
    {
        vTagetPos = new Vector2(Rng.Range(-8.5f, -6.6f), Rng.Range(-1f, 4f));
        var p = m_tranform.position;
        vOriginalPos = new Vector2(p.X, p.Y);
    }

    protected override void OnUpdate()
    {
        if (_done) return;
        fTimeBezier += Time.deltaTime * fSpeed;
        // The 5 lifts the control point, not the path: at time 0.5 the stone is 2.5 units above
        // the midpoint of the ends.
        vCurrentPos = m_Bezier.GetBezier(vOriginalPos, vTagetPos, 5.0f, fTimeBezier);
        m_tranform.position = new Vector3(vCurrentPos.X, vCurrentPos.Y, m_tranform.position.Z);
        m_tranform.localRotation += fSpin * Time.deltaTime;
        BossShotSmoke.Trail(ref _time, vCurrentPos);
        // At speed 1 the flight ends after about 0.95 s, just short of vTagetPos, so the blast
        // uses vCurrentPos.
        if (fTimeBezier < 0.95f) return;
        _done = true;
        TheEventManager.ZombieEvent_OnZombieAttack(iDamage);
        BossShotSmoke.Blast(vCurrentPos);
        Destroy(m_gameobject);
    }
}
