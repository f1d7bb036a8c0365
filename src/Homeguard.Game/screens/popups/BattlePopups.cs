using Homeguard.Engine;
using Homeguard.Foundation;
using Homeguard.Screens;
using static Homeguard.Content.BattleKit;
using static Homeguard.Content.UiKit;

namespace Homeguard.Content;

/// <summary>
/// The popup layer of the popup manager: one entry per popup kind, in kind order. The battle's popups
/// (pause, victory, game over), the shared reward popup and the loading overlay are built here; another screen can supply the look
/// of any other kind through <see cref="Builders"/>. Kinds nothing in this game opens get an empty entry, so the list
/// still holds one entry per kind in kind order.
/// </summary>
public static class BattlePopups
{
    /// <summary>Builders of popups owned by other screens, by kind; each returns the popup's root under the layer.</summary>
    public static readonly Dictionary<TheUiManager.POP_UP, Func<Node, Node>> Builders = new();

    public static void Fill(TheUiManager manager, Node layer)
    {
        manager.m_CanvasOfPopup = layer;
        foreach (TheUiManager.POP_UP kind in Enum.GetValues<TheUiManager.POP_UP>())
        {
            Node obj;
            if (Builders.TryGetValue(kind, out var build)) obj = build(layer);
            else obj = kind switch
            {
                TheUiManager.POP_UP.pause => BuildPause(layer),
                TheUiManager.POP_UP.victory => BuildVictory(layer),
                TheUiManager.POP_UP.gameover => BuildGameover(layer),
                TheUiManager.POP_UP.loading => BuildLoading(layer),
                TheUiManager.POP_UP.reward => BuildReward(layer),
                _ => Group("Popup_" + kind, layer, 0, 0),
            };
            obj.SetActive(false);
            manager.LIST_POP_UP.Add(new TheUiManager.PopUp { ePopup = kind, objPopup = obj });
        }
        // A gun or defence that unlocks shows its gift in the shared reward popup.
        RewardData.ShowRewardPopup = VictoryRewardPopup.Show;
    }

    // Where the end popups show the gem counter: the top right of the screen, left of the battle's pause button.
    private const float GemBoardX = 650, GemBoardY = 468;

    private static Node BuildPause(Node layer)
    {
        var root = Popup("Popup_pause", layer, 880, 640, "pause.title", out var board);
        var pause = root.AddComponent<Pause>();
        pause.buBack = LabelButton("buBack", board, Pics.UiButtonGreen, "pause.resume", 0, 110, 520, 120, Pics.UiIconPlay, 52);
        pause.buReplay = LabelButton("buReplay", board, Pics.UiButtonYellow, "pause.restart", 0, -30, 520, 120, Pics.UiIconReplay, 52);
        if (Scenes.IsRegistered(TheUiManager.SCENE.LevelSelection.ToString()))
            pause.buLevelSelection = LabelButton("buLevelSelection", board, Pics.UiButtonBlue, "pause.map", 0, -170, 520, 120, Pics.UiIconHome, 52);
        pause.buSound = RoundButton("buSound", board, Pics.UiIconSound, -330, -250, 120);
        pause.imaSoundOff = Image("Off", pause.buSound.node, Pics.UiIconClose, 30, -30, 64, 64, Danger);
        pause.buMusic = RoundButton("buMusic", board, Pics.UiIconMusic, 330, -250, 120);
        pause.imaMusicOff = Image("Off", pause.buMusic.node, Pics.UiIconClose, 30, -30, 64, 64, Danger);
        return root;
    }

    private static Node BuildVictory(Node layer)
    {
        var root = Popup("Popup_victory", layer, 980, 700, "victory.title", out var board);
        var victory = root.AddComponent<Victory>();
        var ray = Image("Ray", root, Pics.UiRing, 0, 120, 900, 900, new Color(1f, 0.9f, 0.5f, 0.35f));
        ray.node.SetSiblingIndex(0); // behind the board and its ribbon
        victory.m_tranOfRay = ray.node;
        victory.txtLevel = Text("txtLevel", board, "", 0, 190, 600, 80, 56, Ink);
        for (int i = 0; i < 3; i++)
        {
            float x = (i - 1) * 190f;
            float y = i == 1 ? 60f : 30f;
            float s = i == 1 ? 170f : 140f;
            Image("StarSlot" + i, board, Pics.UiStarEmpty, x, y, s, s);
            victory.LIST_STAR.Add(Image("Star" + i, board, Pics.UiStar, x, y, s, s));
        }
        var gems = Image("Gems", board, Pics.UiPlaque, 0, -110, 360, 90);
        Image("Gem", gems.node, Pics.UiGem, -120, 2, 76, 76);
        victory.txtGem = Text("txtGem", gems.node, "", 40, 2, 240, 70, 48, Cream);
        victory.buReplay = LabelButton("buReplay", board, Pics.UiButtonYellow, "common.replay", -230, -250, 400, 120, Pics.UiIconReplay, 46);
        // Continue leads to the map, so no separate map button is needed here.
        victory.buContinue = LabelButton("buContinue", board, Pics.UiButtonGreen, "common.continue", 230, -250, 400, 120, Pics.UiIconNext, 44);
        // The like button opens the store page.
        victory.buRate = RoundButton("buRate", board, Pics.UiIconStar, 390, 190, 110);
        Text("RateLabel", board, "setting.like", 390, 112, 170, 40, 28, Ink).outlineWidth = 0;
        // The player's gems, top right beside the (dimmed) pause button; the won gems count in once received.
        ScreenKit.GemBoard(root, GemBoardX, GemBoardY);
        return root;
    }

    private static Node BuildReward(Node layer)
    {
        var root = Popup("Popup_reward", layer, 940, 720, "reward.title", out var board);
        var popup = root.AddComponent<VictoryRewardPopup>();
        var ray = Image("Ray", root, Pics.UiRing, 0, 110, 860, 860, new Color(1f, 0.9f, 0.5f, 0.35f));
        ray.node.SetSiblingIndex(0); // behind the board and its ribbon
        popup.m_tranOfRay = ray.node;
        // The reward's picture sits on a dark inset of the board, with its amount on a plaque below it.
        Image("Inset", board, Pics.UiPanelDark, 0, 110, 420, 300);
        Image("Glow", board, Pics.UiCircle, 0, 110, 300, 300, new Color(1f, 0.93f, 0.6f, 0.35f));
        popup.imaIcon = Image("imaIcon", board, Pics.UiGem, 0, 110, 220, 220);
        popup.vIconBox = new System.Numerics.Vector2(300, 220);
        var amount = Image("Amount", board, Pics.UiPlaque, 0, -50, 300, 84);
        popup.m_objAmount = amount.node;
        popup.txtAmount = Text("txtAmount", amount.node, "", 0, 2, 260, 70, 50, Gold);
        popup.fContentWidth = 820;
        popup.fContentMaxFont = 50;
        popup.txtContent = Text("txtContent", board, "", 0, -150, 820, 80, 50, Ink);
        popup.txtContent.outlineWidth = 0;
        popup.buReceive = LabelButton("buReceive", board, Pics.UiButtonGreen, "common.receive", 0, -275, 400, 120, Pics.UiIconCheck, 50);
        popup.buX2Gem = LabelButton("buX2Gem", board, Pics.UiButtonYellow, "reward.x2", 220, -275, 400, 120, Pics.UiIconVideo, 50);
        popup.buX2Gem.node.SetActive(false);
        return root;
    }

    private static Node BuildGameover(Node layer)
    {
        var root = Popup("Popup_gameover", layer, 900, 600, "gameover.title", out var board);
        var over = root.AddComponent<Gameover>();
        Image("Skull", board, Pics.UiIconSkull, 0, 110, 180, 180, Danger);
        Text("Message", board, "gameover.message", 0, -20, 760, 80, 46, Ink);
        // The map button stands beside REPLAY, the pair centred, clear of the board's frame.
        bool toMap = Scenes.IsRegistered(TheUiManager.SCENE.LevelSelection.ToString());
        over.buReplay = LabelButton("buReplay", board, Pics.UiButtonGreen, "common.replay", toMap ? 70 : 0, -150, toMap ? 480 : 520, 120, Pics.UiIconReplay, 52);
        if (toMap) over.buLevelSelection = RoundButton("buLevelSelection", board, Pics.UiIconHome, -290, -150, 110);
        ScreenKit.GemBoard(root, GemBoardX, GemBoardY);
        return root;
    }

    private static Node BuildLoading(Node layer)
    {
        var root = Group("Popup_loading", layer, 0, 0);
        var image = root.AddComponent<UiImage>();
        image.sprite = Pic(Pics.UiWhite);
        image.size = new System.Numerics.Vector2(UiCanvas.Width + 40, UiCanvas.Height + 40);
        image.color = new Color(0f, 0f, 0f, 0f);
        image.raycastTarget = false;
        var loading = root.AddComponent<Loading>();
        loading.imaLoading = image;
        return root;
    }
}
