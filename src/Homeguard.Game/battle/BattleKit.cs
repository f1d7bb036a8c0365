using System.Numerics;
using Homeguard.Engine;

namespace Homeguard.Content;

/// <summary>Widget builders of the battle's head-up display and popups.</summary>
internal sealed class BattleKit : UiKit
{
    public static readonly Color Danger = new(0.851f, 0.255f, 0.169f, 1f);

    /// <summary>A popup root: a dark shade over the whole screen that takes every press, with a wooden board on it.</summary>
    public static Node Popup(string name, Node layer, float boardW, float boardH, string title, out Node board)
    {
        var root = Group(name, layer, 0, 0);
        var shade = root.AddComponent<UiImage>();
        shade.sprite = Pic(Pics.UiWhite);
        shade.size = new Vector2(UiCanvas.Width, UiCanvas.Height);
        shade.color = new Color(0f, 0f, 0f, 0.62f);
        shade.raycastTarget = true;
        var b = Image("Board", root, Pics.UiPanel, 0, 0, boardW, boardH);
        board = b.node;
        var ribbon = Image("Ribbon", board, Pics.UiBanner, 0, boardH / 2 - 10, Math.Min(boardW + 60, 760), 140);
        Text("Title", ribbon.node, title, 0, 10, Math.Min(boardW, 700), 100, 62, Cream);
        root.SetActive(false);
        return root;
    }
}
