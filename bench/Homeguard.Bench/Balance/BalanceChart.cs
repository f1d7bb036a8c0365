/*
 * Turns the figures of a Report and the raw BalanceData into four plots on one canvas and saves it
 * as a PNG. Write handles the panels one after another: Frame draws the grid, labels and axes,
 * then lines, bars or dots go on top, and Legend goes below. Panel maps levels and values to
 * pixels, so marks in one plot line up only when they are given the same maximum. A value of NaN
 * stands for no figure and leaves a gap in a line.
 */
using System.Globalization;
using Homeguard.Foundation;

namespace Homeguard.Bench.Balance;

/// <summary>
/// The balance report as one picture: the good player's win rate and home left per level at each difficulty
/// (with the upper bound and the casual player), each gun's share of the campaign's damage per level, and what
/// a gem of each gun's ammunition buys per level with the best value marked.
/// </summary>
internal static class BalanceChart
{
    /// <summary>
    /// The panels in Write have fixed pixel positions, so a change of size here has to be matched
    /// there.
    /// </summary>
    private const int W = 1400, H = 1000;
    private static readonly uint Ink = ChartCanvas.Rgb(40, 44, 52), Grid = ChartCanvas.Rgb(220, 223, 228), Paper = ChartCanvas.Rgb(250, 250, 247);
    /// <summary>
    /// Indexed by difficulty: 0 easy, 1 normal, 2 nightmare.
    /// </summary>
    private static readonly uint[] DiffColour = { ChartCanvas.Rgb(46, 160, 67), ChartCanvas.Rgb(230, 150, 30), ChartCanvas.Rgb(210, 50, 50) };

    /// <summary>One colour per gun (in the game's order) and then per support.</summary>
    private static readonly uint[] Palette =
    {
        ChartCanvas.Rgb(120, 120, 120), ChartCanvas.Rgb(141, 90, 60), ChartCanvas.Rgb(190, 120, 70), ChartCanvas.Rgb(70, 130, 200),
        ChartCanvas.Rgb(60, 170, 160), ChartCanvas.Rgb(40, 90, 160), ChartCanvas.Rgb(150, 80, 190), ChartCanvas.Rgb(240, 110, 40),
        ChartCanvas.Rgb(200, 40, 60), ChartCanvas.Rgb(230, 200, 40), ChartCanvas.Rgb(90, 200, 90), ChartCanvas.Rgb(120, 200, 240),
        ChartCanvas.Rgb(160, 210, 80), ChartCanvas.Rgb(60, 60, 60),
    };

    private readonly record struct Panel(int X, int Y, int W, int H)
    {
        /// <summary>
        /// Puts a level in the middle of its column. If there were 20 levels, a panel 580 wide
        /// would have columns of 29 pixels, with level 1 at X + 14.5.
        /// </summary>
        public float Px(double level) => X + (float)((level - 0.5) / BalanceRun.Levels * W);
        /// <summary>
        /// Pixel rows grow downwards, hence the subtraction from the bottom edge. In a panel at Y
        /// 90 with height 300, the value 0.25 lands on 390 - 75 = 315. Values outside 0 to max are
        /// drawn on the border.
        /// </summary>
        public float Py(double v, double max = 1) => Y + H - (float)(Math.Clamp(v / max, 0, 1) * H);
    }

    public static void Write(Report report, BalanceData data, string path)
    {
        var c = new ChartCanvas(W, H, Paper);
        c.Text("Homeguard balance: " + data.Seeds + " seeds, " + data.Battles.Count + " battles", 40, 14, 26, Ink);

        var win = new Panel(70, 90, 580, 300);
        Frame(c, win, "Good player: win rate per level (campaign gear)", "100 %");
        // Series calls the function before it returns, so each line sees its own value of the loop
        // variable d.
        for (int d = 0; d < 3; d++) Series(c, win, l => report.WinRate(BotModel.Good.Name, l, d), DiffColour[d], 3f);
        Series(c, win, l => report.WinRate(BotModel.Perfect.Name, l, 2), ChartCanvas.Rgb(60, 90, 200), 2f);
        Series(c, win, l => report.WinRate(BotModel.Casual.Name, l, 0), ChartCanvas.Rgb(150, 150, 150), 2f);
        // The last two colours repeat the literals passed to Series above; change them together,
        // or the legend no longer matches the lines.
        Legend(c, win.X, win.Y + win.H + 34, new[] { ("easy", DiffColour[0]), ("normal", DiffColour[1]), ("nightmare", DiffColour[2]), ("full gear, nightmare", ChartCanvas.Rgb(60, 90, 200)), ("casual, easy", ChartCanvas.Rgb(150, 150, 150)) });

        var home = new Panel(770, 90, 580, 300);
        Frame(c, home, "Good player: home left after a victory", "100 %");
        for (int d = 0; d < 3; d++) Series(c, home, l => report.HomeLeft(BotModel.Good.Name, l, d), DiffColour[d], 3f);
        // Where the campaigns got to: a tick per seed at the level it stalled on.
        foreach (var run in data.Campaigns.Where(r => r.Reached < BalanceRun.Levels))
            c.Dot(home.Px(run.Reached + 1), home.Y + home.H + 14, 5, ChartCanvas.Rgb(210, 50, 50));
        // Finished means Reached is at least Levels, the exact complement of the filter for the
        // dots. Campaigns that stalled on the same level share one spot, so the dots can look
        // fewer than they are.
        c.Text("red dots below: campaigns that stalled, at the level they could not win (" + data.Campaigns.Count(r => r.Reached >= BalanceRun.Levels) + " of " + data.Campaigns.Count + " finished)", home.X, home.Y + home.H + 34, 15, Ink);

        var share = new Panel(70, 560, 580, 320);
        Frame(c, share, "Damage dealt in the campaigns, by gun and support", "100 %");
        var keys = new List<string>();
        // The bars take their colour from the position in this list, while the value panel uses
        // the enum's number. A gun has the same colour in both only as long as DesignerData.Guns
        // follows the enum's order.
        foreach (var g in DesignerData.Guns) keys.Add(g.ORIGINAL_DATA.eWeapon.ToString());
        foreach (var s in Enum.GetValues<TheEnumManager.SUPPORT>()) keys.Add(s.ToString());
        float bw = share.W / (float)BalanceRun.Levels;
        for (int l = 1; l <= BalanceRun.Levels; l++)
        {
            var sh = report.DamageShare(l, l);
            // Height of the stack so far, as a share. With 0.5 below it, a slice of 0.3 runs from
            // 0.5 to 0.8, which is row 720 up to row 624 in this panel.
            double acc = 0;
            for (int k = 0; k < keys.Count; k++)
            {
                double v = sh.GetValueOrDefault(keys[k]);
                if (v <= 0) continue;
                float y0 = share.Py(acc + v), y1 = share.Py(acc);
                // The offset of 1 and the width less 2 leave a gap between columns. Rounding the
                // height up keeps a slice thinner than a pixel visible.
                c.FillRect((int)(share.X + (l - 1) * bw + 1), (int)y0, (int)bw - 2, (int)Math.Ceiling(y1 - y0), Palette[k % Palette.Length]);
                acc += v;
            }
        }
        Legend(c, share.X, share.Y + share.H + 34, keys.Select((k, i) => (Short(k), Palette[i % Palette.Length])).ToArray(), 7);

        var value = new Panel(770, 560, 580, 320);
        // The common maximum has to be known before the frame and the lines are drawn, since all
        // of them use it. It also covers levels where a gun is not on sale.
        double max = 0;
        var guns = DesignerData.Guns.Where(g => !g.ORIGINAL_DATA.bIsDefaultGun).ToList();
        foreach (var g in guns)
            for (int l = 1; l <= BalanceRun.Levels; l++)
            {
                double v = report.GunValue(g.ORIGINAL_DATA.eWeapon.ToString(), l);
                if (!double.IsNaN(v)) max = Math.Max(max, v);
            }
        // Leaves 5 % of headroom, so a best value of 200 gives a top of 210. The fallback of 1
        // avoids dividing by zero when there are no values.
        max = max > 0 ? max * 1.05 : 1;
        Frame(c, value, "Zombie hit points per gem of ammunition (dot: best value on sale)", max.ToString("0", CultureInfo.InvariantCulture));
        foreach (var g in guns)
        {
            // Used as a palette index without wrapping, so a gun's enum number must stay below the
            // palette's length.
            int k = (int)g.ORIGINAL_DATA.eWeapon;
            var name = g.ORIGINAL_DATA.eWeapon.ToString();
            // NaN for levels where the gun is not on sale breaks the line there instead of drawing
            // it at zero.
            Series(c, value, l => Report.Available(g, l) ? report.GunValue(name, l) : double.NaN, Palette[k], 2f, max);
            for (int l = 1; l <= BalanceRun.Levels; l++)
                if (report.BestGun(l) == name) c.Dot(value.Px(l), value.Py(report.GunValue(name, l), max), 5, Palette[k]);
        }
        Legend(c, value.X, value.Y + value.H + 34, guns.Select(g => (Short(g.ORIGINAL_DATA.eWeapon.ToString()), Palette[(int)g.ORIGINAL_DATA.eWeapon])).ToArray(), 5);

        c.WritePng(path);
    }

    /// <summary>
    /// The keys are enum member names. After a renaming there, the default case shows the raw name
    /// until this list is adapted.
    /// </summary>
    private static string Short(string key) => key switch
    {
        "colt_python" => "free gun",
        "shotgun2barrel" => "double barrel",
        "firegun" => "flamethrower",
        "bazoka" => "bazooka",
        "stun_gun" => "stun gun",
        "big_bomb" => "big bomb",
        "fn_p90" => "P90",
        "ak47" => "AK-47",
        "m16" => "M16",
        "m134" => "minigun",
        _ => key,
    };

    private static void Frame(ChartCanvas c, Panel p, string title, string top)
    {
        c.Text(title, p.X, p.Y - 34, 19, Ink);
        for (int i = 0; i <= 4; i++)
        {
            float y = p.Y + p.H * i / 4f;
            c.Line(p.X, y, p.X + p.W, y, 1f, Grid);
        }
        for (int l = 5; l <= BalanceRun.Levels; l += 5)
        {
            c.Line(p.Px(l), p.Y, p.Px(l), p.Y + p.H, 1f, Grid);
            c.Text(l.ToString(CultureInfo.InvariantCulture), (int)p.Px(l), p.Y + p.H + 4, 14, Ink, 0.5f);
        }
        // The loop above labels only multiples of five, so the first level gets its label here.
        c.Text("1", (int)p.Px(1), p.Y + p.H + 4, 14, Ink, 0.5f);
        c.Text(top, p.X - 6, p.Y - 8, 14, Ink, 1f);
        c.Text("0", p.X - 6, p.Y + p.H - 8, 14, Ink, 1f);
        // The axes come after the grid so that they cover the pale lines at the same place.
        c.Line(p.X, p.Y + p.H, p.X + p.W, p.Y + p.H, 1.5f, Ink);
        c.Line(p.X, p.Y, p.X, p.Y + p.H, 1.5f, Ink);
    }

    private static void Series(ChartCanvas c, Panel p, Func<int, double> f, uint colour, float width, double max = 1)
    {
        var run = new List<(float, float)>();
        // Goes one step past the last level, where the value is set to NaN without calling f, so
        // that the last stretch is drawn too.
        for (int l = 1; l <= BalanceRun.Levels + 1; l++)
        {
            double v = l <= BalanceRun.Levels ? f(l) : double.NaN;
            if (double.IsNaN(v))
            {
                // A line needs two points, so a lone level becomes a dot. Values at levels 1, 2
                // and 4 give a line from 1 to 2 and a dot at 4.
                if (run.Count > 1) c.Polyline(run, width, colour);
                else if (run.Count == 1) c.Dot(run[0].Item1, run[0].Item2, width, colour);
                run.Clear();
                continue;
            }
            run.Add((p.Px(l), p.Py(v, max)));
        }
    }

    private static void Legend(ChartCanvas c, int x, int y, (string Name, uint Colour)[] items, int perRow = 5)
    {
        int cx = x, row = 0;
        for (int i = 0; i < items.Length; i++)
        {
            // With five per row, item 5 (counted from 0) starts the second row.
            if (i > 0 && i % perRow == 0)
            {
                row++;
                cx = x;
            }
            int yy = y + row * 22;
            c.FillRect(cx, yy + 4, 14, 12, items[i].Colour);
            c.Text(items[i].Name, cx + 20, yy, 15, Ink);
            // Advances past the 14 pixel swatch, the gap of 6, the text, and 10 pixels before the
            // next item.
            cx += 30 + c.TextWidth(items[i].Name, 15);
        }
    }
}
