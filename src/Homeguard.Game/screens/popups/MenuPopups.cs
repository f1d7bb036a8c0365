/*
 * Builds the node trees of five menu popups in code and hands their controls to the components
 * that run them. Install registers one builder per popup kind in BattlePopups; a builder receives
 * the popup layer, creates the board, adds the component, fills its fields and returns the popup's
 * root. Setting, Rate and Shop attach their listeners when first enabled and Note when started, so
 * the fields must be filled before that. Positions count from the centre of the parent, with y
 * growing upwards.
 */
using Homeguard.Engine;
using Homeguard.Screens;
using QuillmarshLib.Scripts.Localization;
using static Homeguard.Content.BattleKit;
using static Homeguard.Content.UiKit;

namespace Homeguard.Content;

/// <summary>
/// The menu screens' popups of the popup layer: settings, rate offer, message box, about and shop. Every text
/// on them is keyed in the locale table.
/// </summary>
internal static class MenuPopups
{
    /// <summary>
    /// Each builder is stored under its popup kind, so running this again only assigns the same
    /// entries. Homeguard.Screens.Board is written out in full because Board alone means this
    /// class's own method here.
    /// </summary>
    public static void Install()
    {
        BattlePopups.Builders[TheUiManager.POP_UP.setting] = BuildSetting;
        BattlePopups.Builders[TheUiManager.POP_UP.rate] = BuildRate;
        BattlePopups.Builders[TheUiManager.POP_UP.note] = BuildNote;
        BattlePopups.Builders[TheUiManager.POP_UP.about_us] = BuildAboutUs;
        BattlePopups.Builders[TheUiManager.POP_UP.shop] = BuildShop;
        // The shop exists now: the gem counters open it.
        Homeguard.Screens.Board.ShopReady = true;
    }

    /// <summary>A popup root with its board, its title keyed, and a round close button in the board's top right corner.</summary>
    private static Node Board(string name, Node layer, float w, float h, string titleKey, string closeName, out Node board, out UiButton close)
    {
        // The title starts empty because its text comes from the locale binding below. It is
        // looked up by the path Ribbon/Title, which must therefore exist under the board that
        // Popup returns.
        var root = Popup(name, layer, w, h, "", out board);
        var title = board.Find("Ribbon/Title")!.GetComponent<UiText>()!;
        LocaleResolverForText.Bind(title, titleKey);
        // The button's centre lies 70 in from the right edge and 90 down from the top: a board of
        // 1140 by 820 puts it at (500, 320).
        close = RoundButton(closeName, board, Pics.UiIconClose, w / 2 - 70, h / 2 - 90, 110);
        return root;
    }

    /// <summary>
    /// Binds the button's child named Label to a locale key, handing on any args, and returns the
    /// same button so that creation and binding fit in one assignment. A button without that child
    /// throws here.
    /// </summary>
    private static UiButton Keyed(UiButton button, string key, params object[] args)
    {
        LocaleResolverForText.Bind(button.node.Find("Label")!.GetComponent<UiText>()!, key, args);
        return button;
    }

    private static UiText KeyedText(string name, Node parent, string key, float x, float y, float w, float h, float size, Color color)
    {
        var t = Text(name, parent, "", x, y, w, h, size, color);
        // Ink text loses its outline; text in another colour keeps the one Text gave it.
        if (color == Ink) t.outlineWidth = 0;
        LocaleResolverForText.Bind(t, key);
        return t;
    }

    private static Node BuildSetting(Node layer)
    {
        const float w = 1140, h = 820;
        var root = Board("Popup_setting", layer, w, h, "setting.title", "buBack", out var board, out var back);
        var s = root.AddComponent<Setting>();
        s.buBack = back;
        const float bw = 500, bh = 104, x = 270, font = 42;
        // Rows lie 125 apart and buttons are 104 high, which leaves 21 between them; columns at
        // -270 and 270 with buttons 500 wide leave 40.
        float[] rows = { 235, 110, -15, -140, -265 };
        // The "on" texts of the switches, like the language "English", are only starting values:
        // Setting.Init binds them again from the current state whenever the popup is enabled.
        s.buMusic = Keyed(LabelButton("buMusic", board, Pics.UiButtonBlue, "", -x, rows[0], bw, bh, Pics.UiIconMusic, font), "setting.music_on");
        s.buSound = Keyed(LabelButton("buSound", board, Pics.UiButtonBlue, "", x, rows[0], bw, bh, Pics.UiIconSound, font), "setting.sound_on");
        s.buFullscreen = Keyed(LabelButton("buFullscreen", board, Pics.UiButtonBlue, "", -x, rows[1], bw, bh, Pics.UiIconPlus, font), "setting.fullscreen_on");
        s.buLanguage = Keyed(LabelButton("buLanguage", board, Pics.UiButtonBlue, "", x, rows[1], bw, bh, Pics.UiIconMore, font), "setting.language", "English");
        s.buFacebook = Keyed(LabelButton("buFacebook", board, Pics.UiButtonGreen, "", -x, rows[2], bw, bh, Pics.UiIconShare, font), "setting.facebook");
        s.buLikeUs = Keyed(LabelButton("buLikeUs", board, Pics.UiButtonGreen, "", x, rows[2], bw, bh, Pics.UiIconStar, font), "setting.like");
        s.buReport = Keyed(LabelButton("buReport", board, Pics.UiButtonYellow, "", -x, rows[3], bw, bh, Pics.UiIconMail, font), "setting.report");
        s.buMoregame = Keyed(LabelButton("buMoregame", board, Pics.UiButtonYellow, "", x, rows[3], bw, bh, Pics.UiIconMore, font), "setting.moregame");
        s.buAbout = Keyed(LabelButton("buAbout", board, Pics.UiButtonYellow, "", -x, rows[4], bw, bh, Pics.UiIconSettings, font), "setting.about");
        s.buAnalytics = Keyed(LabelButton("buAnalytics", board, Pics.UiButtonBlue, "", x, rows[4], bw, bh, Pics.UiIconCheck, font), "setting.analytics_on");
        return root;
    }

    private static Node BuildRate(Node layer)
    {
        const float w = 960, h = 600;
        var root = Board("Popup_rate", layer, w, h, "rate.title", "buClose", out var board, out var close);
        var rate = root.AddComponent<Rate>();
        rate.buClose = close;
        Image("Star", board, Pics.UiStar, 0, 150, 120, 120);
        rate.txtContent = KeyedText("txtContent", board, "rate.EnjoyingThisGame", 0, 10, 840, 150, 50, Ink);
        rate.buYes = Keyed(LabelButton("buYes", board, Pics.UiButtonGreen, "", -220, -185, 380, 116, Pics.UiIconCheck, 48), "rate.yes");
        rate.buNot = Keyed(LabelButton("buNot", board, Pics.UiButtonRed, "", 220, -185, 380, 116, null, 48), "rate.not");
        return root;
    }

    private static Node BuildNote(Node layer)
    {
        const float w = 900, h = 560;
        // Calls Popup directly instead of Board, so the message box has no round close button and
        // is left through its two labelled buttons.
        var root = Popup("Popup_note", layer, w, h, "", out var board);
        LocaleResolverForText.Bind(board.Find("Ribbon/Title")!.GetComponent<UiText>()!, "note.title");
        var note = root.AddComponent<Note>();
        // Only a starting text; Note.SetNote binds the key of the message that is asked for.
        note.txtContent = KeyedText("txtContent", board, "note.no_gem", 0, 40, 800, 200, 50, Ink);
        // Escape presses the back button (never the confirm button, which may reset the game).
        note.buBack = Keyed(LabelButton("buNoteBack", board, Pics.UiButtonYellow, "", -210, -165, 360, 116, Pics.UiIconBack, 48), "common.back");
        note.buDone = Keyed(LabelButton("buNoteDone", board, Pics.UiButtonGreen, "", 210, -165, 360, 116, Pics.UiIconCheck, 48), "note.done");
        return root;
    }

    private static Node BuildAboutUs(Node layer)
    {
        const float w = 1040, h = 720;
        var root = Board("Popup_about_us", layer, w, h, "about.title", "buBack", out var board, out var back);
        var about = root.AddComponent<AboutUs>();
        about.buBack = back;
        var inset = Image("LogoInset", board, Pics.UiPanelDark, 0, 150, 460, 200);
        about.imaLogo = Image("imaLogo", inset.node, Pics.Logo, 0, 0, 420, 170);
        about.imaLogo.preserveAspect = true;
        about.txtContent = KeyedText("txtContent", board, "about.title", 0, -40, 920, 140, 40, Ink);
        about.txtContent.align = TextAlign.Center;
        about.buResetGame = Keyed(LabelButton("buResetGame", board, Pics.UiButtonRed, "", -235, -225, 420, 116, Pics.UiIconReplay, 44), "about.reset");
        about.buMoregame = Keyed(LabelButton("buMoregame", board, Pics.UiButtonBlue, "", 235, -225, 420, 116, Pics.UiIconMore, 44), "about.moregame");
        return root;
    }

    private static Node BuildShop(Node layer)
    {
        const float w = 1040, h = 700;
        var root = Board("Popup_shop", layer, w, h, "shop.title", "buBack", out var board, out var back);
        var shop = root.AddComponent<Shop>();
        shop.buBack = back;
        var gems = Image("Gems", board, Pics.UiPlaque, 0, 175, 520, 96);
        // Positions are relative to the plaque, which reaches from -260 to 260: the gem covers
        // -240 to -160, the label -160 to 80 and the number 100 to 240.
        Image("Gem", gems.node, Pics.UiGem, -200, 2, 80, 80);
        KeyedText("Label", gems.node, "shop.gems", -40, 2, 240, 70, 40, Cream);
        shop.txtGem = Text("txtGem", gems.node, "0", 170, 2, 140, 70, 46, Gold);

        var video = Keyed(LabelButton("buShopVideo", board, Pics.UiButtonGreen, "", 0, 55, 560, 116, Pics.UiIconVideo, 46), "shop.video");
        // The offer has to be in the list before the shop is first enabled, because Shop wires its
        // offers only once. Shop hides the button again if the layer has no real video_reward
        // popup.
        shop.LIST_OFFER.Add(new Shop.Offer { buOffer = video, ePopup = TheUiManager.POP_UP.video_reward });
        // Takes the same place as the video button (y 55); the two don't collide because Shop
        // shows this text only when no offer is shown.
        shop.objNoOffer = KeyedText("NoOffer", board, "shop.none", 0, 55, 800, 100, 48, Ink).node;
        // Free gems for a video, shown while one is ready.
        var freeGem = RewardScreens.BuildFreeGem(board, 0, -75, 420, 104);
        freeGem.node.Name = "ShopFreeGem";
        freeGem.buThis!.node.Name = "buShopFreeGem";
        KeyedText("Free", board, "shop.free", 0, -215, 880, 120, 36, Ink);
        return root;
    }
}
