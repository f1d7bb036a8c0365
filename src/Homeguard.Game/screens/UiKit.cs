using System.Numerics;
using Homeguard.Engine;
using Homeguard.Screens;
using QuillmarshLib.Scripts.Localization;

namespace Homeguard.Content;

/// <summary>
/// Widget builders shared by every screen (design units of the 1920 × 1080 canvas). Screen kits derive from it
/// to add their own pieces; a file that imports a kit with <c>using static</c> imports this class too.
/// </summary>
internal class UiKit
{
    protected UiKit()
    {
    }

    public static readonly Color Cream = new(1f, 0.957f, 0.863f, 1f);
    public static readonly Color Ink = new(0.18f, 0.106f, 0.063f, 1f);
    public static readonly Color Gold = new(1f, 0.827f, 0.302f, 1f);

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
        image.raycastTarget = false;
        return image;
    }

    /// <summary>
    /// A text. Given a key of the locale table ("map.title") it shows that key's text in the current language
    /// and follows language changes; any other text is shown as it is (numbers, counters filled later).
    /// </summary>
    public static UiText Text(string name, Node parent, string text, float x, float y, float w, float h, float fontSize,
        Color? color = null, TextAlign align = TextAlign.Center)
    {
        var n = Group(name, parent, x, y);
        var t = n.AddComponent<UiText>();
        if (GameTexts.IsKey(text)) LocaleResolverForText.Bind(t, text);
        else t.text = text;
        t.size = new Vector2(w, h);
        t.fontSize = fontSize;
        t.color = color ?? Cream;
        t.align = align;
        t.outlineColor = Ink;
        t.outlineWidth = Math.Max(2f, fontSize / 14f);
        return t;
    }

    public static UiButton Button(string name, Node parent, string picture, float x, float y, float w, float h)
    {
        var face = Image(name, parent, picture, x, y, w, h);
        face.raycastTarget = true;
        var button = face.node.AddComponent<UiButton>();
        button.targetGraphic = face;
        return button;
    }

    /// <summary>Makes a call-to-action button breathe gently, so the eye finds it.</summary>
    public static void Pulse(Node button, float scale = 1.06f)
    {
        var pulse = button.AddComponent<QuillmarshLib.Ui.ButtonAnimator>();
        pulse._scaleMult = scale;
    }

    public static UiButton RoundButton(string name, Node parent, string icon, float x, float y, float size)
    {
        var button = Button(name, parent, Pics.UiButtonRound, x, y, size, size);
        Image("Icon", button.node, icon, 0, 4, size * 0.52f, size * 0.52f);
        return button;
    }

    public static UiButton LabelButton(string name, Node parent, string picture, string label, float x, float y, float w, float h,
        string? icon = null, float fontSize = 46f)
    {
        var button = Button(name, parent, picture, x, y, w, h);
        float textX = 0;
        if (icon != null)
        {
            float s = h * 0.55f;
            Image("Icon", button.node, icon, -w / 2 + s * 0.5f + 30, 4, s, s);
            textX = s * 0.4f;
        }
        Text("Label", button.node, label, textX, 4, w - 40, h - 20, fontSize);
        return button;
    }

    /// <summary>A bar: dark track with a bright fill that empties to the left.</summary>
    public static UiImage Bar(string name, Node parent, string fill, float x, float y, float w, float h)
    {
        var track = Image(name, parent, Pics.UiBarTrack, x, y, w, h);
        var f = Image("Fill", track.node, fill, 0, 0, w - 8, h - 8);
        f.fillMethod = FillMethod.Horizontal;
        f.fillAmount = 1f;
        return f;
    }

    public static Node Canvas(string name, int sortingOrder, Node? parent = null)
    {
        var n = new Node(name, parent);
        n.AddComponent<UiCanvas>().sortingOrder = sortingOrder;
        return n;
    }
}
