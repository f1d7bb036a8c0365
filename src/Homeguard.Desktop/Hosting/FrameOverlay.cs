/*
 * Gathers frame times and shows them as one line of text on top of the game. Record counts each
 * call as one frame, sums the times and, about every quarter second, formats the result into a
 * shared character buffer. Draw only paints that buffer. The time of the last refresh links the
 * two: when it changes, Draw asks FreePlace for a spot again, since buttons and texts may have
 * moved.
 */
using Homeguard.Desktop.Rendering;
using Homeguard.Engine;

namespace Homeguard.Desktop.Hosting;

/// <summary>
/// The F3 overlay: frames per second and milliseconds per frame, refreshed four times a second, put in the
/// first of a few places that covers no button or text of the screen.
/// </summary>
internal sealed class FrameOverlay
{
    private readonly char[] _buffer = new char[64];
    private int _length;
    private double _sum, _worst, _shown;
    private int _frames;

    public bool Visible;

    public void Record(double frameSeconds, double nowSeconds)
    {
        _sum += frameSeconds;
        _worst = Math.Max(_worst, frameSeconds);
        _frames++;
        // The length test lets the first call through, so there is text at once; later calls only
        // add to the sums until a quarter second has passed.
        if (nowSeconds - _shown < 0.25 && _length > 0) return;
        _shown = nowSeconds;
        // Mean of the frames since the last refresh: 15 frames totalling 0.25 s give 0.0167 s,
        // shown as 60 fps and 16.7 ms.
        double avg = _sum / Math.Max(1, _frames);
        _length = 0;
        Append(avg > 0 ? 1.0 / avg : 0, 0);
        Append(" fps  ");
        Append(avg * 1000.0, 1);
        Append(" ms  worst ");
        Append(_worst * 1000.0, 1);
        Append(" ms");
        _sum = _worst = 0;
        _frames = 0;
    }

    public void Draw(Batch batch, TextDraw text)
    {
        if (!Visible || _length == 0) return;
        float scale = batch.ViewH / 1080f;
        float size = 30f * scale;
        var span = new ReadOnlySpan<char>(_buffer, 0, _length);
        float w = text.Measure(span, size, 1f);
        float bw = w + 20, bh = size * 1.5f;
        // FreePlace walks the scene's buttons and texts, so its answer is kept until the next
        // refresh or a change of view width.
        if (_placedAt != _shown || _placedW != batch.ViewW)
        {
            _placedAt = _shown;
            _placedW = batch.ViewW;
            _place = FreePlace(batch.ViewW, batch.ViewH, bw, bh);
        }
        var (x, y) = _place;
        batch.Rect(x, y, bw, bh, new Rgba { R = 0, G = 0, B = 0, A = 170 });
        // D = -1 flips y, so text height 0 lands on the box's bottom edge. The 10 is half of the
        // 20 pixels added to the text's width.
        var m = new ViewMap { A = 1, D = -1, Tx = x + 10, Ty = y + bh };
        text.Draw(batch, m, span, size, 0, 0, w + 4, size * 1.5f, TextAlign.Left, VerticalAlign.Middle, false,
            new Rgba { R = 255, G = 244, B = 220, A = 255 }, default, 0f);
    }

    private double _placedAt = -1;
    private int _placedW;
    private (float X, float Y) _place = (8, 8);

    /// <summary>The first candidate place (view pixels) where a box of this size covers no active button or text.</summary>
    internal static (float X, float Y) FreePlace(float viewW, float viewH, float w, float h)
    {
        var taken = new List<UiElement>();
        foreach (var b in World.FindAll<UiButton>())
            if (b.isActiveAndEnabled && b.node.GetComponent<UiElement>() is { } e) taken.Add(e);
        foreach (var t in World.FindAll<UiText>())
            if (t.isActiveAndEnabled && !string.IsNullOrEmpty(t.text) && t.color.a > 0f) taken.Add(t);
        (float X, float Y)[] candidates =
        {
            (8, 8), (viewW / 2 - w / 2, 8), (8, viewH * 0.2f), (8, viewH / 2 - h / 2), (viewW / 2 - w / 2, viewH * 0.72f), (viewW - w - 8, viewH * 0.2f),
        };
        foreach (var c in candidates)
        {
            bool free = true;
            foreach (var e in taken)
            {
                e.GetCanvasRect(out var min, out var max);
                // Mapping to the screen may swap the corners' order, hence the min and max below.
                var p0 = Engine.Screen.CanvasToScreen(min);
                var p1 = Engine.Screen.CanvasToScreen(max);
                float x0 = MathF.Min(p0.X, p1.X), x1 = MathF.Max(p0.X, p1.X), y0 = MathF.Min(p0.Y, p1.Y), y1 = MathF.Max(p0.Y, p1.Y);
                // Strict comparisons: boxes that merely touch do not count as overlapping.
                if (c.X < x1 && x0 < c.X + w && c.Y < y1 && y0 < c.Y + h)
                {
                    free = false;
                    break;
                }
            }
            if (free) return c;
        }
        // With every candidate covered, the top left corner is used anyway.
        return candidates[0];
    }

    private void Append(string s)
    {
        foreach (var c in s)
            if (_length < _buffer.Length) _buffer[_length++] = c;
    }

    /// <summary>Writes a number with a fixed count of decimals into the buffer (no string is made).</summary>
    private void Append(double v, int decimals)
    {
        if (double.IsNaN(v) || double.IsInfinity(v)) v = 0;
        double factor = decimals == 0 ? 1 : Math.Pow(10, decimals);
        long whole = (long)Math.Round(Math.Abs(v) * factor);
        Span<char> digits = stackalloc char[24];
        int n = 0;
        do
        {
            digits[n++] = (char)('0' + whole % 10);
            whole /= 10;
            // Digits are produced last first and copied out backwards below. 16.67 with one
            // decimal becomes 167, stored as "7.61" and written as "16.7". The loop condition
            // forces a digit before the point, so 0 gives "0.0".
            if (n == decimals) digits[n++] = '.';
        } while (whole > 0 || n <= (decimals > 0 ? decimals + 1 : 0));
        if (v < 0 && _length < _buffer.Length) _buffer[_length++] = '-';
        while (n > 0 && _length < _buffer.Length) _buffer[_length++] = digits[--n];
    }
}
