using System.Globalization;
using System.Numerics;
using Homeguard.Battle;
using Homeguard.Engine;
using Homeguard.Foundation;

namespace Homeguard.Screens;

/// <summary>
/// The armoury scene: three tabs (guns, home defences, explosives), each a list of rows beside a detail panel,
/// and the equip slots of guns and defences below. Gems are spent here to unlock, level up and restock; the
/// equipped guns become the battle's gun buttons in the order they were equipped. Leaving saves the profile.
/// </summary>
public partial class MainCode_Weapon : Behaviour
{
    public enum PANEL
    {
        weapon = 0,
        defense = 1,
        exploisives = 2,
    }

    /// <summary>One tab: its button, its page and where the button rests while chosen.</summary>
    public class PanelManager
    {
        public UiButton? buPanel;
        public Node? objPanel;
        public Vector3 vOriginalPosOfButton;

        public void ButtonThis() => Instance?.ChoosePanel(this);
    }

    public static MainCode_Weapon? Instance;

    /// <summary>Tab buttons not chosen are drawn in this grey and raised a little.</summary>
    public static readonly Color TabIdleColor = new(0.627451f, 0.627451f, 0.627451f, 1f);
    /// <summary>0.15 world units, in canvas units (100 to a world unit).</summary>
    public const float TabRaise = 15f;

    public static readonly Color Shown = new(1f, 1f, 1f, 1f);
    public static readonly Color Dimmed = new(0.5f, 0.5f, 0.5f, 1f);
    public static readonly Color Invisible = new(0f, 0f, 0f, 0f);

    public UiButton? buBack, buStart;
    public List<PanelManager> LIST_PANEL_MANAGER = new();
    public MainPanelWeapon m_MainPanelWeapon = new();
    public MainPanelDefense m_MainPanelDefense = new();
    public MainPanelSupport m_MainPanelSupport = new();
    public MainEquipedWeapon m_mainEquitpedWeapon = new();
    public MainEquipedDefense m_mainEquitpedDefense = new();
    /// <summary>One level picture per ITEM_LEVEL, in order.</summary>
    public List<Sprite?> LIST_STAR_SPRITE_FOR_WEAPON_LEVEL = new();

    /// <summary>The value text of the gem board (the board refreshes it whenever gems change).</summary>
    public UiText? txtGem;
    /// <summary>The message board for a purchase short of gems, its text and its button.</summary>

    private TheEventManager.WeaponEven? _onAddGun, _onRemoveGun;
    private TheEventManager.DefenseEven? _onAddDefense, _onRemoveDefense;
    private bool _subscribed;

    protected override void OnCreate()
    {
        if (Instance == null || Instance.node.IsDestroyed) Instance = this;
        _onAddGun = HandleAddToEquipedWeaponList;
        _onRemoveGun = HandleRemoveFromEquipedWeaponList;
        _onAddDefense = HandleAddToEquipedDefenseList;
        _onRemoveDefense = HandleRemoveToEquipedDefenseList;
    }

    protected override void OnEnable()
    {
        if (_subscribed) return;
        // The controller answers for the rows: a row on a hidden page must still follow its gun or defence.
        TheEventManager.OnAddToEquipedWeaponList += _onAddGun;
        TheEventManager.OnRemoveFromEquipedWeaponList += _onRemoveGun;
        TheEventManager.OnAddToEquipedDefenseList += _onAddDefense;
        TheEventManager.OnRemoveToEquipedDefenseList += _onRemoveDefense;
        _subscribed = true;
    }

    protected override void OnDisable()
    {
        if (_subscribed)
        {
            TheEventManager.OnAddToEquipedWeaponList -= _onAddGun;
            TheEventManager.OnRemoveFromEquipedWeaponList -= _onRemoveGun;
            TheEventManager.OnAddToEquipedDefenseList -= _onAddDefense;
            TheEventManager.OnRemoveToEquipedDefenseList -= _onRemoveDefense;
            _subscribed = false;
        }
        // Level-ups, ammunition, supports and equip changes live in memory until the armoury is left.
        TheDataManager.Instance?.SaveDataPlayer();
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void OnStart()
    {
        ScreenFlow.BindCamera();

        for (int i = 0; i < LIST_PANEL_MANAGER.Count; i++)
        {
            var tab = LIST_PANEL_MANAGER[i];
            if (tab.buPanel == null) continue;
            tab.vOriginalPosOfButton = tab.buPanel.node.localPosition;
            tab.buPanel.onClick.AddListener(tab.ButtonThis);
        }
        if (LIST_PANEL_MANAGER.Count > 0) LIST_PANEL_MANAGER[(int)PANEL.weapon].ButtonThis();

        Wire(buBack);
        Wire(buStart);

        var catalogue = TheWeaponManager.Instance;
        if (catalogue != null)
        {
            m_MainPanelWeapon.Build(catalogue.LIST_WEAPON);
            m_MainPanelDefense.Build(catalogue.LIST_DEFENSE);
        }
        m_MainPanelSupport.Build();
        // A new player's armoury lesson is about guns: the other tabs and the list's scrolling wait for it.
        ApplyTutorialLock(WeaponTutorialRunning());

        if (catalogue != null)
        {
            var equipped = catalogue.LIST_EQUIPED_WEAPON;
            // Equipping answers by appending only guns not listed yet, so the list keeps its length here.
            for (int i = 0; i < equipped.Count; i++) m_mainEquitpedWeapon.AddEquipedWeapon(equipped[i]);
            for (int i = 0; i < catalogue.LIST_DEFENSE.Count; i++)
                if (catalogue.LIST_DEFENSE[i].DATA.bEquiped) m_mainEquitpedDefense.AddEquipedDefense(catalogue.LIST_DEFENSE[i]);
        }
        m_mainEquitpedWeapon.WireSlots();
        m_mainEquitpedDefense.WireSlots();
    }

    protected override void OnLateUpdate()
    {
        if (_tutorialLocked && !WeaponTutorialRunning()) ApplyTutorialLock(false);
        m_MainPanelWeapon.HoldScroll();
    }

    private bool _tutorialLocked;

    private static bool WeaponTutorialRunning()
    {
        var weapon = TheTutorialManager.Instance?.GetTutorial(TheTutorialManager.TUTORIAL.weapon);
        return weapon != null && !weapon.bCompleted;
    }

    private void ApplyTutorialLock(bool locked)
    {
        _tutorialLocked = locked;
        for (int i = 0; i < LIST_PANEL_MANAGER.Count; i++)
            if (i != (int)PANEL.weapon && LIST_PANEL_MANAGER[i].buPanel != null) LIST_PANEL_MANAGER[i].buPanel!.interactable = !locked;
        m_MainPanelWeapon.UnlockScrollRect(!locked);
    }

    /// <summary>Chooses a tab: its button bright at rest, the others grey and raised, only its page shown.</summary>
    public void ChoosePanel(PanelManager chosen)
    {
        Sound(TheSoundManager.SOUND.ui_click_next);
        for (int i = 0; i < LIST_PANEL_MANAGER.Count; i++)
        {
            var tab = LIST_PANEL_MANAGER[i];
            bool on = tab == chosen;
            if (tab.buPanel != null)
            {
                Paint(tab.buPanel, on ? Shown : TabIdleColor);
                tab.buPanel.node.localPosition = on ? tab.vOriginalPosOfButton : tab.vOriginalPosOfButton + new Vector3(0, TabRaise, 0);
            }
            tab.objPanel?.SetActive(on);
        }
    }

    /// <summary>Every scene button comes here.</summary>
    public void SetButton(UiButton _button)
    {
        if (!BattleTutorialGate.Allows()) return;
        if (_button == buBack)
        {
            Sound(TheSoundManager.SOUND.ui_click_back);
            ScreenFlow.LoadScene(TheUiManager.SCENE.LevelSelection);
        }
        else if (_button == buStart)
        {
            Sound(TheSoundManager.SOUND.ui_click_next);
            Sound(TheSoundManager.SOUND.sfx_zombie_gruzz_boss);
            ScreenFlow.LoadScene(TheUiManager.SCENE.Gameplay);
        }
    }

    /// <summary>Tells the player the purchase needs more gems; nothing has been spent.</summary>
    public void ShowNoGem()
    {
        Note.Show(Note.NOTE.no_gem);
    }

    private void HandleAddToEquipedWeaponList(GunData _gun)
    {
        var rows = m_MainPanelWeapon.LIST_TRACK;
        for (int i = 0; i < rows.Count; i++)
            if (rows[i].GUN_DATA == _gun) rows[i].HandleAddToEquipedWeaponList(_gun);
    }

    private void HandleRemoveFromEquipedWeaponList(GunData _gun)
    {
        var rows = m_MainPanelWeapon.LIST_TRACK;
        for (int i = 0; i < rows.Count; i++)
            if (rows[i].GUN_DATA == _gun) rows[i].HandleRemoveFromEquipedWeaponList(_gun);
    }

    private void HandleAddToEquipedDefenseList(DefenseData _defense)
    {
        var rows = m_MainPanelDefense.LIST_TRACK;
        for (int i = 0; i < rows.Count; i++)
            if (rows[i].DEFENSE_DATA == _defense) rows[i].HandleAddToEquipedDefenseList(_defense);
    }

    private void HandleRemoveToEquipedDefenseList(DefenseData _defense)
    {
        var rows = m_MainPanelDefense.LIST_TRACK;
        for (int i = 0; i < rows.Count; i++)
            if (rows[i].DEFENSE_DATA == _defense) rows[i].HandleRemoveToEquipedDefenseList(_defense);
    }

    /// <summary>The level picture of a level, or none.</summary>
    public Sprite? LevelPicture(TheEnumManager.ITEM_LEVEL _level)
    {
        int i = (int)_level;
        return i >= 0 && i < LIST_STAR_SPRITE_FOR_WEAPON_LEVEL.Count ? LIST_STAR_SPRITE_FOR_WEAPON_LEVEL[i] : null;
    }

    private void Wire(UiButton? button)
    {
        if (button == null) return;
        button.onClick.AddListener(() => SetButton(button));
    }

    internal static ThePlayerData? Profile => TheDataManager.Instance?.THE_DATA_PLAYER;

    internal static void Sound(TheSoundManager.SOUND sound) => TheSoundManager.Instance?.PlaySound(sound);

    internal static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>Colours a button's face; the button keeps the colour through presses.</summary>
    internal static void Paint(UiButton button, Color color)
    {
        button.normalColor = color;
        if (button.targetGraphic != null) button.targetGraphic.color = color;
    }

    /// <summary>A button's face picture.</summary>
    internal static void Face(UiButton? button, Sprite? face)
    {
        if (button == null || face == null) return;
        if (button.targetGraphic is UiImage image) image.sprite = face;
    }

    /// <summary>The text of a button's "Label" child: a key of the locale table, shown in the current language.</summary>
    internal static void Label(UiButton? button, string key, Color color)
    {
        var label = button?.node.Find("Label")?.GetComponent<UiText>();
        if (label == null) return;
        GameTexts.Set(label, key);
        label.color = color;
    }

    internal static void Show(UiButton? button, bool on) => button?.node.SetActive(on);

    /// <summary>
    /// Shows or hides a price button's gem price; without it the label ("MAX", "FULL") moves down to the
    /// middle of the button rather than leaving an empty half below it.
    /// </summary>
    internal static void ShowPrice(UiButton? button, bool on)
    {
        if (button == null) return;
        button.node.Find("Price")?.SetActive(on);
        if (button.node.Find("Label") is { } label)
            label.localPosition = new System.Numerics.Vector3(label.localPosition.X, on ? PriceLabelY : 4f, label.localPosition.Z);
    }

    /// <summary>Height of a price button's label over its price.</summary>
    internal const float PriceLabelY = 24f;

    /// <summary>Gems short for a price: the popup message and the forward click, nothing spent.</summary>
    internal static bool Afford(int price)
    {
        var profile = Profile;
        if (profile != null && profile.iGem - price >= 0) return true;
        Sound(TheSoundManager.SOUND.ui_click_next);
        Instance?.ShowNoGem();
        return false;
    }

    /// <summary>Spends gems and refreshes every gem counter.</summary>
    internal static void Spend(int price)
    {
        var profile = Profile;
        if (profile == null) return;
        profile.iGem -= price;
        TheEventManager.PostEvent_OnUpdatedBoard();
    }
}
