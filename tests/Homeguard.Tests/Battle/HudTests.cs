/*
 * Checks the battle's on-screen parts: the level badge, the pause marker, the fire hint and the
 * place of the frame overlay. Each test starts a whole battle through BattleWorld, acts by key, by
 * shooting the start sign or by setting the status, and then reads the nodes that
 * MainCode_Gameplay holds.
 */
using Homeguard.Battle;
using Homeguard.Desktop.Hosting;
using Homeguard.Engine;
using Homeguard.Foundation;

namespace Homeguard.Tests.Battle;

public class HudTests
{
    [Theory]
    [InlineData(1, TheEnumManager.DIFFICUFT.easy, "LEVEL 1 • EASY")]
    [InlineData(17, TheEnumManager.DIFFICUFT.nightmare, "LEVEL 17 • NIGHTMARE")]
    public void The_hud_names_the_level_and_difficulty_being_played(int level, TheEnumManager.DIFFICUFT difficulty, string badge)
    {
        using var host = BattleWorld.Start(level, difficulty);
        Assert.Equal(badge, BattleWorld.Game.txtLevel!.text);
    }

    [Fact]
    public void Space_freezes_with_a_marker_and_a_second_space_goes_on_without_it()
    {
        using var host = BattleWorld.Start();
        var marker = BattleWorld.Game.objFrozen!;
        Assert.False(marker.activeSelf);
        host.PressKey(Key.Space);
        Assert.Equal(0f, Time.timeScale);
        Assert.True(marker.activeSelf);
        host.PressKey(Key.Space);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(marker.activeSelf);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void The_fire_hint_shows_on_a_first_battle_when_the_waves_begin_then_clears(int won, bool shown)
    {
        using var host = BattleWorld.Start();
        var stars = TheDataManager.Instance!.THE_DATA_PLAYER.LIST_STAR;
        // The list is refilled after the battle has started but before the sign is shot, so the
        // hint must be decided when the waves begin. An empty list stands for a first battle; one
        // entry is enough to suppress the hint.
        stars.Clear();
        for (int i = 0; i < won; i++) stars.Add(3);
        var hint = BattleWorld.Game.objFireHint!;
        Assert.False(hint.activeSelf);
        BattleWorld.ShootSign();
        Assert.True(host.RunUntil(() => TheLevel.Instance!.iCurrentWave >= 0, 10f));
        // One more frame lets the hint react to the wave number that ended the run above.
        host.Step();
        Assert.Equal(shown, hint.activeSelf);
        host.StepSeconds(MainCode_Gameplay.FireHintSeconds + 0.5f);
        Assert.False(hint.activeSelf);
    }

    [Fact]
    public void A_battle_that_ends_while_the_fire_hint_shows_takes_it_away()
    {
        using var host = BattleWorld.Start();
        TheDataManager.Instance!.THE_DATA_PLAYER.LIST_STAR.Clear();
        BattleWorld.ShootSign();
        Assert.True(host.RunUntil(() => BattleWorld.Game.objFireHint!.activeSelf, 10f));
        // The status is set while the hint's time is still running, so it must be the end of the
        // battle that hides it, not its timer.
        BattleWorld.Game.SetGameStartus(MainCode_Gameplay.GAME_STATUS.gameover);
        Assert.False(BattleWorld.Game.objFireHint!.activeSelf);
    }

    [Fact]
    public void The_frame_overlay_takes_a_place_that_covers_no_hud_button_or_text()
    {
        using var host = BattleWorld.Start();
        var (x, y) = FrameOverlay.FreePlace(1920, 1080, 420, 45);
        foreach (var e in World.FindAll<UiElement>())
        {
            // An element counts if it is a visible text with something in it, or if its node
            // carries an enabled button. Empty texts and plain images may be covered.
            bool counts = (e is UiText t && !string.IsNullOrEmpty(t.text) && t.isActiveAndEnabled)
                || (e.node.GetComponent<UiButton>() is { } b && b.isActiveAndEnabled);
            if (!counts) continue;
            e.GetCanvasRect(out var min, out var max);
            var p0 = Screen.CanvasToScreen(min);
            var p1 = Screen.CanvasToScreen(max);
            // Two boxes overlap when they do so on both axes. The corners are sorted first, as the
            // conversion to the screen may swap them. Edges that only touch do not count: an
            // overlay from 0 to 420 beside a button starting at 420 fails 420 < 420.
            bool overlaps = x < MathF.Max(p0.X, p1.X) && MathF.Min(p0.X, p1.X) < x + 420 && y < MathF.Max(p0.Y, p1.Y) && MathF.Min(p0.Y, p1.Y) < y + 45;
            Assert.False(overlaps, "the overlay covers " + e.node.Name);
        }
    }
}
