using System.Collections;
using System.Numerics;
using Homeguard.Engine;
using Homeguard.Foundation;

namespace Homeguard.Battle;

/// <summary>
/// The behaviour of every enemy on the battlefield. A zombie walks left along its row, stops at the home
/// and strikes it on a fixed cadence, and measures for itself whether each completed bullet or landed
/// support reaches it. Instances are pooled: the spawner calls <see cref="Init(Vector2, bool)"/> on a free
/// one, fills its items and health, then activates it.
/// </summary>
public class Zombie : Behaviour
{
    /// <summary>Where pooled objects wait while not in play.</summary>
    public static readonly Vector3 ParkedPosition = TheObjectPoolingManager.ParkedPosition;

    public TheEnumManager.ZOMBIE_STATUS eStatus;
    public ZombieData DATA = null!;
    public ItemsSystem ITEM_SYSTEM = null!;
    public ZombieHealth HEALTH = null!;
    public Node? _tranOfHpBar;
    /// <summary>The whole bar (its back and its fill), shown only while the zombie is hurt; may be absent.</summary>
    public Node? _tranOfHpBarRoot;
    public Node _tranOfCenter = null!;
    public Node _tranOfFreeze = null!;
    public Animator? m_animator;
    /// <summary>
    /// Gate for walking, bullet hits and status changes; set by Init(Vector2, bool) and cleared by
    /// Die.
    /// </summary>
    public bool ALIVE;
    public bool SPECIAL_STATUS;
    public SpriteRenderer? sprItem_Hat;
    public SpriteRenderer? sprItem_Shield;
    public SpriteRenderer? sprItem_Weapon;
    public Vector3 vScaleOfFree = Vector3.One;
    public Vector3 vScaleOfFire = Vector3.One;
    public Node _tranOfThis = null!;
    public Node _gameobject = null!;
    public bool IsFreezing;
    public Vector3 vCurrentPos;
    public Vector3 vTargetPos;
    public float fSpeedMove;
    public float fReloadAttackTime;
    public Node? _effBlood;
    public bool bMoveBack;
    public readonly WaitSeconds _waitmoveback = new(0.1f);
    public float _disFromBullet;
    public readonly WaitSeconds _delay = new(0.25f);
    public bool _hitFire;
    public Node? _fire;
    public Vector3 vHpScale = new(1f, 0.9f, 1f);
    public float _disFromSupportPos;
    public float _disOfSupport;
    public SupportData? _supportdata;
    public readonly WaitSeconds _wait = new(0.8f);
    public Node? _effectFreeze;

    // Cached so the repeating strike never allocates a delegate per call.
    private Action? _attackAction;
    internal int PlaySlot = -1;
    /// <summary>
    /// One wait object reused for each freeze, with its Seconds rewritten; the zero-speed check in
    /// IeGetFreeze keeps two freezes from using it together.
    /// </summary>
    private WaitSeconds? _freezeWait;

    public float fCURRENT_SPEED { get => fSpeedMove; set => fSpeedMove = value; }
    public Vector3 vCURRENT_POS { get => vCurrentPos; set => vCurrentPos = value; }

    protected override void OnCreate()
    {
        _tranOfThis = node;
        _gameobject = node;
        ITEM_SYSTEM ??= new ItemsSystem(this);
        _attackAction = Attack;
    }

    /// <summary>Bullets and supports reach the zombie while it is enabled (see <see cref="ZombiesInPlay"/>).</summary>
    protected override void OnEnable() => ZombiesInPlay.Enter(this);

    protected override void OnDisable()
    {
        ZombiesInPlay.Leave(this);
        StopAllRoutines();
        CancelInvoke();
        RemoveFireOfFiregun();
        bMoveBack = false;
    }

    /// <summary>Makes sure the item system exists even before the object first wakes (the pool creates copies inactive).</summary>
    public void EnsureItemSystem()
    {
        ITEM_SYSTEM ??= new ItemsSystem(this);
    }

    public void Init(Vector2 _startingPos, bool _specialStatus)
    {
        EnsureItemSystem();
        if (Rng.Range(0, 100) < 50) TheSoundManager.Instance?.ZombieGruzz();
        TheEventManager.ZombieEvent_Born(this);
        ALIVE = true;
        SPECIAL_STATUS = _specialStatus;
        bMoveBack = false;
        IsFreezing = false;
        _hitFire = false;

        // A base speed of 2 gives something between 1 and 3; the special status below replaces
        // this roll.
        fSpeedMove = DATA.GetSpeed() * Rng.Range(0.5f, 1.5f);
        fReloadAttackTime = DATA.fReloadAttackTime;

        var n = node;
        n.position = new Vector3(_startingPos.X, _startingPos.Y, 0f);
        n.localScale = Vector3.One;
        if (m_animator != null) m_animator.speed = 1f;
        vCurrentPos = n.position;
        // The goal lies far to the left at the same height, so the walk keeps to its row.
        vTargetPos = new Vector3(-20f, _startingPos.Y, 0f);

        // Special zombies are half as large again and skip the random speed: with a base speed of
        // 1 a walker gets 4 and a flyer 2.5. A boss ignores the flag here.
        if (!DATA.bIsBoss && SPECIAL_STATUS)
        {
            n.localScale = new Vector3(1.5f, 1.5f, 1.5f);
            if (m_animator != null) m_animator.speed = 2.5f;
            fSpeedMove = DATA.GetSpeed() * (DATA.bIsFlying ? 2.5f : 4.0f);
        }

        GetComponent<ZombieDress>()?.SetAngry(SPECIAL_STATUS && !DATA.bIsBoss);
        // The kind's own set-up runs before the first status, so the moving animation already
        // finds it done.
        Init();
        SetStatus(TheEnumManager.ZOMBIE_STATUS.moving);
    }

    /// <summary>Extra set-up of a kind, after the common one.</summary>
    public virtual void Init()
    {
    }

    public void SetStatus(TheEnumManager.ZOMBIE_STATUS _status)
    {
        // A dead zombie accepts no status, so a second die call cannot repeat the effects or the
        // death event. Init(Vector2, bool) must set ALIVE before it asks for moving.
        if (!ALIVE) return;
        eStatus = _status;
        switch (_status)
        {
            case TheEnumManager.ZOMBIE_STATUS.moving:
                AnimatorPlay(_status);
                break;
            case TheEnumManager.ZOMBIE_STATUS.attack:
                // Entering attack again restarts the cadence instead of stacking a second one. The
                // first strike comes after a full reload time, not at once.
                CancelInvoke(nameof(Attack));
                InvokeRepeating(nameof(Attack), _attackAction ??= Attack, DATA.fReloadAttackTime, DATA.fReloadAttackTime);
                AnimatorPlay(_status);
                break;
            case TheEnumManager.ZOMBIE_STATUS.die:
                Die();
                break;
        }
    }

    private void Die()
    {
        ALIVE = false;
        StopAllRoutines();
        CancelInvoke();
        // Only a boss stays on the field to fall; any other zombie leaves it in this same call, so its fall would
        // never be drawn, and the walk clip its next life starts with sets every part the fall turns, moves or fades.
        if (DATA.bIsBoss) AnimatorPlay(TheEnumManager.ZOMBIE_STATUS.die);

        var pool = TheObjectPoolingManager.Instance;
        if (pool != null)
        {
            if (!DATA.bIsFlying)
            {
                _effBlood = pool.GetObjectPooling(TheEnumManager.POOLING_OBJECT.blood_of_zombie)?.GetObject();
                if (_effBlood != null)
                {
                    _effBlood.position = node.position;
                    _effBlood.SetActive(true);
                }
            }
            _effBlood = pool.GetObjectPooling(TheEnumManager.POOLING_OBJECT.zombie_blood_exploison)?.GetObject();
            if (_effBlood != null)
            {
                _effBlood.position = _tranOfCenter.position;
                _effBlood.SetActive(true);
            }
        }
        TheSoundManager.Instance?.ZombieExplosion();
        RemoveObjFreeze();

        if (DATA.bIsBoss)
        {
            if (m_animator != null) m_animator.speed = 0f;
            var big = pool?.prefabBigBlood;
            if (big != null) big.Instantiate(_tranOfCenter.position);
            SetBossActive(_gameobject, false, 3.0f);
        }
        else
        {
            TheEventManager.ZombieEvent_Die(this);
            node.position = ParkedPosition;
            node.SetActive(false);
        }
    }

    protected override void OnUpdate()
    {
        if (ALIVE && eStatus == TheEnumManager.ZOMBIE_STATUS.moving) Move();
    }

    /// <summary>One frame of walking along the row; the depth always follows the row.</summary>
    public virtual void Move()
    {
        var n = node;
        vCurrentPos = n.position;
        var from = new Vector2(vCurrentPos.X, vCurrentPos.Y);
        Vector2 next;
        // Knock-back heads for the mirrored goal at triple speed: at speed 1, 0.1 s moves it about
        // 0.3 units. A frozen zombie has speed 0, so it is not pushed either.
        if (bMoveBack)
            next = Mathf.MoveTowards(from, new Vector2(-vTargetPos.X, -vTargetPos.Y), 3f * fSpeedMove * Time.deltaTime);
        else
            next = Mathf.MoveTowards(from, new Vector2(vTargetPos.X, vTargetPos.Y), fSpeedMove * Time.deltaTime);
        n.position = new Vector3(next.X, next.Y, next.Y);
    }

    /// <summary>A step from <paramref name="from"/> towards <paramref name="to"/> that never overshoots.</summary>
    public static Vector2 MoveTowards(Vector2 from, Vector2 to, float maxStep) => Mathf.MoveTowards(from, to, maxStep);

    /// <summary>One strike on the home; idle while the battle is not running or the zombie is frozen.</summary>
    public void Attack()
    {
        var game = MainCode_Gameplay.Instance;
        if (game == null || game.eGameStatus != MainCode_Gameplay.GAME_STATUS.playing) return;
        // The timer keeps running through a freeze, so strikes due in that time are lost, not
        // postponed.
        if (IsFreezing) return;
        if (!DATA.bIsFlying) TheSoundManager.Instance?.ZombieAttack();
        TheEventManager.ZombieEvent_OnZombieAttack(HEALTH.fDamage);
    }

    public void HitBullet(TheEnumManager.WEAPON _weapon, Vector2 _posOfBullet, float _range, int _damage)
    {
        if (!ALIVE) return;
        var c = _tranOfCenter.position;
        _disFromBullet = Vector2.Distance(new Vector2(c.X, c.Y), _posOfBullet);
        // A boss is hit from half as far again: a range of 0.4 reaches it at 0.6. A distance equal
        // to the reach still counts.
        float reach = DATA.bIsBoss ? 1.5f * _range : _range;
        if (_disFromBullet > reach) return;
        if (_weapon == TheEnumManager.WEAPON.firegun)
        {
            // Fire neither pushes back nor hurts here; the routine deals the damage in parts.
            StartRoutine(IeHitFire(_damage));
            return;
        }
        // Started before the damage, so that if the damage leads to Die, its StopAllRoutines ends
        // the knock-back as well.
        StartRoutine(IeMoveBack());
        HEALTH.ReduceHp(_damage);
    }

    public void EffectFromSupport(TheEnumManager.SUPPORT _support, Vector2 _pos)
    {
        _supportdata = TheWeaponManager.Instance?.GetSupport(_support);
        if (_supportdata == null) return;
        // Measured from vCurrentPos, which Move fills before it steps, and not from the centre
        // that bullets use.
        _disFromSupportPos = Vector2.Distance(new Vector2(vCurrentPos.X, vCurrentPos.Y), _pos);
        _disOfSupport = _supportdata.GetRange();
        if (_disFromSupportPos > _disOfSupport) return;
        // Explosives hurt at once, freeze and poison run over time, and other supports have no
        // effect on the zombie.
        switch (_support)
        {
            case TheEnumManager.SUPPORT.grenade:
            case TheEnumManager.SUPPORT.big_bomb:
                HEALTH.ReduceHp(_supportdata.GetDamage());
                break;
            case TheEnumManager.SUPPORT.freeze:
                StartRoutine(IeGetFreeze(_supportdata.GetTime()));
                break;
            case TheEnumManager.SUPPORT.poison:
                StartRoutine(IeGetPoison(_supportdata.GetTime(), _supportdata.GetDamage()));
                break;
        }
    }

    public void ShowHpBar(float _factor)
    {
        if (DATA != null && DATA.bIsBoss)
        {
            MainCode_Gameplay.Instance?.m_BossHpBar.ShowBar(_factor);
            return;
        }
        if (_tranOfHpBar == null) return;
        vHpScale.X = _factor;
        _tranOfHpBar.localScale = new Vector3(_factor, 0.9f, 1f);
        // A crowd of full bars says nothing and costs a quad pair each: the bar shows from the first hit on.
        // A dead zombie's bar goes with it, so a recycled zombie comes back without one.
        _tranOfHpBarRoot?.SetActive(_factor > 0f && _factor < 1f);
    }

    public void SetBossActive(Node _object, bool _active, float _timedelay)
    {
        StartRoutine(IeSetBossActive(_object, _active, _timedelay));
    }

    public void RemoveObjFreeze()
    {
        IsFreezing = false;
        if (_effectFreeze != null && _effectFreeze.activeInHierarchy)
        {
            _effectFreeze.SetParent(null, true);
            _effectFreeze.SetActive(false);
        }
        // Forgotten so that a later call cannot switch off an effect the pool has since lent to
        // another zombie.
        _effectFreeze = null;
    }

    public void RemoveFireOfFiregun()
    {
        _hitFire = false;
        if (_fire != null)
        {
            _fire.SetParent(null, true);
            _fire.SetActive(false);
            _fire = null;
        }
    }

    /// <summary>Plays the animation of a state; walkers override it.</summary>
    public virtual void AnimatorPlay(TheEnumManager.ZOMBIE_STATUS _status)
    {
    }

    public IEnumerator IeMoveBack()
    {
        // Only a walking zombie is pushed; one that is striking stays at the home.
        if (eStatus != TheEnumManager.ZOMBIE_STATUS.moving) yield break;
        bMoveBack = true;
        yield return _waitmoveback;
        bMoveBack = false;
    }

    public IEnumerator IeHitFire(int _damage)
    {
        // A zombie already alight ignores further fire hits; they neither extend the burning nor
        // add damage.
        if (_hitFire) yield break;
        _hitFire = true;
        _fire = TheObjectPoolingManager.Instance?.GetObjectPooling(TheEnumManager.POOLING_OBJECT.fire_of_enemies)?.GetObject();
        if (_fire != null)
        {
            _fire.localScale = SPECIAL_STATUS ? vScaleOfFire * 1.3f : vScaleOfFire;
            _fire.SetParent(_tranOfCenter, false);
            _fire.localPosition = Vector3.Zero;
            _fire.SetActive(true);
        }
        // Whole-number division: 100 gives 6 per tick, 90 in total, and the remainder is dropped.
        int tick = _damage / 15;
        for (int i = 0; i < 15; i++)
        {
            // The first tick falls at once and the other 14 about 0.25 s apart, so the last comes
            // near 3.5 s and the flame goes out a quarter second later.
            if (i > 0) yield return _delay;
            HEALTH.ReduceHp(tick);
        }
        yield return _delay;
        RemoveFireOfFiregun();
    }

    public IEnumerator IeGetFreeze(float _time)
    {
        // A second freeze during the first would save 0 as the speed to restore and leave the
        // zombie stuck, so it is dropped and does not lengthen the first.
        if (fSpeedMove == 0f) yield break;
        IsFreezing = true;
        _effectFreeze = TheObjectPoolingManager.Instance?.GetObjectPooling(TheEnumManager.POOLING_OBJECT.effect_freeze)?.GetObject();
        if (_effectFreeze != null)
        {
            _effectFreeze.localScale = SPECIAL_STATUS ? vScaleOfFree * 1.3f : vScaleOfFree;
            _effectFreeze.position = _tranOfFreeze.position;
            _effectFreeze.SetParent(_tranOfFreeze, true);
            _effectFreeze.SetActive(true);
        }
        float speed = fSpeedMove;
        fSpeedMove = 0f;
        if (m_animator != null) m_animator.speed = 0f;
        _freezeWait ??= new WaitSeconds(_time);
        _freezeWait.Seconds = _time;
        yield return _freezeWait;
        RemoveObjFreeze();
        fSpeedMove = speed;
        if (m_animator != null) m_animator.speed = 1f;
        IsFreezing = false;
    }

    public IEnumerator IeGetPoison(float _time, float _basedamage)
    {
        // One hundredth of the original health plus the base damage: 200 health and a base of 5
        // give 7 per tick.
        float tick = HEALTH.iOriginalHp * 0.01f + _basedamage;
        int i = 0;
        // The time works as a count of ticks, not as seconds: 3 gives three ticks, 0.8 s apart,
        // and 2.5 gives three as well. Zero gives none.
        while (i < _time)
        {
            yield return _wait;
            HEALTH.ReduceHp(tick);
            i += 1;
        }
    }

    public IEnumerator IeSetBossActive(Node _object, bool _active, float _timedelay)
    {
        yield return new WaitSeconds(_timedelay);
        var pool = TheObjectPoolingManager.Instance;
        if (pool?.prefabExplosionBoss != null) pool.prefabExplosionBoss.Instantiate(_tranOfCenter.position);
        if (pool?.prefabBloodBoss != null) pool.prefabBloodBoss.Instantiate(vCurrentPos);
        TheSoundManager.Instance?.PlaySound(TheSoundManager.SOUND.sfx_zombie_gruzz_boss);
        TheEventManager.ZombieEvent_Die(this);
        // Comes last because deactivating the boss runs OnDisable, which stops the zombie's
        // routines, this one included.
        _object.SetActive(_active);
    }
}
