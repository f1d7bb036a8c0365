/*
 * Carries one pooled shot from its shooter to a given point. FlyingZombie.Shot places the node,
 * calls SetBullet and only then activates it; each frame OnUpdate hands over to the virtual
 * Update, which calls BulletComplete on arrival. The node is parked and deactivated rather than
 * destroyed, so its fields keep their values until the next SetBullet.
 */
using System.Numerics;
using Homeguard.Engine;
using Homeguard.Foundation;

namespace Homeguard.Battle;

/// <summary>
/// A flying zombie's shot: flies straight to a point in front of the home and, on arrival, hurts the home and
/// goes back to its pool. It touches nothing on the way.
/// </summary>
public class ZombieBullet : Behaviour
{
    public float fSpeed = 5f;
    public TheEnumManager.ZOMBIE eZombie;
    public SpriteRenderer? m_SpriteRenderer;
    public Node _tranOfThis = null!;
    public Node _gameobject = null!;
    public Vector2 vTargetPos;
    public Vector2 vCurrentPos;
    public float fDamage;

    protected override void OnCreate()
    {
        _tranOfThis = node;
        _gameobject = node;
        m_SpriteRenderer ??= node.GetComponentInChildren<SpriteRenderer>(true);
    }

    public void SetBullet(TheEnumManager.ZOMBIE _zombie, float _damage, Vector2 _to, Vector3 _scale, Sprite? _sprite)
    {
        m_SpriteRenderer ??= node.GetComponentInChildren<SpriteRenderer>(true);
        // A null sprite leaves the picture the renderer already has, which on a reused bullet may
        // come from an earlier shot.
        if (m_SpriteRenderer != null && _sprite != null) m_SpriteRenderer.sprite = _sprite;
        vTargetPos = _to;
        eZombie = _zombie;
        fDamage = _damage;
        node.localScale = _scale;
    }

    protected override void OnUpdate() => Update();

    public virtual void Update()
    {
        var p = _tranOfThis.position;
        vCurrentPos = Zombie.MoveTowards(new Vector2(p.X, p.Y), vTargetPos, fSpeed * Time.deltaTime);
        _tranOfThis.position = new Vector3(vCurrentPos.X, vCurrentPos.Y, p.Z);
        if ((vTargetPos - vCurrentPos).LengthSquared() < 1e-10f) BulletComplete();
    }

    public virtual void BulletComplete()
    {
        TheEventManager.PostEvent_OnZombieBulletCompleted(eZombie, vTargetPos);
        TheEventManager.ZombieEvent_OnZombieAttack(fDamage);
        _gameobject.position = TheObjectPoolingManager.ParkedPosition;
        // Going inactive is what ends the flight: a parked node that kept updating would fly back
        // to vTargetPos and strike again.
        _gameobject.SetActive(false);
    }
}
