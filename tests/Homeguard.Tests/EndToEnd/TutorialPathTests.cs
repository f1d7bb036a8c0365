/*
 * Plays one headless game from the menu through the tutorial and on to a won battle. The loop lets
 * TutorialTests.FollowHand do the tapping and records each step tapped; the record is then
 * compared with the full expected order. CampaignTests.Autoplay takes over the same host and plays
 * the battle the tutorial ended in.
 */
using Homeguard.Battle;
using Homeguard.Content;
using Homeguard.Engine;
using Homeguard.Foundation;
using Homeguard.Screens;
using Homeguard.Tests.Screens.Tutorial;
using static Homeguard.Screens.TheTutorialManager;

namespace Homeguard.Tests.EndToEnd;

/// <summary>
/// A new player who reads nothing and only taps where the hand points (besides the title screen's play
/// button and shooting zombies) gets from the first start to the first victory.
/// </summary>
public class TutorialPathTests
{
    [Fact]
    public void A_new_player_following_the_hand_reaches_the_first_victory()
    {
        using var host = new HeadlessHost();
        GameContent.Install();
        host.LoadScene("Menu");
        host.StepSeconds(5.2f);
        host.Click("buPlay");

        var followed = new List<string>();
        bool inBattle = false;
        // At most 5400 passes, each a tap or a frame, so a stuck tutorial ends in a list that is
        // too short instead of a hang.
        for (int frame = 0; frame < 60 * 90 && !inBattle; frame++)
        {
            var step = TheTutorialManager.Instance?.CURRENT_STEP_TUTORIAL;
            if (step != null && TutorialTests.FollowHand(host))
            {
                // Uses the step read before the tap, because the tap itself may move the manager
                // on to the next one.
                followed.Add(step.eTutorial + ":" + step.node.Name);
                // The gameplay tutorial has two steps, so its first tap must not end the loop;
                // only its completion does.
                if (step.eTutorial == TUTORIAL.gameplay && TheTutorialManager.Instance!.GetTutorial(TUTORIAL.gameplay)!.bCompleted)
                    inBattle = true;
                continue;
            }
            host.Step();
        }

        Assert.Equal(new[]
        {
            "check_in:Step_0", "check_in:Step_1",
            "level_selection:Step_0", "level_selection:Step_1",
            "weapon:Step_0",
            "equip_fn90:Step_0", "equip_fn90:Step_1",
            "gameplay:Step_0", "gameplay:Step_1",
        }, followed);
        var manager = TheTutorialManager.Instance!;
        Assert.All(manager.LIST_TUTORIAL, t => Assert.True(t.bCompleted, t.eTutorial + " was not completed"));
        var profile = TheDataManager.Instance!.THE_DATA_PLAYER;
        Assert.True(profile.GetWeapon(TheEnumManager.WEAPON.fn_p90)!.bEquiped);

        var outcome = CampaignTests.Autoplay(host, maxSeconds: 900f);
        Assert.Equal(MainCode_Gameplay.GAME_STATUS.victory, outcome);
        Assert.True(BattleTutorialGate.Allows());
    }
}
