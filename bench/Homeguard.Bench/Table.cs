/*
 * Collects rows in call order and prints them as one aligned pipe table followed by a verdict
 * line. Widths depend on every row, so nothing is written until Print, which measures first and
 * writes second. The verdict builds up as rows are added.
 */
namespace Homeguard.Bench;

/// <summary>The one table the benchmark prints: measures with their budgets and whether each holds.</summary>
internal sealed class Table
{
    /// <summary>
    /// A null Met means nothing to judge; a row whose value and budget are also empty is a section
    /// heading.
    /// </summary>
    private readonly List<(string Name, string Value, string Budget, bool? Met)> _rows = new();

    public bool AllMet { get; private set; } = true;

    public void Section(string title) => _rows.Add((title, "", "", null));

    public void Row(string name, string value, string budget, bool met)
    {
        // Without a budget the met argument is ignored, so an informational row cannot turn AllMet
        // false.
        bool hasBudget = budget.Length > 0;
        _rows.Add((name, value, budget, hasBudget ? met : null));
        if (hasBudget && !met) AllMet = false;
    }

    public void Print(TextWriter w)
    {
        int n = 0, v = 0, b = 0;
        foreach (var r in _rows)
        {
            // Headings do not widen the first column; a long title simply runs past it.
            if (r.Value.Length == 0 && r.Met == null && r.Budget.Length == 0) continue;
            n = Math.Max(n, r.Name.Length);
            v = Math.Max(v, r.Value.Length);
            b = Math.Max(b, r.Budget.Length);
        }
        w.WriteLine();
        w.WriteLine("| " + "measure".PadRight(n) + " | " + "value".PadRight(v) + " | " + "budget".PadRight(b) + " | ok   |");
        w.WriteLine("|" + new string('-', n + 2) + "|" + new string('-', v + 2) + "|" + new string('-', b + 2) + "|------|");
        foreach (var r in _rows)
        {
            if (r.Value.Length == 0 && r.Budget.Length == 0 && r.Met == null)
            {
                // The 4 accounts for the asterisks: with n = 20, a 10-letter title takes 14
                // characters and gets 6 spaces.
                w.WriteLine("| **" + r.Name + "**" + new string(' ', Math.Max(0, n - r.Name.Length - 4)) + " | " + "".PadRight(v) + " | " + "".PadRight(b) + " |      |");
                continue;
            }
            string ok = r.Met == null ? "    " : r.Met.Value ? "yes " : "NO  ";
            w.WriteLine("| " + r.Name.PadRight(n) + " | " + r.Value.PadRight(v) + " | " + r.Budget.PadRight(b) + " | " + ok + " |");
        }
        w.WriteLine();
        w.WriteLine(AllMet ? "All budgets met." : "Budgets missed: see the rows marked NO.");
    }
}
