using Homeguard.Engine;

namespace Homeguard.Foundation;

/// <summary>One reward: what it grants, its amount and the text the reward popup shows.</summary>
public class RewardData
{
    public TheEnumManager.REWARD eReward;
    public PictureRef IconPicture = new();
    public int iValue;
    public string strContent = "";

    public Sprite? sprIcon { get => IconPicture.Get(); set => IconPicture.Set(value); }

    /// <summary>
    /// Share of the home's defence left (current / total) at the moment victory gems are counted. The battle's
    /// defence system sets this; without one the home counts as untouched.
    /// </summary>
    public static Func<float>? HomeDefenseShare;

    /// <summary>Set by the reward popup when the player took the offer to double the victory gems.</summary>
    public static bool bX2Gem;

    /// <summary>
    /// Shows a reward in the shared reward popup (the popup layer sets this: it opens the reward popup and
    /// hands it the record). Without a popup layer nothing is shown.
    /// </summary>
    public static Action<RewardData>? ShowRewardPopup;

    /// <summary>Victory gems: the value scaled by the share of defence left, never fewer than 10.</summary>
    public int GetVictoryGem()
    {
        float share = HomeDefenseShare?.Invoke() ?? 1f;
        float f = iValue * share;
        int g = (int)f;
        return g > 10 ? g : 10;
    }

    /// <summary>Grants the reward to the profile and saves it.</summary>
    public void GetReward()
    {
        var dm = TheDataManager.Instance;
        var player = dm?.THE_DATA_PLAYER;
        if (player == null)
        {
            Log.Error("REWARD: no profile to grant " + eReward + " to");
            return;
        }

        switch (eReward)
        {
            case TheEnumManager.REWARD.ads_free_gem:
                Purchase();
                player.iGem += iValue;
                break;
            case TheEnumManager.REWARD.ads_gift_pack_1:
                Purchase();
                AddSupport(player, TheEnumManager.SUPPORT.grenade, 1);
                break;
            case TheEnumManager.REWARD.ads_gift_pack_2:
                Purchase();
                AddSupport(player, TheEnumManager.SUPPORT.poison, 1);
                AddSupport(player, TheEnumManager.SUPPORT.freeze, 1);
                break;
            case TheEnumManager.REWARD.ads_gift_pack_3:
                Purchase();
                AddSupport(player, TheEnumManager.SUPPORT.big_bomb, 1);
                AddSupport(player, TheEnumManager.SUPPORT.poison, 1);
                AddSupport(player, TheEnumManager.SUPPORT.grenade, 1);
                break;
            case TheEnumManager.REWARD.ads_gift_pack_4:
                Purchase();
                AddSupport(player, TheEnumManager.SUPPORT.big_bomb, 1);
                AddSupport(player, TheEnumManager.SUPPORT.poison, 1);
                AddSupport(player, TheEnumManager.SUPPORT.freeze, 1);
                AddSupport(player, TheEnumManager.SUPPORT.grenade, 1);
                break;
            case TheEnumManager.REWARD.victory_gem_easy:
            case TheEnumManager.REWARD.victory_gem_normal:
            case TheEnumManager.REWARD.victory_gem_nightmate:
                Purchase();
                int gems = GetVictoryGem();
                player.iGem += bX2Gem ? gems * 2 : gems;
                break;
            default:
                if (eReward >= TheEnumManager.REWARD.check_in_d1_gem) GrantCheckIn(player);
                // The unlock rewards add nothing: whoever showed them has unlocked the item already.
                break;
        }
        dm!.SaveDataPlayer();
    }

    private void GrantCheckIn(ThePlayerData player)
    {
        string name = eReward.ToString();
        Purchase();
        if (name.EndsWith("_gem", StringComparison.Ordinal)) player.iGem += iValue;
        else if (name.EndsWith("_grenade", StringComparison.Ordinal)) AddSupport(player, TheEnumManager.SUPPORT.grenade, iValue);
        else if (name.EndsWith("_freeze", StringComparison.Ordinal)) AddSupport(player, TheEnumManager.SUPPORT.freeze, iValue);
        else if (name.EndsWith("_bigbomb", StringComparison.Ordinal)) AddSupport(player, TheEnumManager.SUPPORT.big_bomb, iValue);
        else if (name.EndsWith("_poison", StringComparison.Ordinal)) AddSupport(player, TheEnumManager.SUPPORT.poison, iValue);
    }

    private static void AddSupport(ThePlayerData player, TheEnumManager.SUPPORT kind, int amount)
    {
        var record = player.GetSupport(kind);
        if (record == null)
        {
            // Start-up links every support, so this only happens to a profile built outside the game's start.
            record = new SuData { _support = kind };
            player.LIST_SUPPORT.Add(record);
        }
        record.iCurrentValue += amount;
    }

    private static void Purchase() => TheSoundManager.Instance?.PlaySound(TheSoundManager.SOUND.ui_purchase);

    /// <summary>Shows the reward that goes with an unlocked item, if it has one and a record exists.</summary>
    public static void ShowUnlockReward(TheEnumManager.REWARD? _reward)
    {
        if (_reward == null) return;
        var record = TheDataManager.Instance?.GetReward(_reward.Value);
        if (record == null) return;
        ShowRewardPopup?.Invoke(record);
    }

    public override string ToString() => "RewardData(" + eReward + ")";
}
