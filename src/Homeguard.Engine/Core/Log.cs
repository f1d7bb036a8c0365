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
