using System.Globalization;
using Homeguard.Battle;
using Homeguard.Engine;
using Homeguard.Foundation;

namespace Homeguard.Screens;

/// <summary>
/// The gem counter of the menu screens and the battle's end popups: shows the profile's gems, refreshes
/// whenever a screen posts <see cref="TheEventManager.OnUpdatedBoard"/>, and opens the shop when tapped.
/// </summary>
public class Board : Behaviour
{
    public enum TYPE
    {
        gem = 0,
    }

    /// <summary>
    /// Whether the shop popup is built and a tap on the board should open it. Until then the board only
    /// counts: it takes no taps and its "+" badge stays hidden.
    /// </summary>
    public static bool ShopReady = false;

    public TYPE eType = TYPE.gem;
    public UiButton? buButtonThis;
    public UiText? txtValue;

    /// <summary>The "+" badge that says the board opens the shop (optional).</summary>
    public Node? objShopBadge;

    private TheEventManager.GameEvent? _onBoard;
    private bool _subscribed;

    protected override void OnCreate()
    {
        buButtonThis ??= node.GetComponent<UiButton>();
        txtValue ??= node.GetComponentInChildren<UiText>(true);
        _onBoard = ShowValue;
    }

    protected override void OnStart()
    {
        // Again at the first frame: in a scene that also brings the data manager, the profile loads after enable.
        ShowValue();
        var b = buButtonThis;
        b?.onClick.AddListener(SetButton);
    }

    protected override void OnEnable()
    {
        ShowValue();
        if (buButtonThis?.targetGraphic != null) buButtonThis.targetGraphic.raycastTarget = ShopReady;
        objShopBadge?.SetActive(ShopReady);
        if (_subscribed) return;
        TheEventManager.OnUpdatedBoard += _onBoard;
        _subscribed = true;
    }

    protected override void OnDisable()
    {
        if (!_subscribed) return;
        TheEventManager.OnUpdatedBoard -= _onBoard;
        _subscribed = false;
    }

    /// <summary>Shows the profile's gem count in plain decimal.</summary>
    public void ShowValue()
    {
        if (eType != TYPE.gem || txtValue == null) return;
        txtValue.text = (TheDataManager.Instance?.THE_DATA_PLAYER.iGem ?? 0).ToString(CultureInfo.InvariantCulture);
    }

    public void SetButton()
    {
        if (!ShopReady) return;
        if (!BattleTutorialGate.Allows()) return;
        TheSoundManager.Instance?.PlaySound(TheSoundManager.SOUND.ui_click_next);
        if (eType == TYPE.gem) TheUiManager.Instance?.ShowPopup(TheUiManager.POP_UP.shop);
    }
}
