using System.Numerics;
using Homeguard.Engine;
using Homeguard.Foundation;

namespace Homeguard.Battle;

/// <summary>
/// A gun in the soldier's hand: turns the held pointer into aiming and a firing rhythm, keeps the magazine
/// and its two-second reload, and walks the soldier after a one-second hold. What a shot is belongs to
/// the gun kind that derives from it.
/// </summary>
public class HandOfWeapon : Behaviour
{
    /// <summary>Touches left of this line fall on the home, not on the field.</summary>
    public const float LeftEdgeOfField = -6.0f;

    public const float ReloadSeconds = 2.0f;
    public const float HoldBeforeWalk = 1.0f;
    public const string IsShooting = "isShooting";

    public Animator? m_animator;
    /// <summary>Clip names of the hand's animation: the kick of a shot and the reload.</summary>
    public string aniGunShake = "shake", aniReload = "reload";
    public Node? objBeam;
    public Node m_tranform = null!;
    public float fTimeloadOfBullet;
    public int iDamageOfGun;
    public float fRangeOfGBullet;
    public Sprite? sprBullet;
    public Vector3 vScaleOfBullet;
    public Vector2 vInputPos;
    public bool bTouchingInput;
    public int iAmmoInMagazine;
    public int _tempAmmonOnMagazine;
    public Camera? m_MainCamera;
    public Vector2 _tempPos;
    public float _angle;
    public float _fTimeWaitToReloadMagazine;
    public float _fTimeWaitToReloadBullet;
    public float _fCountTimeToShot;
    public bool bLoadingMagazine;
    public bool bLoadingBullet;
    public float _disY;
    public Vector3 _targetPos;
    public float fCountTimeToMove = HoldBeforeWalk;

    /// <summary>The gun this hand was made for (set by the rack).</summary>
    public GunData? GUN_DATA;

    /// <summary>How long the muzzle flash stays visible after a shot.</summary>
    public float fTimeShowBeam = 0.06f;

    private float _beamLeft;
    private Action? _playSoundReload;
    private TheEventManager.GameEvent? _onReset;
    private bool _subscribed;

    /// <summary>The gun being fired: this hand's own, or the rack's current one for a hand built by hand.</summary>
    public GunData? CURRENT_GUN => GUN_DATA ?? Soldier.Instance?.WEAPON_MANAGER.CURRENT_GUN_DATA;

    public bool bLOADING_BULLET
    {
        get => bLoadingBullet;
        set
        {
            bLoadingBullet = value;
            if (value) _fTimeWaitToReloadBullet = CURRENT_GUN?.fTimeloadOrBullet ?? fTimeloadOfBullet;
        }
    }

    public bool bLOADING_MAGAZINE
    {
        get => bLoadingMagazine;
        set
        {
            bLoadingMagazine = value;
            if (value) _fTimeWaitToReloadMagazine = ReloadSeconds;
        }
    }

    /// <summary>True while the battle is being played.</summary>
    protected static bool IsPlaying =>
        MainCode_Gameplay.Instance != null && MainCode_Gameplay.Instance.eGameStatus == MainCode_Gameplay.GAME_STATUS.playing;

    protected override void OnCreate()
    {
        m_tranform = node;
        m_MainCamera = Camera.main;
        _playSoundReload = PlaySoundReload;
        _onReset = ResetMagazineBulletFromPlayer;
        objBeam?.SetActive(false);
    }

    protected override void OnStart()
    {
        Init();
        ReloadMagazine();
    }

    protected override void OnEnable()
    {
        ShowShell(GetFactorBullet());
        if (!_subscribed)
        {
            TheEventManager.OnResetMagazinBullet += _onReset;
            _subscribed = true;
        }
    }

    protected override void OnDisable()
    {
        CancelInvoke();
        if (_subscribed)
        {
            TheEventManager.OnResetMagazinBullet -= _onReset;
            _subscribed = false;
        }
        _beamLeft = 0f;
        objBeam?.SetActive(false);
    }

    /// <summary>Set-up of a gun kind, run at the hand's first start.</summary>
    public virtual void Init()
    {
    }

    /// <summary>Fires one shot of the gun kind.</summary>
    public virtual void Shot()
    {
    }

    protected override void OnUpdate()
    {
        if (_beamLeft > 0f)
        {
            _beamLeft -= Time.deltaTime;
            if (_beamLeft <= 0f) objBeam?.SetActive(false);
        }
        if (!IsPlaying) return;
        float dt = Time.deltaTime;
        var soldier = Soldier.Instance;

        if (_fTimeWaitToReloadMagazine > 0f)
        {
            if (!IsInvoking(nameof(PlaySoundReload))) InvokeRepeating(nameof(PlaySoundReload), _playSoundReload!, 0.01f, 0.3f);
            m_tranform.rotation = 0f;
            m_animator?.SetBool(IsShooting, false);
            _fTimeWaitToReloadMagazine -= dt;
            if (_fTimeWaitToReloadMagazine <= 0f)
            {
                TheSoundManager.Instance?.PlaySound(TheSoundManager.SOUND.ui_cannot);
                ReloadMagazine();
                CancelInvoke(nameof(PlaySoundReload));
            }
        }

        if (bLoadingBullet)
        {
            _fTimeWaitToReloadBullet -= dt;
            if (_fTimeWaitToReloadBullet <= 0f) bLoadingBullet = false;
        }

        if (Input.GetPointerHeld())
        {
            if (fCountTimeToMove > 0f && bTouchingInput) fCountTimeToMove -= dt;
            if (fCountTimeToMove < 0f) Move(vInputPos);

            if (MainCode_Gameplay.Instance!.eInputType != MainCode_Gameplay.INPUT_TYPE.shooting) return;
            if (bLoadingBullet || bLoadingMagazine) return;
            if (TheSupportManager.Instance != null && TheSupportManager.Instance.bSupporting) return;
            // A press that began on a button belongs to the interface, not to the field.
            if (UiEvents.PressTakenByUi) return;
            var cam = m_MainCamera ?? Camera.main;
            if (cam == null) return;

            vInputPos = cam.ScreenToWorld(Input.mousePosition);
            if (vInputPos.X < LeftEdgeOfField) return;

            bTouchingInput = true;
            RotateGun(vInputPos);
            if (_fCountTimeToShot >= 0f)
            {
                _fCountTimeToShot -= dt;
                bool walking = soldier != null && soldier.IsMoving;
                if (!walking) soldier?.PlayAnimator(TheEnumManager.SOLDIER_STATUS.idie);
                if (_fCountTimeToShot <= 0f)
                {
                    if (!walking) soldier?.PlayAnimator(TheEnumManager.SOLDIER_STATUS.shooting);
                    Shot();
                    _fCountTimeToShot = fTimeloadOfBullet;
                }
            }
        }
        else if (Input.GetPointerUp())
        {
            soldier?.PlayAnimator(TheEnumManager.SOLDIER_STATUS.idie);
            _fCountTimeToShot = 0f;
            if (soldier != null) soldier.IsMoving = false;
            bTouchingInput = false;
            fCountTimeToMove = HoldBeforeWalk;
        }
    }

    /// <summary>World position of the hand.</summary>
    public Vector2 GetPos()
    {
        var p = node.position;
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Where bullets leave the gun: the muzzle, or the hand when the gun has none.</summary>
    public Vector2 GetMuzzlePos()
    {
        if (objBeam == null) return GetPos();
        var p = objBeam.position;
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Aim angle in degrees from <paramref name="_from"/> towards <paramref name="_to"/>: 0 straight right, positive upwards.</summary>
    public static float GetRoatateZ(Vector2 _from, Vector2 _to) => AngleFromUp(_from - _to) - 90f;

    /// <summary>Unsigned angle in degrees between a vector and (0, 1); 0 for a vector of no length.</summary>
    private static float AngleFromUp(Vector2 v)
    {
        float len = v.Length();
        if (len < 1e-15f) return 0f;
        float cos = Math.Clamp(v.Y / len, -1f, 1f);
        return MathF.Acos(cos) * Mathf.Rad2Deg;
    }

    public void RotateGun(Vector2 _target)
    {
        _tempPos = GetPos() - _target;
        _angle = AngleFromUp(_tempPos) - 90f;
        m_tranform.rotation = _angle;
    }

    /// <summary>Walks the soldier vertically towards the touch, within its band.</summary>
    public void Move(Vector2 _input)
    {
        var soldier = Soldier.Instance;
        if (soldier == null) return;
        var root = soldier.ROOT;
        var p = root.position;
        _disY = MathF.Abs(_input.Y - p.Y);
        if (_disY <= 0.5f)
        {
            soldier.IsMoving = false;
            return;
        }
        soldier.IsMoving = true;
        _targetPos = new Vector3(p.X, Math.Clamp(_input.Y, -0.8f, 1.1f), _input.Y);
        root.position = Mathf.MoveTowards(p, _targetPos, 0.01f);
    }

    /// <summary>Fills the magazine from the stock (as far as the stock goes) and ends a reload.</summary>
    public void ReloadMagazine()
    {
        var gun = CURRENT_GUN;
        if (gun != null)
        {
            _tempAmmonOnMagazine = gun.iAmmoInMagazine;
            if (gun.DATA.iCurrentAmmo >= 1) iAmmoInMagazine = Math.Min(gun.DATA.iCurrentAmmo, _tempAmmonOnMagazine);
        }
        ShowShell(GetFactorBullet());
        bLoadingMagazine = false;
        m_animator?.SetBool(IsShooting, true);
    }

    /// <summary>Share of the magazine still loaded (0 for a gun without a magazine).</summary>
    public float GetFactorBullet() => _tempAmmonOnMagazine > 0 ? iAmmoInMagazine / (float)_tempAmmonOnMagazine : 0f;

    public void PlaySoundReload() => TheSoundManager.Instance?.PlaySound(TheSoundManager.SOUND.sfx_reload);

    /// <summary>The reload button: starts a reload unless the magazine is full.</summary>
    public void ResetMagazineBulletFromPlayer()
    {
        var gun = CURRENT_GUN;
        int capacity = gun?.iAmmoInMagazine ?? _tempAmmonOnMagazine;
        if (iAmmoInMagazine < capacity) bLOADING_MAGAZINE = true;
        else TheSoundManager.Instance?.PlaySound(TheSoundManager.SOUND.ui_cannot);
    }

    protected static void ShowShell(float factor) => MainCode_Gameplay.Instance?.m_WeaponShell.ShowBar(factor);

    /// <summary>
    /// The steps every kind shares before its projectile: status, stock, lock and reload checks, the lock,
    /// stock and magazine counts, the shot event, the ammo bar, the muzzle flash, the kick and the sound.
    /// False when nothing is to be fired.
    /// </summary>
    protected bool BeginShot(TheEnumManager.WEAPON _soundOf, bool _kick, out GunData gun)
    {
        gun = CURRENT_GUN!;
        if (!IsPlaying || gun == null) return false;
        if (gun.DATA.iCurrentAmmo <= 0)
        {
            TheEventManager.Weapon_OnWeaponNoBullet(null!);
            return false;
        }
        if (bLoadingBullet || bLoadingMagazine) return false;
        bLOADING_BULLET = true;
        if (!gun.DATA.bIsDefaultGun) gun.DATA.iCurrentAmmo -= 1;
        if (iAmmoInMagazine > 0) iAmmoInMagazine -= 1;
        if (iAmmoInMagazine <= 0) bLOADING_MAGAZINE = true;
        TheEventManager.Weapon_OnWeaponShot(gun);
        ShowShell(GetFactorBullet());
        if (objBeam != null)
        {
            objBeam.SetActive(true);
            _beamLeft = fTimeShowBeam;
        }
        if (_kick) m_animator?.Play(aniGunShake, 0f);
        TheSoundManager.Instance?.PlayGunSound(_soundOf);
        return true;
    }

    /// <summary>After the projectile: the last cartridge sends the soldier back to the first equipped gun.</summary>
    protected static void EndShot(GunData gun)
    {
        if (gun.DATA.iCurrentAmmo <= 0) TheEventManager.Weapon_OnWeaponNoBullet(null!);
    }

    /// <summary>The aim point scattered uniformly over a disc of radius 1.3 around the touch.</summary>
    protected Vector2 Scatter(Vector2 _point)
    {
        float r = 1.3f * MathF.Sqrt(Rng.Value);
        float a = Rng.Value * MathF.PI * 2f;
        return new Vector2(_point.X + r * MathF.Cos(a), _point.Y + r * MathF.Sin(a));
    }

    /// <summary>A free object of a pool, or none when the battle has no such pool.</summary>
    protected static Node? FromPool(TheEnumManager.POOLING_OBJECT _key) =>
        TheObjectPoolingManager.Instance?.GetObjectPooling(_key)?.GetObject();
}
