/*
 * Builds the nodes and components that menu screens are assembled from, so widgets share one look.
 * Group places a node under its parent, and Image and Text each add their component to such a
 * node. The buttons and the counter are stacked from those pieces, with icons and labels as
 * children of the face or plaque. Canvas, MainCamera and WorldPicture create their nodes directly.
 * Nothing is kept between calls, so callers hold on to what is returned.
 */
using System.Numerics;
using Homeguard.Engine;

namespace Homeguard.Content;

/// <summary>Small builders for the menu screens' widgets (design units of the 1920 × 1080 canvas).</summary>
internal static class ScreenKit
{
    /// <summary>
    /// Text falls back to this colour when the caller passes none.
    /// </summary>
    public static readonly Color Cream = new(1f, 0.957f, 0.863f, 1f);
    public static readonly Color Ink = new(0.18f, 0.106f, 0.063f, 1f);
    public static readonly Color Gold = new(1f, 0.827f, 0.302f, 1f);
    public static readonly Color Shadow = new(0f, 0f, 0f, 0.55f);

    /// <summary>
    /// An unregistered name gives null instead of throwing, so the widget is still built, only
    /// without a sprite.
    /// </summary>
    public static Sprite? Pic(string name) => Sprites.TryGet(name, out var s) ? s : null;

    public static Node Group(string name, Node parent, float x, float y)
    {
        var n = new Node(name, parent);
        n.localPosition = new Vector3(x, y, 0);
        return n;
    }

    public static UiImage Image(string name, Node parent, string? picture, float x, float y, float w, float h, Color? color = null)
    {
        var n = Group(name, parent, x, y);
        var image = n.AddComponent<UiImage>();
        image.sprite = picture != null ? Pic(picture) : null;
        image.size = new Vector2(w, h);
        image.color = color ?? Color.White;
        // Off by default so that icons laid over a button do not take its presses; Button switches
        // it on for its face.
        image.raycastTarget = false;
        return image;
    }

    public static UiText Text(string name, Node parent, string text, float x, float y, float w, float h, float fontSize,
        Color? color = null, TextAlign align = TextAlign.Center)
    {
        var n = Group(name, parent, x, y);
        var t = n.AddComponent<UiText>();
        t.text = text;
        t.size = new Vector2(w, h);
        t.fontSize = fontSize;
        t.color = color ?? Cream;
        t.align = align;
        t.outlineColor = Ink;
        // The outline grows with the font but never drops below 2: size 52 gives about 3.7, and 28
        // or less gives 2.
        t.outlineWidth = Math.Max(2f, fontSize / 14f);
        return t;
    }

    /// <summary>A button: its face picture takes the presses; the button tints it.</summary>
    public static UiButton Button(string name, Node parent, string picture, float x, float y, float w, float h)
    {
        var face = Image(name, parent, picture, x, y, w, h);
        // Must follow the Image call, which has just turned this off.
        face.raycastTarget = true;
        var button = face.node.AddComponent<UiButton>();
        button.targetGraphic = face;
        return button;
    }

    /// <summary>A big round wooden button with a cream icon in the middle.</summary>
    public static UiButton RoundButton(string name, Node parent, string icon, float x, float y, float size)
    {
        var button = Button(name, parent, Pics.UiButtonRound, x, y, size, size);
        Image("Icon", button.node, icon, 0, 4, size * 0.5f, size * 0.5f);
        return button;
    }

    /// <summary>A wide button with a label (and an optional icon on its left).</summary>
    public static UiButton LabelButton(string name, Node parent, string picture, string label, float x, float y, float w, float h,
        string? icon = null, float fontSize = 52f)
    {
        var button = Button(name, parent, picture, x, y, w, h);
        float textX = 0;
        if (icon != null)
        {
            float s = h * 0.55f;
            // The icon's left edge sits 34 units inside the button's. For w = 400 and h = 100, s
            // is 55, the icon's x is -138.5 and the label moves right by 19.25.
            Image("Icon", button.node, icon, -w / 2 + s * 0.5f + 34, 4, s, s);
            textX = s * 0.35f;
        }
        Text("Label", button.node, label, textX, 4, w - 40, h - 20, fontSize);
        return button;
    }

    /// <summary>A dark plaque with an icon on its left and a value text (counters such as stars and gems).</summary>
    public static UiText Counter(string name, Node parent, string icon, float x, float y, float w, float h)
    {
        var plaque = Image(name, parent, Pics.UiPlaque, x, y, w, h);
        Image("Icon", plaque.node, icon, -w / 2 + h * 0.45f, 2, h * 0.95f, h * 0.95f);
        // The value box begins just right of the icon. With w = 220 and h = 60 the icon ends at
        // -54.5 and the box spans -54 to 96. The text is returned so the caller can replace the
        // starting "0".
        return Text("Value", plaque.node, "0", h * 0.35f, 2, w - h - 10, h - 10, h * 0.5f);
    }

    /// <summary>A full-screen canvas root.</summary>
    public static Node Canvas(string name, int sortingOrder)
    {
        var n = new Node(name);
        n.AddComponent<UiCanvas>().sortingOrder = sortingOrder;
        return n;
    }

    /// <summary>The scene's main camera (orthographic, half-height 5.4).</summary>
    public static Camera MainCamera()
    {
        var n = new Node("Main Camera") { Tag = "MainCamera" };
        // Set back from z = 0, the default depth of WorldPicture.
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
