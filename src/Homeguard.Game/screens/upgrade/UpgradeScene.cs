/*
 * Builds the node tree of the upgrade screen in code and hands the parts that change to
 * MainCode_Upgrade. Build adds that component to the canvas first, because the three builders
 * after it store their texts, images and buttons in its fields or in its m_BoardInfo. Positions
 * are relative to the parent's centre with y growing upwards, and siblings made later are drawn
 * over earlier ones.
 */
using Homeguard.Engine;
using Homeguard.Foundation;
using Homeguard.Screens;
using static Homeguard.Content.ScreenKit;
using static Homeguard.Content.UiKit;

namespace Homeguard.Content;

/// <summary>
/// The upgrade screen: a wooden board on the left with the twenty upgrades five to a row, the information
/// board of the chosen upgrade on the right, the back button, a title and the star budget on top.
/// </summary>
internal static class UpgradeScene
{
    public const string Name = nameof(TheUiManager.SCENE.Upgrade);

    private const int Columns = 5;
    /// <summary>
    /// Steps run from cell centre to cell centre, so neighbours are 22 apart sideways (212 - 190)
    /// and 14 apart vertically (214 - 200).
    /// </summary>
    private const float CellWidth = 190, CellHeight = 200, StepX = 212, StepY = 214;
    /// <summary>
    /// With five columns the grid panel is 1128 wide and spans x -934 to 194, and the 640-wide
    /// board spans 265 to 905, so a sixth column would run into the board.
    /// </summary>
    private const float GridX = -370, BoardX = 585, PanelY = -52, PanelHeight = 890;

    public static void Build()
    {
        Services.Build();
        MainCamera();

        var canvas = Canvas("Canvas", 0);
        var screen = canvas.AddComponent<MainCode_Upgrade>();
        screen.sprStar = Pic(Pics.UiStar);

        Image("Background", canvas, Pics.Background(BackgroundThemes.Frozen), 0, 0, UiCanvas.Width, UiCanvas.Height);
        Image("Shade", canvas, Pics.UiShade, 0, 0, UiCanvas.Width, UiCanvas.Height, new Color(1, 1, 1, 0.9f));
        Image("Dim", canvas, Pics.UiWhite, 0, 0, UiCanvas.Width, UiCanvas.Height, new Color(0.05f, 0.04f, 0.08f, 0.35f));

        BuildTopBar(canvas, screen);
        BuildGrid(canvas, screen);
        BuildBoard(canvas, screen.m_BoardInfo);
    }

    private static void BuildTopBar(Node canvas, MainCode_Upgrade screen)
    {
        screen.buBack = RoundButton("buBack", canvas, Pics.UiIconBack, -850, 455, 140);
        var title = Image("Title", canvas, Pics.UiBanner, 0, 468, 620, 120);
        Text("Text", title.node, "upgrade.title", 0, 8, 560, 90, 56, Cream);
        screen.txtStar_Yellow = Counter("StarBudget", canvas, Pics.UiStar, 760, 466, 300, 84);
    }

    private static void BuildGrid(Node canvas, MainCode_Upgrade screen)
    {
        var kinds = Enum.GetValues<TheEnumManager.KIND_OF_UPGRADE>();
        // Rounds up so that a part-filled last row still counts: 20 kinds give 24 / 5 = 4 rows, 21
        // would give 5.
        int rows = (kinds.Length + Columns - 1) / Columns;
        float width = (Columns - 1) * StepX + CellWidth + 90;

        // The height is fixed while the row count follows the enum: four rows reach 421 from the
        // grid's centre, inside the panel's 445, but a fifth would reach 528.
        var panel = Image("GridPanel", canvas, Pics.UiPanel, GridX, PanelY, width, PanelHeight);
        var grid = Group("GROUP_UPGRADE_BUTTONS", panel.node, 0, -10);

        // The highlight sits behind the buttons, so it frames the chosen one.
        var circle = Group("tranOfYellowCirle", grid, 3000, 3000);
        // The group starts at 3000, 3000, far outside the panel, so no button looks chosen until
        // it is moved; the glow shows 17 beyond a cell on each side.
        Image("Glow", circle, Pics.UiSlotSelected, 0, 0, CellWidth + 34, CellHeight + 34);
        screen.tranOfYellowCirle = circle;

        // Centres the cells on the group's origin: with five columns and four rows the first cell
        // is at x -424, y 321.
        float left = -(Columns - 1) * StepX / 2f, top = (rows - 1) * StepY / 2f;
        for (int i = 0; i < kinds.Length; i++)
        {
            // Fills row by row: index 7 lands in column 2 of row 1, at x 0, y 107.
            float x = left + (i % Columns) * StepX, y = top - (i / Columns) * StepY;
            BuildButton(grid, kinds[i], x, y);
        }
    }

    private static void BuildButton(Node grid, TheEnumManager.KIND_OF_UPGRADE kind, float x, float y)
    {
        // The enum member's name also selects the icon, so renaming a kind needs a matching
        // picture name.
        string name = kind.ToString();
        var button = Button("Upgrade_" + name, grid, Pics.UiSlot, x, y, CellWidth, CellHeight);
        var up = button.node.AddComponent<ButtonUpgrade>();
        up.eUpgrade = kind;
        up.buThis = button;
        up.imaIcon = Image("Icon", button.node, Pics.UpgradeIconGray(name), 0, 26, 128, 128);

        var cost = Image("Cost", button.node, Pics.UiPlaque, 0, -66, 120, 50);
        up.imaStar = Image("Star", cost.node, Pics.UiStar, -30, 2, 42, 42);
        up.txtValue = Text("txtValue", cost.node, "0", 18, 2, 60, 44, 34);

        var badge = Group("Equiped", button.node, 66, 74);
        Image("Disc", badge, Pics.UiCircle, 0, 0, 56, 56, new Color(0.2f, 0.62f, 0.18f, 1f));
        Image("Check", badge, Pics.UiIconCheck, 0, 0, 42, 42, Color.White);
        up.objEquiped = badge;
        badge.SetActive(false);
    }

    private static void BuildBoard(Node canvas, MainCode_Upgrade.BoardInfo info)
    {
        var board = Image("BoardInfo", canvas, Pics.UiPanel, BoardX, PanelY, 640, PanelHeight).node;

        var banner = Image("Banner", board, Pics.UiBanner, 0, 395, 600, 120);
        info.txtName = Text("txtName", banner.node, "", 0, 8, 540, 84, 46, Cream);

        var frame = Image("IconFrame", board, Pics.UiPanelDark, 0, 190, 300, 280);
        Image("Glow", frame.node, Pics.FxWhite, 0, 0, 300, 280, new Color(1f, 0.86f, 0.45f, 0.25f));
        // No picture yet: the board starts without a chosen upgrade, and its name, state and
        // content texts are empty as well.
        info.imaIcon = Image("imaIcon", frame.node, null, 0, 0, 230, 230);

        info.txtState = Text("txtState", board, "", 0, 20, 560, 50, 34);

        var cost = Image("Cost", board, Pics.UiPlaque, 0, -48, 240, 70);
        info.imaStar = Image("imaStar", cost.node, Pics.UiStar, -62, 2, 58, 58);
        info.txtValueStar = Text("txtValueStar", cost.node, "0", 26, 2, 120, 60, 46, Gold);

        var text = Image("ContentBack", board, Pics.UiPanelDark, 0, -180, 560, 170, new Color(1, 1, 1, 0.85f));
        info.txtContent = Text("txtContent", text.node, "", 0, 0, 510, 150, 34, Cream);

        info.buReset = LabelButton("buReset", board, Pics.UiButtonRed, "common.reset", -140, -350, 250, 110, Pics.UiIconReplay, 40);
        info.buUpgrade = LabelButton("buUpgrade", board, Pics.UiButtonGreen, "common.equip", 140, -350, 250, 110, Pics.UiIconCheck, 40);
    }
}
