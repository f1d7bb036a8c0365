namespace Homeguard.Engine;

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
