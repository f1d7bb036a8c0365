using System.Globalization;
using Homeguard.Battle;
using Homeguard.Engine;
using Homeguard.Foundation;
using QuillmarshLib.Ads;

namespace Homeguard.Screens;

/// <summary>
/// The free-gem offer: a button that plays a rewarded video and then hands out the free-gem reward. It can sit
/// in any screen or popup; its button shows only while a video is ready.
/// </summary>
public class FreeGem : Behaviour
{
    public UiText? txtValue;
    public UiButton? buThis;

    private RewardData? _reward;
    private bool _wired;

    protected override void OnStart()
    {
        _reward = TheDataManager.Instance?.GetReward(TheEnumManager.REWARD.ads_free_gem);
        buThis ??= GetComponent<UiButton>();
        if (!_wired && buThis != null)
        {
            _wired = true;
            var b = buThis;
            b.onClick.AddListener(() => SetButton(b));
        }
        if (txtValue != null && _reward != null) txtValue.text = "+" + _reward.iValue.ToString(CultureInfo.InvariantCulture);
        Refresh();
    }

    protected override void OnEnable() => Refresh();

    // The button hides while no video is ready and comes back when one has loaded; this object stays active
    // so that it keeps watching.
    protected override void OnUpdate() => Refresh();

    private void Refresh()
    {
        if (buThis == null || buThis.node == node) return;
        bool ready = AdsManager.Instance.CanOfferRewarded;
        if (buThis.node.activeSelf != ready) buThis.node.SetActive(ready);
    }

    public void SetButton(UiButton _bu)
    {
        if (!BattleTutorialGate.Allows()) return;
        if (_bu != buThis) return;
        TheSoundManager.Instance?.PlaySound(TheSoundManager.SOUND.ui_click_next);
        AdsManager.Instance.ShowRewardedAd(status =>
        {
            if (status != RewardedAdStatus.Success) return;
            var record = _reward ?? TheDataManager.Instance?.GetReward(TheEnumManager.REWARD.ads_free_gem);
            if (record == null) return;
            TheUiManager.Instance?.ShowPopup(TheUiManager.POP_UP.reward);
            VictoryRewardPopup.SetReward(record);
        });
    }
}
