/*
 * Moves a pooled bullet in a straight line and announces the shot on arrival. SetBullet must fill
 * in the shot before the bullet flies; OnUpdate then advances the node until it meets the target,
 * raises the completion event and deactivates the node. Deactivation parks the node, so a start
 * position has to be set again for each shot.
 */
using System.Numerics;
using Homeguard.Engine;
using Homeguard.Foundation;

namespace Homeguard.Battle;

/// <summary>
/// A pooled player bullet: flies straight to its target at its speed (scaled time) and there reports the
/// shot's end point, range and damage; then it goes back to its pool.
/// </summary>
public class Bullet : Behaviour
{
    /// <summary>Where pooled objects wait while not in play.</summary>
    public static readonly Vector3 Parked = TheObjectPoolingManager.ParkedPosition;

    /// <summary>World units per second.</summary>
    public float fSpeed = 30f;
    public TheEnumManager.WEAPON eWeapon;
    public SpriteRenderer? m_SpriteRenderer;
    public Node? _tranOfThis;
    public Node? _gameobject;
    public Vector2 vTargetPos;
    public Vector2 vCurrentPos;
    public int iDamage;
    public float fRange;

    protected override void OnCreate()
    {
        _tranOfThis = node;
        _gameobject = node;
        m_SpriteRenderer ??= node.GetComponent<SpriteRenderer>();
    }

    public void SetBullet(TheEnumManager.WEAPON _weapon, Vector2 _startPos, Vector2 _targetPos, float _angle, float _range, int _damage,
        Sprite? _spriteOfBullet, Vector3 _scaleOfBullet)
    {
        SetBullet(_weapon, _startPos, _targetPos, _angle, _range, _damage);
        var r = m_SpriteRenderer ?? node.GetComponent<SpriteRenderer>();
        // A null sprite leaves the picture from the bullet's previous use in place.
        if (r != null && _spriteOfBullet != null) r.sprite = _spriteOfBullet;
        // The incoming Z is ignored, because WeaponSystems builds the guns' bullet scales with a Z
        // of 0.
        node.localScale = new Vector3(_scaleOfBullet.X, _scaleOfBullet.Y, 1f);
    }

    public void SetBullet(TheEnumManager.WEAPON _weapon, Vector2 _startPos, Vector2 _targetPos, float _angle, float _range, int _damage)
    {
        eWeapon = _weapon;
        vCurrentPos = _startPos;
        node.position = new Vector3(_startPos.X, _startPos.Y, 0f);
        node.rotation = _angle;
        vTargetPos = _targetPos;
        iDamage = _damage;
        fRange = _range;
    }

    protected override void OnUpdate()
    {
        var p = node.position;
        vCurrentPos = new Vector2(p.X, p.Y);
        // MoveTowards stops at the target instead of passing it. At speed 30 and a frame of 0.02
        // seconds the step is 0.6 units.
        vCurrentPos = Mathf.MoveTowards(vCurrentPos, vTargetPos, fSpeed * Time.deltaTime);
        node.position = new Vector3(vCurrentPos.X, vCurrentPos.Y, 0f);
        // The limit is a squared distance, so arrival means within 0.00001 units.
        if (Vector2.DistanceSquared(vCurrentPos, vTargetPos) < 1e-10f)
        {
            BulletComplete();
            node.SetActive(false);
        }
    }

    public virtual void BulletComplete()
    {
        // Reports the exact target, not the bullet's last position, which may differ by the
        // arrival tolerance.
        TheEventManager.PostEvent_OnBulletCompleted(eWeapon, vTargetPos, fRange, iDamage);
    }

    protected override void OnDisable()
    {
        node.position = Parked;
    }
}
