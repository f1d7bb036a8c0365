using System.Numerics;
using Homeguard.Engine;

namespace Homeguard.Content;

/// <summary>Builders of the menu screens' own pieces: counters, the camera, world pictures.</summary>
internal sealed class ScreenKit : UiKit
{
    public static readonly Color Shadow = new(0f, 0f, 0f, 0.55f);

    /// <summary>A dark plaque with an icon on its left and a value text (counters such as stars and gems).</summary>
    public static UiText Counter(string name, Node parent, string icon, float x, float y, float w, float h)
    {
        var plaque = Image(name, parent, Pics.UiPlaque, x, y, w, h);
        Image("Icon", plaque.node, icon, -w / 2 + h * 0.45f, 2, h * 0.95f, h * 0.95f);
        return Text("Value", plaque.node, "0", h * 0.35f, 2, w - h - 10, h - 10, h * 0.5f);
    }

    /// <summary>
    /// The gem counter: a plaque with the gem icon, the player's gems and a "+" badge, kept up to date by its
    /// <see cref="Homeguard.Screens.Board"/>; a tap opens the shop once there is one.
    /// </summary>
    public static Homeguard.Screens.Board GemBoard(Node parent, float x, float y, float w = 250, float h = 84)
    {
        var button = Button("GemBoard", parent, Pics.UiPlaque, x, y, w, h);
        Image("Icon", button.node, Pics.UiGem, -w / 2 + h * 0.45f, 2, h * 0.95f, h * 0.95f);
        var value = Text("Value", button.node, "0", h * 0.1f, 2, w - h * 1.6f, h - 10, h * 0.5f);
        var badge = Image("Plus", button.node, Pics.UiIconPlus, w / 2 - h * 0.32f, 2, h * 0.5f, h * 0.5f);
        var board = button.node.AddComponent<Homeguard.Screens.Board>();
        board.buButtonThis = button;
        board.txtValue = value;
        board.objShopBadge = badge.node;
        return board;
    }

    /// <summary>The scene's main camera (orthographic, half-height 5.4).</summary>
    public static Camera MainCamera()
    {
        var n = new Node("Main Camera") { Tag = "MainCamera" };
        n.localPosition = new Vector3(0, 0, -10);
        var cam = n.AddComponent<Camera>();
        cam.orthographicSize = 5.4f;
        cam.backgroundColor = Color.Black;
        return cam;
    }

    /// <summary>A world picture.</summary>
    public static SpriteRenderer WorldPicture(string name, Node? parent, string picture, float x, float y, int sortingOrder, float z = 0f)
    {
        var n = new Node(name, parent);
        n.localPosition = new Vector3(x, y, z);
        var r = n.AddComponent<SpriteRenderer>();
        r.sprite = Pic(picture);
        r.sortingOrder = sortingOrder;
        return r;
    }
}
