using System.Numerics;
using Homeguard.Battle;
using Homeguard.Screens;

namespace Homeguard.Foundation;

/// <summary>
/// The game's publish-subscribe hub. Each event is a plain multicast delegate: adding or removing a handler
/// swaps in a new immutable list atomically, a post calls the handlers present when it began, in the order
/// they subscribed, and a handler added twice runs twice (removal takes the last one added).
/// </summary>
public static class TheEventManager
{
    public delegate void ZombieEvent(Zombie _zombie);
    public delegate void ZombieAttack(float _damage);
    public delegate void GameEvent();
    public delegate void BulletEvent(TheEnumManager.WEAPON eWeapon, Vector2 _pos, float _range, int _damage);
    public delegate void ZombieBulletEvent(TheEnumManager.ZOMBIE _zombie, Vector2 _pos);
    public delegate void WeaponEven(GunData _gundata);
    public delegate void DefenseEven(DefenseData _defense);
    public delegate void EventReward(TheEnumManager.REWARD _reward);
    public delegate void EventOfPopup(TheUiManager.POP_UP _popup);
    public delegate void SupportEvent(TheEnumManager.SUPPORT _support, Vector2 _pos);

    public static event ZombieEvent? OnZombieDie;
    public static event ZombieEvent? OnZombieBorn;
    public static event ZombieAttack? OnZombieAttack;
    public static event GameEvent? OnGameWin;
    public static event GameEvent? OnGameover;
    public static event GameEvent? OnStartLevel;
    public static event GameEvent? OnStartNewWave;
    public static event GameEvent? OnStartNewScene;
    public static event GameEvent? OnUpdatedBoard;
    public static event GameEvent? OnResetMagazinBullet;
    public static event GameEvent? OnAdsOpening;
    public static event GameEvent? OnAdsClosed;
    public static event BulletEvent? OnBulletCompleted;
    public static event ZombieBulletEvent? OnZombieBulletCompleted;
    public static event WeaponEven? OnWeaponNoBullet;
    public static event WeaponEven? OnWeaponShot;
    public static event WeaponEven? OnAddToEquipedWeaponList;
    public static event WeaponEven? OnRemoveFromEquipedWeaponList;
    public static event WeaponEven? OnChangedWeapon;
    public static event DefenseEven? OnAddToEquipedDefenseList;
    public static event DefenseEven? OnRemoveToEquipedDefenseList;
    public static event EventReward? OnGetReward;
    public static event EventOfPopup? OnShowPopup;
    public static event EventOfPopup? OnHidePopup;
    public static event SupportEvent? OnSupportCompleted;

    public static void ZombieEvent_Die(Zombie _zombie) => OnZombieDie?.Invoke(_zombie);

    public static void ZombieEvent_Born(Zombie _zombie) => OnZombieBorn?.Invoke(_zombie);

    public static void ZombieEvent_OnZombieAttack(float _dama) => OnZombieAttack?.Invoke(_dama);

    public static void PostEvent_OnGameWin() => OnGameWin?.Invoke();

    public static void PostEvent_OnGameover() => OnGameover?.Invoke();

    public static void PostEvent_OnStartLevel() => OnStartLevel?.Invoke();

    public static void PostEvent_OnStartNewWave() => OnStartNewWave?.Invoke();

    public static void PostEvent_OnStartNewScene() => OnStartNewScene?.Invoke();

    public static void PostEvent_OnUpdatedBoard() => OnUpdatedBoard?.Invoke();

    public static void PostEvent_OnResetMagazinBullet() => OnResetMagazinBullet?.Invoke();

    public static void PostEvent_OnAdsOpening() => OnAdsOpening?.Invoke();

    public static void PostEvent_OnAdsClosed() => OnAdsClosed?.Invoke();

    public static void PostEvent_OnBulletCompleted(TheEnumManager.WEAPON eWeapon, Vector2 _pos, float _range, int _damage) => OnBulletCompleted?.Invoke(eWeapon, _pos, _range, _damage);

    public static void PostEvent_OnZombieBulletCompleted(TheEnumManager.ZOMBIE _zombie, Vector2 _pos) => OnZombieBulletCompleted?.Invoke(_zombie, _pos);

    public static void Weapon_OnWeaponNoBullet(GunData _gundata) => OnWeaponNoBullet?.Invoke(_gundata);

    public static void Weapon_OnWeaponShot(GunData _gundata) => OnWeaponShot?.Invoke(_gundata);

    public static void Weapon_OnAddToEquipedWeaponList(GunData _gundata) => OnAddToEquipedWeaponList?.Invoke(_gundata);

    public static void Weapon_OnRemoveFromEquipedWeaponList(GunData _gundata) => OnRemoveFromEquipedWeaponList?.Invoke(_gundata);

    public static void Weapon_OnChangedWeapon(GunData _gundata) => OnChangedWeapon?.Invoke(_gundata);

    public static void Defense_OnAddToEquipedDefenseList(DefenseData _defense) => OnAddToEquipedDefenseList?.Invoke(_defense);

    public static void Defense_OnRemoveToEquipedDefenseList(DefenseData _defense) => OnRemoveToEquipedDefenseList?.Invoke(_defense);

    public static void PostEvent_OnGetReward(TheEnumManager.REWARD _reward) => OnGetReward?.Invoke(_reward);

    public static void PostEvent_OnShowPopup(TheUiManager.POP_UP _popup) => OnShowPopup?.Invoke(_popup);

    public static void PostEvent_OnHidePopup(TheUiManager.POP_UP _popup) => OnHidePopup?.Invoke(_popup);

    public static void PostEvent_OnSupportCompleted(TheEnumManager.SUPPORT _support, Vector2 _pos) => OnSupportCompleted?.Invoke(_support, _pos);

    /// <summary>Drops every handler of every event; for hosts that tear the whole game world down and build it again.</summary>
    public static void RemoveAllHandlers()
    {
        OnZombieDie = null;
        OnZombieBorn = null;
        OnZombieAttack = null;
        OnGameWin = null;
        OnGameover = null;
        OnStartLevel = null;
        OnStartNewWave = null;
        OnStartNewScene = null;
        OnUpdatedBoard = null;
        OnResetMagazinBullet = null;
        OnAdsOpening = null;
        OnAdsClosed = null;
        OnBulletCompleted = null;
        OnZombieBulletCompleted = null;
        OnWeaponNoBullet = null;
        OnWeaponShot = null;
        OnAddToEquipedWeaponList = null;
        OnRemoveFromEquipedWeaponList = null;
        OnChangedWeapon = null;
        OnAddToEquipedDefenseList = null;
        OnRemoveToEquipedDefenseList = null;
        OnGetReward = null;
        OnShowPopup = null;
        OnHidePopup = null;
        OnSupportCompleted = null;
        ZombiesInPlay.Forget();
    }
}
