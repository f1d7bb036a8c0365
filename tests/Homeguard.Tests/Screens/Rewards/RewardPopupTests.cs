/*
 * Follows a reward from the moment it is earned to the moment it is received: popup texts, gem
 * balance, events, sound and save file. The victory tests start a battle, force the win through
 * Win, and wait for the star reveal to finish before the reward popup may appear. The unlock and
 * missing-record tests start at the menu and trigger the popup themselves. Where saving matters,
 * the file is decoded from disk, so the checks do not rely on the profile in memory.
 */
using Homeguard.Battle;
using Homeguard.Engine;
using Homeguard.Foundation;
using Homeguard.Screens;
using Homeguard.Tests.Battle;

namespace Homeguard.Tests.Screens.Rewards;

public class RewardPopupTests
{
    private static bool RewardShowing => TheUiManager.Instance!.isShowing(TheUiManager.POP_UP.reward);

    /// <summary>
    /// Returns as soon as the victory popup is up, while the stars are still hidden or being
    /// revealed. Callers that need the reward popup must still wait for IsDone.
    /// </summary>
    private static Victory Win(HeadlessHost host)
    {
        BattleWorld.Game.SetGameStartus(MainCode_Gameplay.GAME_STATUS.victory);
        Assert.True(host.RunUntil(() => TheUiManager.Instance!.isShowing(TheUiManager.POP_UP.victory), 3f));
        return World.FindFirst<Victory>()!;
    }

    [Theory]
    [InlineData(TheEnumManager.DIFFICUFT.easy, 0f)]
    [InlineData(TheEnumManager.DIFFICUFT.easy, 0.5f)]
    [InlineData(TheEnumManager.DIFFICUFT.normal, 0f)]
    [InlineData(TheEnumManager.DIFFICUFT.nightmare, 0.995f)] // never fewer than 10
    public void Victory_gems_are_shown_after_the_stars_and_granted_once_on_receive(
        TheEnumManager.DIFFICUFT difficulty, float damageShare)
    {
        using var host = BattleWorld.Start(difficulty: difficulty);
        ScreenTestKit.InChinese(); // the game's own texts are quoted in Chinese
        // Read before the damage is dealt, because both the hit and the expected gems are shares
        // of the full pool: 0.5 takes half of it away.
        float pool = Soldier.Instance!.DEFENSE_MANAGER.fTotalDefense;
        if (damageShare > 0f) TheEventManager.ZombieEvent_OnZombieAttack(pool * damageShare);
        host.Step();
        var player = TheDataManager.Instance!.THE_DATA_PLAYER;
        // Relies on the victory rewards following one another in REWARD in the order of DIFFICUFT,
        // starting with easy at 0.
        var record = TheDataManager.Instance.GetReward(TheEnumManager.REWARD.victory_gem_easy + (int)difficulty)!;
        int gems = Homeguard.Tests.EndToEnd.VictoryGems.Expected(record.iValue, pool, pool * damageShare);
        int before = player.iGem;

        var victory = Win(host);
        Assert.False(RewardShowing); // not while the stars are being revealed
        Assert.True(host.RunUntil(() => victory.IsDone, 5f));
        Assert.True(RewardShowing);
        var popup = VictoryRewardPopup.Instance!;
        Assert.Same(record, popup.REWARD);
        Assert.Equal("获得" + gems + "宝石！", popup.txtContent!.text);
        // The record's own text is filled in with the amount too, not just the label on the popup.
        Assert.Equal("获得" + gems + "宝石！", record.strContent);
        Assert.Equal("+" + gems, popup.txtAmount!.text);
        Assert.Same(record.sprIcon, popup.imaIcon!.sprite);
        // Showing the reward pays nothing; the balance moves on receive.
        Assert.Equal(before, player.iGem);

        host.Click("buReceive");
        Assert.False(RewardShowing);
        Assert.Equal(before + gems, player.iGem);
        // Calls the handler directly, since the popup is already hidden and its button can no
        // longer be clicked.
        popup.SetButton(popup.buReceive!); // a stray second press grants nothing more
        Assert.Equal(before + gems, player.iGem);
        var saved = PlayerDataFile.Decode(Path.Combine(host.DataFolder, TheDataManager.SaveFileName));
        Assert.Equal(before + gems, saved.iGem);
    }

    /// <summary>
    /// The battle is on level 2, which is index 1 in the star list. With {3} that entry is missing
    /// and an easy win adds 1; with {3, 3} the better result stays. In Debug nothing is written,
    /// and GetStar gives -1 for the missing entry.
    /// </summary>
    [Theory]
    [InlineData(TheDataManager.MODE.Release, new[] { 3 }, 1)]
    [InlineData(TheDataManager.MODE.Release, new[] { 3, 3 }, 3)] // an easy win never lowers three stars
    [InlineData(TheDataManager.MODE.Debug, new[] { 3 }, -1)] // shown, not stored
    public void The_stars_reach_the_save_file_before_the_reveal(TheDataManager.MODE mode, int[] stars, int stored)
    {
        using var host = BattleWorld.Start(level: 2);
        var data = TheDataManager.Instance!;
        data.eMode = mode;
        data.THE_DATA_PLAYER.LIST_STAR.Clear();
        data.THE_DATA_PLAYER.LIST_STAR.AddRange(stars);
        // Puts the starting stars on disk, so the Debug case decodes a file that is known to lack
        // the level.
        data.SaveDataPlayer();

        var victory = Win(host);
        // At 0.2 seconds no star is visible yet, but the file must already hold the result, so
        // quitting during the reveal loses nothing.
        host.StepSeconds(0.2f);
        Assert.False(victory.LIST_STAR[0].node.activeSelf);
        var saved = PlayerDataFile.Decode(Path.Combine(host.DataFolder, TheDataManager.SaveFileName));
        Assert.Equal(stored, saved.GetStar(1));

        Assert.True(host.RunUntil(() => victory.IsDone, 5f));
        Assert.True(victory.LIST_STAR[0].node.activeSelf); // easy shows one star, whatever is stored
        Assert.False(victory.LIST_STAR[1].node.activeSelf);
    }

    [Fact]
    public void The_receive_button_plays_the_purchase_sound_and_refreshes_the_gem_board()
    {
        using var host = BattleWorld.Start();
        int boards = 0, gets = 0;
        TheEventManager.OnUpdatedBoard += () => boards++;
        TheEventManager.OnGetReward += r => { if (r == TheEnumManager.REWARD.victory_gem_easy) gets++; };
        var victory = Win(host);
        Assert.True(host.RunUntil(() => victory.IsDone, 5f));
        // The reward event belongs to showing the popup and the board update to receiving it, so
        // at this point one count is 1 and the other still 0.
        Assert.Equal(1, gets);
        Assert.Equal(0, boards);

        // Measured as a difference, so purchase sounds played earlier do not matter.
        int purchases = ScreenTestKit.Plays(host, TheSoundManager.SOUND.ui_purchase);
        host.Click("buReceive");
        Assert.Equal(purchases + 1, ScreenTestKit.Plays(host, TheSoundManager.SOUND.ui_purchase));
        Assert.Equal(1, boards);
    }

    [Fact]
    public void A_refused_tutorial_tap_on_receive_grants_nothing_and_keeps_the_popup()
    {
        using var host = BattleWorld.Start();
        var player = TheDataManager.Instance!.THE_DATA_PLAYER;
        var victory = Win(host);
        Assert.True(host.RunUntil(() => victory.IsDone, 5f));
        int gems = player.iGem;
        // Stands in for a tutorial step that points elsewhere: the button asks this gate first and
        // does nothing when it says no.
        BattleTutorialGate.IsCheckRightInput = () => false;
        host.Click("buReceive");
        Assert.True(RewardShowing);
        Assert.Equal(gems, player.iGem);
    }

    [Fact]
    public void An_unlock_gift_is_shown_once_and_receiving_it_grants_nothing_but_saves()
    {
        using var host = ScreenTestKit.StartAtMenu();
        host.StepSeconds(0.5f);
        var gun = TheWeaponManager.Instance!.GetGun(TheEnumManager.WEAPON.shotgun)!;
        Assert.False(gun.bUNLOCKED);
        var player = ScreenTestKit.Profile;
        int gems = player.iGem;
        var shown = new List<TheEnumManager.REWARD>();
        TheEventManager.OnGetReward += shown.Add;
        // What the popup layer installs for progress unlocks.
        RewardData.ShowRewardPopup = VictoryRewardPopup.Show;
        // The setter itself presents the gift when the value changes from false to true, so the
        // popup hook and the listener must be in place before this line.
        gun.bUNLOCKED = true;
        gun.bUNLOCKED = true; // already unlocked: no second gift
        Assert.Equal(new[] { TheEnumManager.REWARD.unlock_gun_shotgun }, shown);
        Assert.True(RewardShowing);
        var popup = VictoryRewardPopup.Instance!;
        var record = TheDataManager.Instance!.GetReward(TheEnumManager.REWARD.unlock_gun_shotgun)!;
        Assert.Equal(record.strContent, popup.txtContent!.text);
        // An unlock has no number to show, so the amount part is hidden.
        Assert.False(popup.m_objAmount!.activeSelf);

        var file = Path.Combine(host.DataFolder, TheDataManager.SaveFileName);
        // With the old save gone, the decode below can succeed only if receiving the gift writes a
        // new file.
        File.Delete(file);
        host.Click("buReceive");
        Assert.False(RewardShowing);
        Assert.Equal(gems, player.iGem);
        Assert.True(PlayerDataFile.Decode(file).GetWeapon(TheEnumManager.WEAPON.shotgun)!.bUnlocked);
    }

    [Fact]
    public void A_missing_record_leaves_the_popup_as_it_was()
    {
        using var host = ScreenTestKit.StartAtMenu();
        host.Step(2);
        var record = TheDataManager.Instance!.GetReward(TheEnumManager.REWARD.ads_free_gem)!;
        VictoryRewardPopup.Show(record);
        var popup = VictoryRewardPopup.Instance!;
        // A null record is ignored, so record, text and amount stay those of the reward shown
        // before.
        VictoryRewardPopup.SetReward(null);
        Assert.Same(record, popup.REWARD);
        Assert.Equal(record.strContent, popup.txtContent!.text);
        Assert.Equal("+" + record.iValue, popup.txtAmount!.text);
    }
}
