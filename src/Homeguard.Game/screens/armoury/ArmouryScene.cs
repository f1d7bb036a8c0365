/*
 * Lays out the armoury screen in code and hands its widgets to MainCode_Weapon, the component that
 * runs it. Build makes the canvas and that component first, because the later builders write the
 * buttons, texts and images they create into its fields and lists. Guns and defences get a list
 * area and a row template, from which rows are made later; the explosives rows are created here at
 * once. Positions are offsets from the parent's centre with y pointing up, and many node names and
 * list positions are relied on by the panel code, so they are part of the contract.
 */
using System.Numerics;
using Homeguard.Engine;
using Homeguard.Foundation;
using Homeguard.Screens;
using static Homeguard.Content.ScreenKit;
using static Homeguard.Content.UiKit;

namespace Homeguard.Content;

/// <summary>
/// The armoury: tabs on top of two wooden boards (the list of the tab's items on the left, the detail of the
/// item on show on the right), the equip slots of guns and defences along the bottom, the gem counter and the
/// back and start buttons.
/// </summary>
internal static class ArmouryScene
{
    /// <summary>
    /// Taken from the enum member's name, so the scene is called "Weapon" and renaming that member
    /// renames the scene too.
    /// </summary>
    public const string Name = nameof(TheUiManager.SCENE.Weapon);

    /// <summary>
    /// With the list 860 wide around -470 and the detail 900 wide around 475, the boards span -900
    /// to -40 and 25 to 925, inside the canvas edges at ±960. Both run from -335 to 355 in height.
    /// </summary>
    private const float ListX = -470, BoardY = 10, ListW = 860, BoardH = 690;
    private const float DetailX = 475, DetailW = 900;
    /// <summary>
    /// RowPitch is the distance between row centres, so rows of 128 leave a gap of 12.
    /// </summary>
    private const float RowW = 780, RowH = 128, RowPitch = 140;
    private const float StripY = -452;
    /// <summary>
    /// The left edge of the first tab: -860 + 60 + 16 = -784, which is 16 units past the back
    /// button's right edge.
    /// </summary>
    private const float BackX = -860, BackSize = 120, TabW = 252, TabsLeft = BackX + BackSize / 2 + 16;

    /// <summary>
    /// Labels and icons are read by the same index, which is also cast to MainCode_Weapon.PANEL for
    /// the node names. A change of order here must be matched in that enum and in the page builders
    /// called from Build.
    /// </summary>
    private static readonly string[] TabLabels = { "armoury.tab.guns", "armoury.tab.defence", "armoury.tab.explosives" };
    private static readonly string[] TabIcons = { Pics.UiIconGun, Pics.UiIconShield, Pics.UiIconSupport };

    // The explosives rows, in the order the page lists them.
    private static readonly TheEnumManager.SUPPORT[] SupportRows =
    {
        TheEnumManager.SUPPORT.big_bomb, TheEnumManager.SUPPORT.grenade, TheEnumManager.SUPPORT.freeze, TheEnumManager.SUPPORT.poison,
    };

    /// <summary>
    /// Entry point of the scene. Services and camera come before the canvas, and the controller
    /// component before the widgets that are stored in it.
    /// </summary>
    public static void Build()
    {
        Services.Build();
        MainCamera();

        var canvas = Canvas("Canvas", 0);
        var main = canvas.AddComponent<MainCode_Weapon>();
        // Levels are added in ascending order, so the picture of level 1 sits at index 0 and that
        // of level 7 at index 6. A picture that is not found is added as null and still keeps its
        // place, so the others do not shift.
        for (int l = 1; l <= 7; l++) main.LIST_STAR_SPRITE_FOR_WEAPON_LEVEL.Add(Pic(Pics.LevelPips(l)));

        // Without a data manager or player data the level falls back to 0, and the background is
        // then the theme of level 1.
        int level = TheDataManager.Instance?.THE_DATA_PLAYER?.iCurrentLevel ?? 0;
        Image("Background", canvas, Pics.Background(BackgroundThemes.OfLevel(level + 1)), 0, 0, UiCanvas.Width, UiCanvas.Height);
        Image("Shade", canvas, Pics.UiShade, 0, 0, UiCanvas.Width, UiCanvas.Height, new Color(1, 1, 1, 0.85f));

        BuildTopBar(canvas, main);
        // Pages and tabs get separate parents, created in this order so that the tabs come after
        // the boards in the canvas.
        var pages = Group("Pages", canvas, 0, 0);
        var tabs = Group("Tabs", canvas, 0, 0);
        // The tabs start right of the back button, which stands above the board's left corner.
        for (int i = 0; i < 3; i++)
        {
            // The position is the tab's centre, hence the half width. With a step of 260 the three
            // centres are -658, -398 and -138.
            float x = TabsLeft + TabW / 2 + i * (TabW + 8);
            var tab = LabelButton("Tab_" + (MainCode_Weapon.PANEL)i, tabs, Pics.UiButtonYellow, TabLabels[i], x, BoardY + BoardH / 2 + 38, TabW, 92, TabIcons[i], 34);
            // The longest label ("EXPLOSIVES") would touch its icon: the labels sit a little right of centre.
            if (tab.node.Find("Label") is { } label) label.localPosition += new Vector3(12f, 0f, 0f);
            var page = Group("Page_" + (MainCode_Weapon.PANEL)i, pages, 0, 0);
            // The entry's index is the tab number. The builders after the loop pick their page by
            // that index: 0 guns, 1 defences, 2 explosives.
            main.LIST_PANEL_MANAGER.Add(new MainCode_Weapon.PanelManager { buPanel = tab, objPanel = page });
        }
        BuildGunPage(main.LIST_PANEL_MANAGER[0].objPanel!, main.m_MainPanelWeapon);
        BuildDefensePage(main.LIST_PANEL_MANAGER[1].objPanel!, main.m_MainPanelDefense);
        BuildSupportPage(main.LIST_PANEL_MANAGER[2].objPanel!, main.m_MainPanelSupport);
        BuildSlots(canvas, main);
    }

    /// <summary>
    /// Fills the back, gem and start fields of the controller. The start button belongs to this
    /// group although it stands at StripY, in line with the equip slots at the bottom.
    /// </summary>
    private static void BuildTopBar(Node canvas, MainCode_Weapon main)
    {
        main.buBack = RoundButton("buBack", canvas, Pics.UiIconBack, BackX, 470, BackSize);
        var title = Image("Title", canvas, Pics.UiBanner, 0, 480, 560, 110);
        Text("Text", title.node, "armoury.title", 0, 8, 500, 80, 52, Cream);
        main.txtGem = GemBoard(canvas, 805, 474, 260, 84).txtValue;
        main.buStart = LabelButton("buStart", canvas, Pics.UiButtonGreen, "common.start", 715, StripY, 420, 130, Pics.UiIconPlay, 58);
        Pulse(main.buStart.node);
    }

    // A board with a wooden frame and a darker inner area.
    private static Node Board(string name, Node parent, float x, float w)
    {
        // Image turns pointer hits off by default; they are turned on again here so the board
        // itself receives them rather than what lies behind it.
        var board = Image(name, parent, Pics.UiPanel, x, BoardY, w, BoardH);
        board.raycastTarget = true;
        return board.node;
    }

    /// <summary>
    /// Builds an empty scrolling area of w by h on a board, over a dark backing 12 units larger on
    /// each side. The caller gets the container through content and leaves the row template to the
    /// panel, which fills it.
    /// </summary>
    private static UiScrollList List(Node board, float w, float h, out Node content)
    {
        Image("Inner", board, Pics.UiPanelDark, 0, 0, w + 24, h + 24);
        var n = Group("List", board, 0, 0);
        var scroll = n.AddComponent<UiScrollList>();
        scroll.size = new Vector2(w, h);
        // The container's origin lies on the top edge of the visible area, so rows go at negative
        // y. For h = 620 it is at 310, and a first row at -70 ends up 240 above the board's
        // centre.
        content = Group("GROUP_CONTAIN", n, 0, h / 2);
        scroll.content = content;
        return scroll;
    }

    // A label over a bar with a next-level fill under the current one.
    private static UiImage StatBar(Node parent, string label, string key, float y, string fill, out UiImage? next)
    {
        Text(label + "Label", parent, key, -300, y, 220, 44, 32, Cream, TextAlign.Left);
        // The track is 560 by 40 and the fills 552 by 32, which leaves a rim of 4 units all round.
        var track = Image(label + "Bar", parent, Pics.UiBarTrack, 110, y, 560, 40);
        next = null;
        // The fill picture decides whether there is a preview: a blue bar gets none and next stays
        // null. The preview has to be created before the current fill, otherwise it would cover
        // it.
        if (fill != Pics.UiBarFillBlue)
        {
            next = Image("Next", track.node, Pics.UiBarFillYellow, 0, 0, 552, 32, new Color(1, 1, 1, 0.45f));
            next.fillMethod = FillMethod.Horizontal;
        }
        var now = Image("Fill", track.node, fill, 0, 0, 552, 32);
        now.fillMethod = FillMethod.Horizontal;
        return now;
    }

    // A button with its label above a gem price.
    private static UiButton PriceButton(string name, Node parent, string picture, string label, float x, float y, float w, out UiText price)
    {
        var b = Button(name, parent, picture, x, y, w, 136);
        Text("Label", b.node, label, 0, MainCode_Weapon.PriceLabelY, w - 40, 56, 42);
        // Label and price are separate children, so the price row can be hidden while the label
        // stays, as the defence page does at the top level.
        var row = Group("Price", b.node, 0, -30);
        Image("Gem", row, Pics.UiGem, -50, 0, 46, 46);
        price = Text("txtPrice", row, "0", 30, 0, 140, 46, 36, Gold, TextAlign.Left);
        // Overrides the x of 30 passed to Text just above; 70 is the position that counts.
        price.node.localPosition = new Vector3(70, 0, 0);
        return b;
    }

    /// <summary>
    /// Creates the parts shared by the three detail panels. The name is blank and the icon has no
    /// sprite until a panel shows an item; preserveAspect lets pictures of different shapes use the
    /// same 340 by 170 box.
    /// </summary>
    private static Node DetailBoard(Node page, out UiText name, out UiImage icon)
    {
        var board = Board("Detail", page, DetailX, DetailW);
        var banner = Image("Banner", board, Pics.UiBanner, 0, 300, 560, 104);
        name = Text("txtWeaponName", banner.node, "", 0, 8, 500, 76, 46, Cream);
        var frame = Image("IconFrame", board, Pics.UiPanelDark, -215, 140, 390, 210);
        Image("Glow", frame.node, Pics.FxWhite, 0, 0, 360, 190, new Color(1f, 0.9f, 0.6f, 0.25f));
        icon = Image("imaWeaponIcon", frame.node, null, 0, 0, 340, 170);
        icon.preserveAspect = true;
        return board;
    }

    /// <summary>
    /// Fills the gun panel's fields. Rows are not created here: the panel receives the container,
    /// the pitch and a template that builds one through BuildGunRow.
    /// </summary>
    private static void BuildGunPage(Node page, MainCode_Weapon.MainPanelWeapon p)
    {
        var board = Board("ListBoard", page, ListX, ListW);
        p.m_ScrollRect = List(board, RowW + 20, BoardH - 70, out var content);
        p.GROUP_CONTAIN = content;
        p.fRowPitch = RowPitch;
        p.objPrefab = new Template("TrackWeapon", BuildGunRow);

        var detail = DetailBoard(page, out var name, out var icon);
        p.txtWeaponName = name;
        p.imaWeaponIcon = icon;
        p.txtUnlocked = Text("txtUnlocked", detail, "", 215, 205, 400, 50, 34, Cream);
        p.imaLevelOfWeapon = Image("imaLevelOfWeapon", detail, Pics.LevelPips(1), 215, 140, 336, 48);
        // The gun's own cartridge, "AMMO" and the count, a space apart; hidden for a gun that needs none.
        var ammo = Group("Ammo", detail, 215, 70);
        p.objAmmo = ammo;
        p.imaAmmoIcon = Image("Icon", ammo, null, -125, 0, 60, 56);
        p.imaAmmoIcon.preserveAspect = true;
        Text("Label", ammo, "armoury.ammo", -45, 0, 110, 44, 30, Cream, TextAlign.Right);
        p.txtAmmo = Text("txtAmmo", ammo, "", 110, 0, 160, 50, 40, Gold, TextAlign.Left);
        p.imaBarOfDamage = StatBar(detail, "DAMAGE", "armoury.damage", -30, Pics.UiBarFillRed, out p.imaBarOfDamage_NextLevel);
        p.imaBarOfFireRate = StatBar(detail, "FIRE RATE", "armoury.fire_rate", -100, Pics.UiBarFillBlue, out _);

        // Upgrade and ammo stand side by side, from -395 to -15 and from 15 to 395. The unlock
        // button covers -230 to 230 at the same height, so it must not be visible together with
        // them.
        p.buUpgrade = PriceButton("buUpgrade", detail, Pics.UiButtonGreen, "armoury.upgrade", -205, -245, 380, out p.txtPriceToUpgrade);
        p.buBuyAmmo = PriceButton("buBuyAmmo", detail, Pics.UiButtonBlue, "armoury.buy_ammo", 205, -245, 380, out p.txtPriceToBuyAmmo);
        p.buUnlockNow = PriceButton("buUnlockNow", detail, Pics.UiButtonYellow, "armoury.unlock_now", 0, -245, 460, out p.txtPriceToUnlock);
    }

    /// <summary>
    /// Builds one blank gun row with its TrackWeapon references set. Name and icon have no content
    /// yet, since the row does not know its gun.
    /// </summary>
    private static Node BuildGunRow()
    {
        var row = RowFace("TrackWeapon");
        var track = row.node.AddComponent<TrackWeapon>();
        track.buThis = row;
        var frame = Image("IconFrame", row.node, Pics.UiSlot, -270, 0, 210, 112);
        track.imaIcon = Image("imaIcon", frame.node, null, 0, 0, 190, 95);
        track.imaIcon.preserveAspect = true;
        track.imaLock = Image("imaLock", frame.node, Pics.UiLock, 78, -26, 48, 58);
        track.txtName = Text("txtName", row.node, "", 40, 0, 330, 60, 38, Cream, TextAlign.Left);
        track.txtName.node.localPosition = new Vector3(30, 0, 0);
        // Both button faces are looked up once and kept on the row, so it can swap them when its
        // gun is equipped or removed.
        track.sprButtonGray = Pic(Pics.UiButtonGray);
        track.sprButtonEquiped = Pic(Pics.UiButtonGreen);
        track.buEquip = LabelButton("buEquip", row.node, Pics.UiButtonGray, "common.equip", 275, 0, 200, 84, null, 30);
        return row.node;
    }

    /// <summary>
    /// The base of a list row: a plaque that is itself the button, returned without a parent for
    /// the caller or the template to place.
    /// </summary>
    private static UiButton RowFace(string name)
    {
        // Image needs a parent node, so a temporary holder serves as one and the row is detached
        // from it straight away.
        var face = Image(name, new Node("RowHolder"), Pics.UiPlaque, 0, 0, RowW, RowH);
        face.node.SetParent(null, false);
        face.raycastTarget = true;
        var button = face.node.AddComponent<UiButton>();
        button.targetGraphic = face;
        return button;
    }

    /// <summary>
    /// Follows the gun page, with two differences: the scroll list is not handed to the panel, and
    /// there is one bar and no ammunition.
    /// </summary>
    private static void BuildDefensePage(Node page, MainCode_Weapon.MainPanelDefense p)
    {
        var board = Board("ListBoard", page, ListX, ListW);
        List(board, RowW + 20, BoardH - 70, out var content);
        p.GROUP_CONTAIN = content;
        p.fRowPitch = RowPitch;
        p.objPrefab = new Template("TrackDefense", BuildDefenseRow);

        var detail = DetailBoard(page, out var name, out var icon);
        p.txtWeaponName = name;
        p.imaWeaponIcon = icon;
        p.txtUnlockState = Text("txtUnlockState", detail, "", 215, 205, 400, 50, 34, Cream);
        p.imaLevelOfDefense = Image("imaLevelOfDefense", detail, Pics.LevelPips(1), 215, 140, 336, 48);
        Text("Hint", detail, "armoury.defence_hint", 215, 70, 400, 44, 28, Cream);
        p.imaBarOfDefense = StatBar(detail, "DEFENCE", "armoury.defence", -50, Pics.UiBarFillGreen, out p.imaBarOfDefenseNextLevel);

        p.buUpgrade = PriceButton("buUpgradeDefense", detail, Pics.UiButtonGreen, "armoury.upgrade", 0, -245, 440, out p.txtPriceToUpgrade);
        // Shares its place with the upgrade button. MainPanelDefense.StateOfButtons shows one or
        // the other, depending on whether the defence is unlocked.
        p.buUnlockNow = PriceButton("buUnlockDefense", detail, Pics.UiButtonYellow, "armoury.unlock_now", 0, -245, 460, out p.txtPriteToUnlock);
    }

    private static Node BuildDefenseRow()
    {
        var row = RowFace("TrackDefense");
        var track = row.node.AddComponent<TrackDefense>();
        track.buThis = row;
        var frame = Image("IconFrame", row.node, Pics.UiSlot, -290, 0, 112, 112);
        track.imaIcon = Image("imaIcon", frame.node, null, 0, 0, 96, 96);
        // TrackDefense holds the lock as a node, whereas TrackWeapon holds the image.
        track.imaLock = Image("imaLock", frame.node, Pics.UiLock, 40, -26, 48, 58).node;
        track.txtName = Text("txtName", row.node, "", 0, 0, 380, 60, 38, Cream, TextAlign.Left);
        track.sprButtonGray = Pic(Pics.UiButtonGray);
        track.sprButtonEquiped = Pic(Pics.UiButtonGreen);
        track.buEquip = LabelButton("buEquip", row.node, Pics.UiButtonGray, "common.equip", 275, 0, 200, 84, null, 30);
        return row.node;
    }

    /// <summary>
    /// The set of explosives is fixed, so the rows are created here and added to LIST_TRACK in
    /// display order, without template or scrolling.
    /// </summary>
    private static void BuildSupportPage(Node page, MainCode_Weapon.MainPanelSupport p)
    {
        var board = Board("ListBoard", page, ListX, ListW);
        // Same size as the backing made by List, 824 by 644, so the three pages look alike.
        Image("Inner", board, Pics.UiPanelDark, 0, 0, RowW + 44, BoardH - 46);
        for (int i = 0; i < SupportRows.Length; i++)
        {
            var row = RowFace("TrackSupport_" + SupportRows[i]);
            row.node.SetParent(board, false);
            // Rows start 35 below the board's top edge, at 240, 100, -40 and -180. Four rows take
            // 560 of the 620 units available; a fifth would run past the backing.
            row.node.localPosition = new Vector3(0, BoardH / 2 - 35 - (i + 0.5f) * RowPitch, 0);
            var track = row.node.AddComponent<TrackSupport>();
            track.eSupport = SupportRows[i];
            track.buThis = row;
            var frame = Image("IconFrame", row.node, Pics.UiSlot, -290, 0, 112, 112);
            // The picture is looked up by the enum's value, not by the row number, so SupportRows
            // can be reordered freely while Pics.Supports has to follow the enum.
            track.imaIcon = Image("imaIcon", frame.node, Pics.SupportIcon(Pics.Supports[(int)SupportRows[i]]), 0, 0, 96, 96);
            track.txtName = Text("txtName", row.node, "", 0, 0, 380, 60, 38, Cream, TextAlign.Left);
            track.txtCurrentValue = Text("txtCurrentValue", row.node, "", 280, 0, 180, 60, 40, Gold);
            p.LIST_TRACK.Add(track);
        }

        var detail = DetailBoard(page, out var name, out var icon);
        p.txtName = name;
        p.imaMainIcon = icon;
        Text("OwnedLabel", detail, "armoury.owned", 215, 200, 300, 50, 34, Cream);
        p.txtValue = Text("txtValue", detail, "", 215, 120, 360, 90, 72, Gold);
        p.txtContent = Text("txtContent", detail, "", 0, -60, 780, 140, 36, Cream);
        p.buBuy = PriceButton("buBuy", detail, Pics.UiButtonGreen, "armoury.buy", 0, -245, 440, out p.txtPriceToBuy);
    }

    /// <summary>
    /// Creates the slots for four guns and three defences. The number of list entries added here is
    /// the number of slots the controller has to work with.
    /// </summary>
    private static void BuildSlots(Node canvas, MainCode_Weapon main)
    {
        var guns = Image("GunSlots", canvas, Pics.UiPanelDark, -555, StripY, 760, 150);
        Text("Label", guns.node, "armoury.equipped_guns", -310, 0, 120, 50, 32, Cream);
        for (int i = 0; i < 4; i++)
        {
            var b = Button("GunSlot_" + (i + 1), guns.node, Pics.UiSlot, -165 + i * 150, 0, 138, 124);
            // SubWeapon finds its images by the child names "Icon" and "Close", so these must not
            // change. Both start invisible and are revealed when a gun is put in.
            var icon = Image("Icon", b.node, null, 0, 8, 124, 62, MainCode_Weapon.Invisible);
            icon.preserveAspect = true;
            Image("Close", b.node, Pics.UiIconClose, 52, 46, 40, 40, MainCode_Weapon.Invisible);
            var ammo = Text("txtAmmo", b.node, "", 0, -38, 124, 34, 28, Cream);
            main.m_mainEquitpedWeapon.LIST_BUTTON_WEAPON_EQUITPED.Add(new MainCode_Weapon.MainEquipedWeapon.SubWeapon { _button = b, txtAmmo = ammo });
        }

        var homes = Image("DefenseSlots", canvas, Pics.UiPanelDark, 95, StripY, 500, 150);
        Text("Label", homes.node, "armoury.equipped_home", -185, 0, 110, 50, 32, Cream);
        main.m_mainEquitpedDefense.sprEmpty = Pic(Pics.UiSlot);
        for (int i = 0; i < 3; i++)
        {
            // The frame is a separate image behind the slightly smaller button, so it does not
            // depend on what the button shows.
            Image("Frame_" + (i + 1), homes.node, Pics.UiSlot, -70 + i * 118, 0, 112, 112);
            var b = Button("DefenseSlot_" + (i + 1), homes.node, Pics.UiSlot, -70 + i * 118, 0, 100, 100);
            Image("Icon", b.node, null, 0, 0, 90, 90, MainCode_Weapon.Invisible);
            Image("Close", b.node, Pics.UiIconClose, 40, 40, 36, 36, MainCode_Weapon.Invisible);
            main.m_mainEquitpedDefense.LIST_BUTTON_DEFENSE_EQUITPED.Add(new MainCode_Weapon.MainEquipedDefense.SubDefense { _button = b });
        }
    }
}
