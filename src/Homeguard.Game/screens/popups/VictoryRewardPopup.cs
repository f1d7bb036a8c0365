using System.Globalization;
using System.Numerics;
using Homeguard.Battle;
using Homeguard.Engine;
using QuillmarshLib.Scripts.Localization;
using Homeguard.Foundation;
using QuillmarshLib.Ads;

namespace Homeguard.Screens;

/// <summary>
/// The one reward popup of the game: victory gems, check-in days, free gems, gift packs and the gift shown
/// when a gun or defence unlocks all end here. It shows the reward's picture, text and amount; only its
/// receive button grants the reward, and closing it refreshes the gem counters.
/// </summary>
public class VictoryRewardPopup : Behaviour
{
    public Node? m_tranOfRay;
    public Vector3 vEuler;
    public UiButton? buReceive;
    /// <summary>Doubles the victory gems for one rewarded video; shown for victory gems while a video is ready.</summary>
    public UiButton? buX2Gem;
    /// <summary>Where the receive button stands beside the x2 button, and alone.</summary>
    public float fReceiveX = -220f;
    public UiImage? imaIcon;
    public UiText? txtContent;
    /// <summary>The amount plaque under the picture ("+35", "x2"); hidden when the reward has no amount.</summary>
    public UiText? txtAmount;
    public Node? m_objAmount;

    /// <summary>The first reward popup created; later ones do not replace it.</summary>
    public static VictoryRewardPopup? Instance;

    /// <summary>The reward on show (null once it has been received).</summary>
    public RewardData? REWARD;

    /// <summary>Largest picture box of the icon, in canvas units; the picture keeps its proportions inside it.</summary>
    public Vector2 vIconBox = new(300f, 220f);
    /// <summary>Width the reward text must fit in, and its largest font size.</summary>
    public float fContentWidth = 800f;
    public float fContentMaxFont = 52f;

    private bool _wired;

    protected override void OnCreate()
    {
        if (Instance == null || Instance.node.IsDestroyed) Instance = this;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void OnEnable()
    {
        if (_wired) return;
        _wired = true;
        if (buReceive != null) buReceive.onClick.AddListener(() => SetButton(buReceive));
        if (buX2Gem != null) buX2Gem.onClick.AddListener(() => SetButton(buX2Gem));
    }

    protected override void OnDisable()
    {
        TheEventManager.PostEvent_OnUpdatedBoard();
    }

    protected override void OnUpdate()
    {
        if (m_tranOfRay == null) return;
        vEuler.Z -= 0.2f;
        m_tranOfRay.localRotation = vEuler.Z;
    }

    /// <summary>
    /// Opens the reward popup through the popup manager and fills it with <paramref name="_reward"/>. This is
    /// how progress unlocks and every other giver present their gifts.
    /// </summary>
    public static void Show(RewardData _reward)
    {
        var ui = TheUiManager.Instance;
        if (ui == null)
        {
            Log.Error("REWARD: no popup manager to show " + _reward.eReward);
            return;
        }
        ui.ShowPopup(TheUiManager.POP_UP.reward);
        SetReward(_reward);
    }

    /// <summary>Fills the reward popup (shown first by the caller) with a reward. A missing record changes nothing.</summary>
    public static void SetReward(RewardData? _reward)
    {
        if (_reward == null) return;
        var popup = Current();
        if (popup == null)
        {
            Log.Error("REWARD: no reward popup to show " + _reward.eReward);
            return;
        }
        popup.Fill(_reward);
    }

    // The popup of the running popup manager: the first one created, or the one in the manager's list
    // when it has not been shown yet.
    private static VictoryRewardPopup? Current()
    {
        if (Instance != null && !Instance.node.IsDestroyed) return Instance;
        var ui = TheUiManager.Instance;
        if (ui == null) return null;
        int i = (int)TheUiManager.POP_UP.reward;
        if (i >= ui.LIST_POP_UP.Count) return null;
        return ui.LIST_POP_UP[i].objPopup?.GetComponent<VictoryRewardPopup>();
    }

    private void Fill(RewardData _reward)
    {
        TheEventManager.PostEvent_OnGetReward(_reward.eReward);
        TheSoundManager.Instance?.PlaySound(TheSoundManager.SOUND.ui_wood_board);
        RewardData.bX2Gem = false;
        _x2Pending = false;
        REWARD = _reward;
        SetIcon(_reward.sprIcon);
        if (!IsVictoryGem(_reward.eReward))
        {
            ShowX2(false);
            SetAmount(AmountOf(_reward));
        }
        else
        {
            // Offered only while a video can be shown: a press on it would otherwise only hide it.
            ShowX2(AdsManager.Instance.CanOfferRewarded);
            int gems = _reward.GetVictoryGem();
            // The text is stored into the shared record, so whatever shows the record later reads the same words.
            _reward.strContent = "获得" + gems.ToString(CultureInfo.InvariantCulture) + "宝石！";
            SetAmount("+" + gems.ToString(CultureInfo.InvariantCulture));
            SetContent(VictoryGemsKey, REWARD.strContent, gems);
            return;
        }
        SetContent(GameTexts.RewardKey(REWARD.eReward), REWARD.strContent);
    }

    private bool _x2Pending;

    private void ShowX2(bool show)
    {
        buX2Gem?.node.SetActive(show);
        if (buReceive != null)
        {
            var p = buReceive.node.localPosition;
            buReceive.node.localPosition = new Vector3(show ? fReceiveX : 0f, p.Y, p.Z);
        }
    }

    /// <summary>Marks the doubling as earned for the victory gems on show and shows the doubled amount.</summary>
    public static void GetX2Gem() => Current()?.ApplyX2();

    private void ApplyX2()
    {
        if (REWARD == null || !IsVictoryGem(REWARD.eReward)) return;
        int gems = REWARD.GetVictoryGem() * 2;
        RewardData.bX2Gem = true;
        SetContent(VictoryGemsKey, "获得" + gems.ToString(CultureInfo.InvariantCulture) + "宝石！", gems);
        SetAmount("+" + gems.ToString(CultureInfo.InvariantCulture));
        // The victory board under this popup shows the same reward: it reads the doubled amount too.
        var ui = TheUiManager.Instance;
        int v = (int)TheUiManager.POP_UP.victory;
        if (ui != null && v < ui.LIST_POP_UP.Count && ui.LIST_POP_UP[v].objPopup?.GetComponent<Victory>() is { } victory
            && victory.REWARD == REWARD && victory.txtGem != null)
            victory.txtGem.text = "+" + gems.ToString(CultureInfo.InvariantCulture);
    }

    public static bool IsVictoryGem(TheEnumManager.REWARD _reward) =>
        _reward is TheEnumManager.REWARD.victory_gem_easy or TheEnumManager.REWARD.victory_gem_normal
            or TheEnumManager.REWARD.victory_gem_nightmate;

    // Gems and supports carry their count in the value; unlock gifts carry none.
    private static string AmountOf(RewardData r)
    {
        if (r.iValue <= 0) return "";
        string name = r.eReward.ToString();
        if (r.eReward == TheEnumManager.REWARD.ads_free_gem || name.EndsWith("_gem", StringComparison.Ordinal))
            return "+" + r.iValue.ToString(CultureInfo.InvariantCulture);
        if (name.StartsWith("ads_gift_pack", StringComparison.Ordinal)) return "";
        return "x" + r.iValue.ToString(CultureInfo.InvariantCulture);
    }

    private void SetIcon(Sprite? sprite)
    {
        if (imaIcon == null) return;
        imaIcon.sprite = sprite;
        imaIcon.node.SetActive(sprite != null);
        if (sprite == null || sprite.Width <= 0 || sprite.Height <= 0) return;
        float scale = MathF.Min(vIconBox.X / sprite.Width, vIconBox.Y / sprite.Height);
        imaIcon.size = new Vector2(sprite.Width * scale, sprite.Height * scale);
    }

    private void SetAmount(string amount)
    {
        if (txtAmount != null) txtAmount.text = amount;
        m_objAmount?.SetActive(amount.Length > 0);
    }

    private const string VictoryGemsKey = "reward.victory_gems";

    // The reward's words in the current language (the record's own text where the table has no row for it).
    private void SetContent(string key, string designerText, params object[] args)
    {
        if (txtContent == null) return;
        if (LocalizationManager.Instance.HasKey(key)) LocaleResolverForText.Bind(txtContent, key, args);
        else GameTexts.ShowRecord(txtContent, key, designerText);
        txtContent.fontSize = FitFont(txtContent.text, fContentWidth, fContentMaxFont);
    }

    /// <summary>The largest font size up to <paramref name="max"/> at which one line of text fits the width.</summary>
    public static float FitFont(string text, float width, float max)
    {
        // Wide (CJK) characters take about a full em, Latin ones a little over half of one.
        float ems = 0f;
        for (int i = 0; i < text.Length; i++) ems += text[i] >= '\u2E80' ? 1f : 0.56f;
        if (ems <= 0f) return max;
        float size = width / ems;
        return size < max ? MathF.Max(24f, MathF.Floor(size)) : max;
    }

    public void SetButton(UiButton _bu)
    {
        if (!BattleTutorialGate.Allows()) return;
        if (_bu == buX2Gem)
        {
            if (buX2Gem == null || !buX2Gem.node.activeSelf || REWARD == null) return;
            TheSoundManager.Instance?.PlaySound(TheSoundManager.SOUND.ui_click_next);
            var offered = REWARD;
            _x2Pending = true;
            ShowX2(false);
            AdsManager.Instance.ShowRewardedAd(status =>
            {
                if (REWARD != offered) return;
                _x2Pending = false;
                if (status == RewardedAdStatus.Success) ApplyX2();
            });
        }
        else if (_bu == buReceive)
        {
            // The video's answer comes half a second after it ends: a quick tap would lose the doubling.
            if (_x2Pending) return;
            var reward = REWARD;
            // Cleared first, so the reward on show can be granted only once.
            REWARD = null;
            if (reward != null) reward.GetReward();
            // The doubling belongs to this reward alone.
            RewardData.bX2Gem = false;
            TheSoundManager.Instance?.PlaySound(TheSoundManager.SOUND.ui_click_next);
            if (TheUiManager.Instance != null) TheUiManager.Instance.HidePopup(TheUiManager.POP_UP.reward);
            else node.SetActive(false);
        }
    }
}
