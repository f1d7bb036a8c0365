/*
 * Plays through the upgrade screen of a headless game by pressing named buttons, and checks the
 * star budget, the info board, the upgrade buttons and the saved profile. Each test starts its own
 * host at the menu, puts star counts into the profile and reaches the Upgrade scene, either by
 * loading it or through the map. Equip and Reset then select an upgrade and press the matching
 * board button. The yellow star text reads spent/won, so expected values follow from the costs of
 * the upgrades that are on and the sum of the stars given. Stars go in before the scene opens.
 */
using Homeguard.Engine;
using Homeguard.Foundation;
using Homeguard.Screens;
using static Homeguard.Tests.Screens.ScreenTestKit;
using KIND = Homeguard.Foundation.TheEnumManager.KIND_OF_UPGRADE;

namespace Homeguard.Tests.Screens.Upgrades;

public class UpgradeScreenTests
{
    /// <summary>Gives the profile these stars per level and opens the upgrade screen (the first board fill included).</summary>
    private static MainCode_Upgrade Open(HeadlessHost host, params int[] stars)
    {
        // Cleared first so that the total on screen is the sum of the arguments alone: Open(host,
        // 3, 2) gives the 5 in "0/5".
        Profile.LIST_STAR.Clear();
        Profile.LIST_STAR.AddRange(stars);
        host.LoadScene("Upgrade");
        host.StepSeconds(0.3f);
        return MainCode_Upgrade.Instance!;
    }

    private static void Equip(HeadlessHost host, KIND kind)
    {
        // The board's buttons act on the selected upgrade, so the upgrade's own button has to be
        // pressed before buUpgrade or buReset.
        host.Click("Upgrade_" + kind);
        host.Click("buUpgrade");
    }

    private static void Reset(HeadlessHost host, KIND kind)
    {
        host.Click("Upgrade_" + kind);
        host.Click("buReset");
    }

    private static ButtonUpgrade ButtonOf(KIND kind) => Find("Upgrade_" + kind).GetComponent<ButtonUpgrade>()!;

    /// <summary>
    /// Reads the player data back through the deserializer instead of asking TheUpgradeManager, so
    /// a true here shows that the choice was written and not just held in memory.
    /// </summary>
    private static bool Saved(KIND kind) =>
        TheDataManager.Instance!.DeserialzerPlayerData()!.GetUpgarde(kind)!.bEquiped;

    [Fact]
    public void Screen_opens_with_every_upgrade_off_and_sticky_ground_on_the_board()
    {
        using var host = StartAtMenu();
        var screen = Open(host, 3, 2);

        Assert.Equal("0/5", screen.txtStar_Yellow!.text);
        var board = screen.m_BoardInfo;
        // With nothing pressed yet, the board already holds this upgrade, and the yellow circle
        // sits on its button. The grey icon goes with the off state.
        Assert.Equal(KIND.zombie_all_speed10, board.DATA!.DATA.eUpgrade);
        Assert.Equal("Sticky Ground", board.txtName!.text);
        Assert.Equal("4", board.txtValueStar!.text);
        Assert.Same(board.DATA.sprIcon_gray, board.imaIcon!.sprite);
        Assert.Equal(ButtonOf(KIND.zombie_all_speed10).node.position, screen.tranOfYellowCirle!.position);

        // Walks the whole enum, so a newly added kind needs both a button node named "Upgrade_"
        // plus the kind and a record in the manager, or this loop fails.
        foreach (var kind in Enum.GetValues<KIND>())
        {
            var b = ButtonOf(kind);
            var record = TheUpgradeManager.Instance!.GetUpgrade(kind)!;
            Assert.Equal(record.iStar.ToString(), b.txtValue!.text);
            Assert.Same(record.sprIcon_gray, b.imaIcon!.sprite);
            Assert.False(b.objEquiped!.activeSelf);
        }
    }

    [Fact]
    public void Budget_refuses_what_the_free_stars_do_not_cover_until_a_reset_gives_stars_back()
    {
        using var host = StartAtMenu();
        // 3 + 3 + 3 + 1 makes 10 stars. Costs of 4 and 5 leave 1 free, the reset of the first
        // brings the spent count from 9 down to 5, and the retry for 2 ends at 7.
        var screen = Open(host, 3, 3, 3, 1);

        Equip(host, KIND.bigbom_damage25);   // 4 stars
        Equip(host, KIND.home_defense25);    // 5 stars
        Assert.Equal("9/10", screen.txtStar_Yellow!.text);
        Assert.True(ButtonOf(KIND.bigbom_damage25).objEquiped!.activeSelf);
        Assert.Same(TheUpgradeManager.Instance!.GetUpgrade(KIND.home_defense25)!.sprIcon, ButtonOf(KIND.home_defense25).imaIcon!.sprite);

        // The count is taken just before the attempt and compared as a difference, so the check is
        // about this one refusal.
        int refusals = Plays(host, TheSoundManager.SOUND.ui_cannot);
        Equip(host, KIND.freeze_range25);    // 2 stars, only 1 free
        Assert.Equal(refusals + 1, Plays(host, TheSoundManager.SOUND.ui_cannot));
        Assert.True(NoteShows(Note.NOTE.no_enought_star_to_upgrade));
        Assert.False(TheUpgradeManager.IsOn(KIND.freeze_range25));
        Assert.Equal("9/10", screen.txtStar_Yellow.text);
        // The note is closed here so that the last check of the test speaks of the second attempt
        // only.
        host.Click("buNoteBack");
        Assert.False(NoteShowing);

        Reset(host, KIND.bigbom_damage25);
        Assert.Equal("5/10", screen.txtStar_Yellow.text);
        Assert.False(ButtonOf(KIND.bigbom_damage25).objEquiped!.activeSelf);
        Assert.False(Saved(KIND.bigbom_damage25));

        Equip(host, KIND.freeze_range25);
        Assert.True(TheUpgradeManager.IsOn(KIND.freeze_range25));
        Assert.Equal("7/10", screen.txtStar_Yellow.text);
        Assert.False(NoteShowing);
    }

    [Theory]
    [InlineData(new[] { 3, 3 }, true)]     // free stars equal the cost of 6
    [InlineData(new[] { 3, 2 }, false)]    // one short
    public void Equipping_takes_effect_in_the_damage_formula_and_is_saved(int[] stars, bool accepted)
    {
        using var host = StartAtMenu();
        var gun = TheWeaponManager.Instance!.GetGun(TheEnumManager.WEAPON.colt_python)!;
        // Taken before the upgrade goes on. The same gun object is asked again afterwards, which
        // shows that GetDamage applies the upgrade when it is called.
        int plain = gun.GetDamage(TheEnumManager.ITEM_LEVEL.level_3);
        var screen = Open(host, stars);

        Equip(host, KIND.weapon_damage_10);

        Assert.Equal(accepted, TheUpgradeManager.IsOn(KIND.weapon_damage_10));
        Assert.Equal(accepted, Saved(KIND.weapon_damage_10));
        // The cast cuts the fraction instead of rounding: a plain damage of 15 would become 16,
        // not 17. The expected value has to be computed in the same way.
        Assert.Equal(accepted ? (int)(plain * 1.1f) : plain, gun.GetDamage(TheEnumManager.ITEM_LEVEL.level_3));
        Assert.Equal(accepted ? "6/6" : "0/5", screen.txtStar_Yellow!.text);
        Assert.Equal(!accepted, NoteShows(Note.NOTE.no_enought_star_to_upgrade));
    }

    [Fact]
    public void Switching_on_an_upgrade_that_is_on_or_off_one_that_is_off_is_refused_and_changes_nothing()
    {
        using var host = StartAtMenu();
        var screen = Open(host, 3, 3, 3);
        var board = screen.m_BoardInfo;

        // Nothing is on yet, so this press is refused with the sound, and the reset button is the
        // dimmed one.
        Reset(host, KIND.metal_defense25);
        Assert.Equal(1, Plays(host, TheSoundManager.SOUND.ui_cannot));
        Assert.Equal(BoardInfoDimmed, board.buReset!.targetGraphic!.color);

        Equip(host, KIND.metal_defense25);
        Assert.Equal(BoardInfoDimmed, board.buUpgrade!.targetGraphic!.color);
        Assert.Equal(Color.White, board.buReset.targetGraphic.color);
        Assert.Equal("EQUIPPED", board.txtState!.text);
        // The upgrade costs 5 and only 4 of the 9 stars are free, so a budget refusal would bring
        // up the note. Its absence below shows that the already-on case is decided before the
        // budget.
        host.Click("buUpgrade");
        Assert.Equal(2, Plays(host, TheSoundManager.SOUND.ui_cannot));
        Assert.Equal("5/9", screen.txtStar_Yellow!.text);
        Assert.False(NoteShowing);
    }

    private static Color BoardInfoDimmed => MainCode_Upgrade.BoardInfo.Dimmed;

    [Fact]
    public void Debug_mode_equips_beyond_the_stars_won()
    {
        using var host = StartAtMenu();
        // The mode is forced before the screen opens. Two upgrades of 6 stars each are then
        // accepted against 1 star won, so the spent side may exceed the total.
        TheDataManager.ForceMode(TheDataManager.MODE.Debug);
        var screen = Open(host, 1);
        Equip(host, KIND.zombie_damage20);
        Equip(host, KIND.weapon_damage_10);
        Assert.Equal("12/1", screen.txtStar_Yellow!.text);
        Assert.Equal(0, Plays(host, TheSoundManager.SOUND.ui_cannot));
    }

    [Fact]
    public void Map_leads_to_the_upgrades_and_back_and_the_choice_stays()
    {
        using var host = StartAtMenu();
        OpenMap(host, 3, 3);

        host.Click("buUpgrade");
        Assert.True(host.RunUntil(() => Scenes.ActiveName == "Upgrade", 3f));
        host.StepSeconds(1.5f); // the overlay takes presses until it has cleared
        Equip(host, KIND.zombie_airforce_speed20);

        host.Click("buBack");
        Assert.True(host.RunUntil(() => Scenes.ActiveName == "LevelSelection", 3f));
        Assert.True(Saved(KIND.zombie_airforce_speed20));
        // The same overlay wait as on the way in, needed because another press follows.
        host.StepSeconds(1.5f);

        host.Click("buUpgrade");
        Assert.True(host.RunUntil(() => Scenes.ActiveName == "Upgrade", 3f));
        // Only texts and states are read from here on, so the short wait that Open uses is enough.
        host.StepSeconds(0.3f);
        // Instance is read afresh because the scene was left and loaded again. The 4 spent stars
        // must have come from the kept choice, since nothing was pressed on this visit.
        Assert.Equal("4/6", MainCode_Upgrade.Instance!.txtStar_Yellow!.text);
        Assert.True(ButtonOf(KIND.zombie_airforce_speed20).objEquiped!.activeSelf);
    }
}
