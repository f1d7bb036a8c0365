/*
 * Averages frame times over short windows and draws the result as one line of text. Record takes
 * in each frame and, when a window closes, rewrites a fixed character buffer through the two
 * Append methods; Draw only paints what that buffer holds. Collecting goes on while the overlay is
 * hidden, so there are numbers to show as soon as it is switched on.
 */
using Homeguard.Desktop.Rendering;
using Homeguard.Engine;

namespace Homeguard.Desktop.Hosting;

/// <summary>The F3 overlay: frames per second and milliseconds per frame, refreshed four times a second.</summary>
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
        // The first call passes at once because the buffer is still empty; later calls wait until
        // 0.25 s have gone by since the last refresh.
        if (nowSeconds - _shown < 0.25 && _length > 0) return;
        _shown = nowSeconds;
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
        batch.Rect(8, 8, w + 20, size * 1.5f, new Rgba { R = 0, G = 0, B = 0, A = 170 });
        var m = new ViewMap { A = 1, D = -1, Tx = 18, Ty = 8 + size * 1.5f };
        text.Draw(batch, m, span, size, 0, 0, w + 4, size * 1.5f, TextAlign.Left, VerticalAlign.Middle, false,
            new Rgba { R = 255, G = 244, B = 220, A = 255 }, default, 0f);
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
        // The loop runs on past whole = 0 until a digit stands before the point: 0.4 with one
        // decimal still gets its leading zero.
        do
        {
            // Digits come out last first: 16.7 with one decimal becomes whole = 167, is stored as
            // "7.61" and is then copied backwards.
            digits[n++] = (char)('0' + whole % 10);
            whole /= 10;
            if (n == decimals) digits[n++] = '.';
        } while (whole > 0 || n <= (decimals > 0 ? decimals + 1 : 0));
        if (v < 0 && _length < _buffer.Length) _buffer[_length++] = '-';
        while (n > 0 && _length < _buffer.Length) _buffer[_length++] = digits[--n];
    }
}
