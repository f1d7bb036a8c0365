/*
 * Holds log lines in arrival order behind one lock, so threads can write while others query by
 * scanning the list.
 */
namespace Homeguard.Engine;

/// <summary>Keeps every line in memory so tests and tools can read the log back.</summary>
public sealed class LogRecorder : ILogSink
{
    private readonly List<LogLine> _lines = new();
    private readonly object _gate = new();

    public void Write(in LogLine line)
    {
        lock (_gate) _lines.Add(line);
    }

    public IReadOnlyList<LogLine> Lines
    {
        // Copied under the lock, so a caller can enumerate the result while later writes or a
        // clear change the list.
        get { lock (_gate) return _lines.ToArray(); }
    }

    public bool Contains(string text)
    {
        lock (_gate)
        {
            // Compares the whole text, case included; ContainsStart takes a partial line.
            foreach (var l in _lines) if (l.Text == text) return true;
            return false;
        }
    }

    public bool ContainsStart(string prefix)
    {
        lock (_gate)
        {
            foreach (var l in _lines) if (l.Text.StartsWith(prefix, StringComparison.Ordinal)) return true;
            return false;
        }
    }

    public int Count(string text)
    {
        lock (_gate)
        {
            int n = 0;
            // Repeats count separately: lines a, b, a give 2 for a.
            foreach (var l in _lines) if (l.Text == text) n++;
            return n;
        }
    }

    public void Clear()
    {
        lock (_gate) _lines.Clear();
    }
}
