/*
 * Moves a rocket in a straight horizontal line and strikes the home once on arrival. OnStart takes
 * the row from the height the node has at that moment; OnUpdate steps towards the end point,
 * trails smoke, then posts the damage, shows the blast and destroys the node.
 */
using System.Numerics;
using Homeguard.Engine;
using Homeguard.Foundation;

namespace Homeguard.Battle;

/// <summary>The soldier boss's rocket: flies straight left along its row into the home, trailing smoke.</summary>
public class BulletBoss_Soldier : Behaviour
{
    public float fSpeed = 7f;
    public int iDamage = 25;
    public TheEnumManager.ZOMBIE eZombie = TheEnumManager.ZOMBIE.boss_soldier;
    public Node _tranOfThis = null!;
    public Node _gameobject = null!;
    public Vector2 vTargetPos;
    public Vector2 vCurrentPos;
    public Node? _effect;
    public Node? _smock;
    public float _time = 0.03f;
    private bool _done;

    protected override void OnCreate()
    {
        _tranOfThis = node;
        _gameobject = node;
        var p = node.position;
        vCurrentPos = new Vector2(p.X, p.Y);
    }

    protected override void OnStart()
    {
        var p = _tranOfThis.position;
        vTargetPos = new Vector2(Rng.Range(-8.5f, -6.5f), p.Y);
    }

    protected override void OnUpdate()
    {
        if (_done) return;
        var p = _tranOfThis.position;
        vCurrentPos = Zombie.MoveTowards(new Vector2(p.X, p.Y), vTargetPos, fSpeed * Time.deltaTime);
        _tranOfThis.position = new Vector3(vCurrentPos.X, vCurrentPos.Y, p.Z);
        BossShotSmoke.Trail(ref _time, vCurrentPos);
        // The distance is squared, so 1e-10 means within 0.00001 units of the target.
        if ((vTargetPos - vCurrentPos).LengthSquared() >= 1e-10f) return;
        // Set before the strike so that a further update cannot hurt the home a second time.
        _done = true;
        TheEventManager.ZombieEvent_OnZombieAttack(iDamage);
        BossShotSmoke.Blast(vTargetPos);
        Destroy(_gameobject);
    }
}
