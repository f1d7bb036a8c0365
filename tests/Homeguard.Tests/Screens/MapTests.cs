/*
 * Checks the level map against profiles with chosen wins: which page opens, which levels are open,
 * what their stars allow, and where a choice leads. Each test starts its own host, opens the map
 * through OpenMap with one star count per won level, then presses nodes by name or moves the
 * pointer and reads the result from the map component and Profile. Level takes a button's place on
 * the current page, so the same index means another level once the page has turned. MapTests
 * covers buttons and popups, while MapPageDragTests feeds raw pointer input to tell drags from
 * clicks.
 */
using System.Numerics;
using Homeguard.Engine;
using Homeguard.Foundation;
using Homeguard.Screens;
using static Homeguard.Tests.Screens.ScreenTestKit;

namespace Homeguard.Tests.Screens;

/// <summary>
/// Levels are counted in two ways here: node names and labels start at 1, Profile.iCurrentLevel and
/// the index given to Level start at 0. Pressing "Level_7" therefore stores 6.
/// </summary>
public class MapTests
{
    /// <summary>
    /// Where the ray is expected to be parked when no level is left to point at.
    /// </summary>
    private static readonly Vector3 OutOfSight = new(1000, 1000, 1000);

    [Fact]
    public void New_profile_opens_page_one_with_level_one_next_and_the_rest_locked()
    {
        using var host = StartAtMenu();
        var map = OpenMap(host);

        Assert.Equal(2, map.iTotalMap);
        // Two pages of 15 buttons make 30 levels, the figures that the page cases further down are
        // worked out from.
        Assert.Equal(15, map.iTotalLevelButton);
        Assert.Equal("1/2", map.txtCountMap!.text);
        Assert.Equal("0", map.txtTotalStar!.text);

        var first = Level(map, 0);
        Assert.True(first.Unlock);
        Assert.Equal("1", first.txtLevel!.text);
        Assert.Same(map.sprCurrentLevelSprite, first.node.GetComponent<UiImage>()!.sprite);
        // The ray marks the next level to play by sharing its button's local position.
        Assert.Equal(first.node.localPosition, map.tranRay!.localPosition);

        // Starts at 1 because the first level is the open one, checked above.
        for (int i = 1; i < 15; i++)
        {
            var b = Level(map, i);
            Assert.False(b.Unlock);
            Assert.Equal((i + 1).ToString(), b.txtLevel!.text);
            Assert.Same(map.sprLockedLevelSprite, b.node.GetComponent<UiImage>()!.sprite);
            Assert.Equal(0.75f, b.txtLevel.color.a);
            Assert.True(b.objLock!.activeSelf);
        }
    }

    [Fact]
    public void The_gem_board_follows_the_profile_and_opens_the_shop()
    {
        using var host = StartAtMenu();
        // Set before the map opens, so the first reading of the board is known.
        Profile.iGem = 0;
        var map = OpenMap(host);
        var board = map.m_GemBoard!;
        Assert.Equal("0", board.txtValue!.text);
        Profile.iGem = 77;
        // The board is told of the new amount by this event, which the test posts itself after
        // changing the profile.
        TheEventManager.PostEvent_OnUpdatedBoard();
        Assert.Equal("77", board.txtValue.text);

        // A tap on the counter opens the shop, with the "+" badge saying so.
        var ui = TheUiManager.Instance!;
        Assert.True(board.objShopBadge!.activeSelf);
        host.Click("GemBoard");
        Assert.True(ui.isShowing(TheUiManager.POP_UP.shop));
        Assert.Equal(1, Plays(host, TheSoundManager.SOUND.ui_click_next));

        // A board that is gone no longer listens.
        host.LoadScene("Menu");
        // Changed and announced only after the map's scene has been left. The kept reference must
        // still read 77, which shows that the old board did not react.
        Profile.iGem = 5;
        TheEventManager.PostEvent_OnUpdatedBoard();
        Assert.Equal("77", board.txtValue!.text);
    }

    /// <summary>
    /// The number of wins is also the zero-based index of the next level. For 22 wins, 22 / 15
    /// gives page 1 and the remainder 7 the button under the ray. For 30 wins the index is past the
    /// last level, 29, so the last page stays and -1 stands for no ray.
    /// </summary>
    [Theory]
    [InlineData(3, 0, "1/2", 3)]    // the next level (4) is on page 1
    [InlineData(15, 1, "2/2", 0)]   // level 16 opens page 2
    [InlineData(22, 1, "2/2", 7)]
    [InlineData(30, 1, "2/2", -1)]  // all won: last page, no ray
    public void Map_opens_on_the_page_of_the_next_level_with_the_ray_on_it(int won, int page, string counter, int rayOn)
    {
        using var host = StartAtMenu();
        var map = OpenMap(host, Won(won, 2));

        Assert.Equal(page, map.iIndexOfMap);
        Assert.Equal(counter, map.txtCountMap!.text);
        // Each win was given two stars, so 22 wins must total 44.
        Assert.Equal((won * 2).ToString(), map.txtTotalStar!.text);
        if (rayOn < 0) Assert.Equal(OutOfSight, map.tranRay!.localPosition);
        else Assert.Equal(Level(map, rayOn).node.localPosition, map.tranRay!.localPosition);
    }

    [Fact]
    public void Won_levels_show_their_stars_and_the_level_after_them_is_open()
    {
        using var host = StartAtMenu();
        var map = OpenMap(host, 3, 1, 2);

        int[] expected = { 3, 1, 2 };
        for (int i = 0; i < 3; i++)
        {
            var b = Level(map, i);
            Assert.True(b.Unlock);
            Assert.Equal(expected[i], b.iStar);
            // The sprites are ordered by stars from one upwards, hence the minus one: a level with
            // 3 stars uses index 2.
            Assert.Same(map.SPRITE_OF_LEVEL[expected[i] - 1], b.node.GetComponent<UiImage>()!.sprite);
            var stars = b.m_Stars!;
            // The first stars up to the count are lit and the rest are dark, so 2 stars read on,
            // on, off.
            for (int s = 0; s < 3; s++)
                Assert.Same(s < expected[i] ? stars.sprStarOn : stars.sprStarOff, stars.LIST_STAR[s]!.sprite);
        }
        Assert.True(Level(map, 3).Unlock);
        // An open level that has not been won holds -1 stars, which sets it apart from a won one.
        Assert.Equal(-1, Level(map, 3).iStar);
        Assert.False(Level(map, 4).Unlock);
    }

    [Fact]
    public void Page_buttons_wrap_around()
    {
        using var host = StartAtMenu();
        var map = OpenMap(host);

        // Going back from the first page lands on the last, where the first button carries 15 + 1
        // = 16.
        host.Click("buMapBack");
        host.StepSeconds(0.1f);
        Assert.Equal(1, map.iIndexOfMap);
        Assert.Equal("2/2", map.txtCountMap!.text);
        Assert.Equal("16", Level(map, 0).txtLevel!.text);
        Assert.Equal(1, Plays(host, TheSoundManager.SOUND.ui_click_back));

        // Going on from the last page returns to the first, so both ends of the wrap are covered.
        host.Click("buMapNext");
        host.StepSeconds(0.1f);
        Assert.Equal(0, map.iIndexOfMap);
        Assert.Equal("1/2", map.txtCountMap.text);
        Assert.Equal("1", Level(map, 0).txtLevel!.text);
    }

    [Fact]
    public void Locked_level_is_refused_and_opens_nothing()
    {
        using var host = StartAtMenu();
        var map = OpenMap(host, 1);
        // Given a known value first, so the check at the end can show that the refused press did
        // not choose a level. With one win, levels 1 and 2 are open and 5 is locked.
        Profile.iCurrentLevel = 0;

        host.Click("Level_5");
        Assert.Equal(1, Plays(host, TheSoundManager.SOUND.ui_cannot));
        Assert.True(host.Log.Contains("LOCKED!"));
        Assert.False(map.POPUP_DIFFICUFT!.activeSelf);
        Assert.Equal(0, Profile.iCurrentLevel);
    }

    /// <summary>
    /// The stars of the chosen level decide: none leaves only easy, one opens normal, two or more
    /// open nightmare, and the hardest open difficulty is preselected. The last case has 3 stars on
    /// level 1 but 1 on the chosen level 2, and gets normal, so the neighbour's stars do not count.
    /// </summary>
    [Theory]
    [InlineData(new int[0], 0, TheEnumManager.DIFFICUFT.easy, false, false)]
    [InlineData(new[] { 1 }, 0, TheEnumManager.DIFFICUFT.normal, true, false)]
    [InlineData(new[] { 2 }, 0, TheEnumManager.DIFFICUFT.nightmare, true, true)]
    [InlineData(new[] { 3, 3 }, 1, TheEnumManager.DIFFICUFT.nightmare, true, true)]
    [InlineData(new[] { 3, 1 }, 1, TheEnumManager.DIFFICUFT.normal, true, false)]
    public void Difficulty_popup_opens_difficulties_by_the_level_stars(int[] stars, int level,
        TheEnumManager.DIFFICUFT preselected, bool normalOpen, bool nightmareOpen)
    {
        using var host = StartAtMenu();
        InChinese(); // the game's own texts are quoted in Chinese
        var map = OpenMap(host, stars);
        var popup = map.m_DifficuftPopup;

        host.Click("Level_" + (level + 1));
        Assert.True(map.POPUP_DIFFICUFT!.activeSelf);
        Assert.Equal(level, Profile.iCurrentLevel);
        Assert.Equal("关卡 " + (level + 1), popup.txtLevel!.text);
        Assert.Equal(preselected, Profile.CURRENT_DIFFICUFT);

        var chosen = preselected switch
        {
            TheEnumManager.DIFFICUFT.easy => popup.buEasy!,
            TheEnumManager.DIFFICUFT.normal => popup.buNormal!,
            _ => popup.buNightmare!,
        };
        // The marker has to sit on the button of the preselected difficulty.
        Assert.Equal(chosen.node.localPosition, popup.m_tranOfButtonChoose!.localPosition);
        Assert.Same(normalOpen ? popup.sprButton_Normal : popup.sprButton_Normal_lock, popup.buNormal!.node.GetComponent<UiImage>()!.sprite);
        Assert.Same(nightmareOpen ? popup.sprButton_Nightmare : popup.sprButton_Nightmare_lock, popup.buNightmare!.node.GetComponent<UiImage>()!.sprite);

        // A closed difficulty is refused with the note; an open one is taken.
        int cannot = Plays(host, TheSoundManager.SOUND.ui_cannot);
        // The count of refusal sounds was taken just before this press, so the check below
        // measures this press alone.
        host.Click("buNightmare");
        if (nightmareOpen)
        {
            Assert.Equal(TheEnumManager.DIFFICUFT.nightmare, Profile.CURRENT_DIFFICUFT);
            Assert.False(NoteShowing);
        }
        else
        {
            Assert.Equal(cannot + 1, Plays(host, TheSoundManager.SOUND.ui_cannot));
            Assert.True(host.Log.Contains("LOCKED"));
            Assert.True(NoteShows(Note.NOTE.no_enought_star));
            Assert.Equal(preselected, Profile.CURRENT_DIFFICUFT);
            // The note is closed before the next presses, which are meant for the difficulty popup
            // beneath it.
            host.Click("buNoteBack");
            Assert.False(NoteShowing);
        }

        // Easy is open in each of the cases, so it can be taken whatever happened to nightmare.
        host.Click("buEasy");
        Assert.Equal(TheEnumManager.DIFFICUFT.easy, Profile.CURRENT_DIFFICUFT);
        host.Click("buClose");
        Assert.False(map.POPUP_DIFFICUFT.activeSelf);
    }

    [Fact]
    public void Debug_mode_opens_locked_levels_and_difficulties()
    {
        // The forced mode is set on the class, not on the host, so it would reach later tests. The
        // finally clears it even when an assertion fails.
        try
        {
            using var host = StartAtMenu();
            // Forced before the map opens. The profile has no wins, so without it level 7 would be
            // locked.
            TheDataManager.ForceMode(TheDataManager.MODE.Debug);
            var map = OpenMap(host);

            host.Click("Level_7");
            Assert.True(map.POPUP_DIFFICUFT!.activeSelf);
            Assert.Equal(6, Profile.iCurrentLevel);
            host.Click("buNightmare");
            Assert.Equal(TheEnumManager.DIFFICUFT.nightmare, Profile.CURRENT_DIFFICUFT);
            Assert.Equal(0, Plays(host, TheSoundManager.SOUND.ui_cannot));
        }
        finally
        {
            TheDataManager.ClearForcedMode();
        }
    }

    [Fact]
    public void Chosen_level_and_difficulty_are_stored_and_lead_to_the_armoury()
    {
        using var host = StartAtMenu();
        // One star on level 2 makes normal the preselected difficulty, so pressing easy is a real
        // change that the later checks can see.
        OpenMap(host, 3, 1);

        host.Click("Level_2");
        host.Click("buEasy");
        host.Click("buStart");
        Assert.True(host.Log.Contains("START"));
        Assert.Equal(1, Plays(host, TheSoundManager.SOUND.sfx_gun_shotgun));
        Assert.Equal(1, Profile.iCurrentLevel);
        Assert.Equal(TheEnumManager.DIFFICUFT.easy, Profile.CURRENT_DIFFICUFT);

        // The scene changes some time after the press, so the wait is bounded. Level and
        // difficulty are then read again to show that they outlive the change.
        Assert.True(host.RunUntil(() => Scenes.ActiveName == "Weapon", 2f)); // the armoury comes before the battle
        Assert.Equal(1, Profile.iCurrentLevel);
        Assert.Equal(TheEnumManager.DIFFICUFT.easy, Profile.CURRENT_DIFFICUFT);
    }

    [Fact]
    public void Back_button_returns_to_the_menu()
    {
        using var host = StartAtMenu();
        OpenMap(host);
        host.Click("buBack");
        Assert.True(host.RunUntil(() => Scenes.ActiveName == "Menu", 2f));
    }
}

public class MapPageDragTests
{
    /// <summary>
    /// Presses at mid-height, moves in equal parts with one frame each, releases at the end and
    /// steps three more frames for the map to react. The distance and the number of frames together
    /// set the speed: 0.20 of the width over 20 frames is 0.01 a frame. The last move lands exactly
    /// on toX; frames must be at least 1 for the pointer to move before release.
    /// </summary>
    private static void Drag(HeadlessHost host, float fromX, float toX, int frames)
    {
        float y = 0.5f * Screen.height;
        host.Input.Press(new Vector2(fromX, y));
        host.Step();
        for (int i = 1; i <= frames; i++)
        {
            host.Input.Move(new Vector2(fromX + (toX - fromX) * i / frames, y));
            host.Step();
        }
        host.Input.Release(new Vector2(toX, y));
        host.Step(3);
    }

    /// <summary>
    /// Distance and speed are tried apart. The second and third cases cover almost the same way,
    /// 0.05 and 0.06 of the width, but at 0.0025 against 0.03 a frame, and only the quick one turns
    /// the page.
    /// </summary>
    [Theory]
    [InlineData(0.60f, 0.40f, 20, 1)]   // a slow drag to the left over a fifth of the width: next page
    [InlineData(0.60f, 0.55f, 20, 0)]   // too short and slow: stays
    [InlineData(0.60f, 0.54f, 2, 1)]    // short but quick: a flick turns it
    [InlineData(0.40f, 0.60f, 20, 1)]   // to the right from page 1 wraps round to the last page
    public void A_sideways_drag_turns_the_page_like_the_page_buttons(float from, float to, int frames, int page)
    {
        using var host = ScreenTestKit.StartAtMenu();
        var map = ScreenTestKit.OpenMap(host);
        Drag(host, from * Screen.width, to * Screen.width, frames);
        Assert.Equal(page, map.iIndexOfMap);
        // The pointer went down and up over the map, yet no level may have been opened by it.
        Assert.False(map.POPUP_DIFFICUFT!.activeSelf);
    }

    [Fact]
    public void A_drag_that_began_on_a_level_button_does_not_open_that_level()
    {
        using var host = ScreenTestKit.StartAtMenu();
        var map = ScreenTestKit.OpenMap(host);
        var first = ScreenTestKit.Level(map, 0).node.GetComponent<UiImage>()!;
        // The button's centre is in canvas units while the pointer works in screen ones, so it is
        // converted first.
        var start = Screen.CanvasToScreen(first.CanvasCenter);
        // Short and slow, like the case above that stays on its page, so neither a page turn nor a
        // click may follow.
        Drag(host, start.X, start.X - 0.05f * Screen.width, 20);
        // Dragged back onto the button before letting go: still no click.
        host.Input.Press(start);
        host.Step();
        // Moves 120 away in steps of 12, and the next loop comes back the same way. Press and
        // release then share one point, so only the travel in between can tell this from a click.
        for (int i = 1; i <= 10; i++) { host.Input.Move(start + new Vector2(i * 12, 0)); host.Step(); }
        for (int i = 9; i >= 0; i--) { host.Input.Move(start + new Vector2(i * 12, 0)); host.Step(); }
        host.Input.Release(start);
        host.Step(3);
        Assert.False(map.POPUP_DIFFICUFT!.activeSelf);
        Assert.Equal(0, map.iIndexOfMap);
    }
}
