using System.Numerics;
using Homeguard.Battle;
using Homeguard.Content;
using Homeguard.Engine;
using Homeguard.Foundation;
using Homeguard.Screens;

namespace Homeguard.Tests.EndToEnd;

/// <summary>
/// A player's whole path with the shipped data and only the default gun: menu → map → level 1 on easy → the armoury →
/// shoot the sign → hold the pointer on the nearest zombie until the waves are beaten → the victory board,
/// whose stars, gems and next level must reach the save file.
/// </summary>
public class CampaignTests
{
    [Fact]
    public void A_new_player_wins_level_one_on_easy_with_the_default_gun_and_the_win_is_saved()
    {
        using var host = new HeadlessHost();
        GameContent.Install();
        host.LoadScene("Menu");
        // The tutorial's own path is played by the tutorial tests; this one is about the battle and the save.
        Homeguard.Tests.Screens.ScreenTestKit.WithoutTutorial();
        host.StepSeconds(5.2f); // the loading bar gives way to the play button
        host.Click("buPlay");
        Assert.True(host.RunUntil(() => Scenes.ActiveName == "LevelSelection" && MainCode_LevelSelection.Instance != null, 3f));
        host.StepSeconds(1.5f); // the overlay takes presses until it has cleared

        // The first visit offers day 1 of the check-in calendar; its gift goes through the reward popup.
        Assert.True(TheUiManager.Instance!.isShowing(TheUiManager.POP_UP.check_in));
        int gemsAtStart = TheDataManager.Instance!.THE_DATA_PLAYER.iGem;
        host.Click("buGetReward");
        host.Click("buReceive");
        Assert.False(TheUiManager.Instance.isShowing());
        Assert.Equal(gemsAtStart + TheDataManager.Instance.GetReward(TheEnumManager.REWARD.check_in_d1_gem)!.iValue, TheDataManager.Instance.THE_DATA_PLAYER.iGem);

        host.Click("Level_1");
        host.Click("buEasy");
        host.Click("buStart");
        Assert.True(host.RunUntil(() => Scenes.ActiveName == "Weapon" && MainCode_Weapon.Instance != null, 3f));
        host.StepSeconds(1.5f); // the armoury: take the first visit's gift, then straight on with the default gun
        Homeguard.Tests.Screens.ScreenTestKit.ReceiveGifts(host);
        host.Click("buStart");
        Assert.True(host.RunUntil(() => MainCode_Gameplay.Instance != null && TheLevel.Instance != null, 3f));
        host.StepSeconds(1.5f);

        var profile = TheDataManager.Instance!.THE_DATA_PLAYER;
        Assert.Equal(0, profile.iCurrentLevel);
        Assert.Equal(TheEnumManager.DIFFICUFT.easy, profile.CURRENT_DIFFICUFT);
        int gemsBefore = profile.iGem;

        var outcome = Autoplay(host, maxSeconds: 900f);

        Assert.True(outcome == MainCode_Gameplay.GAME_STATUS.victory, "ended " + outcome + " at wave " + TheLevel.Instance?.iCurrentWave + " after " + Time.time + " s; shots " + host.Audio.CountOf("sfx_gun_glock") + ", deaths " + (host.Audio.CountOf("sfx_zombie_die1") + host.Audio.CountOf("sfx_zombie_die2") + host.Audio.CountOf("sfx_zombie_die3")) + ", spawned " + TheLevel.Instance?.iCountZombie + "/" + TheLevel.Instance?.iTotalZombie);
        Assert.True(host.RunUntil(() => TheUiManager.Instance!.isShowing(TheUiManager.POP_UP.victory), 3f));
        host.StepSeconds(4f); // the stars are revealed on real time, then the reward popup offers the gems
        Assert.Equal(1, profile.GetStar(0));
        Assert.True(TheUiManager.Instance!.isShowing(TheUiManager.POP_UP.reward));
        host.Click("buReceive");
        Assert.True(profile.iGem > gemsBefore, "victory gems were granted");

        // What the next start reads back from the save file.
        var saved = PlayerDataFile.Decode(Path.Combine(host.DataFolder, TheDataManager.SaveFileName));
        Assert.Equal(1, saved.GetStar(0));
        Assert.Equal(profile.iGem, saved.iGem);
    }

    /// <summary>
    /// Plays like a patient player: shoots the sign, then keeps the pointer held on the zombie nearest the
    /// home. Returns the status the battle ended in (or the last one seen when time ran out).
    /// </summary>
    internal static MainCode_Gameplay.GAME_STATUS Autoplay(HeadlessHost host, float maxSeconds)
    {
        var game = MainCode_Gameplay.Instance!;
        bool holding = false;
        int frames = (int)(maxSeconds / host.FrameTime);
        for (int f = 0; f < frames; f++)
        {
            if (game.eGameStatus is MainCode_Gameplay.GAME_STATUS.victory or MainCode_Gameplay.GAME_STATUS.gameover) break;
            Vector2? aim = null;
            if (TheLevel.Instance!.iCurrentWave < 0)
            {
                var sign = World.FindFirst<StartLevel>();
                if (sign != null) aim = sign.node.position.XY();
            }
            else aim = NearestZombie();

            if (aim is Vector2 target)
            {
                if (!holding) host.PointerDownWorld(target);
                else host.PointerMoveWorld(target);
                holding = true;
            }
            else if (holding)
            {
                host.PointerUpWorld(new Vector2(0, 0));
                holding = false;
            }
            host.Step();
        }
        if (holding) host.PointerUpWorld(new Vector2(0, 0));
        host.Step();
        return game.eGameStatus == MainCode_Gameplay.GAME_STATUS.pause && TheUiManager.Instance!.isShowing(TheUiManager.POP_UP.victory)
            ? MainCode_Gameplay.GAME_STATUS.victory
            : game.eGameStatus;
    }

    private static Vector2? NearestZombie()
    {
        Vector2? best = null;
        foreach (var pool in TheZombieManager.Instance!.LIST_POOL_OF_ZOMBIE)
        {
            foreach (var z in pool.LIST)
            {
                if (!z.ALIVE || !z.node.activeInHierarchy) continue;
                var p = z._tranOfCenter.position.XY();
                if (p.X > 9.4f) continue; // not on screen yet
                if (best == null || p.X < best.Value.X) best = p;
            }
        }
        return best;
    }
}
