/*
 * Carries a thrown support from the button press to the flying item. A press spends one item and
 * puts MainCode_Gameplay into using_support; OnUpdate then moves the aim marker while the pointer
 * is held, and the release starts the IeStartSupport routine, which plays the throw and launches a
 * pooled item. The mode is kept in MainCode_Gameplay.eInputType, while the chosen support and the
 * target stay in fields here that both the update and the routine use.
 */
using System.Collections;
using System.Numerics;
using Homeguard.Engine;
using Homeguard.Foundation;

namespace Homeguard.Battle;

/// <summary>
/// The thrown supports of the battle: the four buttons with their counts, aiming with the marker while the
/// input is in support mode, and the throw itself.
/// </summary>
public class TheSupportManager : Behaviour
{
    /// <summary>The support buttons.</summary>
    public class SupportUI
    {
        /// <summary>One support button and its count.</summary>
        public class Unit
        {
            public TheEnumManager.SUPPORT eSupport;
            public SupportData? DATA;
            public UiButton? buUse;
            public UiText? txtValue;
            /// <summary>The support's picture on the button, greyed with it.</summary>
            public UiImage? imaIcon;

            public static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1f);

            public void Init()
            {
                // DATA stays null without a weapon manager; COUNT then reads 0, the button turns
                // grey and Use does nothing.
                DATA = TheWeaponManager.Instance?.GetSupport(eSupport);
                // The count text is found by searching down from the button's node, so it has to
                // be built somewhere below that node.
                txtValue = buUse?.node.GetComponentInChildren<UiText>(true);
                SetStatusUI();
            }

            public int COUNT => DATA?.DATA.iCurrentValue ?? 0;

            /// <summary>Shows the count; the button is grey at 0 but stays clickable.</summary>
            public void SetStatusUI()
            {
                int n = COUNT;
                if (txtValue != null) txtValue.text = n.ToString(System.Globalization.CultureInfo.InvariantCulture);
                // The button's image and its normal colour get the same tint, so that the two
                // agree; a count of 1 or more is white.
                var image = buUse?.node.GetComponent<UiImage>();
                if (image != null) image.color = n >= 1 ? Color.White : Grey;
                if (buUse != null) buUse.normalColor = n >= 1 ? Color.White : Grey;
                if (imaIcon != null) imaIcon.color = n >= 1 ? Color.White : Grey;
            }

            /// <summary>Spends one item at once and switches the battle to aiming; nothing at a count of 0.</summary>
            public void Use()
            {
                // A grey button still delivers its click, so this check is what keeps the count
                // from falling below 0.
                if (DATA == null || DATA.DATA.iCurrentValue <= 0) return;
                // The item is paid for when it is chosen, not when it is thrown: with 3 left, the
                // button already shows 2 while the player is still aiming.
                DATA.DATA.iCurrentValue -= 1;
                SetStatusUI();
                var main = MainCode_Gameplay.Instance;
                if (main != null) main.eInputType = MainCode_Gameplay.INPUT_TYPE.using_support;
                if (Instance != null) Instance.eCurrentSupport = eSupport;
            }
        }

        public readonly List<Unit> LIST_UI_SUPPORT = new();

        public void Init()
        {
            for (int i = 0; i < LIST_UI_SUPPORT.Count; i++) LIST_UI_SUPPORT[i].Init();
        }

        public Unit? GetSupportUI(TheEnumManager.SUPPORT _support)
        {
            // The first unit of that kind wins; with no match the null makes the UseSupport_
            // methods do nothing.
            for (int i = 0; i < LIST_UI_SUPPORT.Count; i++)
                if (LIST_UI_SUPPORT[i].eSupport == _support) return LIST_UI_SUPPORT[i];
            return null;
        }
    }

    /// <summary>Where the aim marker waits while nothing is aimed.</summary>
    public static readonly Vector3 Parked = TheObjectPoolingManager.ParkedPosition;
    /// <summary>Where the soldier's hand lets go of thrown items.</summary>
    public static readonly Vector2 ThrowPoint = new(-4.91f, 2.54f);
    /// <summary>
    /// World height from which the big bomb starts; its X is taken from the target.
    /// </summary>
    public const float BigBombHeight = 8.0f;

    public static TheSupportManager? Instance { get; private set; }

    public Node? m_tranOfPointOfSupport;
    public Soldier? MAIN_SOLDIER;
    public SupportUI SUPPORT_UI = new();
    public TheEnumManager.SUPPORT eCurrentSupport;
    /// <summary>
    /// True from the start of the throw routine to its end; a release reads it so as not to start a
    /// second routine over a running one.
    /// </summary>
    public bool bSupporting;
    public Camera? m_MainCamera;
    /// <summary>
    /// The last aimed point in world coordinates. It is written only while the pointer is held, so
    /// it keeps its value through the release and the throw that follows.
    /// </summary>
    public Vector2 vInputOfPlayer;
    public Vector2 vStartPosOfItem;
    private readonly WaitSeconds _wait = new(0.05f);

    private static readonly Vector3 AimScale = Vector3.One;
    private static readonly Vector3 ReleasedScale = new(1.7f, 1.7f, 1.7f);

    protected override void OnCreate()
    {
        // A living manager keeps the place; a newcomer takes it only when there is none or its
        // node has been destroyed.
        if (Instance == null || Instance.node.IsDestroyed) Instance = this;
        SUPPORT_UI.Init();
        if (m_tranOfPointOfSupport != null) m_tranOfPointOfSupport.position = Parked;
        m_MainCamera = Camera.main;
    }

    protected override void OnDestroy()
    {
        // Only the registered manager clears the field, so destroying a spare one leaves the
        // active one reachable.
        if (Instance == this) Instance = null;
    }

    /// <summary>
    /// The four UseSupport_ methods are the click handlers that WeaponContent.BuildHud attaches to
    /// the buttons.
    /// </summary>
    public void UseSupport_Grenade() => SUPPORT_UI.GetSupportUI(TheEnumManager.SUPPORT.grenade)?.Use();

    public void UseSupport_Freeze() => SUPPORT_UI.GetSupportUI(TheEnumManager.SUPPORT.freeze)?.Use();

    public void UseSupport_Poison() => SUPPORT_UI.GetSupportUI(TheEnumManager.SUPPORT.poison)?.Use();

    public void UseSupport_Bigbomb() => SUPPORT_UI.GetSupportUI(TheEnumManager.SUPPORT.big_bomb)?.Use();

    protected override void OnUpdate()
    {
        var main = MainCode_Gameplay.Instance;
        if (main == null || main.eInputType != MainCode_Gameplay.INPUT_TYPE.using_support) return;
        // The press that chose the support (or any press on the interface) is not an aim.
        if (UiEvents.PressTakenByUi) return;
        if (Input.GetPointerHeld())
        {
            var cam = m_MainCamera ?? Camera.main;
            if (cam == null) return;
            // Screen pixels become world coordinates here, because both the marker and the thrown
            // item are placed in the world.
            vInputOfPlayer = cam.ScreenToWorld(Input.mousePosition);
            if (m_tranOfPointOfSupport != null)
            {
                m_tranOfPointOfSupport.position = new Vector3(vInputOfPlayer.X, vInputOfPlayer.Y, 0f);
                m_tranOfPointOfSupport.localScale = AimScale;
            }
        }
        else if (Input.GetPointerUp())
        {
            // Aiming ends with the release itself, so the next frame no longer enters the code
            // above; the target is the point of the last held frame, as the release reads no new
            // position.
            main.eInputType = MainCode_Gameplay.INPUT_TYPE.shooting;
            // The marker swells from 1 to 1.7 to show the accepted target, and stays there until
            // the routine parks it.
            if (m_tranOfPointOfSupport != null) m_tranOfPointOfSupport.localScale = ReleasedScale;
            if (!bSupporting) StartRoutine(IeStartSupport(eCurrentSupport));
        }
    }

    /// <summary>
    /// Starts a throw without touching the count, the input mode or bSupporting beforehand; the
    /// item goes to whatever vInputOfPlayer last held.
    /// </summary>
    public void StartSupport(TheEnumManager.SUPPORT _support) => StartRoutine(IeStartSupport(_support));

    private IEnumerator IeStartSupport(TheEnumManager.SUPPORT _support)
    {
        bSupporting = true;
        (MAIN_SOLDIER ?? Soldier.Instance)?.PlayerAnimationThrow(_support);
        // Gives the throw animation 0.05 s before the item appears.
        yield return _wait;

        TheEnumManager.POOLING_OBJECT key;
        if (_support == TheEnumManager.SUPPORT.big_bomb)
        {
            // The bomb starts straight above its target: for an aim at X = 3 it starts at (3, 8).
            vStartPosOfItem = new Vector2(vInputOfPlayer.X, BigBombHeight);
            key = TheEnumManager.POOLING_OBJECT.support_bigbom;
            TheSoundManager.Instance?.PlaySound(TheSoundManager.SOUND.sfx_throw_big_bomb);
        }
        else
        {
            // The other supports leave from the soldier's hand, and a kind not named in the switch
            // is thrown as a grenade.
            vStartPosOfItem = ThrowPoint;
            key = _support switch
            {
                TheEnumManager.SUPPORT.freeze => TheEnumManager.POOLING_OBJECT.support_freeze,
                TheEnumManager.SUPPORT.poison => TheEnumManager.POOLING_OBJECT.support_poison,
                _ => TheEnumManager.POOLING_OBJECT.support_grenade,
            };
        }
        var item = TheObjectPoolingManager.Instance?.GetObjectPooling(key)?.GetObject();
        if (item != null)
        {
            // Position and flight are set before the item is activated, so a reused item does not
            // show up at the place where it was last used.
            item.position = new Vector3(vStartPosOfItem.X, vStartPosOfItem.Y, 0f);
            item.GetComponent<ItemOfSupport>()?.SetMove(vStartPosOfItem, vInputOfPlayer);
            item.SetActive(true);
        }
        else
        {
            Log.Error("No pooled item for support " + _support);
        }
        yield return _wait;

        var main = MainCode_Gameplay.Instance;
        // OnUpdate has already done this for an aimed throw; here it also covers throws begun
        // through StartSupport. The clean-up runs even when no item was found, so the marker and
        // bSupporting do not get stuck.
        if (main != null) main.eInputType = MainCode_Gameplay.INPUT_TYPE.shooting;
        if (m_tranOfPointOfSupport != null) m_tranOfPointOfSupport.position = Parked;
        bSupporting = false;
    }
}
