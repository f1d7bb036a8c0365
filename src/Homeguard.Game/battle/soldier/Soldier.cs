using System.Collections;
using System.Numerics;
using Homeguard.Engine;
using Homeguard.Foundation;

namespace Homeguard.Battle;

/// <summary>
/// The player's figure behind the home: carries the gun rack and the defence pool, plays its idle, walk,
/// shot and throw animations, routes the home's hits to the defences and falls back to the first equipped
/// gun when the current one runs dry.
/// </summary>
public class Soldier : Behaviour
{
    /// <summary>Values of the animation parameter "AnimationState".</summary>
    public const int IDIE = 3, MOVE = 2, SHAKE = 1;

    public const string AnimationState = "AnimationState";

    /// <summary>Where every gun hand sits relative to the body node.</summary>
    public static readonly Vector3 HandOffset = new(-0.847f, 1.696f, 0f);

    public static Soldier? Instance { get; private set; }

    public Node? objHandToThrow;
    public Animator? m_Animator;
    public SpriteRenderer? sprSpriteOfItemsSupport;
    /// <summary>Names of the animation's clips; only the shot and the throw are played by name.</summary>
    public string aniIdie = "idle", aniMove = "walk", aniShake = "shooting", aniThrow = "throw";
    /// <summary>Pictures of the items in the throwing hand when the sprite table has none, by support.</summary>
    public Sprite?[] sprFallbackOfSupport = new Sprite?[4];
    public bool IsMoving;
    public readonly WeaponSystems WEAPON_MANAGER = new();
    public readonly DefenseSystems DEFENSE_MANAGER = new();
    public Node? _tranOfSoldier;
    public Node? _tranOfBody;

    private readonly WaitSeconds _waitThrow = new(0.2f);
    private TheEventManager.WeaponEven? _onNoBullet;
    private TheEventManager.ZombieAttack? _onZombieAttack;
    private Func<float>? _currentFactor;
    private bool _subscribed;

    /// <summary>The soldier's root: what walks.</summary>
    public Node ROOT => _tranOfSoldier ?? node;

    protected override void OnCreate()
    {
        if (Instance == null || Instance.node.IsDestroyed) Instance = this;
        _onNoBullet = HandleNoBullet;
        _onZombieAttack = DEFENSE_MANAGER.HandleZombieAttack;
        _currentFactor = CurrentFactor;
        if (Instance == this) MainCode_Gameplay.CurrentGunFactor = _currentFactor;
    }

    protected override void OnEnable()
    {
        // Subscribed again when re-enabled after a start; the first time, OnStart does it.
        if (_started) Subscribe();
    }

    private bool _started;
    private Func<float>? _defenseShare;

    protected override void OnStart()
    {
        var manager = TheWeaponManager.Instance;
        WEAPON_MANAGER.Init(manager != null ? manager.LIST_EQUIPED_WEAPON : new List<GunData>());
        DEFENSE_MANAGER.Init();
        // Victory gems are paid in proportion to the defence the home still has.
        _defenseShare ??= DEFENSE_MANAGER.GetFactorDefense;
        RewardData.HomeDefenseShare = _defenseShare;
        objHandToThrow?.SetActive(false);
        _started = true;
        Subscribe();
    }

    private void Subscribe()
    {
        if (_subscribed) return;
        TheEventManager.OnWeaponNoBullet += _onNoBullet;
        TheEventManager.OnZombieAttack += _onZombieAttack;
        _subscribed = true;
    }

    protected override void OnDisable()
    {
        if (!_subscribed) return;
        TheEventManager.OnWeaponNoBullet -= _onNoBullet;
        TheEventManager.OnZombieAttack -= _onZombieAttack;
        _subscribed = false;
    }

    protected override void OnDestroy()
    {
        if (Instance != this) return;
        Instance = null;
        if (MainCode_Gameplay.CurrentGunFactor == _currentFactor) MainCode_Gameplay.CurrentGunFactor = null;
        if (RewardData.HomeDefenseShare == _defenseShare) RewardData.HomeDefenseShare = null;
    }

    protected override void OnUpdate()
    {
        if (IsMoving) PlayAnimator(TheEnumManager.SOLDIER_STATUS.walk);
    }

    private float CurrentFactor() => WEAPON_MANAGER.CURRENT_WEAPON?.GetFactorBullet() ?? 1f;

    public void PlayAnimator(TheEnumManager.SOLDIER_STATUS _status)
    {
        if (m_Animator == null) return;
        switch (_status)
        {
            case TheEnumManager.SOLDIER_STATUS.idie:
                m_Animator.SetInteger(AnimationState, IDIE);
                break;
            case TheEnumManager.SOLDIER_STATUS.shooting:
                m_Animator.Play(aniShake, 0f);
                m_Animator.SetInteger(AnimationState, SHAKE);
                break;
            case TheEnumManager.SOLDIER_STATUS.walk:
                m_Animator.SetInteger(AnimationState, MOVE);
                break;
        }
    }

    /// <summary>Attaches a gun hand to the body at the hand's place.</summary>
    public void SetPosForHandGun(Node _handgun)
    {
        var body = _tranOfBody ?? node;
        _handgun.SetParent(body, false);
        _handgun.localPosition = HandOffset;
        _handgun.localRotation = 0f;
    }

    public void PlayerAnimationThrow(TheEnumManager.SUPPORT _support)
    {
        var entry = TheSpriteManager.Instance?.GetSpriteOfSupport(_support);
        int i = (int)_support;
        var fallback = i >= 0 && i < sprFallbackOfSupport.Length ? sprFallbackOfSupport[i] : null;
        if (sprSpriteOfItemsSupport != null) sprSpriteOfItemsSupport.sprite = entry?.spriSprite ?? fallback;
        if (!node.activeInHierarchy) return;
        StartRoutine(IePlayerAnimationThrow());
    }

    private IEnumerator IePlayerAnimationThrow()
    {
        TheSoundManager.Instance?.PlaySound(TheSoundManager.SOUND.sfx_throw);
        objHandToThrow?.SetActive(true);
        m_Animator?.Play(aniThrow, 0f);
        var hand = WEAPON_MANAGER.CURRENT_WEAPON;
        hand?.node.SetActive(false);
        yield return _waitThrow;
        objHandToThrow?.SetActive(false);
        // The gun that was current when the throw began comes back, unless another was chosen meanwhile.
        if (hand != null && hand == WEAPON_MANAGER.CURRENT_WEAPON) hand.node.SetActive(true);
    }

    /// <summary>The current gun has no stock: fall back to the first equipped gun.</summary>
    public void HandleNoBullet(GunData _gun)
    {
        var list = TheWeaponManager.Instance?.LIST_EQUIPED_WEAPON;
        if (list == null || list.Count == 0) return;
        WEAPON_MANAGER.ChooseWeapon(list[0].DATA.eWeapon);
    }
}
