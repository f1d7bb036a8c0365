/*
 * Checks the unlocking of guns and defenses, the granting of rewards and the equipping of
 * upgrades. FoundationWorld.Start gives a data manager whose THE_DATA_PLAYER is the player's
 * profile; the tests change that profile, call the catalogue objects and compare the outcome in
 * memory and, where saving matters, in the file decoded again. The static members of RewardData
 * replace the popup, the home's share and the doubling, so they are set before the call that reads
 * them.
 */
using Homeguard.Engine;
using Homeguard.Foundation;

namespace Homeguard.Tests.Foundation;

public class CatalogueTests
{
    [Fact]
    public void A_gun_unlocking_by_progress_shows_its_reward_once_and_saves()
    {
        using var host = new HeadlessHost();
        var dm = FoundationWorld.Start(host);
        var shown = new List<TheEnumManager.REWARD>();
        RewardData.ShowRewardPopup = r => shown.Add(r.eReward);
        var shotgun = TheWeaponManager.Instance!.GetWeapon(TheEnumManager.WEAPON.shotgun)!;
        Assert.False(shotgun.bUNLOCKED);

        // Levels are counted from 0 here. For a gun that needs 5 levels the loop stars 0 to 3,
        // which is one short, and the star on index 4 below completes the condition.
        for (int i = 0; i < shotgun.iLevelToUnlock - 1; i++) dm.THE_DATA_PLAYER.SetStar(i, 1);
        shotgun.CheckUnlockWithLevel();
        Assert.Empty(shown);

        dm.THE_DATA_PLAYER.SetStar(shotgun.iLevelToUnlock - 1, 1);
        shotgun.CheckUnlockWithLevel();
        // Neither a repeated check nor setting the flag directly may show the popup again, because
        // the gun is already unlocked.
        shotgun.CheckUnlockWithLevel();
        shotgun.bUNLOCKED = true;
        Assert.Equal(new[] { TheEnumManager.REWARD.unlock_gun_shotgun }, shown);
        // The test never asks for a save, so the unlock has to write the profile itself.
        Assert.True(PlayerDataFile.Decode(FoundationWorld.SavePath(host)).GetWeapon(TheEnumManager.WEAPON.shotgun)!.bUnlocked);
    }

    [Fact]
    public void A_coin_only_gun_never_unlocks_by_progress_and_the_home_shows_no_reward()
    {
        using var host = new HeadlessHost();
        var dm = FoundationWorld.Start(host);
        var shown = new List<TheEnumManager.REWARD>();
        RewardData.ShowRewardPopup = r => shown.Add(r.eReward);
        // Stars on all 30 levels, so missing progress cannot be the reason why the gun stays
        // locked.
        for (int i = 0; i < 30; i++) dm.THE_DATA_PLAYER.SetStar(i, 1);
        var coinOnly = TheWeaponManager.Instance!.LIST_WEAPON.First(g => g.bIsOnlyCoinUnlock);
        coinOnly.CheckUnlockWithLevel();
        Assert.False(coinOnly.bUNLOCKED);

        var home = TheWeaponManager.Instance.GetDefense(TheEnumManager.DEFENSE.home)!;
        // Clearing the flag in the profile makes the next line a real change from locked to
        // unlocked, which still may not announce a reward for the home.
        home.DATA.bUnlocked = false;
        home.bUNLOCKED = true;
        // The metal defense goes through the same popup hook, so its entry shows that the hook
        // works and that the home was left out.
        TheWeaponManager.Instance.GetDefense(TheEnumManager.DEFENSE.metal)!.CheckUnlockWithLevel();
        Assert.Equal(new[] { TheEnumManager.REWARD.unlock_defense_metal }, shown);
    }

    /// <summary>
    /// The numbers are gains in gems, grenades, freezes, poisons and big bombs, not totals.
    /// Granting the gun reward adds to none of them.
    /// </summary>
    [Theory]
    [InlineData(TheEnumManager.REWARD.ads_free_gem, 60, 0, 0, 0, 0)]
    [InlineData(TheEnumManager.REWARD.ads_gift_pack_1, 0, 1, 0, 0, 0)]
    [InlineData(TheEnumManager.REWARD.ads_gift_pack_2, 0, 0, 1, 1, 0)]
    [InlineData(TheEnumManager.REWARD.ads_gift_pack_4, 0, 1, 1, 1, 1)]
    [InlineData(TheEnumManager.REWARD.check_in_d1_gem, 20, 0, 0, 0, 0)]
    [InlineData(TheEnumManager.REWARD.check_in_d8_bigbomb, 0, 0, 0, 0, 1)]
    [InlineData(TheEnumManager.REWARD.check_in_d16_poison, 0, 0, 0, 2, 0)]
    [InlineData(TheEnumManager.REWARD.unlock_gun_ak47, 0, 0, 0, 0, 0)]
    public void Granting_a_reward_changes_the_profile_and_saves(TheEnumManager.REWARD reward, int gems, int grenade, int freeze, int poison, int bigBomb)
    {
        using var host = new HeadlessHost();
        var dm = FoundationWorld.Start(host);
        var p = dm.THE_DATA_PLAYER;
        int Count(TheEnumManager.SUPPORT s) => p.GetSupport(s)!.iCurrentValue;
        // Taken before the grant, so the test does not depend on what a new profile starts with.
        var before = (p.iGem, Count(TheEnumManager.SUPPORT.grenade), Count(TheEnumManager.SUPPORT.freeze), Count(TheEnumManager.SUPPORT.poison), Count(TheEnumManager.SUPPORT.big_bomb));
        dm.GetReward(reward)!.GetReward();
        Assert.Equal((before.Item1 + gems, before.Item2 + grenade, before.Item3 + freeze, before.Item4 + poison, before.Item5 + bigBomb),
            (p.iGem, Count(TheEnumManager.SUPPORT.grenade), Count(TheEnumManager.SUPPORT.freeze), Count(TheEnumManager.SUPPORT.poison), Count(TheEnumManager.SUPPORT.big_bomb)));
        Assert.Equal(p.iGem, PlayerDataFile.Decode(FoundationWorld.SavePath(host)).iGem);
    }

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 1f)]
    [InlineData(true, 0.005f)] // the floor of 10 gems, doubled
    public void Victory_gems_are_granted_and_doubled_on_request(bool doubled, float share)
    {
        using var host = new HeadlessHost();
        var dm = FoundationWorld.Start(host);
        RewardData.HomeDefenseShare = () => share;
        RewardData.bX2Gem = doubled;
        int before = dm.THE_DATA_PLAYER.iGem;
        var record = dm.GetReward(TheEnumManager.REWARD.victory_gem_easy)!;
        record.GetReward();
        // The fraction is cut off and the floor of 10 applied before doubling, so the smallest
        // doubled grant is 20.
        int once = Math.Max(10, (int)(record.iValue * share));
        Assert.Equal(before + (doubled ? 2 : 1) * once, dm.THE_DATA_PLAYER.iGem);
    }

    [Fact]
    public void Upgrades_keep_their_own_copy_but_read_and_write_the_profile_and_count_their_stars()
    {
        using var host = new HeadlessHost();
        var dm = FoundationWorld.Start(host);
        var um = TheUpgradeManager.Instance!;
        var up = um.GetUpgrade(TheEnumManager.KIND_OF_UPGRADE.weapon_damage_10)!;
        var saved = dm.THE_DATA_PLAYER.GetUpgarde(TheEnumManager.KIND_OF_UPGRADE.weapon_damage_10)!;
        Assert.Equal(0, um.GetTotalStarEquied());

        up.Upgrade();
        // Upgrade is called on the catalogue's object, yet the flag is read on the profile's
        // record, so the change must have been written through.
        Assert.True(saved.bEquiped);
        um.GetUpgrade(TheEnumManager.KIND_OF_UPGRADE.home_defense15)!.Upgrade();
        // The total adds up the iStar of the equipped upgrades; it does not count the upgrades.
        Assert.Equal(up.iStar + um.GetUpgrade(TheEnumManager.KIND_OF_UPGRADE.home_defense15)!.iStar, um.GetTotalStarEquied());

        // Changed behind the upgrade's back: bEQUIPED has to follow the profile and may not answer
        // from a value kept since Upgrade.
        saved.bEquiped = false;
        Assert.False(up.bEQUIPED);
        up.Remove();
        Assert.False(saved.bEquiped);
    }

    [Fact]
    public void Forced_debug_mode_applies_to_the_manager()
    {
        using var host = new HeadlessHost();
        FoundationWorld.InstallData();
        // The mode is forced after the data is in place and before the manager starts. That is why
        // the data is installed by hand and Start is told not to install it.
        TheDataManager.ForceMode(TheDataManager.MODE.Debug);
        var dm = FoundationWorld.Start(host, installData: false);
        Assert.Equal(TheDataManager.MODE.Debug, dm.eMode);
        Assert.Equal("Homeguard", dm.GAME_INFO!.NAME_GAME);
    }
}
