namespace Homeguard.Engine;

/// <summary>One line written to the debug or error log.</summary>
public readonly record struct LogLine(bool IsError, string Text);

/// <summary>Receives every log line; the console, the log file and the test recorder are sinks.</summary>
public interface ILogSink
{
    void Write(in LogLine line);
}

/// <summary>Debug and error log of the engine: the game's fixed diagnostic lines go here.</summary>
public static class Log
{
    private static ILogSink[] _sinks = Array.Empty<ILogSink>();

    public static void AddSink(ILogSink sink)
    {
        var next = new ILogSink[_sinks.Length + 1];
        _sinks.CopyTo(next, 0);
        next[^1] = sink;
        _sinks = next;
    }

    public static void ClearSinks() => _sinks = Array.Empty<ILogSink>();

    public static void Debug(string text) => Write(new LogLine(false, text));

    public static void Error(string text) => Write(new LogLine(true, text));

    private static void Write(in LogLine line)
    {
        var sinks = _sinks;
        for (int i = 0; i < sinks.Length; i++) sinks[i].Write(line);
    }
}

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
        get { lock (_gate) return _lines.ToArray(); }
    }

    public bool Contains(string text)
    {
        lock (_gate)
        {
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
            foreach (var l in _lines) if (l.Text == text) n++;
            return n;
        }
    }

    public void Clear()
    {
        lock (_gate) _lines.Clear();
    }
}

/// <summary>Writes lines to standard output / standard error.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public void Write(in LogLine line)
    {
        if (line.IsError) Console.Error.WriteLine("[error] " + line.Text);
        else Console.Out.WriteLine(line.Text);
    }
}

/// <summary>Appends lines to a log file; the file is truncated when the sink opens.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter _writer;
    private readonly object _gate = new();

    public FileLogSink(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        _writer = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
    }

    public void Write(in LogLine line)
    {
        lock (_gate) _writer.WriteLine((line.IsError ? "[error] " : "") + line.Text);
    }

    public void Dispose()
    {
        lock (_gate) _writer.Dispose();
    }
}
