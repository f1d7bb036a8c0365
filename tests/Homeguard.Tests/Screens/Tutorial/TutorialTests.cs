/*
 * Plays the new player's tutorial on the real screens and checks which taps it lets through, when
 * its lessons begin and end, and when there is no tutorial. A lesson is a list of steps; the
 * manager's current step shows a hand on its target and gates other input. A lesson's index can
 * move on before the next step becomes current, so the tests wait between taps and look at both
 * values. FollowHand and MapLesson walk through the opening lessons, while other tests load a
 * scene or post an event to reach their starting point.
 */
using System.Numerics;
using Homeguard.Battle;
using Homeguard.Engine;
using Homeguard.Foundation;
using Homeguard.Screens;
using static Homeguard.Screens.TheTutorialManager;
using static Homeguard.Tests.Screens.ScreenTestKit;

namespace Homeguard.Tests.Screens.Tutorial;

public class TutorialTests
{
    /// <summary>
    /// Throws a clear error when the tutorial is gone; tests that expect that read
    /// TheTutorialManager.Instance directly.
    /// </summary>
    private static TheTutorialManager Manager => TheTutorialManager.Instance ?? throw new InvalidOperationException("no tutorial system");

    /// <summary>Taps where the hand points, as a new player following it would; false when no hand shows.</summary>
    internal static bool FollowHand(HeadlessHost host)
    {
        var point = TheTutorialManager.Instance?.CURRENT_STEP_TUTORIAL?.PointedCanvasPoint();
        if (point == null) return false;
        host.TapCanvas(point.Value);
        return true;
    }

    /// <summary>The map with its first-level lesson on screen, after a new player's first check-in gift.</summary>
    private static (HeadlessHost host, MainCode_LevelSelection map) MapLesson()
    {
        // The calendar's lesson runs before the map's, so today's gift is taken first by following
        // the hand. The waits give the next popup and its step time to appear. The caller owns the
        // returned host and must dispose of it.
        var host = StartAtMenu();
        var map = OpenMap(host);
        host.StepSeconds(1.2f);
        Assert.True(TheUiManager.Instance!.isShowing(TheUiManager.POP_UP.check_in));
        Assert.True(FollowHand(host)); // today's slot
        host.StepSeconds(0.6f);
        Assert.True(FollowHand(host)); // receive
        host.StepSeconds(0.6f);
        Assert.Equal(0, Manager.GetTutorial(TUTORIAL.level_selection)!.iCurrentStepIndex);
        Assert.True(Manager.IsConducting());
        return (host, map);
    }

    private static Vector2 CentreOf(UiButton button) => button.node.GetComponent<UiElement>()!.CanvasCenter;

    [Fact]
    public void With_a_step_on_screen_only_its_target_works_and_letting_go_there_moves_on()
    {
        var (host, map) = MapLesson();
        using var _ = host;
        var step = Manager.CURRENT_STEP_TUTORIAL!;
        Assert.True(step.Hand!.activeInHierarchy);
        Assert.Equal(Level(map, 0).node.GetComponent<UiElement>()!.CanvasCenter, step.PointedCanvasPoint());

        // Both buttons lie outside the step's target, so neither may act: no scene starts loading,
        // the map page stays at 0 and the step is unchanged.
        host.TapCanvas(CentreOf(map.buUpgrade!));
        host.TapCanvas(CentreOf(map.buMapNext!));
        Assert.False(TheUiManager.Instance!.bLoadingScene);
        Assert.Equal(0, map.iIndexOfMap);
        Assert.Same(step, Manager.CURRENT_STEP_TUTORIAL);

        host.Click("Level_1");
        Assert.True(map.POPUP_DIFFICUFT!.activeSelf);
        // The index moves to 1 as soon as the tap is released, but the step with that index
        // becomes current only after a short delay, hence the wait before the next check.
        Assert.Equal(1, Manager.GetTutorial(TUTORIAL.level_selection)!.iCurrentStepIndex);
        host.StepSeconds(0.6f);
        Assert.Same(Manager.GetTutorial(TUTORIAL.level_selection)!.LIST_STEP[1], Manager.CURRENT_STEP_TUTORIAL);
        Assert.Equal(CentreOf(map.m_DifficuftPopup.buStart!), Manager.CURRENT_STEP_TUTORIAL!.PointedCanvasPoint());
        // Closing the popup is refused while START is the lesson.
        host.Click("buClose");
        Assert.True(map.POPUP_DIFFICUFT!.activeSelf);
    }

    [Fact]
    public void Between_two_steps_the_previous_target_still_gates_the_taps()
    {
        using var host = StartAtMenu();
        host.LoadScene("Weapon");
        host.StepSeconds(0.7f);
        Assert.Same(Manager.GetTutorial(TUTORIAL.weapon)!.LIST_STEP[0], Manager.CURRENT_STEP_TUTORIAL);
        host.Click("buReceive");
        // Receiving the gun ends the first lesson; the equip lesson needs this longer wait before
        // its first step is current.
        host.StepSeconds(2.5f);
        var equip = Manager.GetTutorial(TUTORIAL.equip_fn90)!;
        Assert.Same(equip.LIST_STEP[0], Manager.CURRENT_STEP_TUTORIAL);

        var armoury = MainCode_Weapon.Instance!;
        var p90 = armoury.m_MainPanelWeapon.LIST_TRACK.First(t => t.GUN_DATA!.DATA.eWeapon == TheEnumManager.WEAPON.fn_p90);
        host.TapCanvas(CentreOf(p90.buEquip!));
        Assert.True(p90.GUN_DATA!.DATA.bEquiped);
        // The START lesson waits 0.4 s; until then only the old target (EQUIP) is taken.
        Assert.Same(equip.LIST_STEP[0], Manager.CURRENT_STEP_TUTORIAL);
        // START is the next target but not yet the current one, so this early tap must be lost.
        // The active scene is checked after 0.6 seconds, by which time the second step is current
        // and the same tap works.
        host.TapCanvas(CentreOf(armoury.buStart!));
        host.StepSeconds(0.6f);
        Assert.Equal("Weapon", Scenes.ActiveName);
        Assert.Same(equip.LIST_STEP[1], Manager.CURRENT_STEP_TUTORIAL);
        host.TapCanvas(CentreOf(armoury.buStart!));
        Assert.True(host.RunUntil(() => Scenes.ActiveName == "Gameplay", 3f));
    }

    [Fact]
    public void The_armoury_keeps_its_other_tabs_and_its_scrolling_until_the_gun_lesson_is_done()
    {
        using var host = StartAtMenu();
        host.LoadScene("Weapon");
        host.StepSeconds(0.7f);
        var armoury = MainCode_Weapon.Instance!;
        var defenceTab = armoury.LIST_PANEL_MANAGER[(int)MainCode_Weapon.PANEL.defense].buPanel!;
        // While the gun lesson runs, the defence and explosives tabs are locked and the weapon tab
        // stays usable. Receiving the gun completes the lesson and unlocks the defence tab.
        Assert.False(defenceTab.interactable);
        Assert.False(armoury.LIST_PANEL_MANAGER[(int)MainCode_Weapon.PANEL.exploisives].buPanel!.interactable);
        Assert.True(armoury.LIST_PANEL_MANAGER[(int)MainCode_Weapon.PANEL.weapon].buPanel!.interactable);

        host.Click("buReceive");
        host.Step(2);
        Assert.True(Manager.GetTutorial(TUTORIAL.weapon)!.bCompleted);
        Assert.True(defenceTab.interactable);
    }

    [Fact]
    public void On_a_slow_machine_the_first_lesson_still_shows_once_the_scene_change_clears()
    {
        // At 20 frames a second the overlay's last shown step is darker than a 60 Hz one; it must not
        // count as a veil that hides the hand for good.
        using var host = StartAtMenu();
        host.FrameTime = 1f / 20f;
        // Goes through the UI manager and not the host, so that the scene change runs with its
        // dark overlay, which is what this test depends on.
        TheUiManager.Instance!.LoadScene(TheUiManager.SCENE.LevelSelection);
        host.StepSeconds(2.5f);
        Assert.True(TheUiManager.Instance!.isShowing(TheUiManager.POP_UP.check_in));
        Assert.True(Manager.CURRENT_STEP_TUTORIAL!.TargetInReach);
        Assert.True(Manager.CURRENT_STEP_TUTORIAL.Hand!.activeInHierarchy);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(3, false)]
    public void The_check_in_lesson_comes_only_with_the_first_calendar_day(int day, bool starts)
    {
        using var host = StartAtMenu();
        OpenMap(host);
        Profile.iCurrentDay = day;
        // Posting the event is enough to make the lesson decide. Day index 0 starts it at step 0;
        // with 3 the index stays at -1, which means not started.
        TheEventManager.PostEvent_OnShowPopup(TheUiManager.POP_UP.check_in);
        Assert.Equal(starts ? 0 : -1, Manager.GetTutorial(TUTORIAL.check_in)!.iCurrentStepIndex);
    }

    [Fact]
    public void A_player_with_a_star_never_meets_the_tutorial_and_no_gate_applies()
    {
        string folder = Path.Combine(Path.GetTempPath(), "homeguard-tutorial-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The first host is disposed before the second opens the same folder, so the second
            // one knows only what was saved: a profile with one star.
            using (var first = new HeadlessHost(folder))
            {
                Homeguard.Content.GameContent.Install();
                first.LoadScene("Menu");
                Assert.NotNull(TheTutorialManager.Instance);
                Profile.LIST_STAR.Add(1);
                TheDataManager.Instance!.SaveDataPlayer();
            }
            using var host = new HeadlessHost(folder);
            Homeguard.Content.GameContent.Install();
            host.LoadScene("Menu");
            Assert.Null(TheTutorialManager.Instance);
            // With no tutorial manager the gate lets input through.
            Assert.True(BattleTutorialGate.Allows());
        }
        finally
        {
            // Runs after the second host is disposed, because that host is declared inside the try
            // block.
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void Victory_or_game_over_ends_the_running_lesson_and_a_finished_one_never_returns()
    {
        using var host = StartAtMenu();
        host.LoadScene("Gameplay");
        TheEventManager.PostEvent_OnStartNewScene();
        host.StepSeconds(1.2f);
        var gameplay = Manager.GetTutorial(TUTORIAL.gameplay)!;
        Assert.Same(gameplay.LIST_STEP[0], Manager.CURRENT_STEP_TUTORIAL);

        // The event alone ends the lesson: no step is current any more and the lesson counts as
        // completed, though the player never followed it.
        TheEventManager.PostEvent_OnShowPopup(TheUiManager.POP_UP.gameover);
        Assert.Null(Manager.CURRENT_STEP_TUTORIAL);
        Assert.True(gameplay.bCompleted);

        // The next scene start must not bring the lesson back; after the wait the manager itself
        // is gone and the gate is open.
        TheEventManager.PostEvent_OnStartNewScene();
        host.StepSeconds(1.5f);
        Assert.Null(TheTutorialManager.Instance);
        Assert.True(BattleTutorialGate.Allows());
    }

    [Fact]
    public void Resetting_the_game_brings_a_fresh_tutorial_that_is_in_charge()
    {
        using var host = StartAtMenu();
        var before = Manager;
        TheDataManager.Instance!.ResetGame();
        // The reset takes effect over the next frames. After them, Instance must be a new, living
        // manager, not the old one or null, and its lessons must be back at -1.
        host.Step(2);
        Assert.NotSame(before, TheTutorialManager.Instance);
        Assert.NotNull(TheTutorialManager.Instance);
        Assert.False(TheTutorialManager.Instance!.node.IsDestroyed);
        Assert.Equal(-1, Manager.GetTutorial(TUTORIAL.check_in)!.iCurrentStepIndex);
    }
}
