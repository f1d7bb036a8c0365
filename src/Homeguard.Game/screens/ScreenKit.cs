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
