namespace Homeguard.Engine;

/// <summary>One line written to the debug or error log.</summary>
public readonly record struct LogLine(bool IsError, string Text);

/// <summary>Receives every log line; the console, the log file and the test recorder are sinks.</summary>
public interface ILogSink
{
    void Write(in LogLine line);
}

/// <summary>
/// Debug and error log of the engine: the game's fixed diagnostic lines go here. Logging never takes the game
/// down: a sink that fails (a full disk, a closed terminal) loses that line and the other sinks still get it.
/// </summary>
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
        for (int i = 0; i < sinks.Length; i++)
        {
            try
            {
                sinks[i].Write(line);
            }
            catch (Exception e) when (e is IOException or ObjectDisposedException or UnauthorizedAccessException or NotSupportedException)
            {
                // The line is lost for this sink only; the file sink counts its own losses and reports them.
            }
        }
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

/// <summary>Writes lines to standard output / standard error; a full or closed output drops the line.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public void Write(in LogLine line)
    {
        try
        {
            if (line.IsError) Console.Error.WriteLine("[error] " + line.Text);
            else Console.Out.WriteLine(line.Text);
        }
        catch (IOException)
        {
            // Nobody can read this output; the log file still has the line.
        }
    }
}

/// <summary>
/// Appends lines to a log file; the file is truncated when the sink opens. Each line is written straight
/// through (no buffer that a failed write could leave half full). A line that cannot be written (the disk is
/// full) is dropped and counted, and the first line written afterwards is preceded by one that says how many
/// were lost.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private static readonly System.Text.UTF8Encoding Utf8 = new(false, false);
    private readonly FileStream _stream;
    private readonly object _gate = new();
    private long _dropped;

    public FileLogSink(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        _stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read, 1);
    }

    /// <summary>Lines lost since the last one that was written.</summary>
    public long Dropped
    {
        get { lock (_gate) return _dropped; }
    }

    public void Write(in LogLine line)
    {
        var text = (line.IsError ? "[error] " : "") + line.Text + "\n";
        lock (_gate)
        {
            try
            {
                if (_dropped > 0)
                {
                    WriteRaw("[error] " + _dropped + " log line(s) could not be written and are lost\n");
                    _dropped = 0;
                }
                WriteRaw(text);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _dropped++;
            }
            catch (ObjectDisposedException)
            {
                // Lines logged after the game closed its log are not kept.
            }
        }
    }

    private void WriteRaw(string text)
    {
        var bytes = Utf8.GetBytes(text);
        _stream.Write(bytes, 0, bytes.Length);
    }

    public void Dispose()
    {
        lock (_gate)
        {
            try { _stream.Dispose(); }
            catch (IOException) { }
        }
    }
}
