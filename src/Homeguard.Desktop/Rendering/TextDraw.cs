using System.Numerics;
using Homeguard.Engine;

namespace Homeguard.Desktop.Rendering;

/// <summary>
/// Lays out and draws text with the game font: line breaks at '\n', wrapping at spaces and between
/// Chinese characters when a width is given, horizontal and vertical alignment, an optional outline.
/// Works on the string itself: nothing is allocated per frame.
/// </summary>
internal sealed class TextDraw
{
    private struct Line
    {
        /// <summary>
        /// Character indices into the text, End exclusive.
        /// </summary>
        public int Start, End;
        public float Width;
    }

    private const float LineSpacing = 1.15f;
    /// <summary>
    /// Must hold at least one face and be in ascending BaseSize, because Pick takes the first that
    /// fits and falls back to the last.
    /// </summary>
    private readonly FontFace[] _faces;
    /// <summary>
    /// Caps a text at 128 lines; whatever follows is not drawn or measured.
    /// </summary>
    private readonly Line[] _lines = new Line[128];

    public TextDraw(FontFace[] faces)
    {
        _faces = faces;
    }

    /// <summary>Face whose size is closest above the size a text takes on screen, for crisp glyphs.</summary>
    private FontFace Pick(float pixelSize)
    {
        var best = _faces[^1];
        // The 5% tolerance lets a face of 39 serve 40 pixels instead of jumping to the next size.
        for (int i = 0; i < _faces.Length; i++)
            if (_faces[i].BaseSize >= pixelSize * 0.95f) { best = _faces[i]; break; }
        return best;
    }

    /// <summary>
    /// Draws text in the local rectangle (x0, y0)–(x1, y1), y up. <paramref name="wrap"/> breaks lines at
    /// the rectangle's width. Outline: drawn 8 times around at <paramref name="outlineWidth"/> local units.
    /// </summary>
    public void Draw(Batch batch, in ViewMap m, ReadOnlySpan<char> text, float size, float x0, float y0, float x1, float y1,
        TextAlign align, VerticalAlign valign, bool wrap, Rgba color, Rgba outline, float outlineWidth)
    {
        if (text.Length == 0 || size <= 0 || color.A == 0) return;
        var face = Pick(size * m.Scale);
        float scale = size / face.BaseSize;
        int count = Layout(text, face, scale, wrap ? x1 - x0 : 0f);
        float lineH = size * LineSpacing;
        float total = count * lineH;
        float top = valign switch
        {
            VerticalAlign.Top => y1,
            VerticalAlign.Bottom => y0 + total,
            _ => (y0 + y1) / 2f + total / 2f,
        };

        // An outline in the text's own colour would only thicken and blur the glyphs.
        bool ownColour = outline.R == color.R && outline.G == color.G && outline.B == color.B;
        if (outline.A > 0 && outlineWidth > 0 && !ownColour)
        {
            for (int k = 0; k < 8; k++)
            {
                float a = k * MathF.PI / 4f;
                float ox = MathF.Cos(a) * outlineWidth, oy = MathF.Sin(a) * outlineWidth;
                DrawLines(batch, m, text, face, scale, count, lineH, x0 + ox, x1 + ox, top + oy, size, align, outline);
            }
        }
        int first = batch.Record?.Quads.Count ?? 0;
        DrawLines(batch, m, text, face, scale, count, lineH, x0, x1, top, size, align, color);
        batch.Record?.AddText(text, color, first, batch.CurrentClip);
    }

    /// <summary>Width of the widest line at this size (for overlays and hit boxes).</summary>
    public float Measure(ReadOnlySpan<char> text, float size, float pixelScale)
    {
        // pixelScale only affects which face is chosen; the result is in the units of size.
        var face = Pick(size * pixelScale);
        int n = Layout(text, face, size / face.BaseSize, 0f);
        float w = 0;
        for (int i = 0; i < n; i++) w = MathF.Max(w, _lines[i].Width);
        return w;
    }

    private void DrawLines(Batch batch, in ViewMap m, ReadOnlySpan<char> text, FontFace face, float scale, int count, float lineH,
        float x0, float x1, float top, float size, TextAlign align, Rgba color)
    {
        var pageW = batch.Atlas.PageW;
        var pageH = batch.Atlas.PageH;
        float pad = (lineH - size) / 2f;
        for (int l = 0; l < count; l++)
        {
            var line = _lines[l];
            float x = align switch
            {
                TextAlign.Left => x0,
                TextAlign.Right => x1 - line.Width,
                _ => (x0 + x1) / 2f - line.Width / 2f,
            };
            float lineTop = top - l * lineH - pad;
            for (int i = line.Start; i < line.End; i++)
            {
                int cp = Next(text, ref i);
                if (cp == '\n' || cp == '\r') continue;
                ref readonly var g = ref face.GlyphOf(cp);
                if (g.W > 0 && g.H > 0 && cp != ' ')
                {
                    float gx = x + g.OffsetX * scale, gy = lineTop - g.OffsetY * scale;
                    float gw = g.W * scale, gh = g.H * scale;
                    float pw = pageW[g.Page], ph = pageH[g.Page];
                    var t0 = new Vector2(g.X / pw, g.Y / ph);
                    var t2 = new Vector2((g.X + g.W) / pw, (g.Y + g.H) / ph);
                    batch.Quad(g.Page, m.Apply(gx, gy), m.Apply(gx, gy - gh), m.Apply(gx + gw, gy - gh), m.Apply(gx + gw, gy),
                        t0, new Vector2(t0.X, t2.Y), t2, new Vector2(t2.X, t0.Y), color);
                }
                x += g.Advance * scale;
            }
        }
    }

    /// <summary>The character at i (a surrogate pair advances i past its second half).</summary>
    private static int Next(ReadOnlySpan<char> s, ref int i)
    {
        char c = s[i];
        if (char.IsHighSurrogate(c) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1]))
        {
            i++;
            return char.ConvertToUtf32(c, s[i]);
        }
        return c;
    }

    private int Layout(ReadOnlySpan<char> text, FontFace face, float scale, float maxWidth)
    {
        int n = 0, start = 0, brk = -1, brkNext = 0;
        float width = 0, brkWidth = 0, widthAtNext = 0;
        for (int i = 0; i < text.Length; i++)
        {
            int at = i;
            int cp = Next(text, ref i);
            if (cp == '\n')
            {
                if (!Add(ref n, start, at, width)) return n;
                start = i + 1;
                width = 0;
                brk = -1;
                continue;
            }
            if (cp == '\r') continue;
            float adv = face.GlyphOf(cp).Advance * scale;
            bool wide = cp >= 0x2E80;
            if (wide && at > start)
            {
                brk = at; brkWidth = width; brkNext = at; widthAtNext = width;
            }
            if (maxWidth > 0 && width + adv > maxWidth + 0.5f && at > start && cp != ' ')
            {
                if (brk > start)
                {
                    if (!Add(ref n, start, brk, brkWidth)) return n;
                    width -= widthAtNext;
                    start = brkNext;
                }
                else
                {
                    if (!Add(ref n, start, at, width)) return n;
                    width = 0;
                    start = at;
                }
                brk = -1;
            }
            if (cp == ' ')
            {
                brk = at; brkWidth = width; brkNext = i + 1; widthAtNext = width + adv;
            }
            width += adv;
        }
        Add(ref n, start, text.Length, width);
        return n;
    }

    private bool Add(ref int n, int start, int end, float width)
    {
        if (n >= _lines.Length) return false;
        _lines[n++] = new Line { Start = start, End = end, Width = width };
        return true;
    }
}
