/*
 * Lets code announce game happenings, such as a zombie's death, a changed weapon or a popup, to
 * listeners it does not know. Listeners subscribe to a static event; the announcer calls that
 * event's post method, which splits the current delegate through the event's own HandlerCache and
 * runs the handlers one by one on the calling thread, passing failures to HandlerFailed. Events
 * and caches are static, so subscriptions outlast scenes until removed singly or by
 * RemoveAllHandlers. Each event has four parts to keep in step: the event, its post method, its
 * cache and its reset line.
 */
using System.Numerics;
using Homeguard.Battle;
using Homeguard.Engine;
using Homeguard.Screens;

namespace Homeguard.Foundation;

/// <summary>
/// The game's publish-subscribe hub. Each event is a plain multicast delegate: adding or removing a handler
/// swaps in a new immutable list atomically, a post calls the handlers present when it began, in the order
/// they subscribed, and a handler added twice runs twice (removal takes the last one added). A handler that
/// throws is logged and the post goes on with the next one.
/// </summary>
public static class TheEventManager
{
    /// <summary>
    /// Delegates combine only with their own exact type, so the parts of an event's list have the
    /// event's type and the casts in the post methods hold.
    /// </summary>
    public delegate void ZombieEvent(Zombie _zombie);
    public delegate void ZombieAttack(float _damage);
    /// <summary>
    /// Carries no data: a handler has to read the state it needs elsewhere, so the poster should
    /// bring that state up to date before posting.
    /// </summary>
    public delegate void GameEvent();
    public delegate void BulletEvent(TheEnumManager.WEAPON eWeapon, Vector2 _pos, float _range, int _damage);
    public delegate void ZombieBulletEvent(TheEnumManager.ZOMBIE _zombie, Vector2 _pos);
    public delegate void WeaponEven(GunData _gundata);
    public delegate void DefenseEven(DefenseData _defense);
    public delegate void EventReward(TheEnumManager.REWARD _reward);
    public delegate void EventOfPopup(TheUiManager.POP_UP _popup);
    public delegate void SupportEvent(TheEnumManager.SUPPORT _support, Vector2 _pos);

    /// <summary>
    /// Code outside this class can only add or remove handlers; invoking and assigning an event is
    /// left to the methods here. An event is null while nobody is subscribed, and again after its
    /// last handler is removed.
    /// </summary>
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

    /// <summary>
    /// Example with handlers A, B and C, where A unsubscribes C and B throws: A runs, B's exception
    /// is logged, and C still runs because the array was taken before A changed the event. The next
    /// post calls A and B only. The call returns after the last handler, not before.
    /// </summary>
    public static void ZombieEvent_Die(Zombie _zombie)
    {
        // Read once, so that the null check and the split look at the same list even if another
        // thread removes the last handler in between.
        var all = OnZombieDie;
        if (all == null) return;
        // The array belongs to the cache and serves later posts too, so it may only be read here.
        var handlers = _onZombieDie.Of(all);
        for (int i = 0; i < handlers.Length; i++)
        {
            // The try sits inside the loop; around it, the first exception would skip the
            // remaining handlers. It covers what is thrown before the handler returns, not a
            // failure in an async void handler that has already suspended at an await.
            try { ((ZombieEvent)handlers[i])(_zombie); }
            catch (Exception e) { HandlerFailed(nameof(OnZombieDie), handlers[i], e); }
        }
    }

    /// <summary>
    /// The argument is handed on unchecked: a null zombie would reach the handlers, and their
    /// exceptions would end up in the log instead of at the poster.
    /// </summary>
    public static void ZombieEvent_Born(Zombie _zombie)
    {
        var all = OnZombieBorn;
        if (all == null) return;
        var handlers = _onZombieBorn.Of(all);
        for (int i = 0; i < handlers.Length; i++)
        {
            try { ((ZombieEvent)handlers[i])(_zombie); }
            catch (Exception e) { HandlerFailed(nameof(OnZombieBorn), handlers[i], e); }
        }
    }

    /// <summary>
    /// The amount goes out as given, with no clamping or sign check, and each handler receives it
    /// whole: two handlers that both subtract a damage of 5 take off 10.
    /// </summary>
    public static void ZombieEvent_OnZombieAttack(float _dama)
    {
        var all = OnZombieAttack;
        if (all == null) return;
        var handlers = _onZombieAttack.Of(all);
        for (int i = 0; i < handlers.Length; i++)
        {
            try { ((ZombieAttack)handlers[i])(_dama); }
            catch (Exception e) { HandlerFailed(nameof(OnZombieAttack), handlers[i], e); }
        }
    }

    /// <summary>
    /// Nothing here remembers a post: two calls run the handlers twice, and a handler that
    /// subscribes later is not told of an earlier win.
    /// </summary>
    public static void PostEvent_OnGameWin()
    {
        var all = OnGameWin;
        if (all == null) return;
        var handlers = _onGameWin.Of(all);
        for (int i = 0; i < handlers.Length; i++)
        {
            try { ((GameEvent)handlers[i])(); }
            catch (Exception e) { HandlerFailed(nameof(OnGameWin), handlers[i], e); }
        }
    }

    /// <summary>
    /// Independent of the win event. Neither post blocks the other, so ending a level in just one
    /// way is up to the caller.
    /// </summary>
    public static void PostEvent_OnGameover()
    {
        var all = OnGameover;
        if (all == null) return;
        var handlers = _onGameover.Of(all);
        for (int i = 0; i < handlers.Length; i++)
        {
            try { ((GameEvent)handlers[i])(); }
            catch (Exception e) { HandlerFailed(nameof(OnGameover), handlers[i], e); }
        }
    }

    /// <summary>
    /// A handler that relies on what another one sets up has to subscribe after it.
    /// </summary>
    public static void PostEvent_OnStartLevel()
    {
        var all = OnStartLevel;
        if (all == null) return;
        var handlers = _onStartLevel.Of(all);
        for (int i = 0; i < handlers.Length; i++)
        {
            try { ((GameEvent)handlers[i])(); }
            catch (Exception e) { HandlerFailed(nameof(OnStartLevel), handlers[i], e); }
        }
    }

    /// <summary>
    /// Posts nest, they do not queue: if a handler here posts another event, the handlers of that
    /// one finish before the next handler of this one runs.
    /// </summary>
    public static void PostEvent_OnStartNewWave()
    {
        var all = OnStartNewWave;
        if (all == null) return;
        var handlers = _onStartNewWave.Of(all);
        for (int i = 0; i < handlers.Length; i++)
        {
            try { ((GameEvent)handlers[i])(); }
            catch (Exception e) { HandlerFailed(nameof(OnStartNewWave), handlers[i], e); }
        }
    }

    /// <summary>
    /// A listener destroyed with the previous scene is still called here unless it has
    /// unsubscribed.
    /// </summary>
    public static void PostEvent_OnStartNewScene()
    {
        var all = OnStartNewScene;
        if (all == null) return;
        var handlers = _onStartNewScene.Of(all);
        for (int i = 0; i < handlers.Length; i++)
        {
            try { ((GameEvent)handlers[i])(); }
            catch (Exception e) { HandlerFailed(nameof(OnStartNewScene), handlers[i], e); }
        }
    }

    /// <summary>
    /// Repeated posts are not merged: three posts in one frame run the handlers three times.
    /// </summary>
    public static void PostEvent_OnUpdatedBoard()
    {
        var all = OnUpdatedBoard;
        if (all == null) return;
        var handlers = _onUpdatedBoard.Of(all);
        for (int i = 0; i < handlers.Length; i++)
        {
            try { ((GameEvent)handlers[i])(); }
            catch (Exception e) { HandlerFailed(nameof(OnUpdatedBoard), handlers[i], e); }
        }
    }

    public static void PostEvent_OnResetMagazinBullet()
    {
        var all = OnResetMagazinBullet;
        if (all == null) return;
        var handlers = _onResetMagazinBullet.Of(all);
        for (int i = 0; i < handlers.Length; i++)
        {
            try { ((GameEvent)handlers[i])(); }
            catch (Exception e) { HandlerFailed(nameof(OnResetMagazinBullet), handlers[i], e); }
        }
    }

    /// <summary>
    /// No pairing with the closing event is kept, so a handler that suspends something here relies
    /// on the caller to post OnAdsClosed as well.
    /// </summary>
    public static void PostEvent_OnAdsOpening()
    {
        var all = OnAdsOpening;
        if (all == null) return;
        var handlers = _onAdsOpening.Of(all);
        for (int i = 0; i < handlers.Length; i++)
        {
            try { ((GameEvent)handlers[i])(); }
            catch (Exception e) { HandlerFailed(nameof(OnAdsOpening), handlers[i], e); }
        }
    }

    public static void PostEvent_OnAdsClosed()
    {
        var all = OnAdsClosed;
        if (all == null) return;
        var handlers = _onAdsClosed.Of(all);
        for (int i = 0; i < handlers.Length; i++)
        {
            try { ((GameEvent)handlers[i])(); }
            catch (Exception e) { HandlerFailed(nameof(OnAdsClosed), handlers[i], e); }
        }
    }

    /// <summary>
    /// Mind the order of range and damage: an int converts silently to float, so two swapped int
    /// arguments would still compile.
    /// </summary>
    public static void PostEvent_OnBulletCompleted(TheEnumManager.WEAPON eWeapon, Vector2 _pos, float _range, int _damage)
    {
        var all = OnBulletCompleted;
        if (all == null) return;
        var handlers = _onBulletCompleted.Of(all);
        for (int i = 0; i < handlers.Length; i++)
        {
            try { ((BulletEvent)handlers[i])(eWeapon, _pos, _range, _damage); }
            catch (Exception e) { HandlerFailed(nameof(OnBulletCompleted), handlers[i], e); }
        }
    }

    /// <summary>
    /// Unlike OnBulletCompleted this passes no range or damage; a handler has only the zombie kind
    /// and the position to work from.
    /// </summary>
    public static void PostEvent_OnZombieBulletCompleted(TheEnumManager.ZOMBIE _zombie, Vector2 _pos)
    {
        var all = OnZombieBulletCompleted;
        if (all == null) return;
        var handlers = _onZombieBulletCompleted.Of(all);
        for (int i = 0; i < handlers.Length; i++)
        {
            try { ((ZombieBulletEvent)handlers[i])(_zombie, _pos); }
            catch (Exception e) { HandlerFailed(nameof(OnZombieBulletCompleted), handlers[i], e); }
        }
    }

    public static void Weapon_OnWeaponNoBullet(GunData _gundata)
    {
        var all = OnWeaponNoBullet;
        if (all == null) return;
        var handlers = _onWeaponNoBullet.Of(all);
        for (int i = 0; i < handlers.Length; i++)
        {
            try { ((WeaponEven)handlers[i])(_gundata); }
            catch (Exception e) { HandlerFailed(nameof(OnWeaponNoBullet), handlers[i], e); }
        }
    }

    public static void Weapon_OnWeaponShot(GunData _gundata)
    {
        var all = OnWeaponShot;
        if (all == null) return;
        var handlers = _onWeaponShot.Of(all);
        for (int i = 0; i < handlers.Length; i++)
        {
            try { ((WeaponEven)handlers[i])(_gundata); }
            catch (Exception e) { HandlerFailed(nameof(OnWeaponShot), handlers[i], e); }
        }
    }

    /// <summary>
    /// Only announces the change and touches no list itself, so a handler that reads the equipped
    /// weapons sees whatever the poster has stored by then.
    /// </summary>
    public static void Weapon_OnAddToEquipedWeaponList(GunData _gundata)
    {
        var all = OnAddToEquipedWeaponList;
        if (all == null) return;
        var handlers = _onAddToEquipedWeaponList.Of(all);
        for (int i = 0; i < handlers.Length; i++)
        {
            try { ((WeaponEven)handlers[i])(_gundata); }
            catch (Exception e) { HandlerFailed(nameof(OnAddToEquipedWeaponList), handlers[i], e); }
        }
    }

    public static void Weapon_OnRemoveFromEquipedWeaponList(GunData _gundata)
    {
        var all = OnRemoveFromEquipedWeaponList;
        if (all == null) return;
        var handlers = _onRemoveFromEquipedWeaponList.Of(all);
        for (int i = 0; i < handlers.Length; i++)
        {
            try { ((WeaponEven)handlers[i])(_gundata); }
            catch (Exception e) { HandlerFailed(nameof(OnRemoveFromEquipedWeaponList), handlers[i], e); }
        }
    }

    public static void Weapon_OnChangedWeapon(GunData _gundata)
    {
        var all = OnChangedWeapon;
        if (all == null) return;
        var handlers = _onChangedWeapon.Of(all);
        for (int i = 0; i < handlers.Length; i++)
        {
            try { ((WeaponEven)handlers[i])(_gundata); }
            catch (Exception e) { HandlerFailed(nameof(OnChangedWeapon), handlers[i], e); }
        }
    }

    public static void Defense_OnAddToEquipedDefenseList(DefenseData _defense)
    {
        var all = OnAddToEquipedDefenseList;
        if (all == null) return;
        var handlers = _onAddToEquipedDefenseList.Of(all);
        for (int i = 0; i < handlers.Length; i++)
        {
            try { ((DefenseEven)handlers[i])(_defense); }
            catch (Exception e) { HandlerFailed(nameof(OnAddToEquipedDefenseList), handlers[i], e); }
        }
    }

    public static void Defense_OnRemoveToEquipedDefenseList(DefenseData _defense)
    {
        var all = OnRemoveToEquipedDefenseList;
        if (all == null) return;
        var handlers = _onRemoveToEquipedDefenseList.Of(all);
        for (int i = 0; i < handlers.Length; i++)
        {
            try { ((DefenseEven)handlers[i])(_defense); }
            catch (Exception e) { HandlerFailed(nameof(OnRemoveToEquipedDefenseList), handlers[i], e); }
        }
    }

    /// <summary>
    /// Announces the kind of reward and grants nothing; the profile is changed by
    /// RewardData.GetReward, which does not post this event. A handler that needs the amount can
    /// look the record up with TheDataManager.GetReward, which returns null for a kind without one.
    /// </summary>
    public static void PostEvent_OnGetReward(TheEnumManager.REWARD _reward)
    {
        var all = OnGetReward;
        if (all == null) return;
        var handlers = _onGetReward.Of(all);
        for (int i = 0; i < handlers.Length; i++)
        {
            try { ((EventReward)handlers[i])(_reward); }
            catch (Exception e) { HandlerFailed(nameof(OnGetReward), handlers[i], e); }
        }
    }

    /// <summary>
    /// Opens nothing itself: without a subscriber the request has no effect and the caller is not
    /// told.
    /// </summary>
    public static void PostEvent_OnShowPopup(TheUiManager.POP_UP _popup)
    {
        var all = OnShowPopup;
        if (all == null) return;
        var handlers = _onShowPopup.Of(all);
        for (int i = 0; i < handlers.Length; i++)
        {
            try { ((EventOfPopup)handlers[i])(_popup); }
            catch (Exception e) { HandlerFailed(nameof(OnShowPopup), handlers[i], e); }
        }
    }

    public static void PostEvent_OnHidePopup(TheUiManager.POP_UP _popup)
    {
        var all = OnHidePopup;
        if (all == null) return;
        var handlers = _onHidePopup.Of(all);
        for (int i = 0; i < handlers.Length; i++)
        {
            try { ((EventOfPopup)handlers[i])(_popup); }
            catch (Exception e) { HandlerFailed(nameof(OnHidePopup), handlers[i], e); }
        }
    }

    /// <summary>
    /// The player's stock in SuData is not lowered here; the post passes on the kind and the
    /// position only.
    /// </summary>
    public static void PostEvent_OnSupportCompleted(TheEnumManager.SUPPORT _support, Vector2 _pos)
    {
        var all = OnSupportCompleted;
        if (all == null) return;
        var handlers = _onSupportCompleted.Of(all);
        for (int i = 0; i < handlers.Length; i++)
        {
            try { ((SupportEvent)handlers[i])(_support, _pos); }
            catch (Exception e) { HandlerFailed(nameof(OnSupportCompleted), handlers[i], e); }
        }
    }

    // A post calls every handler even when one throws: the failure is logged with the event's name and the
    // handler, and never reaches the poster. The split of a multicast list is kept per event until the list
    // changes, so a post allocates nothing.
    private sealed class HandlerCache
    {
        /// <summary>
        /// The delegate that _handlers was split from. It is null until the first post that finds a
        /// handler, so that post does the first split.
        /// </summary>
        private Delegate? _source;
        private Delegate[] _handlers = Array.Empty<Delegate>();

        public Delegate[] Of(Delegate all)
        {
            // Delegates are immutable, so the same reference means the same handlers in the same
            // order: ten posts with no change in between split once, and a later subscription
            // costs one more split at the next post. Comparing references also avoids the == of
            // delegates, which may walk both lists.
            if (!ReferenceEquals(all, _source))
            {
                // A new array replaces the old one and never refills it, so an outer post of the
                // same event still looping over the old array is undisturbed when one of its
                // handlers subscribes somebody and posts again.
                _handlers = all.GetInvocationList();
                _source = all;
            }
            return _handlers;
        }
    }

    /// <summary>
    /// One cache per event, because a cache remembers a single delegate: two events sharing one
    /// would push out each other's split and allocate again whenever their posts alternate.
    /// </summary>
    private static readonly HandlerCache _onZombieDie = new();
    private static readonly HandlerCache _onZombieBorn = new();
    private static readonly HandlerCache _onZombieAttack = new();
    private static readonly HandlerCache _onGameWin = new();
    private static readonly HandlerCache _onGameover = new();
    private static readonly HandlerCache _onStartLevel = new();
    private static readonly HandlerCache _onStartNewWave = new();
    private static readonly HandlerCache _onStartNewScene = new();
    private static readonly HandlerCache _onUpdatedBoard = new();
    private static readonly HandlerCache _onResetMagazinBullet = new();
    private static readonly HandlerCache _onAdsOpening = new();
    private static readonly HandlerCache _onAdsClosed = new();
    private static readonly HandlerCache _onBulletCompleted = new();
    private static readonly HandlerCache _onZombieBulletCompleted = new();
    private static readonly HandlerCache _onWeaponNoBullet = new();
    private static readonly HandlerCache _onWeaponShot = new();
    private static readonly HandlerCache _onAddToEquipedWeaponList = new();
    private static readonly HandlerCache _onRemoveFromEquipedWeaponList = new();
    private static readonly HandlerCache _onChangedWeapon = new();
    private static readonly HandlerCache _onAddToEquipedDefenseList = new();
    private static readonly HandlerCache _onRemoveToEquipedDefenseList = new();
    private static readonly HandlerCache _onGetReward = new();
    private static readonly HandlerCache _onShowPopup = new();
    private static readonly HandlerCache _onHidePopup = new();
    private static readonly HandlerCache _onSupportCompleted = new();

    /// <summary>
    /// The poster gets no sign of the failure, so the log line carries the whole exception with its
    /// stack trace. A method Refresh of a class Hud failing on a win is logged as "a handler of
    /// OnGameWin failed (Hud.Refresh)".
    /// </summary>
    private static void HandlerFailed(string eventName, Delegate handler, Exception e)
    {
        var method = handler.Method;
        // DeclaringType is null for a method that belongs to no class, such as one built at run
        // time; the question mark then takes the name's place.
        Log.Error("EVENT: a handler of " + eventName + " failed (" + (method.DeclaringType?.Name ?? "?") + "." + method.Name + "): " + e);
    }

    /// <summary>Drops every handler of every event; for hosts that tear the whole game world down and build it again.</summary>
    public static void RemoveAllHandlers()
    {
        // Assigning null drops the whole list at once, where -= takes off one handler. The caches
        // need no reset: a post returns at null before asking them, and after a new subscription
        // the reference check decides whether the old split still fits. A post already under way
        // finishes with the array it holds.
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
        // This reaches beyond the hub's own fields, so the method is no substitute for -= when a
        // listener only wants to unsubscribe.
        ZombiesInPlay.Forget();
    }
}
