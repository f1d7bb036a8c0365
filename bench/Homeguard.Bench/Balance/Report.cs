/*
 * Turns the battles and campaigns held in a BalanceData into averages, pass-or-fail goals and
 * printable tables. Of picks battles by phase, model, level and difficulty, Mean averages one
 * figure of them, and the rates, grades, goals and level rows are built on that pair. Gun values
 * and damage shares instead scan the battle list themselves and pool raw sums. Nothing is cached,
 * so each call reads the data as it stands then. An average over no battles is NaN, which prints
 * as a dash in Pct and P0 and makes the comparisons in the goals come out false.
 */
using System.Globalization;
using System.Text;
using Homeguard.Foundation;

namespace Homeguard.Bench.Balance;

/// <summary>
/// The figures a designer reads off the balance runs, and the goals they are held to. A battle's grade is
/// ½ + ½ × home left for a victory and ½ × the share of the level's zombies killed for a defeat, so a
/// close loss and a narrow win sit side by side and a clean win is 1.
/// </summary>
internal sealed class Report
{
    /// <summary>
    /// Indexed by the difficulty number used in the battles, 0 to 2. Goals reads one entry per
    /// difficulty, so the array must have at least BalanceRun.Difficulties names.
    /// </summary>
    public static readonly string[] DifficultyNames = { "easy", "normal", "nightmare" };
    /// <summary>The largest fall of the good player's grade from one level to the next.</summary>
    public const double CliffLimit = 0.30;
    /// <summary>How much lower a harder difficulty's grade must be to count as harder.</summary>
    public const double HarderMargin = 0.01;

    private readonly BalanceData _d;

    public Report(BalanceData d) => _d = d;

    /// <summary>
    /// Wins land in 0.5 to 1 and defeats in 0 to 0.5, given a home share between 0 and 1. A win
    /// with 0.4 of the home left grades 0.7.
    /// </summary>
    public static double Grade(BattleResult r)
    {
        if (r.Won) return 0.5 + 0.5 * r.HomeLeft;
        // Killing 30 of 40 zombies in a defeat gives 0.375, and half of that, 0.1875, when the
        // battle ran out of time. Min caps the share at 1, and a level with no zombies counted
        // gives 0 instead of a division by zero.
        return r.TotalZombies > 0 ? 0.5 * Math.Min(1.0, r.Killed / (double)r.TotalZombies) * (r.Finished ? 1.0 : 0.5) : 0;
    }

    /// <summary>
    /// Leaves out battles that ended in an error, so they count neither as wins nor as losses. The
    /// query is lazy and rescans the battle list on each enumeration, which is why callers that use
    /// it more than once call ToList first.
    /// </summary>
    public IEnumerable<BattleResult> Of(string phase, string model, int level, int diff) =>
        _d.Battles.Where(b => b.Phase == phase && b.Model == model && b.Level == level && b.Difficulty == diff && b.R.Error.Length == 0).Select(b => b.R);

    public static double Mean(IEnumerable<double> v)
    {
        double s = 0;
        int n = 0;
        foreach (var x in v) { s += x; n++; }
        // NaN marks "no data" and keeps it apart from a true average of 0. It also spreads: one
        // NaN among the values makes the whole mean NaN.
        return n > 0 ? s / n : double.NaN;
    }

    public double WinRate(string model, int level, int diff) => Mean(Of("matrix", model, level, diff).Select(r => r.Won ? 1.0 : 0.0));
    /// <summary>
    /// Averages over won battles alone, so lost ones don't pull it towards 0. With no win it is
    /// NaN.
    /// </summary>
    public double HomeLeft(string model, int level, int diff) => Mean(Of("matrix", model, level, diff).Where(r => r.Won).Select(r => r.HomeLeft));
    public double GradeOf(string model, int level, int diff) => Mean(Of("matrix", model, level, diff).Select(Grade));

    /// <summary>The grade that decides "harder": the good and the casual player together.</summary>
    public double PairGrade(int level, int diff) => (GradeOf(BotModel.Good.Name, level, diff) + GradeOf(BotModel.Casual.Name, level, diff)) / 2;

    /// <summary>Hit points per gem of ammunition a gun's cartridge took on a level (its trials), or NaN.</summary>
    public double GunValue(string gun, int level)
    {
        // First throws when no gun record carries this name, so callers must pass the name of an
        // existing weapon value.
        var rec = DesignerData.Guns.First(g => g.ORIGINAL_DATA.eWeapon.ToString() == gun);
        // A pack of 60 cartridges for 30 gems costs 0.5 gems a shot; at 20 hit points a cartridge
        // the gun is then worth 40 hit points per gem. The cast keeps the division from being cut
        // to a whole number.
        double pricePerShot = rec.iAmmoToBuy > 0 ? rec.iPriceToBuyAmmo / (double)rec.iAmmoToBuy : 0;
        double dealt = 0, shots = 0;
        foreach (var b in _d.Battles)
        {
            if (b.Phase != "trial" || b.Gun != gun || b.Level != level || b.R.Error.Length > 0) continue;
            // A gun missing from either dictionary leaves 0 here. Damage and shots are summed over
            // the trials and divided once at the end, so a trial with more shots weighs more.
            b.R.DamageBy.TryGetValue(gun, out double dd);
            b.R.ShotsBy.TryGetValue(gun, out int ss);
            dealt += dd;
            shots += ss;
        }
        return shots > 0 && pricePerShot > 0 ? dealt / shots / pricePerShot : double.NaN;
    }

    /// <summary>Guns a player can have by this level: opened by the levels won before it.</summary>
    public static bool Available(GunData g, int level) => !g.ORIGINAL_DATA.bIsDefaultGun && g.iLevelToUnlock <= level - 1;

    /// <summary>
    /// Returns an empty string when no available gun has a value above 0, which Goals checks for.
    /// On a tie the gun listed first in DesignerData.Guns stays, because a later one must be
    /// strictly better.
    /// </summary>
    public string BestGun(int level)
    {
        string best = "";
        double bv = 0;
        foreach (var g in DesignerData.Guns)
        {
            if (!Available(g, level)) continue;
            double v = GunValue(g.ORIGINAL_DATA.eWeapon.ToString(), level);
            if (!double.IsNaN(v) && v > bv)
            {
                bv = v;
                best = g.ORIGINAL_DATA.eWeapon.ToString();
            }
        }
        return best;
    }

    // ------------------------------------------------------------------ goals

    public sealed class Goal
    {
        public string Text = "";
        public string Measured = "";
        /// <summary>
        /// Decided on the unrounded figures, while Measured shows rounded ones: a rate of 0.896
        /// prints as 90 % and still misses a goal of 0.9.
        /// </summary>
        public bool Met;
    }

    public List<Goal> Goals()
    {
        var goals = new List<Goal>();
        var casual1 = Of("matrix", BotModel.Casual.Name, 1, 0).ToList();
        double c1 = Mean(casual1.Select(r => r.Won ? 1.0 : 0.0));
        goals.Add(new Goal { Text = "casual player wins level 1 on easy >= 90 %", Measured = Pct(c1) + " of " + casual1.Count, Met = c1 >= 0.9 });

        // Doubling the count asks for a strict majority without a division: 3 of 5 campaigns meet
        // the goal, 2 of 4 don't, and neither does an empty list.
        int finished = _d.Campaigns.Count(c => c.Reached >= BalanceRun.Levels);
        goals.Add(new Goal
        {
            Text = "good player finishes the strict easy campaign in most seeds",
            Measured = finished + " of " + _d.Campaigns.Count + " (reached " + string.Join(", ", _d.Campaigns.Select(c => c.Reached)) + ")",
            Met = finished * 2 > _d.Campaigns.Count,
        });

        var notHarder = new List<int>();
        for (int l = 1; l <= BalanceRun.Levels; l++)
        {
            double e = PairGrade(l, 0), n = PairGrade(l, 1), m = PairGrade(l, 2);
            // Written as a negated "is harder" test so that a NaN grade puts the level on the
            // list; turning the comparisons round would let levels without data pass. With easy at
            // 0.70, normal must be below 0.69, so 0.695 is listed.
            if (!(n < e - HarderMargin && m < n - HarderMargin)) notHarder.Add(l);
        }
        goals.Add(new Goal
        {
            Text = "normal harder than easy and nightmare than normal on every level",
            Measured = (BalanceRun.Levels - notHarder.Count) + " of " + BalanceRun.Levels + (notHarder.Count > 0 ? " (not " + string.Join(",", notHarder) + ")" : ""),
            Met = notHarder.Count == 0,
        });

        // Range takes a start and a count, so this covers levels 26 to 30. Each level weighs the
        // same however many battles it had, and one level without battles makes the mean NaN and
        // the goal unmet.
        double full = Mean(Enumerable.Range(26, 5).Select(l => WinRate(BotModel.Perfect.Name, l, 2)));
        double camp = Mean(Enumerable.Range(26, 5).Select(l => WinRate(BotModel.Good.Name, l, 2)));
        goals.Add(new Goal
        {
            Text = "levels 26-30 on nightmare: full gear wins >= 80 %, the easy campaign's gear <= 50 %",
            Measured = Pct(full) + " / " + Pct(camp),
            Met = full >= 0.8 && camp <= 0.5,
        });

        for (int d = 0; d < Difficulties; d++)
        {
            double worst = 0;
            int at = 0;
            for (int l = 2; l <= BalanceRun.Levels; l++)
            {
                // A positive result is a drop, such as 0.80 to 0.55 giving 0.25. A NaN never
                // exceeds worst, so gaps are passed over here. If no grade drops, at stays 0 and
                // the text names no level.
                double fall = GradeOf(BotModel.Good.Name, l - 1, d) - GradeOf(BotModel.Good.Name, l, d);
                if (fall > worst) { worst = fall; at = l; }
            }
            double t1 = Third(d, 1), t2 = Third(d, 11), t3 = Third(d, 21);
            goals.Add(new Goal
            {
                Text = DifficultyNames[d] + ": grade falls level by level (thirds in order, no fall > " + Pct(CliffLimit) + ")",
                Measured = "thirds " + Pct(t1) + " > " + Pct(t2) + " > " + Pct(t3) + ", largest fall " + Pct(worst) + (at > 0 ? " at " + at : ""),
                Met = t1 > t2 && t2 > t3 && worst <= CliffLimit,
            });
        }

        var never = new List<string>();
        var bestAt = new Dictionary<string, List<int>>();
        for (int l = 1; l <= BalanceRun.Levels; l++)
        {
            // Levels are visited in rising order, so each gun's list is sorted as Ranges needs it.
            var b = BestGun(l);
            if (b.Length == 0) continue;
            if (!bestAt.TryGetValue(b, out var list)) bestAt[b] = list = new List<int>();
            list.Add(l);
        }
        // The default gun is left out because Available rejects it, so BestGun can't return it.
        foreach (var g in DesignerData.Guns)
            if (!g.ORIGINAL_DATA.bIsDefaultGun && !bestAt.ContainsKey(g.ORIGINAL_DATA.eWeapon.ToString())) never.Add(g.ORIGINAL_DATA.eWeapon.ToString());
        goals.Add(new Goal
        {
            Text = "every bought gun is the best value for its price on some levels",
            Measured = string.Join(", ", bestAt.Select(kv => kv.Key + " " + Ranges(kv.Value))) + (never.Count > 0 ? "; never: " + string.Join(", ", never) : ""),
            Met = never.Count == 0,
        });

        // Takes the idle player's battles from any phase, level and difficulty, unlike the matrix
        // figures above; a single win fails the goal.
        var idle = _d.Battles.Where(b => b.Model == BotModel.Idle.Name && b.R.Error.Length == 0).ToList();
        int idleWins = idle.Count(b => b.R.Won);
        goals.Add(new Goal { Text = "no level is won by doing nothing", Measured = idleWins + " of " + idle.Count + " won", Met = idleWins == 0 });
        return goals;
    }

    private const int Difficulties = BalanceRun.Difficulties;

    /// <summary>
    /// Averages ten level grades starting at from, so a level without battles makes the whole third
    /// NaN.
    /// </summary>
    private double Third(int d, int from) => Mean(Enumerable.Range(from, 10).Select(l => GradeOf(BotModel.Good.Name, l, d)));

    /// <summary>
    /// Joins runs of consecutive levels: 1, 2, 3, 7, 9, 10 becomes "1-3,7,9-10". The list must be
    /// ascending without repeats, or runs are split; an empty list gives an empty string.
    /// </summary>
    public static string Ranges(List<int> levels)
    {
        var parts = new List<string>();
        for (int i = 0; i < levels.Count;)
        {
            int j = i;
            while (j + 1 < levels.Count && levels[j + 1] == levels[j] + 1) j++;
            parts.Add(i == j ? levels[i].ToString(CultureInfo.InvariantCulture) : levels[i] + "-" + levels[j]);
            // j is the last level of the run just written, so the next run starts after it. The
            // loop header has no step of its own and relies on this line to end.
            i = j + 1;
        }
        return string.Join(",", parts);
    }

    // ------------------------------------------------------------------ shares

    /// <summary>Each gun's and support's share of the damage the good player dealt in its campaign, by thirds of the levels.</summary>
    public Dictionary<string, double> DamageShare(int from, int to, string phase = "campaign", string? model = null)
    {
        var sum = new Dictionary<string, double>();
        double total = 0;
        foreach (var b in _d.Battles)
        {
            // Both level bounds are inclusive, and a null model accepts battles of any player.
            if (b.Phase != phase || (model != null && b.Model != model) || b.Level < from || b.Level > to) continue;
            foreach (var kv in b.R.DamageBy)
            {
                sum[kv.Key] = sum.GetValueOrDefault(kv.Key) + kv.Value;
                total += kv.Value;
            }
        }
        // Turns sums into shares of the total: 300 and 100 become 0.75 and 0.25. The keys are
        // copied first so the loop doesn't walk the dictionary it writes to, and dividing by 1
        // keeps the zeros when no damage was dealt.
        foreach (var k in sum.Keys.ToList()) sum[k] /= total > 0 ? total : 1;
        return sum;
    }

    /// <summary>Who did the home's damage in the battles the good player lost or nearly lost on easy (matrix and campaign).</summary>
    public Dictionary<string, double> HomeHurtShare(int from, int to)
    {
        var sum = new Dictionary<string, double>();
        double total = 0;
        foreach (var b in _d.Battles)
        {
            // Filters by player and level alone, so battles of any phase, difficulty and outcome
            // add to the sums.
            if (b.Model != BotModel.Good.Name || b.Level < from || b.Level > to) continue;
            foreach (var kv in b.R.HomeHurtBy)
            {
                sum[kv.Key] = sum.GetValueOrDefault(kv.Key) + kv.Value;
                total += kv.Value;
            }
        }
        foreach (var k in sum.Keys.ToList()) sum[k] /= total > 0 ? total : 1;
        return sum;
    }

    // ------------------------------------------------------------------ text

    public static string Pct(double v) => double.IsNaN(v) ? "-" : (v * 100).ToString("0", CultureInfo.InvariantCulture) + " %";
    /// <summary>
    /// Omits the percent sign because several of these figures share one table cell.
    /// </summary>
    private static string P0(double v) => double.IsNaN(v) ? "-" : (v * 100).ToString("0", CultureInfo.InvariantCulture);

    /// <summary>The level table: win rate / home left of the good player per difficulty, the casual player, the upper bound, the idle player and the best-value gun.</summary>
    public List<string[]> LevelRows()
    {
        // The first row is the header and sets the column count for Text. A new column needs its
        // cell at the same position in the rows added below.
        var rows = new List<string[]>
        {
            new[] { "level", "waves", "good easy", "good normal", "good nightm.", "casual e/n/nm", "full gear nm", "idle", "length s", "gems/win", "best value gun", "campaigns here" },
        };
        for (int l = 1; l <= BalanceRun.Levels; l++)
        {
            // Levels count from 1 but the list from 0.
            var lv = DesignerData.Levels[l - 1];
            string Cell(string m, int d) => P0(WinRate(m, l, d)) + " / " + P0(HomeLeft(m, l, d));
            // The length column averages all of these easy battles, while the gems column uses
            // just the wins.
            var good = Of("matrix", BotModel.Good.Name, l, 0).ToList();
            var wins = good.Where(r => r.Won).ToList();
            rows.Add(new[]
            {
                l.ToString(CultureInfo.InvariantCulture),
                lv.iTotalWave + (lv.eBoss != null ? "+B" : ""),
                Cell(BotModel.Good.Name, 0), Cell(BotModel.Good.Name, 1), Cell(BotModel.Good.Name, 2),
                P0(WinRate(BotModel.Casual.Name, l, 0)) + "/" + P0(WinRate(BotModel.Casual.Name, l, 1)) + "/" + P0(WinRate(BotModel.Casual.Name, l, 2)),
                P0(WinRate(BotModel.Perfect.Name, l, 2)),
                P0(WinRate(BotModel.Idle.Name, l, 0)),
                Mean(good.Select(r => r.Seconds)).ToString("0", CultureInfo.InvariantCulture),
                wins.Count > 0 ? Mean(wins.Select(r => (double)(r.GemsAfter - r.GemsBefore))).ToString("0", CultureInfo.InvariantCulture) : "-",
                BestGun(l),
                _d.Campaigns.Count(c => c.Reached >= l) + "/" + _d.Campaigns.Count,
            });
        }
        return rows;
    }

    /// <summary>
    /// Needs at least one row, and no row shorter than the first; cells beyond the header's count
    /// are not printed.
    /// </summary>
    public static string Text(List<string[]> rows, bool markdown)
    {
        int cols = rows[0].Length;
        var w = new int[cols];
        foreach (var r in rows) for (int i = 0; i < cols; i++) w[i] = Math.Max(w[i], r[i].Length);
        var sb = new StringBuilder();
        for (int k = 0; k < rows.Count; k++)
        {
            var r = rows[k];
            sb.Append(markdown ? "| " : "");
            for (int i = 0; i < cols; i++) sb.Append(r[i].PadRight(w[i])).Append(markdown ? " | " : "  ");
            // Cuts what the last cell left behind: the space after the closing bar in markdown, or
            // the two-space gap in plain text.
            sb.Length -= markdown ? 1 : 2;
            sb.Append('\n');
            if (k == 0)
            {
                sb.Append(markdown ? "|" : "");
                // Markdown cells have a space on both sides, so a column 5 wide needs 7 dashes
                // between its bars; plain text needs just 5 and the gap.
                for (int i = 0; i < cols; i++) sb.Append(markdown ? new string('-', w[i] + 2) + "|" : new string('-', w[i]) + "  ");
                if (!markdown) sb.Length -= 2;
                sb.Append('\n');
            }
        }
        return sb.ToString();
    }

    public string Summary(bool markdown)
    {
        var sb = new StringBuilder();
        var camp = _d.Campaigns;
        sb.Append(markdown ? "" : "\n").Append("Good player's strict easy campaigns (").Append(camp.Count).Append(" seeds, ").Append(_d.Tries).Append(" tries a level): reached ")
            .Append(string.Join(", ", camp.Select(c => c.Reached))).Append("; gems earned / spent per campaign ")
            .Append(Mean(camp.Select(c => (double)c.GemsEarned)).ToString("0", CultureInfo.InvariantCulture)).Append(" / ")
            .Append(Mean(camp.Select(c => (double)c.GemsSpent)).ToString("0", CultureInfo.InvariantCulture)).Append(markdown ? ".\n\n" : "\n");
        foreach (var (from, to) in new[] { (1, 10), (11, 20), (21, 30) })
        {
            sb.Append("Levels ").Append(from).Append('-').Append(to).Append(": damage by ");
            // Sources under half a percent are dropped, as they would round to 0 %. The shares
            // were taken before this cut, so those listed may add up to less than 100 %.
            sb.Append(string.Join(", ", DamageShare(from, to).Where(kv => kv.Value >= 0.005).OrderByDescending(kv => kv.Value).Select(kv => kv.Key + " " + Pct(kv.Value))));
            sb.Append("; the home hurt by ");
            // Sorting comes before Take, so the six largest causes are the ones kept.
            sb.Append(string.Join(", ", HomeHurtShare(from, to).Where(kv => kv.Value >= 0.005).OrderByDescending(kv => kv.Value).Take(6).Select(kv => kv.Key + " " + Pct(kv.Value))));
            sb.Append(markdown ? ".\n\n" : "\n");
        }
        if (markdown) sb.Append("| goal | measured | met |\n|---|---|---|\n");
        else sb.Append("\nGoals:\n");
        // The goals are worked out afresh on each call. In markdown each becomes a table row, so
        // their texts must not contain a bar.
        foreach (var g in Goals())
            sb.Append(markdown ? "| " + g.Text + " | " + g.Measured + " | " + (g.Met ? "yes" : "**no**") + " |\n" : "  [" + (g.Met ? "ok" : "NO") + "] " + g.Text + ": " + g.Measured + "\n");
        return sb.ToString();
    }
}
