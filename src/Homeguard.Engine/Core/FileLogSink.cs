namespace Homeguard.Engine;

/// <summary>
/// Appends lines to a log file; the file is truncated when the sink opens. Each line is written straight
/// through (no buffer that a failed write could leave half full). A line that cannot be written (the disk is
/// full) is dropped and counted, and the first line written afterwards is preceded by one that says how many
/// were lost.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private static readonly System.Text.UTF8Encoding Utf8 = new(false, false);
    private readonly Stream _stream;
    private readonly object _gate = new();
    private long _dropped;

    public FileLogSink(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        _stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read, 1);
    }

    /// <summary>A sink over an open, unbuffered stream (tools, tests).</summary>
    public FileLogSink(Stream stream) => _stream = stream;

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
