using System.Globalization;
using Homeguard.Engine;
using Homeguard.Foundation;
using QuillmarshLib.Scripts.Localization;

namespace Homeguard.Screens;

/// <summary>
/// The shop: the player's gems and the free offers the game has (the video gift packs, the daily check-in).
/// Nothing is sold for money; an offer whose popup this build lacks is not shown, and with no offer at all
/// the shop says so.
/// </summary>
public class Shop : Behaviour
{
    /// <summary>One free offer: the button and the popup it opens.</summary>
    public sealed class Offer
    {
        public UiButton? buOffer;
        public TheUiManager.POP_UP ePopup;
    }

    public UiButton? buBack;
    public UiText? txtGem;
    /// <summary>Shown when no offer is available.</summary>
    public Node? objNoOffer;
    public List<Offer> LIST_OFFER = new();

    private bool _wired;

    protected override void OnEnable()
    {
        if (!_wired)
        {
            _wired = true;
            if (buBack != null) buBack.onClick.AddListener(Back);
            foreach (var offer in LIST_OFFER)
            {
                var o = offer;
                o.buOffer?.onClick.AddListener(() => Open(o));
            }
        }
        TheEventManager.OnUpdatedBoard += ShowGems;
        ShowGems();
        int shown = 0;
        foreach (var offer in LIST_OFFER)
        {
            bool available = HasPopup(offer.ePopup);
            offer.buOffer?.node.SetActive(available);
            if (available) shown++;
        }
        objNoOffer?.SetActive(shown == 0);
    }

    protected override void OnDisable()
    {
        TheEventManager.OnUpdatedBoard -= ShowGems;
    }

    private void ShowGems()
    {
        if (txtGem != null) txtGem.text = (TheDataManager.Instance?.THE_DATA_PLAYER.iGem ?? 0).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Whether the popup layer holds a real popup of this kind (a kind this build lacks is an empty placeholder).</summary>
    public static bool HasPopup(TheUiManager.POP_UP popup)
    {
        var ui = TheUiManager.Instance;
        if (ui == null || (int)popup >= ui.LIST_POP_UP.Count) return false;
        return ui.LIST_POP_UP[(int)popup].objPopup?.GetComponent<Behaviour>() != null;
    }

    private void Open(Offer offer)
    {
        TheSoundManager.Instance?.PlaySound(TheSoundManager.SOUND.ui_click_next);
        var ui = TheUiManager.Instance;
        ui?.HidePopup(TheUiManager.POP_UP.shop);
        ui?.ShowPopup(offer.ePopup);
    }

    private void Back()
    {
        TheSoundManager.Instance?.PlaySound(TheSoundManager.SOUND.ui_click_back);
        TheUiManager.Instance?.HidePopup(TheUiManager.POP_UP.shop);
    }
}
