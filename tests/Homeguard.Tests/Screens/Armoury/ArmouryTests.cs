/*
 * Drives the armoury scene through a headless host and checks what guns, defences and supports
 * cost, when they unlock, how they fill slots and what is saved. A test starts at the menu, then
 * opens the scene with OpenArmoury or walks there from the map, and picks rows by enum value with
 * the row helpers. Actions go either through named buttons or straight to ShowTrack and SetButton.
 * Results are read from the shared profile and weapon manager, the panel texts, the count of
 * played sounds and, for saving, the decoded player file.
 */
using Homeguard.Battle;
using Homeguard.Engine;
using Homeguard.Foundation;
using Homeguard.Screens;
using static Homeguard.Tests.Screens.ScreenTestKit;

namespace Homeguard.Tests.Screens.Armoury;

public class ArmouryTests
{
    /// <summary>
    /// Gems and won levels are written before the scene loads, because the first gem text and the
    /// unlocks earned by levels are checked against them right after opening. Gifts are received
    /// last, so that tests begin with the armoury itself in front.
    /// </summary>
    private static MainCode_Weapon OpenArmoury(HeadlessHost host, int gems = 200, int won = 0)
    {
        Profile.iGem = gems;
        Profile.LIST_STAR.Clear();
        Profile.LIST_STAR.AddRange(Won(won));
        WithoutTutorial();
        host.LoadScene("Weapon");
        host.Step(2);
        ReceiveGifts(host);
        return MainCode_Weapon.Instance!;
    }

    /// <summary>
    /// Searches the panel's rows by the weapon in their data. A weapon without a row throws with
    /// its name, so a test stops here and not later on a null row.
    /// </summary>
    private static TrackWeapon GunRow(MainCode_Weapon a, TheEnumManager.WEAPON w)
    {
        foreach (var row in a.m_MainPanelWeapon.LIST_TRACK)
            if (row.GUN_DATA!.DATA.eWeapon == w) return row;
        throw new InvalidOperationException("no row for " + w);
    }

    private static TrackDefense DefenseRow(MainCode_Weapon a, TheEnumManager.DEFENSE d)
    {
        foreach (var row in a.m_MainPanelDefense.LIST_TRACK)
            if (row.DEFENSE_DATA!.DATA.eDefense == d) return row;
        throw new InvalidOperationException("no row for " + d);
    }

    private static TrackSupport SupportRow(MainCode_Weapon a, TheEnumManager.SUPPORT s)
    {
        foreach (var row in a.m_MainPanelSupport.LIST_TRACK)
            if (row.eSupport == s) return row;
        throw new InvalidOperationException("no row for " + s);
    }

    private static string LabelOf(UiButton b) => b.node.Find("Label")!.GetComponent<UiText>()!.text;

    /// <summary>
    /// Sets the flag alone: no gems are spent and the row is not redrawn. Callers follow it with
    /// the row's Init so that its equip button matches the new state.
    /// </summary>
    private static void Unlock(GunData gun)
    {
        gun.DATA.bUnlocked = true;
    }

    /// <summary>
    /// Covers the state straight after opening with 200 gems and no won levels, then the look of a
    /// locked gun.
    /// </summary>
    [Fact]
    public void Opens_on_the_gun_tab_with_every_gun_listed_and_the_default_gun_in_the_first_slot()
    {
        using var host = StartAtMenu();
        var a = OpenArmoury(host);

        Assert.Equal(TheWeaponManager.Instance!.LIST_WEAPON.Count, a.m_MainPanelWeapon.LIST_TRACK.Count);
        Assert.True(a.LIST_PANEL_MANAGER[0].objPanel!.activeSelf);
        Assert.False(a.LIST_PANEL_MANAGER[1].objPanel!.activeSelf);
        // A tab that is not chosen is told apart by its colour and by its button standing TabRaise
        // away from the stored original height.
        Assert.Equal(MainCode_Weapon.TabIdleColor, a.LIST_PANEL_MANAGER[1].buPanel!.normalColor);
        Assert.Equal(a.LIST_PANEL_MANAGER[1].vOriginalPosOfButton.Y + MainCode_Weapon.TabRaise, a.LIST_PANEL_MANAGER[1].buPanel!.node.localPosition.Y);
        Assert.Equal("200", a.txtGem!.text);

        var first = a.m_MainPanelWeapon.LIST_TRACK[0];
        Assert.Same(first, a.m_MainPanelWeapon.CURRENT_TRACK);
        Assert.True(first.GUN_DATA!.DATA.bIsDefaultGun);
        // The default gun shows an empty ammunition text, both here and in its slot, where other
        // guns show a number.
        Assert.Equal("", a.m_MainPanelWeapon.txtAmmo!.text);
        Assert.Equal(GameTexts.Of(MainCode_Weapon.MainPanelWeapon.TextUnlocked), a.m_MainPanelWeapon.txtUnlocked!.text);
        var slot = a.m_mainEquitpedWeapon.LIST_BUTTON_WEAPON_EQUITPED[0];
        Assert.Same(first.GUN_DATA, slot._gundata);
        Assert.Equal("", slot.txtAmmo!.text);
        // The close mark of the default gun's slot is hidden by colour, not by switching its node
        // off, so the test reads the image colour.
        Assert.Equal(MainCode_Weapon.Invisible, slot._button!.node.Find("Close")!.GetComponent<UiImage>()!.color);

        // The shotgun needs three won levels.
        var shotgun = GunRow(a, TheEnumManager.WEAPON.shotgun);
        a.m_MainPanelWeapon.ShowTrack(shotgun);
        // The language changes after ShowTrack, so the text already on the panel has to follow the
        // switch.
        InChinese(); // the game's own texts are quoted in Chinese
        Assert.Equal("需要通过关卡3", a.m_MainPanelWeapon.txtUnlocked!.text);
        Assert.False(shotgun.buEquip!.node.activeSelf);
        // A gun row shows its lock by tinting an image white, while a defence row switches a lock
        // object on and off.
        Assert.Equal(Color.White, shotgun.imaLock!.color);
        Assert.True(a.m_MainPanelWeapon.buUnlockNow!.node.activeSelf);
        Assert.False(a.m_MainPanelWeapon.buUpgrade!.node.activeSelf);
    }

    /// <summary>
    /// With 5000 gems at hand, a refusal here cannot come from being short of money.
    /// </summary>
    [Fact]
    public void Default_gun_refuses_ammunition_and_cannot_leave_its_slot()
    {
        using var host = StartAtMenu();
        var a = OpenArmoury(host, gems: 5000);
        // Sounds are compared with a count taken beforehand, so plays during opening do not
        // matter.
        int before = Plays(host, TheSoundManager.SOUND.ui_cannot);

        host.Click("buBuyAmmo");
        Assert.Equal(before + 1, Plays(host, TheSoundManager.SOUND.ui_cannot));
        Assert.Equal(5000, Profile.iGem);

        // Slot names count from 1 and the slot list from 0, so GunSlot_1 is entry 0, the default
        // gun.
        host.Click("GunSlot_1");
        Assert.NotNull(a.m_mainEquitpedWeapon.LIST_BUTTON_WEAPON_EQUITPED[0]._gundata);
        Assert.Single(TheWeaponManager.Instance!.LIST_EQUIPED_WEAPON);
    }

    /// <summary>
    /// Three wins are exactly what the shotgun asks for, so this is the lowest count that unlocks
    /// it, without a tap or a payment. The double-barrelled one must stay locked at the same count.
    /// </summary>
    [Fact]
    public void A_gun_not_gem_only_unlocks_itself_once_enough_levels_are_won()
    {
        using var host = StartAtMenu();
        var a = OpenArmoury(host, won: 3);
        var shotgun = GunRow(a, TheEnumManager.WEAPON.shotgun);
        Assert.True(shotgun.GUN_DATA!.bUNLOCKED);
        Assert.True(shotgun.buEquip!.node.activeSelf);
        Assert.False(GunRow(a, TheEnumManager.WEAPON.shotgun2barrel).GUN_DATA!.bUNLOCKED);
    }

    /// <summary>
    /// The shotgun costs 450 gems. With 449 the tap is refused, the balance stays 449 and the
    /// no_gem note shows; with 450 the balance drops to exactly 0, so a balance equal to the price
    /// is enough.
    /// </summary>
    [Theory]
    [InlineData(449, false)]
    [InlineData(450, true)]
    public void Unlocking_a_gun_spends_its_price_or_refuses_without_spending(int gems, bool unlocks)
    {
        using var host = StartAtMenu();
        var a = OpenArmoury(host, gems);
        var shotgun = GunRow(a, TheEnumManager.WEAPON.shotgun);
        a.m_MainPanelWeapon.ShowTrack(shotgun);
        host.Step();
        host.Click("buUnlockNow");

        Assert.Equal(unlocks, shotgun.GUN_DATA!.bUNLOCKED);
        Assert.Equal(unlocks ? 0 : gems, Profile.iGem);
        Assert.Equal(unlocks ? "0" : gems.ToString(), a.txtGem!.text);
        Assert.Equal(!unlocks, NoteShows(Note.NOTE.no_gem));
        Assert.Equal(unlocks ? 1 : 0, Plays(host, TheSoundManager.SOUND.ui_purchase));
        if (unlocks)
        {
            // Unlocking saves at once.
            var saved = PlayerDataFile.Decode(TheDataManager.Instance!.PATH_OF_PLAYER_DATA_XML);
            // The file is decoded while the armoury is still open, which shows that the save does
            // not wait for leaving the scene.
            Assert.True(saved.GetWeapon(TheEnumManager.WEAPON.shotgun)!.bUnlocked);
            Assert.True(a.m_MainPanelWeapon.buUpgrade!.node.activeSelf);
        }
    }

    /// <summary>
    /// Six upgrades lead from level_1 to level_7; the seventh tap must change neither level nor
    /// gems.
    /// </summary>
    [Fact]
    public void Upgrading_a_gun_to_the_top_level_then_refuses_with_max_level()
    {
        using var host = StartAtMenu();
        var a = OpenArmoury(host, gems: 100000);
        var gun = a.m_MainPanelWeapon.LIST_TRACK[0].GUN_DATA!;
        int spent = 0;
        // The price is looked up by the level being left, so the sum runs over level_1 to level_6
        // and stops before level_7. It is taken before the taps, while the balance is still whole.
        for (var l = TheEnumManager.ITEM_LEVEL.level_1; l < TheEnumManager.ITEM_LEVEL.level_7; l++) spent += gun.GetPriceToUpgrade(l);

        for (int i = 0; i < 6; i++) host.Click("buUpgrade");
        Assert.Equal(TheEnumManager.ITEM_LEVEL.level_7, gun.DATA.eLevel);
        Assert.Equal(100000 - spent, Profile.iGem);
        Assert.Equal(6, Plays(host, TheSoundManager.SOUND.ui_upgrade));
        Assert.Equal("MAX LEVEL", LabelOf(a.m_MainPanelWeapon.buUpgrade!));
        // The bar for the next level is empty because no level follows.
        Assert.Equal(0f, a.m_MainPanelWeapon.imaBarOfDamage_NextLevel!.fillAmount);
        // Star sprites are indexed from 0, so level_7 uses entry 6.
        Assert.Same(a.LIST_STAR_SPRITE_FOR_WEAPON_LEVEL[6], a.m_MainPanelWeapon.imaLevelOfWeapon!.sprite);

        int cannot = Plays(host, TheSoundManager.SOUND.ui_cannot);
        host.Click("buUpgrade");
        Assert.Equal(TheEnumManager.ITEM_LEVEL.level_7, gun.DATA.eLevel);
        Assert.Equal(100000 - spent, Profile.iGem);
        Assert.Equal(cannot + 1, Plays(host, TheSoundManager.SOUND.ui_cannot));
    }

    /// <summary>
    /// Relies on the first upgrade costing more than 39 gems; a lower price in the gun data would
    /// let the upgrade through and fail this test.
    /// </summary>
    [Fact]
    public void Upgrading_short_of_gems_shows_the_note_and_spends_nothing()
    {
        using var host = StartAtMenu();
        var a = OpenArmoury(host, gems: 39);
        host.Click("buUpgrade");
        Assert.True(NoteShows(Note.NOTE.no_gem));
        Assert.Equal(39, Profile.iGem);
        Assert.Equal(TheEnumManager.ITEM_LEVEL.level_1, a.m_MainPanelWeapon.LIST_TRACK[0].GUN_DATA!.DATA.eLevel);
        host.Click("buNoteBack");
        Assert.False(NoteShowing);
    }

    /// <summary>
    /// Price paid is the pack price times the rounds bought over the pack size, rounded up. Missing
    /// 7 of a 30 pack at 100 gives 23.33, so 24; missing 1 gives 3.33, so 4. Missing 40 buys one
    /// whole pack for 100 and ends at 60 + 30 = 90.
    /// </summary>
    [Theory]
    // missing, pack, pack price → price paid, ammo after (max 100)
    [InlineData(7, 30, 100, 24, 100)]
    [InlineData(40, 30, 100, 100, 90)]
    [InlineData(30, 30, 100, 100, 100)]
    [InlineData(1, 30, 100, 4, 100)]
    public void Buying_ammunition_fills_up_to_the_maximum_at_a_share_of_the_pack_price(int missing, int pack, int packPrice, int paid, int after)
    {
        using var host = StartAtMenu();
        InChinese(); // the game's own texts are quoted in Chinese
        var a = OpenArmoury(host, gems: 1000);
        var row = GunRow(a, TheEnumManager.WEAPON.shotgun);
        var gun = row.GUN_DATA!;
        Unlock(gun);
        // The gun's own figures are overwritten so that the expected prices depend only on the
        // test rows. This must come before Init and ShowTrack, which bring the row and the panel
        // up to date with the data.
        gun.iMaxAmmo = 100;
        gun.iAmmoToBuy = pack;
        gun.iPriceToBuyAmmo = packPrice;
        gun.DATA.iCurrentAmmo = 100 - missing;
        row.Init(gun);
        a.m_MainPanelWeapon.ShowTrack(row);

        host.Click("buBuyAmmo");
        Assert.Equal(after, gun.DATA.iCurrentAmmo);
        Assert.Equal(1000 - paid, Profile.iGem);
        Assert.Equal(after.ToString(), a.m_MainPanelWeapon.txtAmmo!.text);
        // The button reads as full only at the maximum. In the row that ends at 90 it keeps
        // offering ammunition.
        Assert.Equal(after == 100 ? "最高" : "购买弹药", LabelOf(a.m_MainPanelWeapon.buBuyAmmo!));

        // Only the rows that filled the gun can test the refusal; at 90 another tap would be a
        // normal purchase.
        if (after == 100)
        {
            host.Click("buBuyAmmo");
            Assert.Equal(100, gun.DATA.iCurrentAmmo);
            Assert.Equal(1000 - paid, Profile.iGem);
            Assert.True(Plays(host, TheSoundManager.SOUND.ui_cannot) >= 1);
        }
    }

    /// <summary>
    /// Starts two below the maximum, so that one purchase leaves room, the next fills the stock and
    /// the third is refused.
    /// </summary>
    [Fact]
    public void Supports_are_bought_one_at_a_time_up_to_their_maximum()
    {
        using var host = StartAtMenu();
        InChinese(); // the game's own texts are quoted in Chinese
        var a = OpenArmoury(host, gems: 10000);
        host.Click("Tab_exploisives");
        var row = SupportRow(a, TheEnumManager.SUPPORT.grenade);
        host.Click("TrackSupport_grenade");
        var support = row.SUPPORT_DATA!;
        // Stock is changed behind the panel's back, hence the second ShowTrack to refresh it
        // before buying.
        support.DATA.iCurrentValue = support.iMaxValue - 2;
        a.m_MainPanelSupport.ShowTrack(row);

        host.Click("buBuy");
        Assert.Equal(support.iMaxValue - 1, support.DATA.iCurrentValue);
        // The panel shows the stock with the one unit the next tap would add. With a maximum of
        // 10, say, it reads 9+1 after the first purchase.
        Assert.Equal((support.iMaxValue - 1) + "+1", a.m_MainPanelSupport.txtValue!.text);
        host.Click("buBuy");
        Assert.Equal(support.iMaxValue, support.DATA.iCurrentValue);
        // At the maximum the row reads stock over maximum, and the buy button changes to its full
        // label.
        Assert.Equal(support.iMaxValue + "/" + support.iMaxValue, row.txtCurrentValue!.text);
        Assert.Equal("最高", LabelOf(a.m_MainPanelSupport.buBuy!));
        Assert.Equal(10000 - 2 * support.iPrice, Profile.iGem);

        int cannot = Plays(host, TheSoundManager.SOUND.ui_cannot);
        host.Click("buBuy");
        Assert.Equal(support.iMaxValue, support.DATA.iCurrentValue);
        Assert.Equal(cannot + 1, Plays(host, TheSoundManager.SOUND.ui_cannot));
        Assert.Equal(10000 - 2 * support.iPrice, Profile.iGem);
    }

    /// <summary>
    /// Relies on the big bomb costing more than 10 gems.
    /// </summary>
    [Fact]
    public void Buying_a_support_short_of_gems_is_refused()
    {
        using var host = StartAtMenu();
        var a = OpenArmoury(host, gems: 10);
        host.Click("Tab_exploisives");
        host.Click("TrackSupport_big_bomb");
        // Stock is read just before the tap and compared afterwards, so the test does not depend
        // on how many bombs the player starts with.
        int stock = SupportRow(a, TheEnumManager.SUPPORT.big_bomb).SUPPORT_DATA!.DATA.iCurrentValue;
        host.Click("buBuy");
        Assert.Equal(stock, SupportRow(a, TheEnumManager.SUPPORT.big_bomb).SUPPORT_DATA!.DATA.iCurrentValue);
        Assert.Equal(10, Profile.iGem);
        Assert.True(NoteShows(Note.NOTE.no_gem));
    }

    /// <summary>
    /// The ui_cannot sound plays on each equip tap, even a successful one, while ui_equiped plays
    /// only when the gun really enters a slot. The first tap therefore raises both counts and the
    /// second only the first.
    /// </summary>
    [Fact]
    public void Every_equip_tap_clicks_and_only_a_gun_not_in_a_slot_is_equipped()
    {
        using var host = StartAtMenu();
        var a = OpenArmoury(host);
        var p90 = GunRow(a, TheEnumManager.WEAPON.fn_p90);
        Unlock(p90.GUN_DATA!);
        p90.Init(p90.GUN_DATA!);
        int cannot = Plays(host, TheSoundManager.SOUND.ui_cannot), equiped = Plays(host, TheSoundManager.SOUND.ui_equiped);

        p90.SetButton(p90.buEquip);
        Assert.Equal((cannot + 1, equiped + 1), (Plays(host, TheSoundManager.SOUND.ui_cannot), Plays(host, TheSoundManager.SOUND.ui_equiped)));
        Assert.True(p90.GUN_DATA!.DATA.bEquiped);

        p90.SetButton(p90.buEquip);
        Assert.Equal((cannot + 2, equiped + 1), (Plays(host, TheSoundManager.SOUND.ui_cannot), Plays(host, TheSoundManager.SOUND.ui_equiped)));
        // Two are equipped: the default gun and the p90, which the second tap did not add again.
        Assert.Equal(2, TheWeaponManager.Instance!.LIST_EQUIPED_WEAPON.Count);
    }

    /// <summary>
    /// Follows one list of equipped guns through filling, refusal, removal and re-equipping, and
    /// then into the battle.
    /// </summary>
    [Fact]
    public void Equip_order_is_the_battle_order_and_re_equipping_moves_a_gun_to_the_end()
    {
        using var host = StartAtMenu();
        var a = OpenArmoury(host);
        // The manager's own list is held here and read again after each change, so the test counts
        // on the manager altering this list and not replacing it.
        var list = TheWeaponManager.Instance!.LIST_EQUIPED_WEAPON;
        var p90 = GunRow(a, TheEnumManager.WEAPON.fn_p90);
        var shotgun = GunRow(a, TheEnumManager.WEAPON.shotgun);
        var ak = GunRow(a, TheEnumManager.WEAPON.ak47);
        foreach (var r in new[] { p90, shotgun, ak })
        {
            Unlock(r.GUN_DATA!);
            r.Init(r.GUN_DATA!);
        }

        p90.SetButton(p90.buEquip);
        shotgun.SetButton(shotgun.buEquip);
        ak.SetButton(ak.buEquip);
        // The default gun is in the list from the start and so comes first; the others follow in
        // the order of their taps.
        Assert.Equal(new[] { TheEnumManager.WEAPON.colt_python, TheEnumManager.WEAPON.fn_p90, TheEnumManager.WEAPON.shotgun, TheEnumManager.WEAPON.ak47 },
            list.ConvertAll(g => g.DATA.eWeapon));
        Assert.True(p90.GUN_DATA!.DATA.bEquiped);
        Assert.Equal(GameTexts.Of(TrackWeapon.TextEquipped), LabelOf(p90.buEquip!));

        // Every slot is taken: a fifth gun stays out.
        var m16 = GunRow(a, TheEnumManager.WEAPON.m16);
        Unlock(m16.GUN_DATA!);
        m16.Init(m16.GUN_DATA!);
        m16.SetButton(m16.buEquip);
        Assert.Equal(4, list.Count);
        Assert.False(m16.GUN_DATA!.DATA.bEquiped);

        // Out of its slot (from another tab: the row still follows) and back in: the p90 goes last.
        host.Click("Tab_defense");
        // GunSlot_2 is slot entry 1, where the p90 landed as the second gun.
        host.Click("GunSlot_2");
        Assert.False(p90.GUN_DATA.DATA.bEquiped);
        Assert.DoesNotContain(p90.GUN_DATA, list);
        host.Click("Tab_weapon");
        p90.SetButton(p90.buEquip);
        Assert.Equal(new[] { TheEnumManager.WEAPON.colt_python, TheEnumManager.WEAPON.shotgun, TheEnumManager.WEAPON.ak47, TheEnumManager.WEAPON.fn_p90 },
            list.ConvertAll(g => g.DATA.eWeapon));
        // Slots and list now differ: the p90 returns to the gap it left, slot entry 1, yet stands
        // last in the list, entry 3. Code that needs the battle order must read the list, not the
        // slots.
        Assert.Same(p90.GUN_DATA, a.m_mainEquitpedWeapon.LIST_BUTTON_WEAPON_EQUITPED[1]._gundata);

        // The battle's gun buttons follow the list.
        host.Click("buStart");
        // The scene name alone is not enough, as the battle's instance must exist too before its
        // buttons are looked up.
        Assert.True(host.RunUntil(() => Scenes.ActiveName == "Gameplay" && MainCode_Gameplay.Instance != null, 3f));
        host.StepSeconds(0.5f);
        var buttons = new List<ButtonChooseWeapon>();
        foreach (var n in new[] { "buChooseWeapon_1", "buChooseWeapon_2", "buChooseWeapon_3", "buChooseWeapon_4" })
            buttons.Add(Find(n).GetComponent<ButtonChooseWeapon>()!);
        Assert.Equal(list.ConvertAll(g => g.DATA.eWeapon), buttons.ConvertAll(b => b.GUN_DATA!.DATA.eWeapon));
    }

    /// <summary>
    /// Shows both sides of the slot rule: the default home defence ignores a tap on its slot, while
    /// the bought metal one leaves on a tap.
    /// </summary>
    [Fact]
    public void Defences_equip_into_slots_and_the_default_defence_stays()
    {
        using var host = StartAtMenu();
        InChinese(); // the game's own texts are quoted in Chinese
        var a = OpenArmoury(host, gems: 5000);
        host.Click("Tab_defense");
        var home = DefenseRow(a, TheEnumManager.DEFENSE.home);
        var metal = DefenseRow(a, TheEnumManager.DEFENSE.metal);
        Assert.Same(home.DEFENSE_DATA, a.m_mainEquitpedDefense.LIST_BUTTON_DEFENSE_EQUITPED[0]._data);
        Assert.True(metal.imaLock!.activeSelf);

        host.Click("DefenseSlot_1");
        Assert.True(home.DEFENSE_DATA!.DATA.bEquiped);
        Assert.Same(home.DEFENSE_DATA, a.m_mainEquitpedDefense.LIST_BUTTON_DEFENSE_EQUITPED[0]._data);

        a.m_MainPanelDefense.ShowTrack(metal);
        Assert.Equal("需要通过关卡5", a.m_MainPanelDefense.txtUnlockState!.text);
        host.Click("buUnlockDefense");
        host.Click("buReceive"); // the unlock gift comes in the reward popup
        Assert.True(metal.DEFENSE_DATA!.bUNLOCKED);
        // The balance falls by exactly the unlock price, so the gift received in between must
        // bring no gems.
        Assert.Equal(5000 - metal.DEFENSE_DATA.iPriteToUnlock, Profile.iGem);
        Assert.False(metal.imaLock.activeSelf);

        metal.SetButton(metal.buEquip);
        Assert.True(metal.DEFENSE_DATA.DATA.bEquiped);
        Assert.Same(metal.DEFENSE_DATA, a.m_mainEquitpedDefense.LIST_BUTTON_DEFENSE_EQUITPED[1]._data);
        host.Click("DefenseSlot_2");
        Assert.False(metal.DEFENSE_DATA.DATA.bEquiped);
        // An emptied defence slot holds null, not the default defence.
        Assert.Null(a.m_mainEquitpedDefense.LIST_BUTTON_DEFENSE_EQUITPED[1]._data);
    }

    [Fact]
    public void Defence_at_the_top_level_reads_full_and_refuses()
    {
        using var host = StartAtMenu();
        InChinese(); // the game's own texts are quoted in Chinese
        var a = OpenArmoury(host, gems: 5000);
        host.Click("Tab_defense");
        var home = DefenseRow(a, TheEnumManager.DEFENSE.home);
        // The level is set directly instead of bought, so the panel needs ShowTrack to pick it up
        // and the gems stay at 5000.
        home.DEFENSE_DATA!.DATA.eLevel = TheEnumManager.ITEM_LEVEL.level_7;
        a.m_MainPanelDefense.ShowTrack(home);
        Assert.Equal("最高", LabelOf(a.m_MainPanelDefense.buUpgrade!));
        Assert.Equal(0f, a.m_MainPanelDefense.imaBarOfDefenseNextLevel!.fillAmount);
        host.Click("buUpgradeDefense");
        Assert.Equal(TheEnumManager.ITEM_LEVEL.level_7, home.DEFENSE_DATA.DATA.eLevel);
        Assert.Equal(5000, Profile.iGem);
        // This is a total and not a difference, so nothing earlier in the test may play ui_cannot,
        // including opening the scene and changing tab.
        Assert.Equal(1, Plays(host, TheSoundManager.SOUND.ui_cannot));
    }

    /// <summary>
    /// The file is read once the map is active, so it holds whatever was saved up to and including
    /// the exit.
    /// </summary>
    [Fact]
    public void Leaving_the_armoury_saves_purchases_and_equip_changes()
    {
        using var host = StartAtMenu();
        var a = OpenArmoury(host, gems: 1000);
        host.Click("buUpgrade");
        // The balance is read after the upgrade, which keeps the upgrade price out of the test.
        int left = Profile.iGem;
        host.Click("buBack");
        Assert.True(host.RunUntil(() => Scenes.ActiveName == "LevelSelection", 3f));

        var saved = PlayerDataFile.Decode(TheDataManager.Instance!.PATH_OF_PLAYER_DATA_XML)!;
        Assert.Equal(left, saved.iGem);
        Assert.Equal(TheEnumManager.ITEM_LEVEL.level_2, saved.GetWeapon(TheEnumManager.WEAPON.colt_python)!.eLevel);
    }

    /// <summary>
    /// Walks the whole way with taps, so scene changes, the gift popups and the handover of
    /// equipped guns are tested together.
    /// </summary>
    [Fact]
    public void From_the_map_through_the_armoury_a_newly_bought_gun_reaches_the_battle()
    {
        using var host = StartAtMenu();
        Profile.iGem = 500;
        WithoutTutorial();
        OpenMap(host);
        host.Click("Level_1");
        host.Click("buEasy");
        host.Click("buStart");
        Assert.True(host.RunUntil(() => Scenes.ActiveName == "Weapon" && MainCode_Weapon.Instance != null, 3f));
        host.StepSeconds(1.5f); // the overlay takes presses until it has cleared
        ReceiveGifts(host);

        var a = MainCode_Weapon.Instance!;
        var shotgun = GunRow(a, TheEnumManager.WEAPON.shotgun);
        // Taps a point on the canvas instead of calling the row, so the row must really be
        // reachable where it is drawn.
        host.TapCanvas(shotgun.buThis!.node.GetComponent<UiImage>()!.CanvasCenter);
        Assert.Same(shotgun, a.m_MainPanelWeapon.CURRENT_TRACK);
        host.Click("buUnlockNow");
        host.Click("buReceive"); // the unlock gift comes in the reward popup
        // 500 gems less the shotgun's price of 450.
        Assert.Equal(50, Profile.iGem);
        host.TapCanvas(shotgun.buEquip!.node.GetComponent<UiImage>()!.CanvasCenter);
        Assert.Same(shotgun.GUN_DATA, a.m_mainEquitpedWeapon.LIST_BUTTON_WEAPON_EQUITPED[1]._gundata);
        Assert.Equal(shotgun.GUN_DATA!.DATA.iCurrentAmmo.ToString(), a.m_mainEquitpedWeapon.LIST_BUTTON_WEAPON_EQUITPED[1].txtAmmo!.text);

        host.Click("buStart");
        Assert.Equal(1, Plays(host, TheSoundManager.SOUND.sfx_zombie_gruzz_boss));
        Assert.True(host.RunUntil(() => Scenes.ActiveName == "Gameplay" && MainCode_Gameplay.Instance != null, 3f));
        host.StepSeconds(0.5f);
        var second = Find("buChooseWeapon_2").GetComponent<ButtonChooseWeapon>()!;
        // The battle must use the very same gun data object as the armoury, not an equal copy.
        Assert.Same(shotgun.GUN_DATA, second.GUN_DATA);
        // Only two guns are equipped, so the third choice button is switched off.
        Assert.False(Find("buChooseWeapon_3").activeSelf);

        var saved = PlayerDataFile.Decode(TheDataManager.Instance!.PATH_OF_PLAYER_DATA_XML);
        Assert.True(saved.GetWeapon(TheEnumManager.WEAPON.shotgun)!.bEquiped);
        Assert.Equal(50, saved.iGem);
    }
}
